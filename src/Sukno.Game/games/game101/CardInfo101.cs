using System.Numerics;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

/// <summary>
/// One card of the 101 table: its rank, suit and points, its face and back, and the drag by
/// which the human plays it. A card of the human's hand can be picked up only while the table
/// waits for the human's move; let go more than <see cref="PlayLine"/> above its place with a
/// legal card it goes to <see cref="Player101.DroopCard"/>, otherwise it slides back.
/// </summary>
public sealed class CardInfo101 : Component, IPointerHandler, IPointerHover
{
    /// <summary>How far above its place in the hand a card must be let go to count as played.</summary>
    public const float PlayLine = 1.5f;

    public static readonly Color ChooseColor = new(1f, 0.93f, 0.45f);
    public static readonly Color DeffaultColor = new(0.96f, 0.96f, 0.96f);

    public string _ID = "";
    public int _Nominal;
    public int _Mast;
    public int _Score;
    public Sprite? _Sprite;
    public Sprite? _CardBack;
    public Color _ChooseColor = ChooseColor;
    public Color _DeffaultColor = DeffaultColor;
    public bool _IsOpen;
    public bool _IsSelect;
    public GameInfo101? _Info;
    public Vector3 _StartPoint;
    public Quaternion _StartRotation;
    public Vector3 _DeferenceVector;

    private readonly CardDrag _drag = new();
    private readonly HoverLift _hover = new();
    private SpriteRenderer? _render;

    public Card101 Value => new(_ID, _Nominal, _Mast, _Score);

    protected override void Awake()
    {
        _render = Get<SpriteRenderer>();
        if (_render != null) _render.Color = _DeffaultColor;
    }

    /// <summary>Fills the card's values and pictures from its ID.</summary>
    public void SetValues(string id, Sprite face, Sprite back)
    {
        var v = Card101.Of(id);
        _ID = id;
        _Nominal = v.Nominal;
        _Mast = v.Mast;
        _Score = v.Score;
        _Sprite = face;
        _CardBack = back;
    }

    public void OpenCard()
    {
        _IsOpen = true;
        _render ??= Get<SpriteRenderer>();
        if (_render != null) _render.Sprite = _Sprite;
    }

    public void CloseCard()
    {
        _IsOpen = false;
        _render ??= Get<SpriteRenderer>();
        if (_render != null) _render.Sprite = _CardBack;
    }

    /// <summary>The card moves into <paramref name="hand"/> and the hand lays itself out around it.</summary>
    public void GoToHand(Transform hand)
    {
        Transform.SetParent(hand, true);
        if (hand.GameObject.Get<Player101>() is { } player)
        {
            OpenCard();
            player.ReplaceCard();
        }
        else if (hand.GameObject.Get<AI101>() is { } ai)
        {
            if (!ai._ShowCards) CloseCard();
            ai.ReplaceCard();
        }
    }

    /// <summary>Puts a picked card back where it was.</summary>
    public void CencelDroop()
    {
        _IsSelect = false;
        Tint(_DeffaultColor);
        CardGlide.Move(GameObject, _StartPoint, Platform.Transform.AngleZ(_StartRotation), Layout101.InHand);
        _drag.Forget();
    }

    void IPointerHandler.OnPointerDown()
    {
        _Info ??= Find("GameManager")?.Get<GameInfo101>();
        var player = Transform.Parent?.GameObject.Get<Player101>();
        if (player == null || _Info == null || !_IsOpen || !_Info.AwaitsHuman) return;
        _hover.Drop(Transform);
        _drag.Lift(Transform, Input.PointerWorld);
        _StartPoint = _drag.StartPosition;
        _StartRotation = _drag.StartRotation;
        _DeferenceVector = _drag.Offset;
        Transform.LocalScale = Layout101.Held;
        Tint(_ChooseColor);
        _IsSelect = true;
    }

    void IPointerHandler.OnPointerDrag()
    {
        if (!_IsSelect) return;
        _drag.Follow(Transform, Input.PointerWorld, _Info?._Table?.Position.Z ?? 0, 4);
    }

    void IPointerHandler.OnPointerUp()
    {
        if (!_IsSelect) return;
        var player = Transform.Parent?.GameObject.Get<Player101>();
        bool high = _drag.Release(Transform, PlayLine);
        // The table may have moved on while the card was held (a new deal, say).
        if (!high || player == null || _Info == null || !_Info.AwaitsHuman || !_Info.IsLegal(Value))
        {
            CencelDroop();
            return;
        }
        _IsSelect = false;
        Tint(_DeffaultColor);
        player.DroopCard(this);
    }

    void IPointerHover.OnPointerEnter()
    {
        if (_IsOpen && !_IsSelect && Transform.Parent?.GameObject.Get<Player101>() != null) _hover.Lift(Transform);
    }

    void IPointerHover.OnPointerExit() => _hover.Drop(Transform);

    private void Tint(Color c)
    {
        _render ??= Get<SpriteRenderer>();
        if (_render != null) _render.Color = c;
    }
}
