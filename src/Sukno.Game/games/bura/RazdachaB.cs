using System.Collections;
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// The deal and the stock on "GameManager". When the table starts it seats the computer hands;
/// a deal clears the table (trick, hands, stock and taken cards), shuffles, flies backs to the
/// hands, deals three cards each, lays the stock across the open trump, and redeals a deal
/// holding Moscow, three trumps or three of a suit. After each trick it refills the hands
/// from the taker on. It owns every card it creates.
/// </summary>
public sealed partial class RazdachaB : Component
{
    public List<string> _TempList = new();
    public List<string> _CurrentList = new();
    public int _PlayerNumber = 3;
    public int nCard;
    public SpriteAtlas? _Atlas;
    public Sprite? _Back;
    public Template? _Card;
    public Template? _CardBack;
    public Template? _HandAI;
    public Transform? _Hands;
    public Transform? _Koloda;
    public Transform? _Places;
    public ScaleEffect? _StartButton;
    public SpriteRenderer? _TrumpImage;
    public List<Sprite> _TrumpSprites = new();
    public Fade? _Foreground;
    public SX? _SX;
    public GameInfoB? _GInfo;
    public Adds? _Adss;
    public CircleInfoB? _Circle;

    /// <summary>The start control has been pressed: it acts once.</summary>
    public bool _Started;

    private bool _seated;
    private float _shift;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        SeatHands();
    }

    private void FindControllers()
    {
        _GInfo ??= Get<GameInfoB>();
        _SX ??= Get<SX>();
        _Adss ??= Get<Adds>();
        _Circle ??= Get<CircleInfoB>();
    }

    /// <summary>Shows the start dock and creates the computer hands 2 to N in their seats.</summary>
    public void SeatHands()
    {
        if (_seated || _Hands == null) return;
        _seated = true;
        _StartButton?.GameObject.SetActive(true);
        _PlayerNumber = StoredKeys.ReadPlayers(Prefs, StoredKeys.BuraN);
        Place(WideScreen.Shift(Engine));
        foreach (var (h, go) in HandSeats.Create(this, _Hands, _HandAI, _PlayerNumber, h => BuraLayout.HandPosition(_PlayerNumber, h)))
            if (go.Get<AIB>() is { } ai) ai._MyHand = h;
    }

    protected override void Update()
    {
        if (!_seated) return;
        float r = WideScreen.Shift(Engine);
        if (r != _shift) Place(r);
    }

    /// <summary>
    /// What lies along the bottom edge — the stock, the trump, the human's taken cards and hand —
    /// comes up by the wide-screen lift of shift <paramref name="r"/>, and goes back when the window widens no more.
    /// </summary>
    private void Place(float r)
    {
        var delta = BuraLayout.WideLift(r) - BuraLayout.WideLift(_shift);
        _shift = r;
        if (delta == Vector3.Zero) return;
        if (_Koloda != null) _Koloda.LocalPosition += delta;
        if (_TrumpImage != null) _TrumpImage.Transform.LocalPosition += delta;
        if (_GInfo?.BitaPlace(1) is { } bita) bita.LocalPosition += delta;
        _GInfo?.Player?.Lift(delta);
        _GInfo?.PlaceNames();
    }

    public int StockCount => Piles.Count<CardInfo>(_Koloda);

    /// <summary>The start control: the first deal, once.</summary>
    public void StartPressed()
    {
        if (_Started) return;
        _Started = true;
        NewRazdacha();
    }

    /// <summary>A deal with an ad check: the start control, the new-game dock, a redeal, a new game.</summary>
    public void NewRazdacha() => Deal(adCheck: true);

    /// <summary>The next round of a running game, without an ad check.</summary>
    public void NewRazdacha2() => Deal(adCheck: false);

    /// <summary>The score dock's control: the next round, or a new game once the game has ended.</summary>
    public void NewRound()
    {
        if (_GInfo != null && _GInfo._EndGame) NewRazdacha();
        else NewRazdacha2();
    }

    private void Deal(bool adCheck)
    {
        SeatHands();
        _Started = true;
        var info = _GInfo;
        info?.BeginDeal();
        StopAllRoutines();
        _Foreground?.FadeOut();
        if (adCheck) _Adss?.CheckAdds();
        info?.Player?.ResetPlayer();
        if (info != null && info._EndGame) info.ResetGame();
        for (int h = 1; h <= _PlayerNumber; h++) info?.AI(h)?.ResetAI();
        _Circle?.ResetCircle();
        if (_StartButton != null && _StartButton.GameObject.ActiveSelf)
        {
            if (_StartButton.Get<Button>() is { } b) b.Interactable = false;
            TableMessages.Down(_StartButton);
        }
        ClearTable();
        CreateTempList();
        CreateNewList();
    }

    /// <summary>Every card of the trick places, the hands, the stock and the Bita places goes.</summary>
    private void ClearTable()
    {
        if (_Places != null) Piles.Clear<CardInfo>(Engine, _Places.Children.ToList(), nested: false);
        if (_Hands != null) Piles.Clear<CardInfo>(Engine, _Hands.Children.ToList(), nested: false);
        Piles.Clear<CardInfo>(Engine, _Koloda);
        _GInfo?.ClearBita();
    }

    /// <summary>The 36 cards, aces first.</summary>
    public void CreateTempList() => _TempList = Deck.AcesFirst36();

    /// <summary>Shuffles the ordered list into the deck and starts the flights.</summary>
    public void CreateNewList()
    {
        _CurrentList = Deck.Shuffle(_TempList, Random);
        StartRoutine(CardToHand());
    }

    /// <summary>2N backs fly to the hands in turn with the dealing riffle; then the cards are dealt.</summary>
    public IEnumerator CardToHand() =>
        DealAnimation.Fly(this, _CardBack, _Hands, 2 * _PlayerNumber, _SX, PlayerGetCards, interval: 0.1f);

    /// <summary>Three cards to each hand, one at a time in hand order: open in the human's, hidden in the others.</summary>
    public void PlayerGetCards()
    {
        nCard = 0;
        if (_Hands == null) return;
        for (int i = 0; i < BuraRules.HandSize * _PlayerNumber; i++)
        {
            int h = i % _PlayerNumber + 1;
            var hand = _Hands.GetChild(h - 1);
            var card = CreateCard(_CurrentList[nCard], hand);
            if (IsOpenHand(h)) card.OpenCard();
            else HideInHand(card);
            nCard++;
        }
        _GInfo?.Player?.ReplaceCard();
        CardToKoloda();
    }

    /// <summary>The rest of the deck becomes the stock, its bottom card the open trump, the others across it.</summary>
    public void CardToKoloda()
    {
        if (_Koloda == null || _GInfo == null) return;
        for (int i = nCard; i < _CurrentList.Count; i++)
        {
            var card = CreateCard(_CurrentList[i], _Koloda);
            card.Transform.LocalScale = CardFactory.Scale;
            if (i == nCard)
            {
                card.Transform.LocalPosition = new Vector3(-1, 0, -0.05f * i);
                card.Transform.LocalAngleZ = Random.Range(-5f, 5f);
                card.OpenCard();
                card._IsEnabled = false;
                _GInfo._TrumpMast = card._Mast;
                if (_TrumpImage != null && card._Mast < _TrumpSprites.Count) _TrumpImage.Sprite = _TrumpSprites[card._Mast];
            }
            else
            {
                card.Transform.LocalPosition = new Vector3(0, 0, -0.05f * i);
                card.Transform.LocalAngleZ = Random.Range(88f, 92f);
                card.CloseCard();
            }
        }
        _SX?.BoomSX();
        if (Perezdacha())
        {
            _GInfo.Message(BuraTexts.Perezdacha, 1.5f);
            _GInfo.Later(PerezdachaCards, 1.5f);
        }
        else _GInfo.Later(StartGame, 1);
    }

    /// <summary>Whether some hand was dealt Moscow, three trumps or three of a suit.</summary>
    public bool Perezdacha() => BuraRules.Perezdacha(HandValues(), _GInfo?._TrumpMast ?? 0);

    public void PerezdachaCards() => NewRazdacha();

    public void StartGame()
    {
        if (_GInfo == null) return;
        _GInfo._BURA = false;
        _GInfo.StartGame();
    }

    /// <summary>Card <paramref name="id"/> as the last child of <paramref name="parent"/>, with its face, back and values.</summary>
    public CardInfo CreateCard(string id, Transform parent)
    {
        var go = CardFactory.Create(Engine, _Card!, parent, id);
        if (go.Get<CardHoverB>() == null) go.Add<CardHoverB>();
        var card = go.Get<CardInfo>()!;
        var v = BuraCard.Of(id);
        card._ID = id;
        card._Sprite = CardFactory.Face(id, _Atlas);
        card._CardBack = _Back ?? Cards.Back;
        card._Mast = v.Mast;
        card._Nominal = v.Nominal;
        card._Score = v.Score;
        card.CloseCard();
        return card;
    }

    /// <summary>A hand whose cards are shown: the human's, unless a tool seats a computer player there.</summary>
    private bool IsOpenHand(int h) => h == 1;

    private static void HideInHand(CardInfo card)
    {
        card.Transform.LocalPosition = Vector3.Zero;
        if (card._Render != null) card._Render.Enabled = false;
        card._IsEnabled = false;
        card.CloseCard();
    }

    /// <summary>The values of every hand's cards, hand by hand.</summary>
    public List<IReadOnlyList<BuraCard>> HandValues()
    {
        var hands = new List<IReadOnlyList<BuraCard>>();
        for (int h = 1; h <= _PlayerNumber; h++) hands.Add(CircleInfoB.Values(_GInfo?.CardsOf(h) ?? []));
        return hands;
    }
}
