using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

/// <summary>
/// The 101 table's controller on "GameManager": whose turn it is and in which direction, the
/// current suit and rank, the effect of every card that lands, the count at the end of a
/// round and the end of the game. It hands the turn to one seat at a time and waits for that
/// seat alone (<see cref="_AwaitSeat"/>); every timed step it starts is its own, so a new deal
/// stops them all.
/// </summary>
public sealed partial class GameInfo101 : Component
{
    public int _PlayerNumber = 3;
    public int _EntryHand = 1;
    public int _Incoming = 1;
    public int _Arrow = 1;
    public int _MastEntry = Rules101.NoMast;
    public int _CurNominal;
    public bool _EndCard;
    public int _RoundN;
    public int[] _Scores = [];
    public int[] _MinusScore = [];
    public bool _EndGame;
    public bool _101;

    public Transform? _Koloda;
    public Transform? _Table;
    public Transform? _Hands;
    public Transform? _Names;
    public Template? _NameTemplate;
    public SpriteRenderer? _ArrowSprite;
    public SpriteRenderer? _MastImage;
    public List<Sprite> _MastSprites = new();
    public ScaleEffect? _MastDock;
    public ScaleEffect? _AddCardButton;
    public ScaleEffect? _Message;
    public Text? _MessageText;
    public Color _ChooseColor = NameLabels.ChooseColor;
    public Color _DeffaultColor = NameLabels.DefaultColor;
    public Template? _DroopEffect;
    public SX? _SX;
    public Razdacha101? _Razdacha;
    public NameRandomAI? _RandomName;

    /// <summary>
    /// The seat the table waits for, set only when the turn is handed out and cleared the moment
    /// that seat acts; 0 while nobody may act (a card in flight, cards being drawn, a suit being
    /// named, the deal, the count).
    /// </summary>
    public int _AwaitSeat;

    /// <summary>A queen has landed and <see cref="_SuitSeat"/> still has to name the suit.</summary>
    public bool _AwaitingSuit;

    public int _SuitSeat;

    /// <summary>A player's last card has landed: the round is over and the count follows.</summary>
    public bool _RoundOver;

    /// <summary>Cards played in this round (see <see cref="Rules101.LoopPlays"/>).</summary>
    public int _Plays;

    /// <summary>A game has ended and its result shows on the score dock.</summary>
    public bool _GameOver;

    private bool _seated;
    private float _nameSpread;

    public bool AwaitsHuman => _AwaitSeat == 1 && HumanPlayer() != null && !_RoundOver;

    public bool InLoop => _Plays >= Rules101.LoopPlays;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        SeatNames();
    }

    private void FindControllers()
    {
        _SX ??= Get<SX>();
        _Razdacha ??= Get<Razdacha101>();
        _RandomName ??= Get<NameRandomAI>();
        _Koloda ??= Find("KolodaClose")?.Transform;
        _Table ??= Find("Places")?.Transform;
        _Music ??= Find("Music")?.Get<AudioSource>();
    }

    /// <summary>Creates the computer players' name labels; 0.05 s later they are named and the score dock is laid out.</summary>
    public void SeatNames()
    {
        if (_seated || _Names == null) return;
        _seated = true;
        _PlayerNumber = StoredKeys.ReadPlayers(Prefs, StoredKeys.Game101N);
        _nameSpread = NameSpread();
        NameLabels.Seat(this, _Names, _NameTemplate, _PlayerNumber,
            seat => (Layout101.NameLabel(_PlayerNumber, seat, _nameSpread) * Layout101.CanvasPerWorld, 0));
        _Scores = new int[_PlayerNumber];
        _MinusScore = new int[_PlayerNumber];
        HideScore();
        ClearNames();
        CheckEntryMast();
        Invoke(GetNames, 0.05f);
    }

    /// <summary>The side labels sit further out on a screen wider than 1.9 : 1.</summary>
    private float NameSpread() => WideScreen.Ratio(Engine) > WideScreen.WideRatio ? 8.5f : 7f;

    /// <summary>A window that changes shape moves the side labels with it.</summary>
    protected override void Update()
    {
        if (!_seated || _Names == null) return;
        float a = NameSpread();
        if (a == _nameSpread) return;
        _nameSpread = a;
        for (int seat = 2; seat <= _PlayerNumber && seat <= _Names.ChildCount; seat++)
            _Names.GetChild(seat - 1).LocalPosition = new Vector3(Layout101.NameLabel(_PlayerNumber, seat, a) * Layout101.CanvasPerWorld, 0);
    }

    /// <summary>The hand of <paramref name="seat"/> (1 … N).</summary>
    public Transform? Hand(int seat) =>
        _Hands != null && seat >= 1 && seat <= _Hands.ChildCount ? _Hands.GetChild(seat - 1) : null;

    public Player101? HumanPlayer() => Hand(1)?.GameObject.Get<Player101>();

    public AI101? Computer(int seat) => Hand(seat)?.GameObject.Get<AI101>();

    public string NameOf(int seat) => NameLabels.Name(_Names, seat - 1);

    /// <summary>Hands the turn to <see cref="_EntryHand"/>: its label pulses, and the table waits for that seat alone.</summary>
    public void ChooseName()
    {
        if (_RoundOver || _Hands == null || _AwaitingSuit) return;
        _EntryHand = Rules101.Wrap(_EntryHand, _PlayerNumber);
        NameLabels.Choose(_Names, _EntryHand - 1, _DeffaultColor, _ChooseColor);
        _AwaitSeat = _EntryHand;
        if (Computer(_EntryHand) is { } ai) ai.ChooseCard();
        else HumanPlayer()?.ShowButton(_EndCard);
    }

    /// <summary>The seat the table waited for acts now; nobody else may until the turn is handed out again.</summary>
    public void TakeTurn() => _AwaitSeat = 0;

    public bool IsLegal(Card101 card) => !_AwaitingSuit && !_RoundOver && Rules101.IsLegal(card, _MastEntry, _CurNominal);

    public int CurNominal() => _CurNominal;

    public bool ShowAddButoon() => true;

    public void ClearNames() => NameLabels.Clear(_Names, _DeffaultColor);

    /// <summary>Shows the current suit, or the sign of no suit.</summary>
    public void CheckEntryMast()
    {
        if (_MastImage == null || _MastSprites.Count < 5) return;
        _MastImage.Sprite = _MastSprites[_MastEntry is >= 0 and <= 3 ? _MastEntry : 4];
    }

    /// <summary>The direction arrow: as drawn for seat order, mirrored for the reverse.</summary>
    public void ShowArrow()
    {
        if (_ArrowSprite == null) return;
        _ArrowSprite.Transform.LocalRotation = _Arrow == 1 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    public void Message(string text, float t) => TableMessages.Show(this, _Message, _MessageText, text, t, MessageDown);

    public void MessageDown() => TableMessages.Down(_Message);

    /// <summary>
    /// Forgets the deal that ran: every pending step of this controller, the turn, the suit being
    /// named, the end-of-cards state and the direction (a new deal, or a new game from the dock).
    /// </summary>
    public void ForgetDeal()
    {
        StopAllRoutines();
        CancelInvoke();
        _AwaitSeat = 0;
        _AwaitingSuit = false;
        _RoundOver = false;
        _EndCard = false;
        _101 = false;
        _Plays = 0;
        _Arrow = 1;
        _MastEntry = Rules101.NoMast;
        ShowArrow();
        CheckEntryMast();
        ClearNames();
        MessageDown();
        if (_MastDock != null && _MastDock.GameObject.ActiveSelf) _MastDock.Down();
        HideNextButton();
    }
}
