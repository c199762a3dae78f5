using System.Collections;
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

/// <summary>
/// The deal and the stock of the Durak table on "GameManager". When the table starts it seats
/// the computer hands; <see cref="NewRazdacha"/> shuffles the 36 cards, flies backs to the
/// hands, deals six to each, turns up the trump under the stock and starts the game; after a
/// round it refills the hands from the stock in seat order. Owns every card it creates.
/// </summary>
public sealed class RazdachaD : Component
{
    public Template? _CardTemplate;
    public Template? _CardBackTemplate;
    public Template? _HandAI;
    public SpriteAtlas? _Atlas;
    public Sprite? _CardBackSprite;
    public SpriteRenderer? _TrumpSprite;
    public List<Sprite> _SpritesOfTrump = new();
    public Transform? _Hands;
    public Transform? _Table;
    public Transform? _Koloda;
    public ScaleEffect? _StartButton;
    public List<string> _IDList = new();
    public List<string> _TempLIst = new();
    public int _PlayerNumber = 3;
    public RoundD? _Round;
    public SX? _SX;
    public GameInfoD? _Info;
    public Adds? _Adds;

    /// <summary>Kinds for the computer seats 2..N (index = seat − 1); a null entry plays the table's kind.</summary>
    public TypeAI?[] _SeatKinds = [];

    /// <summary>A deal is being animated; a second start waits for it.</summary>
    public bool _Dealing;

    private bool _seated;
    private float _shift;

    public int StockCount => Piles.Count<CardInfoD>(_Koloda);

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        SeatHands();
    }

    private void FindControllers()
    {
        _Round ??= Get<RoundD>();
        _SX ??= Get<SX>();
        _Info ??= Get<GameInfoD>();
        _Adds ??= Get<Adds>();
    }

    /// <summary>Creates and places the computer hands, the human's hand, the stock and the trump icon.</summary>
    public void SeatHands()
    {
        if (_seated || _Hands == null) return;
        _seated = true;
        _PlayerNumber = StoredKeys.ReadPlayers(Prefs, StoredKeys.DurakN);
        float r = WideScreen.Shift(Engine);
        for (int seat = 2; seat <= _PlayerNumber; seat++)
        {
            if (_HandAI == null) break;
            var go = Instantiate(_HandAI, _Hands);
            go.Name = "Hand" + seat;
            var ai = go.Get<AID>();
            if (ai != null)
            {
                ai._MyHand = seat;
                ai._PlayerNumber = _PlayerNumber;
                if (seat - 1 < _SeatKinds.Length) ai._KindOverride = _SeatKinds[seat - 1];
            }
        }
        Place(r);
    }

    /// <summary>The window changed shape across the wide-screen threshold: the hands and the stock move with it.</summary>
    protected override void Update()
    {
        if (!_seated) return;
        float r = WideScreen.Shift(Engine);
        if (r != _shift) Place(r);
    }

    /// <summary>Puts the hands, the stock and the trump icon where the layout wants them for shift <paramref name="r"/>.</summary>
    private void Place(float r)
    {
        _shift = r;
        if (_Hands == null) return;
        for (int seat = 2; seat <= _Hands.ChildCount; seat++)
        {
            var (pos, angle) = DurakLayout.ComputerHand(_PlayerNumber, seat, r);
            _Hands.GetChild(seat - 1).LocalPosition = pos;
            _Hands.GetChild(seat - 1).LocalAngleZ = angle;
        }
        if (_Hands.ChildCount > 0) _Hands.GetChild(0).LocalPosition = DurakLayout.HumanHand(r);
        if (_Koloda != null) _Koloda.LocalPosition = DurakLayout.Stock(r);
        if (_TrumpSprite != null && _Koloda != null)
            _TrumpSprite.Transform.Position = _Koloda.Position + new Vector3(0, 0, 0.5f);
    }

    /// <summary>Starts a deal: the ad check, a fresh shuffle, the flying backs, then the cards.</summary>
    public void NewRazdacha()
    {
        if (_Dealing) return;
        SeatHands();
        _Dealing = true;
        _Adds?.CheckAdds();
        if (_StartButton != null && _StartButton.GameObject.ActiveSelf) _StartButton.Down();
        _Round?.Forget();
        if (_Round != null)
            foreach (var hand in _Round.AllHands()) hand.Forget();
        ClearCards();
        CreateList();
        CreateTempLIst();
    }

    /// <summary>The ordered 36 cards, aces last.</summary>
    public void CreateList() => _IDList = Deck.Durak36();

    /// <summary>Shuffles the ordered list into <see cref="_TempLIst"/> and starts the dealing animation.</summary>
    public void CreateTempLIst()
    {
        _TempLIst = Deck.Shuffle(_IDList, Random);
        StopAllRoutines();
        StartRoutine(Razdacha());
    }

    public IEnumerator Razdacha() =>
        DealAnimation.Fly(this, _CardBackTemplate, _Hands, Math.Max(1, _Hands?.ChildCount ?? 1) * DurakRules.HandSize, _SX, GetCardToHand);

    /// <summary>Creates the hands and the stock from the shuffled list, turns up the trump and starts the game.</summary>
    public void GetCardToHand()
    {
        if (_Hands == null || _Koloda == null || _Info == null) return;
        int n = _Hands.ChildCount;
        string trump = _TempLIst[DurakRules.HandSize * n];
        int mast = Cards.Mast(trump);
        _Info._TrumpMast = mast;
        if (_TrumpSprite != null && mast < _SpritesOfTrump.Count) _TrumpSprite.Sprite = _SpritesOfTrump[mast];

        for (int k = 0; k < n; k++)
        {
            var hand = _Hands.GetChild(k);
            for (int i = 0; i < DurakRules.HandSize; i++) CreateCard(_TempLIst[DurakRules.HandSize * k + i], hand, mast);
            hand.GameObject.Get<HandD>()?.ReplaceCard();
        }

        for (int i = DurakRules.HandSize * n; i < _TempLIst.Count; i++)
        {
            int j = i - DurakRules.HandSize * n;
            var card = CreateCard(_TempLIst[i], _Koloda, mast);
            card.Transform.LocalPosition = new Vector3(0, 0, -0.05f * (j + 1));
            if (j == 0)
            {
                card.Transform.LocalAngleZ = 90;
                card.Transform.LocalPosition = new Vector3(-0.4f, 0, -0.05f);
                card.OpenCard();
            }
            else card.CloseCard();
        }
        _Dealing = false;
        _SX?.BoomSX();
        if (_Info._NewGame) _Info.NewGame();
        else _Info.ResumeGame();
    }

    /// <summary>Refills the hands from the stock, starting with <paramref name="hand"/>.</summary>
    public void GetCardFromKoloda(int hand) => StartRoutine(GetCardFromK(hand));

    public IEnumerator GetCardFromK(int hand)
    {
        var round = _Round!;
        int n = round.HandCount;
        var hands = Enumerable.Range(0, n).Select(round.Hand).ToList();
        var plan = DurakRules.RefillPlan(hand, [.. hands.Select(h => h?.CardCount ?? 0)],
            [.. hands.Select(h => h == null || h._ImExit)], StockCount);
        foreach (var (seat, need) in plan)
        {
            var h = hands[seat];
            if (h == null || h._ImExit) continue;
            if (need == 0 && h.CardCount == 0)
            {
                _Info?.ExitPLayer(seat);
                h._ImExit = true;
            }
            for (int i = 0; i < need; i++)
            {
                var top = TopOfStock();
                if (top == null) break;
                top.Transform.SetParent(h.Transform, keepWorld: true);
                _SX?.BitaSX();
                h.ReplaceCard();
                yield return Wait.Seconds(0.15f);
            }
        }
        round.AfterRefill();
    }

    /// <summary>The top card of the stock: its last child (the trump card, its first, comes last).</summary>
    public CardInfoD? TopOfStock() => Piles.Top<CardInfoD>(_Koloda);

    /// <summary>A back that sweeps off the table where a discarded card lay.</summary>
    public void FlyAway(CardInfoD card)
    {
        if (_CardBackTemplate == null) return;
        var at = card.Transform.Position;
        var back = DealAnimation.Launch(this, _CardBackTemplate, new Vector3(at.X, at.Y, -2), Vector3.Zero,
            global::Sukno.Platform.Transform.AngleZ(card.Transform.Rotation));
        if (back.Get<CardBack>() is { } fly) fly._Vector = new Vector3(22, Random.Range(-3f, 3f), 0);
    }

    /// <summary>Creates card <paramref name="id"/> under <paramref name="parent"/>, face down, with its values for the trump suit.</summary>
    public CardInfoD CreateCard(string id, Transform parent, int trumpMast)
    {
        var go = CardFactory.Create(Engine, _CardTemplate!, parent, id);
        var card = go.Get<CardInfoD>()!;
        card._SpriteF = CardFactory.Face(id, _Atlas);
        card._SpriteB = _CardBackSprite ?? Cards.Back;
        card.SetValues(id, trumpMast);
        card.CloseCard();
        return card;
    }

    private void ClearCards()
    {
        StopAllRoutines();
        var piles = new List<Transform?>();
        if (_Hands != null) piles.AddRange(_Hands.Children);
        piles.Add(_Koloda);
        Piles.Clear<CardInfoD>(Engine, piles);
        if (_Round != null)
            foreach (var c in _Round.TableCards()) Engine.Destroy(c.GameObject);
    }
}
