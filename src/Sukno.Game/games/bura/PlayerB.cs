using System.Collections;
using System.Numerics;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// The human's hand (hand 1): it lays its cards out as a fan and slides in and out by
/// following a marker, and it holds the human's choice of cards and the three controls (play
/// face up, throw face down, open). The hand's cards and controls act only while a trick
/// waits for the human (<see cref="GameInfoB._HumanTurn"/>).
/// </summary>
public sealed partial class PlayerB : Component
{
    public const float HandSpeed = 15f;
    public const float SlideDepth = 5f;

    public int _MyHand = 1;
    public Transform? _Hand;
    public Vector3 _HandPoint;
    public Vector3 _DeferencePoint;
    public float _Distance = BuraLayout.FanDistance;
    public Transform? _Koloda;

    /// <summary>The hand follows its marker; off while taken cards are laid out in it.</summary>
    public bool _Follow = true;

    /// <summary>Counts the fan's layouts, so a card lifted under the pointer knows whether it was laid anew.</summary>
    public int _Layout;

    private Routine? _motion;

    protected override void Awake()
    {
        FindControllers();
        if (Get<PlayerUniversal>() is { } universal) universal._Rules = this;
    }

    protected override void Start()
    {
        FindControllers();
        if (Get<PlayerUniversal>() is { } universal) universal._Rules = this;
        if (_Hand != null)
        {
            _DeferencePoint = _Hand.Position - Transform.Position;
            _HandPoint = _Hand.Position;
        }
        _Koloda ??= Transform.Parent?.GameObject.Get<HandsInfo>()?._Koloda;
        HandToStart();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (_Follow && _Hand != null) Transform.Position = _Hand.Position - _DeferencePoint;
    }

    /// <summary>The hand's resting place moves by <paramref name="delta"/> (a window that changes shape), and the hand with it.</summary>
    public void Lift(Vector3 delta)
    {
        _HandPoint += delta;
        if (_Hand != null) _Hand.Position += delta;
        Follow();
    }

    /// <summary>The cards of the hand in child order.</summary>
    public List<CardInfo> Cards() => Piles.Cards<CardInfo>(Transform);

    /// <summary>Lays the hand out as a fan from right to left and slides it in.</summary>
    public void ReplaceCard()
    {
        var cards = Cards();
        _Layout++;
        var fan = BuraLayout.Fan(cards.Count, _Distance);
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            int j = Random.Range(-2, 2);
            card.StopAllRoutines();
            if (card.Get<CardGlide>() is { } glide) glide.Stop();
            card.Transform.LocalPosition = fan[i].Position;
            card.Transform.LocalAngleZ = fan[i].Angle + j;
            card.Transform.LocalScale = CardFactory.Scale;
            if (card._IsSelect)
            {
                card._IsSelect = false;
                card.ColorDeffault();
            }
            if (card._Render != null) card._Render.Enabled = true;
        }
        _Follow = true;
        StartMotion(HandUp());
    }

    /// <summary>The marker goes five units below where the hand rests.</summary>
    public void HandToStart()
    {
        StopMotion();
        _Follow = true;
        if (_Hand != null) _Hand.Position = _HandPoint - new Vector3(0, SlideDepth, 0);
        Follow();
    }

    public IEnumerator HandUp()
    {
        while (_Hand != null && _Hand.Position.Y < _HandPoint.Y)
        {
            var p = _Hand.Position;
            _Hand.Position = new Vector3(p.X, Math.Min(_HandPoint.Y, p.Y + HandSpeed * Time.FixedDeltaTime), p.Z);
            yield return Wait.FixedStep;
        }
    }

    public IEnumerator HandDown()
    {
        while (_Hand != null && _Hand.Position.Y > _HandPoint.Y - SlideDepth)
        {
            var p = _Hand.Position;
            _Hand.Position = new Vector3(p.X, Math.Max(_HandPoint.Y - SlideDepth, p.Y - HandSpeed * Time.FixedDeltaTime), p.Z);
            yield return Wait.FixedStep;
        }
    }

    /// <summary>With the hand and the stock both empty the hand slides away.</summary>
    public void CheckHandPosition()
    {
        if (Cards().Count == 0 && Piles.Count<CardInfo>(_Koloda) == 0) StartMotion(HandDown());
    }

    /// <summary>A new deal or round: nothing chosen, the hand below the table.</summary>
    public void ResetPlayer()
    {
        _ChooseCardsInHand.Clear();
        _SelectedMast = -1;
        _BitaPara1 = [];
        _BitaPara2 = [];
        HandToStart();
        CheckButton();
        OpenButtonOff();
    }

    private void StartMotion(IEnumerator motion)
    {
        StopMotion();
        _motion = StartRoutine(motion);
    }

    private void StopMotion()
    {
        StopRoutine(_motion);
        _motion = null;
    }
}
