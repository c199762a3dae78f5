using System.Collections;
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.TwentyOne;

/// <summary>
/// The human's hand (hand 1) at the twenty-one table: its cards lie as a fan that slides up
/// from below the screen, and on its turn the take and stand controls show. Take moves the top
/// card of the stock into the hand; stand, or a total over 21, ends the turn. Both controls are
/// inert outside the human's turn. The hand object follows the marker <see cref="_Hand"/>.
/// </summary>
public sealed class Player21 : Hand21
{
    /// <summary>How far below its rest point the hand waits between deals.</summary>
    public const float Drop = 5f;

    public float _Distance = 0.9f;
    public Transform? _Hand;
    public Transform? _Koloda;
    public ScaleEffect? _AddButton;
    public ScaleEffect? _PassButton;
    public Vector3 _HandPoint;
    public Vector3 _DeferencePoint;
    public GameInfo21? _Info;
    public SX? _SX;

    /// <summary>It is the human's turn and the controls act; cleared by the first stand or a bust.</summary>
    public bool _MyEntry;

    private float _shift;

    protected override void Awake()
    {
        _MyHand = 1;
        FindControllers();
    }

    protected override void Start()
    {
        FindControllers();
        if (_Hand != null)
        {
            _HandPoint = _Hand.Position;
            _DeferencePoint = _Hand.Position - Transform.Position;
        }
        FitScreen();
        HandToStart();
    }

    /// <summary>
    /// A wide screen shows less height: the hand rests higher by r to stay in view. Called again
    /// every frame, it moves the hand when the window crosses the wide-screen threshold.
    /// </summary>
    private void FitScreen()
    {
        float r = WideScreen.Shift(Engine);
        if (r == _shift || _Hand == null) return;
        var delta = new Vector3(0, r - _shift, 0);
        _shift = r;
        _HandPoint += delta;
        _Hand.Position += delta;
    }

    private void FindControllers()
    {
        var gm = Find("GameManager");
        _Info ??= gm?.Get<GameInfo21>();
        _SX ??= gm?.Get<SX>();
    }

    protected override void Update()
    {
        FitScreen();
        if (_Hand != null) Transform.Position = _Hand.Position - _DeferencePoint;
    }

    /// <summary>The turn has come to the human: both controls show.</summary>
    public void Entry()
    {
        _MyEntry = true;
        ShowButton();
    }

    public void ShowButton()
    {
        Show(_AddButton);
        Show(_PassButton);
        UpdateAddButton();
    }

    public void HideButton()
    {
        TableMessages.Down(_AddButton);
        TableMessages.Down(_PassButton);
    }

    /// <summary>Takes the top card of the stock, face up. Inert outside the turn and on an empty stock.</summary>
    public void AddCard()
    {
        if (!_MyEntry) return;
        var top = Piles.Top<CardInfo>(_Koloda);
        if (top == null) return;
        top.Transform.SetParent(Transform, false);
        top.Transform.LocalPosition = Vector3.Zero;
        top.OpenCard();
        _SX?.BitaSX();
        ReplaceCard();
        UpdateAddButton();
        if (Rules21.IsBust(Total())) EndEntry(" - Перебор!");
    }

    /// <summary>Stands: " - Хватит." and the turn moves on. Inert outside the turn.</summary>
    public void Pass()
    {
        if (!_MyEntry) return;
        EndEntry(" - Хватит.");
    }

    private void EndEntry(string saying)
    {
        _MyEntry = false;
        _Info?.Message(_Info.PlayerName(_MyHand) + saying, GameInfo21.TurnMessageTime);
        HideButton();
        Invoke(FinishEntry, 0.5f);
    }

    public void FinishEntry() => _Info?.NextEntry();

    /// <summary>A new deal: no longer the dealer, no turn, the hand down, the controls away.</summary>
    public void ResetPlayer()
    {
        _IAmGiver = false;
        _MyEntry = false;
        CancelInvoke();
        StopAllRoutines();
        HandToStart();
        HideButton();
    }

    /// <summary>
    /// Lays the hand out as a fan, the first card rightmost, each slightly tilted at random, and
    /// slides it up. The dealer's first card lies face down.
    /// </summary>
    public override void ReplaceCard()
    {
        var cards = Cards();
        if (_IAmGiver && cards.Count > 0) cards[0].CloseCard();
        for (int k = 0; k < cards.Count; k++)
        {
            var (pos, angle) = Layout21.Fan(cards.Count, k, _Distance);
            var t = cards[k].Transform;
            t.LocalPosition = pos;
            t.LocalAngleZ = angle + Random.Range(-2, 2);
            if (cards[k]._Render is { } render) render.Enabled = true;
        }
        StopAllRoutines();
        StartRoutine(HandUp());
    }

    /// <summary>Puts the marker <see cref="Drop"/> units below its rest point.</summary>
    public void HandToStart()
    {
        if (_Hand != null) _Hand.Position = _HandPoint - new Vector3(0, Drop, 0);
    }

    public IEnumerator HandUp()
    {
        while (_Hand != null && _Hand.Position.Y < _HandPoint.Y)
        {
            _Hand.Position += new Vector3(0, 0.1f, 0);
            yield return Wait.Seconds(0.005f);
        }
        if (_Hand != null) _Hand.Position = _HandPoint;
    }

    public IEnumerator HandDown()
    {
        while (_Hand != null && _Hand.Position.Y > _HandPoint.Y - Drop)
        {
            _Hand.Position -= new Vector3(0, 0.1f, 0);
            yield return Wait.Seconds(0.01f);
        }
    }

    private static void Show(ScaleEffect? control)
    {
        if (control != null) TableMessages.Pop(control);
    }

    private void UpdateAddButton()
    {
        if (_AddButton?.GameObject.Get<Button>() is { } b) b.Interactable = Piles.Count<CardInfo>(_Koloda) > 0;
    }
}
