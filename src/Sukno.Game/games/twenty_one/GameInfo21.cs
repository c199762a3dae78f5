using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.TwentyOne;

/// <summary>
/// The twenty-one table's controller on "GameManager": it seats the name labels, picks the
/// dealer of each deal, passes the turn from the hand after the dealer round to the dealer,
/// highlights the hand to act, shows messages, and once the dealer has acted opens every
/// hand, shows the totals by the labels, names the winners and brings the start control back.
/// The deal itself is <see cref="Razdacha21"/>'s.
/// </summary>
public sealed partial class GameInfo21 : Component
{
    /// <summary>How long " - Хватит." and the other turn messages stay up.</summary>
    public const float TurnMessageTime = 1f;

    public int _PlayerNumber = 3;
    public int _EntryHand;
    public int _Giver;
    public int _RoundN;
    public int[] _Scores = [];
    public Transform? _Names;
    public Transform? _Hands;
    public Template? _NamePrifabe;
    public Color _ChooseColor = NameLabels.ChooseColor;
    public Color _DeffaultColor = NameLabels.DefaultColor;
    public ScaleEffect? _Message;
    public Text? _MessageText;
    public SX? _SX;
    public AudioSource? _Music;
    public NameRandomAI? _RandomName;
    public Razdacha21? _Razdacha;

    /// <summary>A deal runs: from the start control until its result shows.</summary>
    public bool _Playing;

    /// <summary>The round is over and its result shows; the start control deals the next one.</summary>
    public bool _RoundOver;

    /// <summary>The totals of the round just ended (index = hand − 1) and its winners (hands from 1).</summary>
    public int[] _Totals = [];
    public List<int> _Winners = new();

    /// <summary>The names the labels showed before the totals were written beside them.</summary>
    private string[]? _shownNames;
    private bool _seated;
    private float _perWorld;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        _Music ??= Find("Music")?.Get<AudioSource>();
        if (_Music == null) Engine.Log.Info("Music not find !");
        SeatNames();
    }

    private void FindControllers()
    {
        _SX ??= Get<SX>();
        _RandomName ??= Get<NameRandomAI>();
        _Razdacha ??= Get<Razdacha21>();
    }

    /// <summary>Reads N, makes the counters and the computer players' labels, and has them named 0.05 s later.</summary>
    public void SeatNames()
    {
        if (_seated || _Names == null) return;
        _seated = true;
        _PlayerNumber = StoredKeys.ReadPlayers(Prefs, StoredKeys.Game21N);
        _Scores = new int[_PlayerNumber - 1];
        _perWorld = CanvasPerWorld();
        NameLabels.Seat(this, _Names, _NamePrifabe, _PlayerNumber, seat => (LabelAt(seat), 0));
        ClearNames();
        Invoke(GetNames, 0.05f);
    }

    /// <summary>Where label <paramref name="seat"/> sits on the canvas: over its world point.</summary>
    private Vector2 LabelAt(int seat)
    {
        var w = Layout21.NameLabel(_PlayerNumber, seat);
        return new Vector2(w.X, w.Y) * _perWorld;
    }

    /// <summary>The window changed shape: the computer players' labels move back over their seats.</summary>
    protected override void Update()
    {
        if (!_seated || _Names == null) return;
        float perWorld = CanvasPerWorld();
        if (MathF.Abs(perWorld - _perWorld) < 0.01f) return;
        _perWorld = perWorld;
        for (int seat = 2; seat <= _PlayerNumber && seat <= _Names.ChildCount; seat++)
            _Names.GetChild(seat - 1).LocalPosition = new Vector3(LabelAt(seat), 0);
    }

    /// <summary>
    /// Canvas units per world unit on this screen: the 1920 × 1080 canvas fits inside the window,
    /// the camera shows twice its half-height. A label placed by it sits over its world point.
    /// </summary>
    public float CanvasPerWorld() => WideScreen.CanvasPerWorld(Engine);

    /// <summary>Hands the computer players' labels to the name picker.</summary>
    public void GetNames() => NameLabels.GiveNames(_Names, _RandomName);

    /// <summary>The name of hand <paramref name="hand"/> (from 1).</summary>
    public string PlayerName(int hand) => _shownNames != null && hand >= 1 && hand <= _shownNames.Length
        ? _shownNames[hand - 1]
        : NameLabels.Name(_Names, hand - 1);

    /// <summary>Hand <paramref name="hand"/> (from 1): the human's or a computer's; null outside the table.</summary>
    public Hand21? Hand(int hand) =>
        _Hands != null && hand >= 1 && hand <= _Hands.ChildCount ? _Hands.GetChild(hand - 1).GameObject.Get<Hand21>() : null;

    public Player21? Human => Hand(1) as Player21;

    /// <summary>Picks the dealer of the new deal and the first hand to act, the one after the dealer.</summary>
    public void ChekGiver()
    {
        _Giver = Rules21.ChekGiver(_RoundN, _Giver, _PlayerNumber, Random);
        _EntryHand = Rules21.NextHand(_Giver, _PlayerNumber);
        _RoundN += 1;
    }

    /// <summary>The deal is on the table: the hand after the dealer acts.</summary>
    public void StartGame()
    {
        ChooseName();
        Entry();
    }

    /// <summary>Calls <see cref="StartGame"/>.</summary>
    public void NewGame() => StartGame();

    /// <summary>
    /// The hand to act has finished. The dealer acts last: after the dealer the round ends,
    /// otherwise the turn moves on to the next hand.
    /// </summary>
    public void NextEntry()
    {
        if (!_Playing || _RoundOver) return;
        if (_EntryHand == _Giver)
        {
            EndRound();
            return;
        }
        _EntryHand = Rules21.NextHand(_EntryHand, _PlayerNumber);
        ChooseName();
        Entry();
    }

    /// <summary>Gives the turn to <see cref="_EntryHand"/>: the human's controls, or the computer's move.</summary>
    private void Entry()
    {
        switch (Hand(_EntryHand))
        {
            case Player21 human: human.Entry(); break;
            case AI21 ai: ai.Entry(); break;
            default: NextEntry(); break;
        }
    }

    /// <summary>The turn highlight: only the label of <see cref="_EntryHand"/> pulses, in the choose colour.</summary>
    public void ChooseName() => NameLabels.Choose(_Names, _EntryHand - 1, _DeffaultColor, _ChooseColor);

    /// <summary>Every label back to the default colour, not pulsing, showing its name alone.</summary>
    public void ClearNames()
    {
        RestoreNames();
        NameLabels.Clear(_Names, _DeffaultColor);
    }

    /// <summary>Pops the message dock up with <paramref name="_text"/> and lets it shrink away after <paramref name="_time"/> s.</summary>
    public void Message(string _text, float _time) => TableMessages.Show(this, _Message, _MessageText, _text, _time, MessageDown);

    public void MessageDown() => TableMessages.Down(_Message);
}
