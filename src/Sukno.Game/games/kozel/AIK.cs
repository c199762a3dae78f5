using System.Collections;
using Sukno.Game.Shell;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// A computer player's hand (2, 3 or 4, or the human's seat for tools). When the circle passes
/// it the turn it decides 0.1 s later from what it may know (<see cref="AIKView"/>: its own
/// hand, the circle, the round's memory, the no-trump markers) and lays the card on the circle
/// after a delay of the chosen speed, faster in the sixth circle. A decision or a delayed card
/// whose turn has passed does nothing.
/// </summary>
public sealed class AIK : Component
{
    public int _MyHand = 2;
    public Transform? _Hand;
    public Transform? _Hands;
    public PlayerInfoK? _Partner, _EnemyLeft, _EnemyRight;
    public CircleInfoK? _Circle;
    public RoundInfoK? _Round;
    public List<CardInfoK> _CardInCircle = new();
    public float _SpeedBotMin = 1.0f;
    public float _SpeedBotMax = 1.7f;
    public bool _ImHaveRoga;
    public CardInfoK? _Card;

    /// <summary>Spacing of the backs in the hand's fan.</summary>
    public float _Distance = 0.55f;

    /// <summary>Decisions whose rule list ran dry and took the lowest-point legal card.</summary>
    public int _Fallbacks;

    private int _turn = -1;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        _MyHand = Get<PlayerInfoK>()?._MyHandNumber ?? _MyHand;
        _Hand ??= Transform;
        _Hands ??= Find("AllHands")?.Transform;
        if (_Hands != null && _Hands.ChildCount >= Seats.Count)
        {
            _Partner = _Hands.GetChild(Seats.Partner(_MyHand) - 1).GameObject.Get<PlayerInfoK>();
            _EnemyLeft = _Hands.GetChild(Seats.Next(_MyHand) - 1).GameObject.Get<PlayerInfoK>();
            _EnemyRight = _Hands.GetChild(Seats.Previous(_MyHand) - 1).GameObject.Get<PlayerInfoK>();
        }
        if (BotSpeed.Range(StoredKeys.ReadSpeedBot(Prefs)) is { } r)
        {
            _SpeedBotMin = r.Min;
            _SpeedBotMax = r.Max;
        }
        _ImHaveRoga = Roga();
    }

    private void FindControllers()
    {
        var gm = Find("GameManager");
        _Circle ??= gm?.Get<CircleInfoK>();
        _Round ??= gm?.Get<RoundInfoK>();
    }

    public List<CardInfoK> Cards() => Piles.Cards<CardInfoK>(_Hand ?? Transform);

    public bool Roga() => Card("QK") != null && Card("6K") != null;

    public CardInfoK? Card(string ID) => Cards().Find(c => c._ID == ID);

    public CardInfoK? AB() => Card("TB");

    /// <summary>The backs of the hand side by side in a shallow fan.</summary>
    public void LayOut()
    {
        var cards = Cards();
        for (int k = 0; k < cards.Count; k++)
        {
            var (pos, angle) = KozelLayout.FanSlot(k, cards.Count, _Distance, 0);
            CardGlide.Move(cards[k].GameObject, pos * new System.Numerics.Vector3(1, 0.6f, 1), angle * 0.6f, CardFactory.Scale * 0.8f);
        }
    }

    /// <summary>The turn has come: decide 0.1 s from now.</summary>
    public void ChooseCard()
    {
        _turn = Turn();
        Invoke(Choose, 0.1f);
    }

    /// <summary>This hand's current turn as a number that changes with every circle position.</summary>
    private int Turn() => _Circle == null || _Round == null ? 0 : (_Round._RoundNumber * 100 + _Circle._EntryCircle) * 10 + _Circle._EntryNumber;

    private bool StillMyTurn(int turn) => _Circle != null && _Circle.WaitsFor(_MyHand) && turn == Turn();

    public void Choose()
    {
        if (!StillMyTurn(_turn)) return;
        var view = View();
        var choice = new AIKMind(view, Random).Choose();
        if (choice.Fallback) _Fallbacks++;
        var card = choice.Card == null ? null : Card(choice.Card);
        if (card != null && choice.Record) _Round?._MastOut.Add(card._Mast);
        DroopCard(card);
    }

    /// <summary>What this player may know now: its own hand, the circle, the round's memory and the markers.</summary>
    public AIKView View()
    {
        _CardInCircle = _Circle!._CardsOnCircle;
        return ViewOf(_MyHand, Cards().ConvertAll(c => c._ID), _Circle, _Round!, _Partner, _EnemyLeft);
    }

    /// <summary>What hand <paramref name="myHand"/> holding <paramref name="hand"/> may know at this table now.</summary>
    public static AIKView ViewOf(int myHand, List<string> hand, CircleInfoK circle, RoundInfoK round, PlayerInfoK? partner, PlayerInfoK? enemyLeft)
    {
        return new AIKView
        {
            MyHand = myHand,
            Hand = hand,
            EntryNumber = circle._EntryNumber,
            EntryCircle = circle._EntryCircle,
            RoundNumber = round._RoundNumber,
            EntryMast = circle._EntryMast,
            Who = circle._Who,
            MaxMastPower = circle._MaxMastPower,
            CardsOnCircle = circle._CardsOnCircle.ConvertAll(c => c._ID),
            SixKHere = circle._6K,
            QKHere = circle._QK,
            SixKLost = round._6KLost,
            QKLost = round._QKLost,
            QVLost = round._QVLost,
            MastEntry = round._MastEntry.ToList(),
            MastOut = round._MastOut.ToList(),
            PartnerNoTrumb = partner?._NoTrumb ?? false,
            EnemyLeftNoTrumb = enemyLeft?._NoTrumb ?? false,
        };
    }

    public void DroopCard(CardInfoK? card)
    {
        if (card == null) return;
        StartRoutine(CardToCircle(card, _turn));
    }

    public IEnumerator CardToCircle(CardInfoK card, int turn)
    {
        var range = _Circle != null && _Circle._EntryCircle >= KozelRules.Circles
            ? BotSpeed.KozelLastCircle
            : (_SpeedBotMin, _SpeedBotMax);
        yield return Wait.Seconds(BotSpeed.Delay(Random, range));
        if (card.IsDestroyed || card.Transform.Parent != (_Hand ?? Transform) || !StillMyTurn(turn)) yield break;
        card.OpenCard();
        _Circle!.DroopCard(card, _MyHand);
        LayOut();
    }

    /// <summary>Leads "TB" (the first circle of a game).</summary>
    public void DroopAB()
    {
        _turn = Turn();
        DroopCard(AB());
    }

    public void DroobThisCard(string _id)
    {
        _turn = Turn();
        DroopCard(Card(_id));
    }
}
