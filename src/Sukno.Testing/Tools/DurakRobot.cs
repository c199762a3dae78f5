/*
 * Plays one seat by real pointer input and judges the table by what changed. Act, called after
 * each step, decides whether a move is due and passes it to ThrowIn, Attack or Defend, which sort
 * the hand into allowed and forbidden cards by the game's own rules. They end in PlayLegal,
 * TryIllegal or PressButton; the first two drag a card and compare its parent with the one before.
 * The drags start from VisiblePoint, so a card that cannot be seen is not moved. All choices and
 * delays come from one seeded generator, so the order of draws affects every later move.
 */
using System.Numerics;
using Sukno.Game.Games.Durak;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Testing.Tools;

/// <summary>
/// Plays the human's seat of a headless Durak table the way a person does: it presses a card
/// where it can be seen, drags it and lets go over the table, or presses the action button.
/// Mostly it plays legal moves; now and then it tries one the rules forbid (a rank not on the
/// table, a card that does not beat, a drag too short, a card out of turn) and checks that the
/// table refused it. Whatever went wrong is in <see cref="Faults"/>.
/// </summary>
public sealed class DurakRobot
{
    private readonly DurakTable _table;
    private readonly SeededRandom _rng;
    /// <summary>
    /// Virtual time before which no move is made on the human's turn.
    /// </summary>
    private double _nextAct;
    /// <summary>
    /// Whether the last call already saw the human's turn; it marks the start of a new one.
    /// </summary>
    private bool _wasEntry;

    public DurakRobot(DurakTable table, int seed, double illegalRate = 0.12)
    {
        _table = table;
        // Spreads neighbouring seeds apart: 1 gives 7936 and 2 gives 15855.
        _rng = new SeededRandom((ulong)seed * 7919 + 17);
        IllegalRate = illegalRate;
    }

    public double IllegalRate { get; }
    public int Moves { get; private set; }
    public int Presses { get; private set; }
    /// <summary>
    /// Counts forbidden drags carried out, not those dropped because no point of the card was
    /// visible.
    /// </summary>
    public int IllegalTried { get; private set; }
    public List<string> Faults { get; } = new();

    private HeadlessApp App => _table.App;
    private RoundD Round => _table.Round;

    /// <summary>Takes the human's next move when it is due; call after every step.</summary>
    public void Act()
    {
        var human = _table.Human;
        if (human == null || _table.Info._GameOver) return;
        if (!human._IsMyEntry)
        {
            _wasEntry = false;
            // Rolled on every step of the others' turns, hence the low chance of 1 in 200. The
            // card count guards Pick, which needs a list that is not empty.
            if (Round._RoundOpen && human.CardCount > 0 && _rng.Range(0, 200) == 0) OutOfTurn(human);
            return;
        }
        if (!_wasEntry)
        {
            _wasEntry = true;
            // A new turn gets a fresh delay of 0.1 to 0.6 s; a time left from the previous turn
            // would already have passed.
            _nextAct = App.Time + _rng.Range(0.1f, 0.6f);
        }
        // A gliding card changes place between choosing and pressing, so the robot waits until the
        // whole hand is at rest.
        if (App.Time < _nextAct || human.CardsInHand().Any(c => c.Get<CardGlide>()?.IsMoving == true)) return;
        _nextAct = App.Time + _rng.Range(0.1f, 0.5f);

        bool illegal = _rng.Range(0f, 1f) < IllegalRate;
        // _Getting is tested before _Attack, so a player with both set throws in under the
        // throw-in limit.
        if (human._Getting) ThrowIn(human, illegal);
        else if (human._Attack) Attack(human, illegal);
        else Defend(human, illegal);
    }

    private void ThrowIn(PlayerD human, bool illegal)
    {
        var cards = human.CardsInHand();
        bool full = DurakRules.ThrowInLimitHit(Round.NoBitaCards(), Round.CardsInHand(Round._DeffendHand));
        // At the limit no card is legal, even one of a fitting rank, and the robot can only finish
        // or try a wrong rank.
        var legal = full ? [] : cards.Where(c => Round.ChekNominal(c._Nominal)).ToList();
        var wrong = cards.Where(c => !Round.ChekNominal(c._Nominal)).ToList();
        if (illegal && wrong.Count > 0) TryIllegal(Pick(wrong), TableSpot(), "a throw-in of a rank not on the table");
        else if (legal.Count > 0 && _rng.Range(0, 10) < 7) PlayLegal(Pick(legal), TableSpot(), "a throw-in");
        else PressButton(PlayerD.Done);
    }

    private void Attack(PlayerD human, bool illegal)
    {
        var cards = human.CardsInHand();
        if (Round._New)
        {
            // Any card may lead, so the forbidden move here lies in the gesture: a null target
            // makes TryIllegal use the short drag.
            if (illegal) TryIllegal(Pick(cards), null, "a drag too short to play");
            else PlayLegal(Pick(cards), TableSpot(), "a lead");
            return;
        }
        // Once the unbeaten cards fill all places, nothing may be added and the robot passes
        // unless it tries a wrong rank.
        bool room = Round.NoBitaCards() < DurakRules.Places;
        var legal = room ? cards.Where(c => Round.ChekNominal(c._Nominal)).ToList() : [];
        var wrong = cards.Where(c => !Round.ChekNominal(c._Nominal)).ToList();
        if (illegal && wrong.Count > 0) TryIllegal(Pick(wrong), TableSpot(), "an attack card of a rank not on the table");
        else if (legal.Count > 0 && _rng.Range(0, 2) == 0) PlayLegal(Pick(legal), TableSpot(), "an added card");
        else PressButton(PlayerD.Pass);
    }

    private void Defend(PlayerD human, bool illegal)
    {
        var open = Round._CurentCards.Where(c => !c.IsDestroyed && !RoundD.IsBeaten(c)).ToList();
        if (open.Count == 0)
        {
            Faults.Add($"the human defends with nothing to answer ({_table.Describe()})");
            return;
        }
        // Answers the first unbeaten card; the others wait for later calls.
        var a = open[0];
        var cards = human.CardsInHand();
        int trump = _table.Info._TrumpMast;
        var beaters = cards.Where(c => DurakRules.Beats(c.Value, a.Value, trump)).ToList();
        var twins = cards.Where(c => c._Nominal == a._Nominal).ToList();
        bool canTransfer = twins.Count > 0 && Round.CanTransfer(0, human._Perevod);
        if (illegal)
        {
            // A card of the attack rank let go on one attack card may still pass as a transfer past another.
            var wrong = cards.Where(c => !DurakRules.Beats(c.Value, a.Value, trump)
                                         && !(canTransfer && open.Any(o => o._Nominal == c._Nominal))).ToList();
            if (wrong.Count > 0)
            {
                TryIllegal(Pick(wrong), Flat(a.Transform.Position), "a card that does not beat, laid on the attack card");
                return;
            }
            // Reached when every card in hand beats the attack card, as wrong is then empty
            // without a transfer. The card is let go away from the table so that it cannot count
            // as a beat.
            if (twins.Count > 0 && !canTransfer)
            {
                TryIllegal(Pick(twins), AwaySpot(), "a transfer the rules do not allow");
                return;
            }
        }
        // A possible transfer is made half the time; otherwise a beating card is played 8 times in
        // 10, and the rest of the time the robot takes.
        if (canTransfer && _rng.Range(0, 2) == 0) PlayLegal(Pick(twins), AwaySpot(), "a transfer");
        else if (beaters.Count > 0 && _rng.Range(0, 10) < 8) PlayLegal(Pick(beaters), Flat(a.Transform.Position), "a beating card");
        else PressButton(PlayerD.Take);
    }

    private void PlayLegal(CardInfoD card, Vector2 to, string what)
    {
        var hand = card.Transform.Parent;
        // Without a visible point nothing was pressed, so there is nothing to judge; another move
        // is chosen when the next one is due.
        if (!Drag(card, to)) return;
        Moves++;
        // An accepted card has left its hand or been destroyed. Destruction is tested first, so
        // the parent of a destroyed card is not read.
        if (!card.IsDestroyed && card.Transform.Parent == hand)
            Faults.Add($"{what} with {card.ID} was refused ({_table.Describe()})");
    }

    private void TryIllegal(CardInfoD card, Vector2? to, string what)
    {
        var hand = card.Transform.Parent;
        // Taken before the drag, as the check below compares against them.
        int onTable = Round.TableCards().Count, inHand = Round.CardsInHand(0);
        bool dragged = to is { } target ? Drag(card, target) : ShortDrag(card);
        if (!dragged) return;
        IllegalTried++;
        // The counts catch a change the card's own parent would not show, such as another card
        // moving.
        if (card.Transform.Parent != hand || Round.TableCards().Count != onTable || Round.CardsInHand(0) != inHand)
            Faults.Add($"{what} with {card.ID} was accepted ({_table.Describe()})");
        else if (_table.Human is { _IsMyEntry: false })
            Faults.Add($"{what} with {card.ID} ended the human's move ({_table.Describe()})");
    }

    private void OutOfTurn(PlayerD human)
    {
        var card = Pick(human.CardsInHand());
        var hand = card.Transform.Parent;
        int onTable = Round.TableCards().Count;
        if (!Drag(card, TableSpot())) return;
        IllegalTried++;
        // _Pick must be false as well: a card still held after the release counts as taken.
        if (card.Transform.Parent != hand || Round.TableCards().Count != onTable || card._Pick)
            Faults.Add($"a card played out of turn ({card.ID}) was taken ({_table.Describe()})");
    }

    private void PressButton(string expected)
    {
        var go = App.Find(DurakScene.ActionButton);
        if (go == null || go.Get<Button>() is not { IsActiveAndEnabled: true })
        {
            Faults.Add($"no action button while the human may act ({expected}; {_table.Describe()})");
            return;
        }
        string text = go.Transform.GetChild(0).GameObject.Get<Text>()?.Value ?? "";
        // A wrong label is noted but the button is pressed all the same, so the game goes on.
        if (text != expected) Faults.Add($"the button reads \"{text}\" instead of \"{expected}\" ({_table.Describe()})");
        Presses++;
        App.Click(DurakScene.ActionButton);
    }

    /// <summary>Presses the card where it shows, drags it so that the card itself comes to <paramref name="to"/>, lets go.</summary>
    private bool Drag(CardInfoD card, Vector2 to)
    {
        if (VisiblePoint(card) is not { } from) return false;
        // The card is gripped off its centre, and the aim allows for that. With the card at (0,
        // -4), gripped at (-0.5, -3), the offset is (0.5, -1); for a target of (0, 0) the pointer
        // goes to (-0.5, 1), which brings the centre to (0, 0).
        var offset = Flat(card.Transform.Position) - from;
        var aim = to - offset;
        App.Press(from);
        for (int i = 1; i <= 3; i++) App.DragTo(Vector2.Lerp(from, aim, i / 3f));
        App.Release(new Vector3(aim, 0));
        return true;
    }

    private bool ShortDrag(CardInfoD card)
    {
        if (VisiblePoint(card) is not { } from) return false;
        // Moves the pointer 1.2 units up and 0.3 to the side, which the table must treat as too
        // short to play.
        var aim = from + new Vector2(0.3f, 1.2f);
        App.Press(from);
        App.DragTo(aim);
        App.Release(new Vector3(aim, 0));
        return true;
    }

    /// <summary>A point of the card that is not covered by another card or by a control.</summary>
    private Vector2? VisiblePoint(CardInfoD card)
    {
        var col = card.Get<Collider2D>();
        if (col == null) return null;
        var engine = App.Engine;
        var colliders = engine.FindAll<Collider2D>().ToList();
        for (int gy = 0; gy < 7; gy++)
            for (int gx = 0; gx < 7; gx++)
            {
                // Scans a 7 by 7 grid from the top left, row by row, kept within 90 % of the
                // collider. For a size of 2 by 3 the first point is (-0.9, 1.35) and the last
                // (0.9, -1.35).
                var local = new Vector3((gx / 6f - 0.5f) * col.Size.X * 0.9f, (0.5f - gy / 6f) * col.Size.Y * 0.9f, 0);
                var world = card.Transform.TransformPoint(local);
                var point = new Vector3(world.X, world.Y, 0);
                var canvas = engine.Input.ScreenToCanvas(engine.Input.WorldToScreen(point));
                // A control over this point would lie in the way of the press, so the point is
                // skipped even when no card covers it.
                if (Ui.Raycast(engine, canvas) != null) continue;
                if (FrontMost(colliders, point) == col) return new Vector2(point.X, point.Y);
            }
        return null;
    }

    private static Collider2D? FrontMost(List<Collider2D> colliders, Vector3 point)
    {
        Collider2D? best = null;
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || !c.Contains(point)) continue;
            if (best == null) { best = c; continue; }
            float za = c.Transform.Position.Z, zb = best.Transform.Position.Z;
            int oa = c.Get<SpriteRenderer>()?.SortingOrder ?? 0, ob = best.Get<SpriteRenderer>()?.SortingOrder ?? 0;
            // Smaller Z is in front; on equal Z the higher sorting order wins, and on equal order
            // the larger Sequence. A collider without a sprite counts as order 0.
            bool front = za != zb ? za < zb : oa != ob ? oa > ob : c.GameObject.Sequence > best.GameObject.Sequence;
            if (front) best = c;
        }
        return best;
    }

    private Vector2 TableSpot()
    {
        // The scatter makes drops land at varied points of the table instead of its exact centre.
        var t = _table.Round._Table!.Position;
        return new Vector2(t.X + _rng.Range(-2f, 2f), t.Y + _rng.Range(-0.3f, 0.3f));
    }

    /// <summary>Below the table, well away from every attack card: where a transfer is let go.</summary>
    private Vector2 AwaySpot()
    {
        var t = _table.Round._Table!.Position;
        return new Vector2(t.X + _rng.Range(-1f, 1f), t.Y - 2.6f);
    }

    /// <summary>
    /// The list must hold at least one item; callers check this, or rely on the human holding cards
    /// on its turn.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> list) => list[_rng.Range(0, list.Count)];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
