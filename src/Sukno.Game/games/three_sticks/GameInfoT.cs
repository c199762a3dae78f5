using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.ThreeSticks;

/// <summary>
/// The Three Sticks controller on "GameManager": it seats the name labels, hands the turn
/// round the table, values hands and acts on 31 and 30, runs the passes, the redeal, the
/// showdown, the sticks and the end of a game. The deal and the Sliv are <see cref="RazdachaT"/>'s.
/// </summary>
public sealed partial class GameInfoT : Component
{
    public int _PlayerNumber = 3;
    public int _EntryHand;
    public int _EntryNumber = 1;
    public int _NewGameEntry;
    public int[] _Scores = [];
    public int[] _Palki = [];
    public bool _PasOnCircle;
    public int _PassHandN;
    public bool _SimplePass;
    public int _PassHandSN;
    public bool _StopGame;
    public bool _perezdacha;
    public bool _IsShow;

    public Transform? _Hands;
    public Transform? _Names;
    public Template? _NameTemplate;
    public ScaleEffect? _Message;
    public Text? _MessageText;
    public Color _ChooseNameColor = NameLabels.ChooseColor;
    public Color _DeffaultNameColor = Color.White;
    public Fade? _ShowForeground;
    public Fade? _Foreground;
    public ScaleEffect? _NextButton;
    public ScaleEffect? _FinishDock;
    public Text? _FinishText;
    public Sprite? _ZeroPalkaImage;
    public Sprite? _OnePalkaImage;
    public Sprite? _TwoPalkaImage;
    public Sprite? _TreePalkaImage;
    public Salut? _Salut;
    public AudioSource? _Music;
    public SX? _SX;
    public RazdachaT? _Razdacha;
    public NameRandomAI? _RandomName;
    public Button? _PassButton;

    /// <summary>A deal runs: the round has not started yet, nobody may move.</summary>
    public bool _Dealing;

    /// <summary>A redeal has been asked for: every turn, Sliv and computer decision stands still until the new deal.</summary>
    public bool _Frozen;

    /// <summary>The sticks have been given and the next control waits to be pressed.</summary>
    public bool _AwaitNext;

    /// <summary>How the last round ended.</summary>
    public RoundEnd _LastRoundEnd;

    /// <summary>A game has ended and its result shows.</summary>
    public bool _GameOver;

    /// <summary>The seats (from 1) that lost the game that ended last.</summary>
    public List<int> _Losers = [];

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
        _Razdacha ??= Get<RazdachaT>();
        _RandomName ??= Get<NameRandomAI>();
        _Music ??= Find("Music")?.Get<AudioSource>();
    }

    /// <summary>Creates the labels of the computer seats, the scores and the sticks; the names come 0.05 s later.</summary>
    public void SeatNames()
    {
        if (_seated || _Names == null) return;
        _seated = true;
        _PlayerNumber = StoredKeys.ReadPlayers(Prefs, StoredKeys.TreeN);
        _Scores = new int[_PlayerNumber];
        _Palki = new int[_PlayerNumber];
        float a = WideScreen.Ratio(Engine) > WideScreen.WideRatio ? 8.5f : 7f;
        NameLabels.Seat(this, _Names, _NameTemplate, _PlayerNumber, seat => (TreeLayout.NameLabel(_PlayerNumber, seat, a), 0));
        ClearNames();
        SetSticks();
        Invoke(GetNames, 0.05f);
    }

    public void GetNames() => NameLabels.GiveNames(_Names, _RandomName);

    /// <summary>The turn highlight on seat index <paramref name="index"/>; the pass button is live only for the human.</summary>
    public void ChooseName(int index)
    {
        NameLabels.Choose(_Names, index, _DeffaultNameColor, _ChooseNameColor);
        if (_PassButton != null) _PassButton.Interactable = index == 0;
    }

    /// <summary>No label pulses; all take the normal colour.</summary>
    public void ClearNames() => NameLabels.Clear(_Names, _DeffaultNameColor);

    public void Message(string text, float t) => TableMessages.Show(this, _Message, _MessageText, text, t, MessageDown);

    public void MessageDown() => TableMessages.Down(_Message);

    /// <summary>The name on the label of <paramref name="seat"/> (from 1).</summary>
    public string SeatName(int seat) => NameLabels.Name(_Names, seat - 1);

    public PlayerT? Human => _Hands != null && _Hands.ChildCount > 0 ? _Hands.GetChild(0).GameObject.Get<PlayerT>() : null;

    /// <summary>The computer player at <paramref name="seat"/>, or null (the human's seat).</summary>
    public AIT? Computer(int seat) =>
        _Hands != null && seat >= 1 && seat <= _Hands.ChildCount ? _Hands.GetChild(seat - 1).GameObject.Get<AIT>() : null;

    public IEnumerable<AIT> Computers()
    {
        for (int seat = 1; seat <= _PlayerNumber; seat++)
            if (Computer(seat) is { } ai) yield return ai;
    }

    /// <summary>Whether no move is under way: no deal, Sliv, exchange, redeal or showdown.</summary>
    public bool IsQuiet =>
        !_Dealing && !_Frozen && !_StopGame && !_IsShow && !_GameOver && (_Razdacha == null || !_Razdacha.SlivRunning)
        && Computers().All(ai => !ai.InTransit);

    // Children of a name label: the stick image, the value shown at the showdown, the pass-on-circle marker.
    private GameObject? LabelPart(int seat, int child)
    {
        var label = NameLabels.Label(_Names, seat - 1);
        return label != null && label.Transform.ChildCount > child ? label.Transform.GetChild(child).GameObject : null;
    }

    private void SetSticks()
    {
        for (int seat = 1; seat <= _PlayerNumber; seat++)
            if (LabelPart(seat, 0)?.Get<Image>() is { } img) img.Sprite = PalkaImage(_Palki[seat - 1]);
    }

    private Sprite? PalkaImage(int sticks) => sticks switch
    {
        <= 0 => _ZeroPalkaImage,
        1 => _OnePalkaImage,
        2 => _TwoPalkaImage,
        _ => _TreePalkaImage,
    };

    private void ShowMarker(int seat, bool on) => LabelPart(seat, 2)?.SetActive(on);

    private void HideMarkers()
    {
        for (int seat = 1; seat <= _PlayerNumber; seat++) ShowMarker(seat, false);
    }

    private void ShowValue(int seat, bool on)
    {
        var part = LabelPart(seat, 1);
        if (part == null) return;
        if (part.Get<Text>() is { } t) t.Value = _Scores.Length >= seat ? _Scores[seat - 1].ToString() : "";
        if (on)
        {
            if (part.Get<ScaleEffect>() is { } fx) TableMessages.Pop(fx);
            else part.SetActive(true);
        }
        else if (part.ActiveSelf)
        {
            if (part.Get<ScaleEffect>() is { } fx) TableMessages.Down(fx);
            else part.SetActive(false);
        }
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0);
}
