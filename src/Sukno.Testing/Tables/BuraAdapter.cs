using System.Runtime.CompilerServices;
using Sukno.Game.Games.Bura;
using Sukno.Game.Shell;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>
/// The Bura table for the harness: a robot in the human's seat that chooses cards by pressing
/// them (now and then a card the rules must refuse), plays or throws with the controls, opens
/// sometimes, and presses on through the round's docks; and the checks of every quiet point.
/// </summary>
public sealed class BuraAdapter : ITableAdapter, ISimulatedTable
{
    private readonly ConditionalWeakTable<TableRun, BuraRobot> _robots = new();

    public TableEntry Table => BuraTable.Entry;

    public IReadOnlyList<TableShape> Shapes { get; } =
    [
        TableShape.Of("2 players", null, (StoredKeys.BuraN, 2)),
        TableShape.Of("3 players", null, (StoredKeys.BuraN, 3)),
        TableShape.Of("4 players", null, (StoredKeys.BuraN, 4)),
    ];

    public static GameInfoB Info(TableRun run) => run.GameManager!.Get<GameInfoB>()!;

    public int Seats(TableRun run) => Info(run)._PlayerNumber;

    public bool CanDeal(TableRun run) => run.CanClick(BuraScene.StartButton) || GameOver(run);

    public void Deal(TableRun run) => run.App.Click(run.CanClick(BuraScene.StartButton) ? BuraScene.StartButton : BuraScene.ScoreNextButton);

    public bool GameOver(TableRun run) => Info(run)._EndGame && run.CanClick(BuraScene.ScoreNextButton);

    public IReadOnlyList<int> Losers(TableRun run) => BuraScoring.Losers(Info(run)._Scores).Select(h => h - 1).ToList();

    public int ExpectedScoreChange(TableRun run) => BuraScoring.HumanWins(Info(run)._Scores) ? 1 : -1;

    public bool IsQuiet(TableRun run) => BuraChecks.IsQuiet(run.GameManager!);

    public string? CheckCards(TableRun run) =>
        (_robots.TryGetValue(run, out var robot) ? robot.Fault : null) ?? BuraChecks.CheckCards(run.GameManager!);

    public void Act(TableRun run, SeededRandom random)
    {
        var robot = _robots.GetValue(run, r => new BuraRobot(r, (ulong)random.Range(0, int.MaxValue)));
        robot.Act();
    }

    public string Describe(TableRun run) => BuraChecks.Describe(run.GameManager!);

    /// <summary>"simulate bura": computer players in every seat, with the penalties by round end and the openings' accuracy.</summary>
    public int Simulate(Tools.ToolOptions options, TextWriter output) => BuraSimulation.Run(options, output);
}
