using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// The Bura table's controller on "GameManager": it seats the name labels and the score dock,
/// chooses who leads, passes the turn, takes tricks, declares combinations, ends rounds by an
/// opening or when the cards run out, counts penalties and ends the game. It owns the round's
/// delayed steps: every deal starts a new serial, and a step of an older deal does nothing.
/// </summary>
public sealed partial class GameInfoB : Component
{
    public int _EntryHand;
    public int _Incoming;
    public int _FirstIncoming;
    public int _RoundN;
    public int _TrumpMast;
    public bool _BURA;
    public int _BuraHand;
    public int _OpeningHand;
    public bool _EndGame;
    public int _PlayerNumber = 3;
    public int[] _Scores = new int[3];

    /// <summary>The points of each hand's taken cards, counted when they are laid out (index h − 1).</summary>
    public int[] _Points = new int[3];

    public Transform? _BitaPlaces;
    public Transform? _Names;
    public Template? _NamePrifabe;
    public Color _ChooseColor = NameLabels.ChooseColor;
    public Color _DeffaultColor = NameLabels.DefaultColor;
    public Transform? _Hands;
    public Transform? _Koloda;
    public ScaleEffect? _Message;
    public Text? _MessageText;

    public bool _Testing;
    public TestTypeBura _TestType;
    public int _TestHand = 1;

    public Text[] _ScoreNames = [];
    public Text[] _ScoreInt = [];
    public Text? _ScoreResult;
    public ScaleEffect? _Scoredock;
    public Button? _ScoreNextButton;
    public ScaleEffect? _NextButton;
    public Fade? _Foreground;
    public SpriteFade? _OpeningForeground;
    public Salut? _Salut;
    public SX? _SX;
    public AudioSource? _Music;
    public NameRandomAI? _RandomName;
    public RazdachaB? _Razdacha;
    public CircleInfoB? _Circle;

    /// <summary>A trick waits for the human: the only time the human's cards and controls act.</summary>
    public bool _HumanTurn;

    /// <summary>The round has ended (by a combination, an opening or running out); it ends once.</summary>
    public bool _RoundOver;

    /// <summary>The laid-out cards have been counted (the control under them acts once).</summary>
    public bool _Counted = true;

    /// <summary>The deal this table is on; every deal starts a new one and older delayed steps lapse.</summary>
    public int _Serial;

    /// <summary>How the last round ended, for the tools: cause, opener and the penalties it gave.</summary>
    public BuraRoundEnd? _LastRound;

    private bool _seated;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        SeatNames();
    }

    private void FindControllers()
    {
        _SX ??= Get<SX>();
        _RandomName ??= Get<NameRandomAI>();
        _Razdacha ??= Get<RazdachaB>();
        _Circle ??= Get<CircleInfoB>();
        _Music ??= Find("Music")?.Get<AudioSource>();
    }

    /// <summary>Creates the computer players' name labels, hides every points label and has the names given 0.05 s later.</summary>
    public void SeatNames()
    {
        if (_seated || _Names == null) return;
        _seated = true;
        _PlayerNumber = StoredKeys.ReadPlayers(Prefs, StoredKeys.BuraN);
        _Scores = new int[_PlayerNumber];
        _Points = new int[_PlayerNumber];
        NameLabels.Seat(this, _Names, _NamePrifabe, _PlayerNumber, seat => (NamePosition(seat), 0f));
        HidePoints();
        Invoke(GetNames, 0.05f);
    }

    /// <summary>The canvas position of hand <paramref name="seat"/>'s name label for the screen as it is now.</summary>
    private Vector2 NamePosition(int seat)
    {
        var w = BuraLayout.NamePosition(_PlayerNumber, seat, WideScreen.Ratio(Engine) > WideScreen.WideRatio);
        return new Vector2(w.X, w.Y) * CanvasPerWorld();
    }

    private float _camera;

    protected override void Update()
    {
        if (_seated && (Engine.MainCamera?.OrthographicSize ?? 0) != _camera) PlaceNames();
    }

    /// <summary>Puts the computer players' name labels over their seats for the camera as it is now.</summary>
    public void PlaceNames()
    {
        _camera = Engine.MainCamera?.OrthographicSize ?? 0;
        for (int seat = 2; seat <= _PlayerNumber; seat++)
            if (NameLabels.Label(_Names, seat - 1) is { } label) label.Transform.LocalPosition = new Vector3(NamePosition(seat), 0);
    }

    /// <summary>Canvas units per world unit for the camera as it is now.</summary>
    private float CanvasPerWorld() => WideScreen.CanvasPerWorld(Engine);

    /// <summary>Names the computer players, zeroes the scores and lays out the score dock's fields.</summary>
    public void GetNames()
    {
        NameLabels.GiveNames(_Names, _RandomName);
        _Scores = new int[_PlayerNumber];
        var xs = BuraLayout.ScoreDockX(_PlayerNumber);
        for (int i = 0; i < _ScoreNames.Length; i++)
        {
            bool shown = i < xs.Length;
            _ScoreNames[i].GameObject.SetActive(shown);
            if (i < _ScoreInt.Length) _ScoreInt[i].GameObject.SetActive(shown);
            if (!shown) continue;
            _ScoreNames[i].Transform.LocalPosition = new Vector3(xs[i], BuraLayout.ScoreNameY, 0);
            _ScoreNames[i].Value = NameOf(i + 1);
            if (i < _ScoreInt.Length)
            {
                _ScoreInt[i].Transform.LocalPosition = new Vector3(xs[i], BuraLayout.ScoreIntY, 0);
                _ScoreInt[i].Value = "0";
            }
        }
    }

    /// <summary>The name on hand <paramref name="hand"/>'s label.</summary>
    public string NameOf(int hand) => NameLabels.Name(_Names, hand - 1);

    /// <summary>The points label of hand <paramref name="hand"/> (the first child of its name label).</summary>
    public Text? PointsLabel(int hand)
    {
        var label = NameLabels.Label(_Names, hand - 1);
        return label != null && label.Transform.ChildCount > 0 ? label.Transform.GetChild(0).GameObject.Get<Text>() : null;
    }

    public void HidePoints()
    {
        for (int h = 1; h <= _PlayerNumber; h++) PointsLabel(h)?.GameObject.SetActive(false);
    }

    public void Message(string text, float time) => TableMessages.Show(this, _Message, _MessageText, text, time, MessageDown);

    public void MessageDown() => TableMessages.Down(_Message);

    /// <summary>The turn highlight on the hand to act.</summary>
    public void ChooseName() => NameLabels.Choose(_Names, _EntryHand - 1, _DeffaultColor, _ChooseColor);

    public void ClearNames() => NameLabels.Clear(_Names, _DeffaultColor);

    // The hands.

    public Transform? HandObject(int hand) =>
        _Hands != null && hand >= 1 && hand <= _Hands.ChildCount ? _Hands.GetChild(hand - 1) : null;

    /// <summary>The computer player of a hand; hand 1 has one only when a tool seats one there.</summary>
    public AIB? AI(int hand) => HandObject(hand)?.GameObject.Get<AIB>();

    public PlayerB? Player => HandObject(1)?.GameObject.Get<PlayerB>();

    public List<CardInfo> CardsOf(int hand) => Piles.Cards<CardInfo>(HandObject(hand));

    public Transform? BitaPlace(int hand) =>
        _BitaPlaces != null && hand >= 1 && hand <= _BitaPlaces.ChildCount ? _BitaPlaces.GetChild(hand - 1) : null;

    // Delayed steps of the running deal.

    /// <summary>Calls <paramref name="step"/> after <paramref name="seconds"/> unless a new deal has begun by then.</summary>
    public void Later(Action step, float seconds)
    {
        int serial = _Serial;
        Invoke(() =>
        {
            if (serial == _Serial) step();
        }, seconds);
    }

    /// <summary>A new deal begins: older delayed steps lapse, the turn and the round's state are cleared.</summary>
    public void BeginDeal()
    {
        _Serial++;
        StopAllRoutines();
        _HumanTurn = false;
        _EntryHand = 0;
        _Incoming = 0;
        _BURA = false;
        _BuraHand = 0;
        _OpeningHand = 0;
        _RoundOver = false;
        _Counted = true;
        _Points = new int[_PlayerNumber];
        ClearNames();
        HidePoints();
        TableMessages.Down(_NextButton);
        _OpeningForeground?.FadeOut();
        if (_ScoreNextButton != null) _ScoreNextButton.Interactable = false;
        TableMessages.Down(_Scoredock);
    }
}
