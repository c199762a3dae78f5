using System.Collections;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// The round controller on "GameManager": how a round begins once its cards are dealt (the
/// lead of "TB" in a game's first round; later the no-queens redeal and the lone-trump offer),
/// the round's memory of led and played suits and fallen top trumps, and the round's end
/// (<c>RoundInfoK.End.cs</c>). Each round's circles start exactly once.
/// </summary>
public sealed partial class RoundInfoK : Component
{
    public const string AceOfDiamonds = "Туз Бубей !";
    public const string WeNoQueens = "Мы без Дам !";
    public const string TheyNoQueens = "Они без Дам !";

    public int _RoundNumber = 1;
    public int _FirstRoundHand = 1;
    public int _CircleNumber = 1;
    public List<string> _MastEntry = new();
    public List<string> _MastOut = new();
    public bool _6KLost, _QKLost, _QVLost, _QCLost;
    public bool _ABLost;
    public bool _NewGame;
    public int MinOutTrump = 16;
    public int _TrumpForRound;
    public Transform? _Hand1, _Hand2, _Hand3, _Hand4;
    public Transform? _AllHands;
    public Fade? _Foreground;
    public ScaleEffect? _Message;
    public Text? _MessageText;
    public CircleInfoK? _Circle;
    public GameInfoK? _Game;
    public Razdacha? _Razdacha;
    public TransitCardsK? _Transit;

    // The developer check mode stays off at the table.
    public bool _IsTest;
    public TestType _TestType;
    public Team _Team;
    public Hand _Hand;
    public string _CardID = "";

    /// <summary>The circles of this deal have been started (a second start is ignored).</summary>
    public bool _CirclesStarted;

    /// <summary>The round is over (caught queen or sixth circle); nothing more is played in it.</summary>
    public bool _RoundOver;

    protected override void Awake() => FindControllers();

    protected override void Start() => FindControllers();

    private void FindControllers()
    {
        _Circle ??= Get<CircleInfoK>();
        _Game ??= Get<GameInfoK>();
        _Razdacha ??= Get<Razdacha>();
        _Transit ??= Get<TransitCardsK>();
        _Foreground ??= Find("Foreground")?.Get<Fade>();
        if (_AllHands != null && _AllHands.ChildCount >= Seats.Count)
        {
            _Hand1 ??= _AllHands.GetChild(0);
            _Hand2 ??= _AllHands.GetChild(1);
            _Hand3 ??= _AllHands.GetChild(2);
            _Hand4 ??= _AllHands.GetChild(3);
        }
    }

    public Transform? HandOf(int n) => n switch { 1 => _Hand1, 2 => _Hand2, 3 => _Hand3, 4 => _Hand4, _ => null };

    /// <summary>The card IDs of hand <paramref name="n"/> in hand order.</summary>
    public List<string> Ids(int n) => Piles.Cards<CardInfoK>(HandOf(n)).ConvertAll(c => c._ID);

    public PlayerCard? Human => _Hand1?.GameObject.Get<PlayerCard>();

    public PlayerInfoK? Info(int n) => HandOf(n)?.GameObject.Get<PlayerInfoK>();

    /// <summary>A fresh deal is in the hands: nothing of the last one carries over.</summary>
    public void NewDeal()
    {
        _CirclesStarted = false;
        _RoundOver = false;
        _Circle?.StopWaiting();
    }

    /// <summary>The first deal of a game: the holder of "TB" leads it.</summary>
    public void StartNewGame()
    {
        FindControllers();
        if (_Circle != null)
        {
            _Circle.ClearScore();
            _Circle._Place?.ResetPlace();
            _Circle._EntryNumber = 1;
            _Circle._EntryCircle = 1;
            _Circle._EntryHand = 1;
            _Circle.ResetCircleCards();
        }
        _CircleNumber = 1;
        Message(AceOfDiamonds, 2);
        Invoke(GoFirstHand, 1);
    }

    public void GoFirstHand()
    {
        if (_Circle == null || _CirclesStarted) return;
        for (int n = 1; n <= Seats.Count; n++)
        {
            if (!Ids(n).Contains("TB")) continue;
            _CirclesStarted = true;
            _ABLost = true;
            _FirstRoundHand = n;
            _Circle._EntryHand = n;
            _Circle._LeadHand = n;
            _Circle._EntryNumber = 1;
            _Circle.ResetCircleCards();
            _Circle._Who = n;
            _Circle.ChooseName(n);
            _Circle._Waiting = n;
            _Circle.AiOf(n)?.DroopAB();
            return;
        }
    }

    /// <summary>Every later deal: the no-queens redeal, then the exchange offer, then play.</summary>
    public void StartNewRound()
    {
        FindControllers();
        var hands = new IReadOnlyList<string>[] { Ids(1), Ids(2), Ids(3), Ids(4) };
        bool redeal = Prefs.GetInt(StoredKeys.KozelD, 1) == 1;
        bool exchange = Prefs.GetInt(StoredKeys.KozelO, 1) == 1;
        switch (KozelDeal.StartNewRound(hands, redeal, exchange, out int giver))
        {
            case RoundStart.RedealTeam1:
                Message(WeNoQueens, 2);
                Invoke(Perezdacha, 1.5f);
                break;
            case RoundStart.RedealTeam2:
                Message(TheyNoQueens, 2);
                Invoke(Perezdacha, 1.5f);
                break;
            case RoundStart.Exchange:
                StartRoutine(Transit(HandOf(giver)!));
                break;
            default:
                StartCircle();
                break;
        }
    }

    public bool NoGirlTeam1() => KozelDeal.NoGirl(Ids(1), Ids(3));

    public bool NoGirlTeam2() => KozelDeal.NoGirl(Ids(2), Ids(4));

    public bool OnlyTrump(Transform hand) => KozelDeal.OnlyTrump(Piles.Cards<CardInfoK>(hand).ConvertAll(c => c._ID));

    /// <summary>Lets the round's first circle begin, led by <see cref="_FirstRoundHand"/>; once per deal.</summary>
    public void StartCircle()
    {
        if (_CirclesStarted || _RoundOver || _Circle == null) return;
        _CirclesStarted = true;
        _Circle.ClearScore();
        _Circle._Place?.ResetPlace();
        _Circle._EntryNumber = 1;
        _CircleNumber = 1;
        _Circle.ResetCircleCards();
        _Circle.NewCircle(_FirstRoundHand);
    }

    public void DelayStartCircle(float time)
    {
        CancelInvoke(StartCircle);
        Invoke(StartCircle, time);
    }

    /// <summary>A team holds no queen: the human's hand goes down and the cards are dealt again.</summary>
    public void Perezdacha()
    {
        Human?.HandWithCardDown();
        Invoke(GoPerezdacha, 0.5f);
    }

    public void GoPerezdacha()
    {
        _CircleNumber = 1;
        _Razdacha?.ClearHands();
        _Razdacha?.NewRasdacha();
    }

    public void Message(string text, float time) => TableMessages.Show(this, _Message, _MessageText, text, time, MessageDown);

    public void MessageDown() => TableMessages.Down(_Message);

    /// <summary>The lone-trump offer for <paramref name="hand"/> half a second after the deal.</summary>
    public IEnumerator Transit(Transform hand)
    {
        yield return Wait.Seconds(0.5f);
        int n = hand.GameObject.Get<PlayerInfoK>()?._MyHandNumber ?? 0;
        if (_Transit != null) _Transit.RedyToTransit(n);
        else StartCircle();
    }
}
