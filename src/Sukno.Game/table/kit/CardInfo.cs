using System.Collections;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// One card of the tables that select cards by pressing them (Bura, 21): face up or down,
/// selectable, raised and tinted while selected. A press selects or deselects it when it lies
/// in a hand carrying <see cref="PlayerUniversal"/>; dragging does nothing. The table sets
/// the values from its own table of values.
/// </summary>
public sealed class CardInfo : Component, IPointerHandler
{
    /// <summary>Steps of the rise and the fall, one per fixed step.</summary>
    public const int LiftSteps = 10;

    public string _ID = "";
    public int _Mast;
    public int _Nominal;
    public int _Score;
    public Sprite? _Sprite;
    public Sprite? _CardBack;
    public bool _IsOpen;
    public bool _IsEnabled;
    public bool _IsSelect;
    public SpriteRenderer? _Render;
    public Color _DeffaultColor = Color.White;
    public Color _SelectColor = new(1f, 0.93f, 0.55f);

    protected override void Awake() => _Render ??= Get<SpriteRenderer>();

    public void OpenCard()
    {
        if (_Render != null) _Render.Sprite = _Sprite;
        _IsOpen = true;
        _IsEnabled = true;
    }

    public void CloseCard()
    {
        if (_Render != null) _Render.Sprite = _CardBack;
        _IsOpen = false;
    }

    public void SelectCard()
    {
        if (_Render != null) _Render.Color = _SelectColor;
        _IsSelect = true;
        StartRoutine(CardUp());
    }

    public void DeSelectCard()
    {
        if (!_IsSelect) return;
        StartRoutine(CardDown());
        ColorDeffault();
        _IsSelect = false;
        Hand()?.DeSelected(this);
    }

    public void ColorDeffault()
    {
        if (_Render != null) _Render.Color = _DeffaultColor;
    }

    public void Destroy() => Destroy(GameObject);

    void IPointerHandler.OnPointerDown()
    {
        var hand = Hand();
        if (hand == null) return;
        if (_IsSelect) DeSelectCard();
        else if (_IsEnabled && _IsOpen)
        {
            SelectCard();
            hand.Selected(this);
        }
    }

    /// <summary>The nearest enclosing hand of the shared classes, or null (a card of the table or the stock).</summary>
    public PlayerUniversal? Hand()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.Get<PlayerUniversal>() is { } hand) return hand;
        return null;
    }

    /// <summary>Rises along its own axis by 20 fixed steps' length over ten fixed steps.</summary>
    public IEnumerator CardUp() => Lift(up: true);

    public IEnumerator CardDown() => Lift(up: false);

    private IEnumerator Lift(bool up)
    {
        for (int i = 0; i < LiftSteps; i++)
        {
            var dir = Transform.Up;
            float sign = (dir.Y > 0) == up ? 1 : -1;
            Transform.Position += dir * (2 * Time.FixedDeltaTime * sign);
            yield return Wait.FixedStep;
        }
    }
}
