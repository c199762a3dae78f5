using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

/// <summary>
/// One card of the Durak table: its suit, rank and rating, its face and back, and the drag by
/// which the human plays it. A card in the human's hand can be picked up only while it is the
/// human's move; released high enough above its place it is offered to <see cref="PlayerD"/>,
/// otherwise it slides back.
/// </summary>
public sealed class CardInfoD : Component, IPointerHandler, IPointerHover
{
    /// <summary>How far above its place in the hand a card must be let go to count as played.</summary>
    public const float PlayLift = 2.5f;

    /// <summary>How much nearer the viewer than the table a dragged card floats.</summary>
    public const float DragLift = CardDrag.DefaultLift;

    public bool _IsOpen;
    public int _Mast;
    public int _Nominal;
    public int _Score;
    public Sprite? _SpriteF;
    public Sprite? _SpriteB;
    public SpriteRenderer? _Render;
    public bool _Pick;
    public Vector3 _StartPosition;
    public Vector3 _Deference;
    public RoundD? _Round;
    public GameInfoD? _Info;

    /// <summary>Whether the card is of the trump suit (its rating carries the trump bonus).</summary>
    public bool _IsTrump;

    private readonly CardDrag _drag = new();
    private readonly HoverLift _hover = new();

    public string ID => GameObject.Name;

    public CardValue Value => new(_Mast, _Nominal, _Score);

    protected override void Awake()
    {
        _Render ??= Get<SpriteRenderer>();
        FindControllers();
    }

    protected override void Start() => FindControllers();

    /// <summary>Fills the suit, rank and rating from the ID, with the trump bonus for the trump suit.</summary>
    public void SetValues(string id, int trumpMast)
    {
        _Mast = Cards.Mast(id);
        _Nominal = DurakRules.Nominal(id);
        _Score = DurakRules.Score(id, trumpMast);
        _IsTrump = _Mast == trumpMast;
    }

    public void OpenCard()
    {
        _IsOpen = true;
        if (_Render != null) _Render.Sprite = _SpriteF;
    }

    public void CloseCard()
    {
        _IsOpen = false;
        if (_Render != null) _Render.Sprite = _SpriteB;
    }

    /// <summary>Slides the card back to where it lay before it was picked up.</summary>
    public void ReturnToPlace()
    {
        _Pick = false;
        _drag.Return(GameObject);
    }

    void IPointerHandler.OnPointerDown()
    {
        FindControllers();
        var player = HumanHand();
        if (!_IsOpen || player == null || !player._IsMyEntry) return;
        _hover.Drop(Transform);
        _drag.Lift(Transform, Input.PointerWorld);
        _StartPosition = _drag.StartPosition;
        _Deference = _drag.Offset;
        _Pick = true;
    }

    void IPointerHandler.OnPointerDrag()
    {
        if (!_Pick) return;
        _drag.Follow(Transform, Input.PointerWorld, _Round?._Table?.Position.Z ?? 0, DragLift);
    }

    void IPointerHandler.OnPointerUp()
    {
        if (!_Pick) return;
        _Pick = false;
        bool played = _drag.Release(Transform, PlayLift);
        var player = HumanHand();
        if (player != null && played) player.CheckedDroopCard(this);
        else ReturnToPlace();
    }

    void IPointerHover.OnPointerEnter()
    {
        FindControllers();
        if (_IsOpen && !_Pick && HumanHand() != null) _hover.Lift(Transform);
    }

    void IPointerHover.OnPointerExit() => _hover.Drop(Transform);

    /// <summary>The human's hand, when this card lies in it.</summary>
    private PlayerD? HumanHand()
    {
        var hands = _Round?._Hands;
        if (hands == null || hands.ChildCount == 0 || Transform.Parent != hands.GetChild(0)) return null;
        return hands.GetChild(0).GameObject.Get<PlayerD>();
    }

    private void FindControllers()
    {
        if (_Round != null && _Info != null) return;
        var gm = Find("GameManager");
        _Round ??= gm?.Get<RoundD>();
        _Info ??= gm?.Get<GameInfoD>();
    }
}
