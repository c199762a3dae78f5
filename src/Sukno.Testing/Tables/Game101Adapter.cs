/*
 * Lets the table harness play whole games of 101 and judge the cards between moves. Act plays the
 * human's seat one action per call through real pointer presses and buttons, while the state
 * queries read GameInfo101. Some drags are illegal on purpose: Act notes the card in the run's
 * RobotState, and the next call checks that it is back in the hand. Faults gathered that way
 * surface through CheckCards before the cards are counted. The game numbers seats from 1 and the
 * harness from 0, so seat 1 here is the human's.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Sukno.Game.Games.Game101;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>
/// The 101 table for the harness. The robot in the human's seat drags cards to the table (now
/// and then one the rules refuse, which must come back), draws and passes with the control,
/// names suits on the suit dock, and presses the count's and the score dock's controls.
/// </summary>
public sealed class Game101Adapter : ITableAdapter, ISimulatedTable
{
    public IReadOnlyList<string> Aliases => ["101"];

    public int Simulate(Tools.ToolOptions options, TextWriter output) => Game101Simulation.Run(options, output);

    private sealed class RobotState
    {
        public readonly List<string> Faults = new();
        /// <summary>
        /// The _ID of the card last dragged against the rules, held from one Act to the next and
        /// null when there is nothing to verify.
        /// </summary>
        public string? Refused;
    }

    private readonly ConditionalWeakTable<TableRun, RobotState> _robots = new();

    public TableEntry Table => Table101.Entry;

    public IReadOnlyList<TableShape> Shapes { get; } =
    [
        TableShape.Of("2 players", null, (StoredKeys.Game101N, 2)),
        TableShape.Of("3 players", null, (StoredKeys.Game101N, 3)),
        TableShape.Of("4 players", null, (StoredKeys.Game101N, 4)),
    ];

    private static GameInfo101 Info(TableRun run) => run.GameManager!.Get<GameInfo101>()!;

    public int Seats(TableRun run) => Info(run)._PlayerNumber;

    /// <summary>
    /// While a game runs the score dock's button does not count as a deal, because Act presses it
    /// between rounds; after the game it is what starts the next one.
    /// </summary>
    public bool CanDeal(TableRun run) => Info(run)._GameOver ? run.CanClick(Scene101.ScoreNextButton) : run.CanClick(Scene101.StartButton);

    public void Deal(TableRun run) => run.App.Click(Info(run)._GameOver ? Scene101.ScoreNextButton : Scene101.StartButton);

    public bool GameOver(TableRun run) => Info(run)._GameOver;

    /// <summary>
    /// Moves the losers from the game's seats to the harness's: losers 1 and 3 become 0 and 2.
    /// </summary>
    public IReadOnlyList<int> Losers(TableRun run) => [.. Rules101.Losers(Info(run)._Scores).Select(s => s - 1)];

    /// <summary>
    /// Tests for seat 1, not 0, since the rules' own numbering is used here unshifted.
    /// </summary>
    public int ExpectedScoreChange(TableRun run) => Rules101.Losers(Info(run)._Scores).Contains(1) ? -1 : 1;

    public bool IsQuiet(TableRun run)
    {
        var info = Info(run);
        // A deal in progress is not quiet even if no card happens to be gliding at that instant;
        // without a _Razdacha only the glides count.
        if (info._Razdacha is { _Dealing: true }) return false;
        return !AllCards(info).Any(c => c.Get<CardGlide>() is { IsMoving: true });
    }

    public string? CheckCards(TableRun run)
    {
        if (_robots.TryGetValue(run, out var robot) && robot.Faults.Count > 0) return robot.Faults[0];
        return CheckCards(Info(run), run.App.Engine);
    }

    /// <summary>
    /// Every card of the scene lies in a hand, the stock or the table pile, once; while a round
    /// runs all 36 are there. After the count the table and the stock are cleared and only the
    /// hands keep theirs.
    /// </summary>
    public static string? CheckCards(GameInfo101 info, Engine engine)
    {
        // Compares the cards reachable through the piles with all the card objects of the scene,
        // inactive ones included, so a card that belongs to no pile shows up as a difference in
        // number.
        var placed = AllCards(info).ToList();
        var all = engine.FindAll<CardInfo101>(includeInactive: true).Where(c => !c.IsDestroyed).ToList();
        if (all.Count != placed.Count) return $"{all.Count - placed.Count} cards lie outside the hands, the stock and the table";
        var dup = placed.GroupBy(c => c._ID).FirstOrDefault(g => g.Count() > 1);
        if (dup != null) return $"card {dup.Key} is there {dup.Count()} times";
        // Both piles must be empty along with _RoundOver; a finished round whose table or stock
        // still holds cards is held to the full 36. A table with no cards at all also passes.
        bool counted = info._RoundOver && Piles.Count<CardInfo101>(info._Table) == 0 && Piles.Count<CardInfo101>(info._Koloda) == 0;
        if (placed.Count > 0 && !counted && placed.Count != 36) return $"{placed.Count} cards in play, not 36";
        return null;
    }

    private static IEnumerable<CardInfo101> AllCards(GameInfo101 info)
    {
        var cards = new List<CardInfo101>();
        if (info._Hands != null)
            foreach (var h in info._Hands.Children) cards.AddRange(Piles.Cards<CardInfo101>(h));
        cards.AddRange(Piles.Cards<CardInfo101>(info._Table));
        cards.AddRange(Piles.Cards<CardInfo101>(info._Koloda));
        return cards;
    }

    /// <summary>
    /// The order matters: the refused card is verified first, then docks that block play are
    /// cleared, then a suit is named, and only then is a card moved. Each call does at most one of
    /// these actions, so the table can react before the next.
    /// </summary>
    public void Act(TableRun run, SeededRandom random)
    {
        var robot = _robots.GetValue(run, _ => new RobotState());
        var info = Info(run);
        var app = run.App;
        if (robot.Refused is { } refused)
        {
            // Cleared before the test, so one refusal is checked once and gives at most one fault.
            robot.Refused = null;
            if (info.Hand(1) is { } h && !Piles.Cards<CardInfo101>(h).Any(c => c._ID == refused))
                robot.Faults.Add($"the illegal card {refused} left the hand");
        }
        // Leaves the dock alone when the game is over; that press belongs to Deal, after the
        // harness has read the result.
        if (!info._GameOver && run.CanClick(Scene101.ScoreNextButton))
        {
            app.Click(Scene101.ScoreNextButton);
            return;
        }
        if (run.CanClick(Scene101.NextButton))
        {
            app.Click(Scene101.NextButton);
            return;
        }
        // Any of the four suits may be picked. If its button cannot be pressed yet, the call ends
        // and a later one draws again.
        if (info._AwaitingSuit && info._SuitSeat == 1)
        {
            string mast = Scene101.MastButton(random.Range(0, 4));
            if (run.CanClick(mast)) app.Click(mast);
            return;
        }
        // Waits until the hand is raised and still, as the press point is worked out from where
        // the cards lie now.
        if (!info.AwaitsHuman || info.HumanPlayer() is not { } player || !Settled(player)) return;
        var cards = player.Cards();
        var legal = cards.Where(c => info.IsLegal(c.Value)).ToList();
        var illegal = cards.Where(c => !info.IsLegal(c.Value)).ToList();
        // One roll decides the move: 0 to 14 tries an illegal card if there is one, 92 to 99 draws
        // or passes even with a legal card in hand, and the rest plays a legal card. A roll of 10
        // with no illegal card also plays a legal one.
        int roll = random.Range(0, 100);
        if (illegal.Count > 0 && roll < 15)
        {
            var card = illegal[random.Range(0, illegal.Count)];
            // Judges the card the press really picked, which may be a neighbour of the one aimed
            // at. If that one is legal it may rightly leave the hand, so nothing is noted.
            if (DragToTable(app, info, card) is { } held && !info.IsLegal(held.Value)) robot.Refused = held._ID;
            return;
        }
        if (legal.Count == 0 || roll >= 92)
        {
            if (run.CanClick(Scene101.AddCardButton)) app.Click(Scene101.AddCardButton);
            else robot.Faults.Add("the human is to move but the draw/pass control is not there");
            return;
        }
        DragToTable(app, info, legal[random.Range(0, legal.Count)]);
    }

    /// <summary>The hand has risen to its place and no card of it moves.</summary>
    private static bool Settled(Player101 player) =>
        player.Transform.LocalPosition == player._HandPoint && player.Cards().All(c => c.Get<CardGlide>() is not { IsMoving: true });

    /// <summary>Presses <paramref name="card"/> where it shows and drags it onto the table pile; gives the card the press picked.</summary>
    private static CardInfo101? DragToTable(HeadlessApp app, GameInfo101 info, CardInfo101 card)
    {
        var at = VisiblePoint(info, card);
        app.Press(at);
        // The press needs a frame to take effect before _IsSelect tells which card was picked;
        // after the release it would be too late to ask.
        app.Frame();
        var held = info.HumanPlayer()!.Cards().FirstOrDefault(c => c._IsSelect);
        var to = info._Table!.Position;
        // Moves in quarters of the way with a frame after each, so the table sees a drag and not a
        // jump.
        for (int i = 1; i <= 4; i++)
        {
            app.DragTo(Vector3.Lerp(at, to, i / 4f));
            app.Frame();
        }
        app.Release(to);
        return held;
    }

    /// <summary>A point of the card that the card to its right (lying on top) does not hide.</summary>
    private static Vector3 VisiblePoint(GameInfo101 info, CardInfo101 card)
    {
        var cards = info.HumanPlayer()!.Cards();
        int n = cards.Count;
        // The assumed gap between neighbours: the hand's own distance, but at most 14 shared among
        // the cards, so 20 cards lie no more than 0.7 apart.
        float d = Math.Min(info.HumanPlayer()!._Distance, 14f / Math.Max(1, n));
        float half = CardFactory.SpriteSize.X / 2 * card.Transform.LocalScale.X;
        // Aims a little under halfway into the strip left uncovered at the card's left edge. With
        // half 1 and d 0.8 the offset is -0.64; with d 3 it would be 0.35 and is capped at 0, the
        // middle.
        float along = cards.IndexOf(card) == 0 ? 0 : Math.Min(0, -half + d * 0.45f);
        // The offset runs along the card's own width, so it is turned by the card's tilt. At 30
        // degrees an offset of -0.64 becomes about -0.55 in X and -0.32 in Y.
        float angle = Transform.AngleZ(card.Transform.LocalRotation) * MathF.PI / 180f;
        var p = card.Transform.Position;
        return new Vector3(p.X + along * MathF.Cos(angle), p.Y + along * MathF.Sin(angle), p.Z);
    }

    public string Describe(TableRun run)
    {
        var info = Info(run);
        // Takes the game's seat numbers, so the first hand listed is the human's.
        string Hand(int s) => string.Join(",", Piles.Cards<CardInfo101>(info.Hand(s)).Select(c => c._ID));
        return $"t={run.App.Time:F1}s round {info._RoundN} entry {info._EntryHand} await {info._AwaitSeat} arrow {info._Arrow} " +
               $"mast {info._MastEntry} nominal {info._CurNominal} endCard {info._EndCard} plays {info._Plays} " +
               $"stock {Piles.Count<CardInfo101>(info._Koloda)} table {Piles.Count<CardInfo101>(info._Table)} " +
               $"scores [{string.Join(",", info._Scores)}] hands " +
               string.Join(" | ", Enumerable.Range(1, info._PlayerNumber).Select(Hand));
    }
}
