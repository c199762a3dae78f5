/*
 * Turns the state of the running game into card and slot positions on the screen. Update runs once
 * a frame: a changed view shape rebuilds the layout, moves the slot objects and then lays the
 * cards without sliding. After a change of the game, Sync goes through its cards; Target works out
 * where one belongs and LayCard puts it there. Cards hang as children of their pile's slot, so
 * their positions are local and a smaller z lies nearer the viewer. The game must be changed
 * before Sync is called, since nothing here alters the piles.
 */
using System.Numerics;
using Sukno.Platform;
using Glide = Sukno.Game.TableKit.CardGlide;

namespace Sukno.Game.Games.Kosynka;

public sealed partial class RazdachaP
{
    /// <summary>How long a card takes to slide to a new place.</summary>
    public const float MoveTime = 0.16f;

    private const float AngleRange = 2f;

    /// <summary>
    /// Built on first use, together with the view measures it was made for, which EnsureLayout
    /// compares.
    /// </summary>
    private KosynkaLayout? _layout;
    private float _layoutHalf, _layoutAspect;

    /// <summary>The screen layout now in use.</summary>
    public KosynkaLayout Layout => _layout ??= MakeLayout();

    /// <summary>The scale of a card object: the sprite is drawn at half size.</summary>
    public Vector3 CardScale => new(2 * Layout.Scale, 2 * Layout.Scale, 1);

    protected override void Update()
    {
        // A window dragged to another shape lays the table out anew, at once.
        if (EnsureLayout(force: false)) Sync(animate: false);
        // Time stops at the win, so the cards' flight home doesn't count towards the record.
        if (Game is { IsWon: false } && !DealPending) PlayTime += Time.DeltaTime;
        CheckVerdict();
    }

    /// <summary>Places the piles for the view as it is; true when the layout changed.</summary>
    private bool EnsureLayout(bool force)
    {
        // These two expressions must match those in MakeLayout: the comparison below is exact, and
        // a difference would lay the table anew every frame. The Max keeps a zero height from
        // dividing by zero.
        float half = Engine.MainCamera?.OrthographicSize ?? 5.2f;
        float aspect = Engine.Screen.Width / (float)Math.Max(1, Engine.Screen.Height);
        // The Layout property may have built the layout already without moving any slot; force
        // places the slots even then.
        if (!force && _layout != null && half == _layoutHalf && aspect == _layoutAspect) return false;
        _layout = MakeLayout();
        var l = _layout;
        for (int c = 0; c < _Places.Count; c++) Put(_Places[c].Transform, l.ColumnSlotAt(c), 0.3f);
        if (_PlaceForCards != null)
            for (int f = 0; f < _PlaceForCards.ChildCount; f++) Put(_PlaceForCards.GetChild(f), l.FoundationAt(f), 0.3f);
        if (_ColodaClose != null) Put(_ColodaClose, l.StockAt, 0.3f);
        if (_ColodaOpen != null) Put(_ColodaOpen, l.FanAt(0), 0);
        if (_ColodaTemp != null) Put(_ColodaTemp, l.FanAt(0), 0.2f);
        return true;

        void Put(Transform t, Vector2 at, float z)
        {
            t.Position = new Vector3(at, z);
            if (t.GameObject.Get<SpriteRenderer>() is { } r) r.Size = l.Card;
            if (t.GameObject.Get<Collider2D>() is { } box) box.Size = l.Card;
        }
    }

    private KosynkaLayout MakeLayout()
    {
        _layoutHalf = Engine.MainCamera?.OrthographicSize ?? 5.2f;
        _layoutAspect = Engine.Screen.Width / (float)Math.Max(1, Engine.Screen.Height);
        return new KosynkaLayout(_layoutHalf, _layoutAspect);
    }

    /// <summary>Lays every card where the layout has it, sliding those that moved.</summary>
    public void Sync(bool animate = true, bool keepAngles = false)
    {
        if (Game == null) return;
        // Hint marks would point at old places, so Hint calls Sync first and adds its marks
        // afterwards.
        ClearHint();
        foreach (var id in Game.AllCards()) LayCard(id, animate, keepAngles);
        Transit.CheckPlaces(this);
        if (_Transit != null) _Transit._Cencel = Game.CanTakeBack;
    }

    /// <summary>The pile object, local position, face and freedom of card <paramref name="id"/> as the layout has it.</summary>
    public (Transform Parent, Vector3 Local, bool Show, bool Free) Target(string id)
    {
        var g = Game!;
        var at = g.Locate(id);
        var l = Layout;
        switch (at.Pile)
        {
            case PileKind.Column:
                {
                    var col = g.Column(at.Index);
                    // Face-down cards lie first in a column: with 3 hidden of 5, Steps gets 3 and
                    // 2. Subtracting the slot's position makes the result local to it.
                    int hidden = col.TakeWhile(x => !x.IsShow).Count();
                    var steps = l.Steps(hidden, col.Count - hidden);
                    var p = l.ColumnAt(at.Index, at.Row, hidden, steps) - l.ColumnSlotAt(at.Index);
                    return (_Places[at.Index].Transform, new Vector3(p, -0.1f * (at.Row + 1)), col[at.Row].IsShow, at.Row == col.Count - 1);
                }
            case PileKind.Foundation:
                return (_PlaceForCards!.GetChild(at.Index), new Vector3(0, 0, -0.1f * (at.Row + 1)), true, false);
            case PileKind.Stock:
                {
                    int fromTop = g.Stock.Count - 1 - at.Row;
                    // a little thickness every few cards, the next card to turn on top
                    float t = (g.Stock.Count - fromTop) / 6 * 0.015f;
                    return (_ColodaClose!, new Vector3(-t, t, -0.05f * (g.Stock.Count - at.Row)), false, false);
                }
            case PileKind.Fan:
                {
                    var p = l.FanAt(at.Row) - l.FanAt(0);
                    return (_ColodaOpen!, new Vector3(p, -0.1f * (at.Row + 1)), true, at.Row == g.Fan.Count - 1);
                }
            default:
                return (_ColodaTemp!, new Vector3(0, 0, -0.01f * (at.Row + 1)), true, false);
        }
    }

    private void LayCard(string id, bool animate, bool keepAngle = false)
    {
        // Carried cards follow the pointer, so Drop empties _carried before its Sync; otherwise
        // they would not slide back.
        if (!_cards.TryGetValue(id, out var card) || card.IsDestroyed || _carried.Contains(card)) return;
        var (parent, local, show, free) = Target(id);
        var at = Game!.Locate(id);
        var t = card.Transform;
        bool moved = t.Parent != parent;
        if (moved)
        {
            // Keeping the world position lets the slide start where the card is seen now.
            t.SetParent(parent, keepWorld: true);
            // A new tilt comes only with a new pile; TakenBack restores the old tilts and passes
            // keepAngles to hold them.
            if (!keepAngle) card._Angle = Random.Range(-AngleRange, AngleRange);
        }
        if (show && !card._IsShow) card.ShowCard();
        else if (!show && card._IsShow) card.HideCard();
        card._IsOpen = free;
        card._InKoloda = at.Pile is PileKind.Stock or PileKind.Fan or PileKind.Used;
        card._InPlace = at.Pile == PileKind.Foundation;
        var glide = card.Get<Glide>();
        if (animate && glide != null)
        {
            // A sliding card is judged by its destination, so another Sync midway doesn't restart
            // the slide. The limit is a squared distance: 1e-8 means 0.0001 units.
            var goal = glide.IsMoving ? glide.TargetLocalPosition : t.LocalPosition;
            if (moved || Vector3.DistanceSquared(goal, local) > 1e-8f || t.LocalScale != CardScale)
                glide.To(local, card._Angle, CardScale, MoveTime);
        }
        else
        {
            // An unfinished slide would otherwise carry the card on towards its old goal.
            glide?.Stop();
            t.LocalPosition = local;
            t.LocalAngleZ = card._Angle;
            t.LocalScale = CardScale;
        }
    }

    /// <summary>Whether any card is still sliding.</summary>
    public bool AnyMoving => _cards.Values.Any(c => c.Get<Glide>()?.IsMoving == true);
}
