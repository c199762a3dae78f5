using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// The trick on "GameManager": it lays each play on the trick places (the highest card on
/// place 1, an answer on the cards it meets), keeps the cards that hold the trick and the lead
/// suit, passes the turn, and 1.7 s after the last play gives the trick to its holder.
/// </summary>
public sealed class CircleInfoB : Component
{
    public const float CloseDelay = 1.7f;

    public Transform? _Places;
    public int _EntryOnCircle = 1;
    public List<CardInfo> _MainCardsOnCircle = new();
    public int _MainHand = 1;
    public int _IncomingMast = -1;
    public float _ScaleOnTable = 1.6f;
    public Template? _DroopEffect;
    public int _TrumpMast;
    public int _PlayerNumber = 3;
    public GameInfoB? _Info;
    public SX? _SX;

    /// <summary>Every hand has played: the trick waits to be cleared.</summary>
    public bool _Closing;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        _PlayerNumber = StoredKeys.ReadPlayers(Prefs, StoredKeys.BuraN);
    }

    private void FindControllers()
    {
        _Info ??= Get<GameInfoB>();
        _SX ??= Get<SX>();
    }

    private int Trump => _TrumpMast = _Info?._TrumpMast ?? _TrumpMast;

    /// <summary>No trick in progress (a deal starts).</summary>
    public void ResetCircle()
    {
        _EntryOnCircle = 1;
        _IncomingMast = -1;
        _MainCardsOnCircle = new();
        _MainHand = 1;
        _Closing = false;
    }

    /// <summary>
    /// Hand <paramref name="hand"/> plays <paramref name="cards"/>: face up for a lead or an answer
    /// that beats (it then holds the trick), face down for thrown cards (face up on a trump lead).
    /// </summary>
    public void NewDroop(List<CardInfo> cards, bool open, int hand)
    {
        if (cards.Count == 0 || _Closing) return;
        int trump = Trump;
        if (_EntryOnCircle == 1)
        {
            _MainCardsOnCircle = cards.ToList();
            _MainHand = hand;
            _IncomingMast = cards[0]._Mast;
        }
        if (open)
        {
            _MainHand = hand;
            _MainCardsOnCircle = cards.ToList();
        }
        if (_Places != null && PlaceCount(0) == 0) SetPlaces(cards.Count);
        var rest = cards.ToList();
        for (int k = 0; k < cards.Count; k++)
        {
            var card = MaxOnCards(rest);
            rest.Remove(card);
            LayOn(card, k, open || _IncomingMast == trump);
        }
        _SX?.BoomSX();
        Engine.MainCamera?.Get<CameraShake>()?.Go();
        if (_Info == null) return;
        if (_Info._BURA)
        {
            _Info.Later(Check, 1);
            return;
        }
        _EntryOnCircle += 1;
        if (_EntryOnCircle <= _PlayerNumber)
        {
            _Info._EntryHand = BuraRules.Next(_Info._EntryHand, _PlayerNumber);
            _Info.NextEntry();
        }
        else
        {
            _Closing = true;
            _Info._HumanTurn = false;
            _Info.Player?.CheckOpening();
            _Info.Later(CircleClose, CloseDelay);
        }
    }

    private void LayOn(CardInfo card, int k, bool faceUp)
    {
        var place = _Places!.GetChild(Math.Min(k, _Places.ChildCount - 1));
        int c = PlaceCount(Math.Min(k, _Places.ChildCount - 1));
        card.StopAllRoutines();
        card._IsSelect = false;
        card.ColorDeffault();
        card.Transform.SetParent(place, keepWorld: true);
        var at = new Vector3(0.6f * c, Random.Range(-0.3f, 0.3f), -0.1f * (c + 1));
        CardGlide.Move(card.GameObject, at, Random.Range(-3f, 3f), new Vector3(_ScaleOnTable, _ScaleOnTable, 1));
        if (faceUp) card.OpenCard();
        else card.CloseCard();
        card._IsEnabled = false;
        if (card._Render != null) card._Render.Enabled = true;
        if (_DroopEffect != null)
        {
            var fx = Instantiate(_DroopEffect);
            fx.Transform.Position = place.Position + at + new Vector3(0, 0, 2);
        }
    }

    private int PlaceCount(int k) =>
        _Places != null && k < _Places.ChildCount ? Piles.Count<CardInfo>(_Places.GetChild(k)) : 0;

    private void SetPlaces(int n)
    {
        var xs = BuraLayout.PlaceX(n);
        for (int k = 0; k < xs.Length && k < _Places!.ChildCount; k++)
            _Places.GetChild(k).Position = new Vector3(xs[k], BuraLayout.PlaceY, _Places.GetChild(k).Position.Z);
    }

    /// <summary>The highest card of a set: the highest trump, else the highest rank; the first of equals.</summary>
    public CardInfo MaxOnCards(List<CardInfo> cards) => cards[BuraRules.MaxOnCards(Values(cards), Trump)];

    /// <summary>The trick goes to the hand whose cards hold it; a computer taker remembers what it saw.</summary>
    public void CircleClose()
    {
        _SX?.BitaSX();
        int nCard = _MainCardsOnCircle.Count;
        _EntryOnCircle = 1;
        _IncomingMast = -1;
        _Closing = false;
        var cards = TableCards();
        if (_Info?.AI(_MainHand) is { } ai)
            foreach (var card in cards)
            {
                if (card._IsOpen) ai._MyOpenBitaScore += card._Score;
                else ai._MyCloseBitaCards += 1;
            }
        _Info?.Bita(cards, _MainHand, nCard);
    }

    /// <summary>The declared combination has been laid down: its holder wins the round.</summary>
    public void Check() => _Info?.ChekingEndRound(_Info._BuraHand);

    /// <summary>Every card lying on the trick places, place by place.</summary>
    public List<CardInfo> TableCards() => Piles.CardsOfAll<CardInfo>(_Places);

    /// <summary>The points of the face-up cards on the table.</summary>
    public int OpenScore() => BuraAI.OpenScore(TableCards().Select(c => (Value(c), c._IsOpen)));

    public static BuraCard Value(CardInfo c) => new(c._ID, c._Mast, c._Nominal, c._Score);

    public static List<BuraCard> Values(IEnumerable<CardInfo> cards) => cards.Select(Value).ToList();
}
