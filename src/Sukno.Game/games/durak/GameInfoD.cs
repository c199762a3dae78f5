using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

/// <summary>
/// The Durak table's controller on "GameManager": it seats the name labels, keeps the trump
/// and who attacks first, highlights the player to act, shows messages, marks players who go
/// out, and ends a game with its result. Turn rules live in <see cref="RoundD"/>, the deal in
/// <see cref="RazdachaD"/>.
/// </summary>
public sealed partial class GameInfoD : Component
{
    public static readonly Color DefaultNameColor = NameLabels.DefaultColor;
    public static readonly Color ChooseNameColor = NameLabels.ChooseColor;

    public int _TrumpMast;
    public int _FirstHand;
    public int _LastLoserHand;
    public bool _NewGame = true;
    public Transform? _Hands;
    public Transform? _Table;
    public Transform? _Names;
    public Template? _NameTemplate;
    public Color _DeffaultNameColor = DefaultNameColor;
    public Color _ChooseNameColor = ChooseNameColor;
    public ScaleEffect? _Message;
    public Text? _MessageText;
    public ScaleEffect? _ResultDock;
    public Text? _ResultText;
    public Fade? _Foreground;
    public TypeAI _TypeAI = TypeAI.Stupid;
    public RoundD? _Round;
    public int _PlayerNumber = 3;
    public NameRandomAI? _RandomName;
    public SX? _SX;
    public RazdachaD? _Razdacha;
    public Adds? _Adds;
    public Salut? _Salut;

    /// <summary>A game has ended and its result shows; the result dock's control deals the next one.</summary>
    public bool _GameOver;

    private bool _seated;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        SeatNames();
    }

    private void FindControllers()
    {
        _Round ??= Get<RoundD>();
        _SX ??= Get<SX>();
        _Razdacha ??= Get<RazdachaD>();
        _Adds ??= Get<Adds>();
        _RandomName ??= Get<NameRandomAI>();
        _Foreground ??= Find("Foreground")?.Get<Fade>();
    }

    /// <summary>Creates the computer players' name labels and has them named 0.05 s later.</summary>
    public void SeatNames()
    {
        if (_seated || _Names == null) return;
        _seated = true;
        _PlayerNumber = StoredKeys.ReadPlayers(Prefs, StoredKeys.DurakN);
        NameLabels.Seat(this, _Names, _NameTemplate, _PlayerNumber, seat => DurakLayout.NameLabel(_PlayerNumber, seat));
        ClearName();
        Invoke(GiveNames, 0.05f);
    }

    /// <summary>Hands the computer players' labels to the name picker.</summary>
    public void GiveNames() => NameLabels.GiveNames(_Names, _RandomName);

    /// <summary>The turn highlight: only the label of <paramref name="hand"/> pulses, in yellow; at hand 0 it is the human's move.</summary>
    public void ChooseName(int hand)
    {
        NameLabels.Choose(_Names, hand, _DeffaultNameColor, _ChooseNameColor);
        if (hand == 0) _Round?.Human?.MyEntry();
    }

    /// <summary>No label pulses; all take the default colour.</summary>
    public void ClearName() => NameLabels.Clear(_Names, _DeffaultNameColor);

    /// <summary>Pops the message dock up with <paramref name="_text"/> and lets it shrink away after <paramref name="_time"/> s.</summary>
    public void Message(string _text, float _time) => TableMessages.Show(this, _Message, _MessageText, _text, _time, MessageDown);

    public void MessageDown() => TableMessages.Down(_Message);

    /// <summary>The name on label <paramref name="Hand"/>.</summary>
    public string GetNames(int Hand) => NameLabels.Name(_Names, Hand);

    /// <summary>The lowest rank index of suit <paramref name="mast"/> in the hand; 10 if it has none.</summary>
    public int MinTrump(int hand, int mast)
    {
        int min = DurakRules.NoTrump;
        var h = _Round?.Hand(hand);
        if (h == null) return min;
        foreach (var card in h.CardsInHand())
            if (card._Mast == mast && card._Nominal < min) min = card._Nominal;
        return min;
    }

    /// <summary>A player has gone out; once the human is out, the computer players speed up.</summary>
    public void ExitPLayer(int hand)
    {
        Message(GetNames(hand) + " вышел !!!", 1);
        if (hand != 0 || _Round == null) return;
        foreach (var h in _Round.AllHands())
            if (h is AID ai) ai.SetSpeedBotEndingGames(true);
    }

    /// <summary>Passes the defence to the next player holding cards and clears the table.</summary>
    public void Bita()
    {
        if (_Round == null) return;
        _Round._DeffendHand = _Round.NextNoExitHand(_Round._DeffendHand);
        _Round.ALLBita();
    }
}
