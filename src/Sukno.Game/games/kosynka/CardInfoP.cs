using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// One card of the patience: its values, face and back, and the pointer. A press on the stock
/// turns it; a press on a face-up card that may be moved picks it up with every card lying on
/// it, and a second press within 0.3 s sends a free card home; the picked cards follow the
/// pointer and are offered, where they are let go, to <see cref="RazdachaP"/>. What the card
/// shows and where it lies always comes from the layout the deal keeps.
/// </summary>
public sealed class CardInfoP : Component, IPointerHandler
{
    public const float DoubleTime = 0.3f;

    /// <summary>How much nearer the viewer than the table picked cards float.</summary>
    public const float DragLift = 2f;

    public int _Nominal;
    public int _Mast;
    public int _Color;
    public Sprite? _CardSprite;
    public Sprite? _BackSprite;
    public SpriteRenderer? _Sprite;
    public bool _IsShow;
    public bool _IsOpen;
    public bool _InKoloda;
    public bool _InPlace;
    public bool _IsToch;
    public bool _Duble;
    public bool _Transit;
    public GameObject? _Card;
    public Vector3 _StartPoint;
    public Vector3 _PickPosition;
    public Vector3 _PickLocalPosition;
    public Vector3 _InputPoint;
    public Vector3 _DeferencePoint;

    /// <summary>The resting turn of the card, drawn anew when it lands somewhere new.</summary>
    public float _Angle;

    public RazdachaP? _Razdacha;

    /// <summary>The cards picked up with this one (this one first), while it is dragged.</summary>
    private readonly List<(CardInfoP Card, Vector3 Offset)> _carried = [];

    public string ID => GameObject.Name;

    protected override void Awake()
    {
        _Card = GameObject;
        _Sprite ??= Get<SpriteRenderer>();
        _BackSprite ??= _Sprite?.Sprite;
    }

    public void SetValues(string id)
    {
        _Nominal = KosynkaRules.Nominal(id);
        _Mast = KosynkaRules.Mast(id);
        _Color = KosynkaRules.Color(id);
    }

    public void ShowCard()
    {
        _IsShow = true;
        if (_Sprite != null) _Sprite.Sprite = _CardSprite;
    }

    public void HideCard()
    {
        _IsShow = false;
        _IsOpen = false;
        _InKoloda = true;
        if (_Sprite != null) _Sprite.Sprite = _BackSprite;
    }

    public void Openig() => _IsOpen = true;

    public void DubleFalse() => _Duble = false;

    /// <summary>Whether the card is being carried by the pointer, picked itself or lying on a picked one.</summary>
    public bool IsCarried => _IsToch || (_Razdacha?.IsCarried(this) ?? false);

    void IPointerHandler.OnPointerDown()
    {
        var deal = Deal();
        if (deal?.Game is not { } game || !deal.AcceptsInput) return;
        var at = game.Locate(ID);
        if (at.Pile == PileKind.Stock)
        {
            deal._Transit?.TransitToTemp();
            _Transit = true;
            return;
        }
        var pile = deal.PickUp(this);
        if (pile == null) return;
        if (_Duble && deal.SendHome(this))
        {
            _Duble = false;
            return;
        }
        _IsToch = true;
        _PickPosition = Transform.Position;
        _StartPoint = Transform.Position;
        _PickLocalPosition = Transform.LocalPosition;
        _InputPoint = Input.PointerWorld;
        _DeferencePoint = _InputPoint - _PickPosition;
        _carried.Clear();
        foreach (var card in pile)
        {
            // a card still sliding into place is taken from where it was going
            if (card.Get<TableKit.CardGlide>() is { IsMoving: true } glide) glide.Snap();
            _carried.Add((card, card.Transform.Position - _PickPosition));
        }
        deal.Carry(this, pile);
        Follow(_InputPoint);
        _Duble = true;
        CancelInvoke(DubleFalse);
        Invoke(DubleFalse, DoubleTime);
    }

    void IPointerHandler.OnPointerDrag()
    {
        if (!_IsToch) return;
        _InputPoint = Input.PointerWorld;
        Follow(_InputPoint);
    }

    void IPointerHandler.OnPointerUp()
    {
        if (_Transit)
        {
            _Transit = false;
            return;
        }
        if (!_IsToch) return;
        _IsToch = false;
        _carried.Clear();
        var deal = Deal();
        if (deal == null) return;
        deal.Drop(this, new Vector2(Transform.Position.X, Transform.Position.Y));
    }

    /// <summary>Lets go of the card without a drop (a new deal, the scene closing).</summary>
    public void Forget()
    {
        _IsToch = false;
        _Transit = false;
        _carried.Clear();
    }

    private void Follow(Vector3 pointer)
    {
        var p = pointer - _DeferencePoint;
        for (int i = 0; i < _carried.Count; i++)
        {
            var (card, offset) = _carried[i];
            if (card.IsDestroyed) continue;
            var q = p + offset;
            card.Transform.Position = new Vector3(q.X, q.Y, -DragLift - 0.05f * (i + 1));
        }
    }

    private RazdachaP? Deal() => _Razdacha ??= Find("GameManager")?.Get<RazdachaP>();
}
