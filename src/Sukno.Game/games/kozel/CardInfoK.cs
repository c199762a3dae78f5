using System.Collections;
using System.Numerics;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// One card of the Kozel table: its suit, power and points, its face and back, and the human's
/// input on it. A card of hand 1 is picked up only while the table waits for the human's card;
/// let go high enough it is offered to <see cref="PlayerCard.DroopCard"/>, otherwise it slides
/// back. While the human picks a card for the exchange, a press marks a plain card instead.
/// </summary>
public sealed class CardInfoK : Component, IPointerHandler, IPointerHover
{
    /// <summary>A card let go above this local height in the hand counts as played.</summary>
    public const float PlayLine = 1.5f;

    /// <summary>How far a card marked for the exchange rises, in nine steps.</summary>
    public const float Rise = 0.08f;

    public Color _DeffaultColor = Color.White;
    public Color _TochColor = new(1f, 0.93f, 0.55f);
    public string _ID = "";
    public string _Mast = "";
    public int _Power;
    public int _Score;
    public Vector3 _Deference;
    public Vector3 _StartPoint;
    public SpriteRenderer? _Sprite;
    public Sprite? _SpriteF;
    public Sprite? _SpriteB;
    public bool _IsOpen;
    public bool _CardIsChoose;
    public bool _Toch;

    private readonly CardDrag _drag = new();
    private readonly HoverLift _hover = new();

    public KozelValue Value => new(_ID, _Mast, _Power, _Score);

    public bool IsTrump => _Power > 3;

    protected override void Awake() => _Sprite ??= Get<SpriteRenderer>();

    /// <summary>Fills the values from the table of the 24 cards.</summary>
    public void SetValues(string id)
    {
        var v = KozelValue.Of(id);
        _ID = id;
        _Mast = v.Mast;
        _Power = v.Power;
        _Score = v.Score;
    }

    public void OpenCard()
    {
        _IsOpen = true;
        if (_Sprite != null) _Sprite.Sprite = _SpriteF;
    }

    public void CloseCard()
    {
        _IsOpen = false;
        if (_Sprite != null) _Sprite.Sprite = _SpriteB;
    }

    public void DeffaultColor()
    {
        if (_Sprite != null) _Sprite.Color = _DeffaultColor;
    }

    void IPointerHandler.OnPointerDown()
    {
        var player = HumanHand();
        if (player == null || !_IsOpen) return;
        _hover.Drop(Transform);
        if (player._IsChoosing)
        {
            if (!IsTrump) ChooseThisCard();
            return;
        }
        if (!player.MayPlay()) return;
        _drag.Lift(Transform, Input.PointerWorld);
        _StartPoint = _drag.StartPosition;
        _Deference = _drag.Offset;
        Transform.LocalScale = CardFactory.Scale * 1.15f;
        if (_Sprite != null) _Sprite.Color = _TochColor;
        _Toch = true;
    }

    void IPointerHandler.OnPointerDrag()
    {
        if (!_Toch) return;
        _drag.Follow(Transform, Input.PointerWorld, Transform.Parent?.Position.Z ?? 0);
    }

    void IPointerHandler.OnPointerUp()
    {
        if (!_Toch) return;
        _Toch = false;
        _drag.Release(Transform, 0);
        DeffaultColor();
        var player = HumanHand();
        if (player != null && Transform.LocalPosition.Y > PlayLine) player.DroopCard(this, _StartPoint);
        else ReturnToPlace();
    }

    void IPointerHover.OnPointerEnter()
    {
        if (_IsOpen && !_Toch && !_CardIsChoose && HumanHand() != null) _hover.Lift(Transform);
    }

    void IPointerHover.OnPointerExit() => _hover.Drop(Transform);

    /// <summary>Slides the card back to where it was picked up.</summary>
    public void ReturnToPlace()
    {
        _Toch = false;
        _drag.Return(GameObject);
    }

    /// <summary>Marks the card for the exchange: tinted, the earlier pick put back, the card raised.</summary>
    public void ChooseThisCard()
    {
        if (_CardIsChoose) return;
        var transit = Find("GameManager")?.Get<TransitCardsK>();
        if (transit?._ChoosingCard is { IsDestroyed: false } earlier && earlier != this) earlier.DisChooseThisCard();
        if (_Sprite != null) _Sprite.Color = _TochColor;
        _CardIsChoose = true;
        transit?.CardTransition(this);
        StartRoutine(CardUp());
    }

    /// <summary>Takes the exchange mark off: the default tint and the slide back down.</summary>
    public void DisChooseThisCard()
    {
        if (!_CardIsChoose) return;
        DeffaultColor();
        _CardIsChoose = false;
        StartRoutine(CardDown());
    }

    public IEnumerator CardUp() => Slide(1);

    public IEnumerator CardDown() => Slide(-1);

    /// <summary>Nine small steps along the card's own up, or against it when that points down the screen, so it always rises.</summary>
    private IEnumerator Slide(int sign)
    {
        var up = Transform.Up;
        if (up.Y < 0) up = -up;
        for (int i = 0; i < 9; i++)
        {
            Transform.Position += up * (Rise * sign);
            yield return Wait.Seconds(0.01f);
        }
    }

    /// <summary>The human's hand, when this card lies in it.</summary>
    private PlayerCard? HumanHand() => Transform.Parent?.GameObject.Get<PlayerCard>();
}
