using System.Collections;
using Sukno.Platform;

namespace Sukno.Game.Games.ThreeSticks;

/// <summary>
/// One Three Sticks card: its values, face and back, and its tint while the human has it
/// selected. A press on a card of the human's hand or of the middle is passed to the human's
/// hand (<see cref="PlayerT"/>), which decides whether it counts.
/// </summary>
public sealed class CardInfoT : Component, IPointerHandler
{
    /// <summary>Steps of a hand card's rise or fall, one per fixed step.</summary>
    public const int LiftSteps = 10;

    public int _Nominal;
    public int _Mast;
    public bool _TK;
    public bool _6K;
    public bool _IsOpen;
    public bool _IsChoose;
    public Sprite? _Sprite;
    public Sprite? _SpriteBack;
    public SpriteRenderer? _SpriteR;
    public Color _ChooseColor = new(1f, 0.9f, 0.45f);
    public Color _ChooseColorT = new(0.6f, 0.95f, 1f);
    public Color _DeffaultColor = Color.White;

    private Routine? _lift;

    public string ID => Name;

    public CardValueT Value => new(Name, _Nominal, _Mast);

    protected override void Awake() => _SpriteR ??= Get<SpriteRenderer>();

    /// <summary>Fills the values of card <paramref name="id"/>.</summary>
    public void SetValues(string id)
    {
        var v = CardValueT.Of(id);
        _Nominal = v.Nominal;
        _Mast = v.Mast;
        _TK = v.TK;
        _6K = v.SixK;
    }

    public void OpenCard()
    {
        _SpriteR ??= Get<SpriteRenderer>();
        if (_SpriteR != null) _SpriteR.Sprite = _Sprite;
        _IsOpen = true;
    }

    public void CloseCard()
    {
        _SpriteR ??= Get<SpriteRenderer>();
        if (_SpriteR != null) _SpriteR.Sprite = _SpriteBack;
        _IsOpen = false;
    }

    /// <summary>Whether the card is drawn at all (the computer players' cards lie undrawn until the showdown).</summary>
    public bool Drawn
    {
        get => _SpriteR?.Enabled ?? false;
        set
        {
            _SpriteR ??= Get<SpriteRenderer>();
            if (_SpriteR != null) _SpriteR.Enabled = value;
        }
    }

    /// <summary>Selects the card: tinted, and a hand card slides up.</summary>
    public void ChooseCard(bool hand)
    {
        _IsChoose = true;
        if (_SpriteR != null) _SpriteR.Color = hand ? _ChooseColor : _ChooseColorT;
        if (hand) Lift(up: true);
    }

    /// <summary>Unselects the card: the normal tint, and a hand card slides back down.</summary>
    public void ResetCard(bool hand)
    {
        if (!_IsChoose) return;
        _IsChoose = false;
        if (_SpriteR != null) _SpriteR.Color = _DeffaultColor;
        if (hand) Lift(up: false);
    }

    /// <summary>Forgets a selection without moving the card (it is about to change places).</summary>
    public void ClearChoose()
    {
        StopRoutine(_lift);
        _lift = null;
        _IsChoose = false;
        if (_SpriteR != null) _SpriteR.Color = _DeffaultColor;
    }

    void IPointerHandler.OnPointerDown()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        if (parent.GameObject.Get<PlayerT>() is { } player) player.ChooseCardInHand(this);
        else if (parent.GameObject.Get<TableCards>() != null)
            Find("Hand1")?.Get<PlayerT>()?.ChooseCardOnTable(this);
    }

    private void Lift(bool up)
    {
        StopRoutine(_lift);
        _lift = StartRoutine(Slide(up ? 1 : -1));
    }

    // Along the card's own upward axis by 2 units a second for ten fixed steps.
    private IEnumerator Slide(float sign)
    {
        for (int i = 0; i < LiftSteps; i++)
        {
            Transform.Position += Transform.Up * (2 * Time.FixedDeltaTime * sign);
            yield return Wait.FixedStep;
        }
        _lift = null;
    }
}

/// <summary>Marks the middle ("KolodaOpen"): its cards may be chosen by the human for an exchange.</summary>
public sealed class TableCards : Component;

/// <summary>Marks a hand object; it has no behaviour.</summary>
public sealed class HandInfoT : Component;
