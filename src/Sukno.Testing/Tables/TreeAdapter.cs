/*
 * Answers the harness's questions from the state of GameInfoT, fetched anew from the run's game
 * manager. TableRun.PlayGame waits for CanDeal, calls Deal, then after each step calls Act (when
 * it has a random source) and, at quiet points, CheckCards, until GameOver holds; Losers and
 * ExpectedScoreChange are read after that. The changing state kept here is one TreeRobot per run,
 * made on the first Act, whose faults come out through CheckCards. Simulate hands over to
 * TreeSimulation, which plays without that robot.
 */
using System.Runtime.CompilerServices;
using Sukno.Game.Games.ThreeSticks;
using Sukno.Game.Shell;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>
/// The Three Sticks table for the harness. The robot in the human's seat selects cards by
/// pressing them and exchanges or passes with the buttons; now and then it first makes a
/// selection that must be refused (unequal sizes) and checks the exchange control stays dead.
/// </summary>
public sealed class TreeAdapter : ITableAdapter, ISimulatedTable
{
    public IReadOnlyList<string> Aliases => ["sticks"];

    public int Simulate(Tools.ToolOptions options, TextWriter output) => TreeSimulation.Run(options, output);

    /// <summary>
    /// Ties a robot's lifetime to its run; the robot's own reference back to the run does not keep
    /// the pair alive.
    /// </summary>
    private readonly ConditionalWeakTable<TableRun, TreeRobot> _robots = new();

    public TableEntry Table => TreeTable.Entry;

    public IReadOnlyList<TableShape> Shapes { get; } =
    [
        .. from players in new[] { 2, 3, 4 }
           select TableShape.Of($"{players} players", null, (StoredKeys.TreeN, players)),
    ];

    private static GameInfoT Info(TableRun run) => run.GameManager!.Get<GameInfoT>()!;

    public int Seats(TableRun run) => Info(run)._PlayerNumber;

    /// <summary>
    /// After a finished game the next deal goes through the finish button, otherwise through the
    /// start button. Deal must choose by the same test, or it would click a control that was not
    /// checked here.
    /// </summary>
    public bool CanDeal(TableRun run) => run.CanClick(Info(run)._GameOver ? TreeScene.FinishButton : TreeScene.StartButton);

    public void Deal(TableRun run) => run.App.Click(Info(run)._GameOver ? TreeScene.FinishButton : TreeScene.StartButton);

    public bool GameOver(TableRun run) => Info(run)._GameOver;

    /// <summary>
    /// The table counts seats from 1 and the harness from 0, so losers 1 and 3 become 0 and 2.
    /// </summary>
    public IReadOnlyList<int> Losers(TableRun run) => [.. Info(run)._Losers.Select(s => s - 1)];

    /// <summary>
    /// Seat 1 is the human's: its loss costs one point, and any other result gains one.
    /// </summary>
    public int ExpectedScoreChange(TableRun run) => Info(run)._Losers.Contains(1) ? -1 : 1;

    public bool IsQuiet(TableRun run) => Info(run).IsQuiet;

    /// <summary>
    /// The robot's first fault takes precedence; the cards are counted when there is no robot or it
    /// has found nothing.
    /// </summary>
    public string? CheckCards(TableRun run) =>
        (_robots.TryGetValue(run, out var robot) && robot.Faults.Count > 0 ? robot.Faults[0] : null) ?? Conservation(run);

    /// <summary>Every card of the deck in exactly one place, three in every hand and in the middle.</summary>
    public static string? Conservation(TableRun run)
    {
        var gm = run.GameManager!;
        var info = gm.Get<GameInfoT>()!;
        var deal = gm.Get<RazdachaT>()!;
        var hands = run.App.Find("Hands")!.Transform;
        var all = new List<string>();
        for (int s = 0; s < hands.ChildCount; s++)
        {
            var cards = Piles.Cards<CardInfoT>(hands.GetChild(s));
            if (cards.Count != 3) return $"hand {s + 1} holds {cards.Count} cards";
            all.AddRange(cards.Select(c => c.ID));
        }
        int middle = Piles.Count<CardInfoT>(deal._ColodaOpen);
        if (middle != 3) return $"the middle holds {middle} cards";
        all.AddRange(Piles.Cards<CardInfoT>(deal._ColodaOpen).Select(c => c.ID));
        all.AddRange(Piles.Cards<CardInfoT>(deal._ColodaClose).Select(c => c.ID));
        all.AddRange(Piles.Cards<CardInfoT>(deal._ColodaTemp).Select(c => c.ID));
        // With three players, 9 cards in the hands and 3 in the middle leave 24 for the closed and
        // _ColodaTemp piles together.
        if (all.Count != 36) return $"{all.Count} cards on the table";
        // The count alone would miss one card lost while another is listed twice.
        if (all.Distinct().Count() != 36) return "a card lies in two places";
        if (hands.ChildCount != info._PlayerNumber) return $"{hands.ChildCount} hands for {info._PlayerNumber} players";
        return null;
    }

    public void Act(TableRun run, SeededRandom random)
    {
        // The seed is drawn from random just once per run, when the robot is made.
        var robot = _robots.GetValue(run, r => new TreeRobot(r, (ulong)random.Range(0, int.MaxValue)));
        robot.Act();
    }

    public string Describe(TableRun run)
    {
        var i = Info(run);
        return $"t={run.App.Time:F1}s entry {i._EntryHand} #{i._EntryNumber} stop {i._StopGame} show {i._IsShow} " +
               $"dealing {i._Dealing} frozen {i._Frozen} circle {i._PasOnCircle}:{i._PassHandN} passes {i._SimplePass}:{i._PassHandSN} " +
               $"sticks [{string.Join(",", i._Palki)}] scores [{string.Join(",", i._Scores)}]";
    }
}
