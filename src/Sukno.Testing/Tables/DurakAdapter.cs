/*
 * Lets the table harness play Durak by translating its questions into reads of the running table's
 * GameInfoD, RoundD and RazdachaD. Moves in the human's seat go to a DurakRobot, created on the
 * first Act of a run and kept for that run. What the robot finds wrong comes back to the harness
 * through CheckCards, ahead of the card check itself. Simulate and Soak pass straight to the
 * tools' own Durak runs.
 */
using System.Runtime.CompilerServices;
using Sukno.Game.Games.Durak;
using Sukno.Game.Shell;
using Sukno.Platform;
using Sukno.Testing.Tools;
using DurakEntry = Sukno.Game.Games.Durak.DurakTable;

namespace Sukno.Testing;

/// <summary>The Durak table for the harness: the robot of <see cref="DurakRobot"/> and the checks of <see cref="DurakTable"/>.</summary>
public sealed class DurakAdapter : ITableAdapter, ISimulatedTable, ISoakedTable
{
    public int Simulate(ToolOptions options, TextWriter output) => Tools.Simulate.RunDurak(options, output);

    public int Soak(ToolOptions options, TextWriter output) => Tools.Simulate.RunDurakSoak(options, output);

    /// <summary>
    /// Keyed weakly by run: each run keeps its own robot and faults, and an entry does not keep a
    /// finished run alive.
    /// </summary>
    private readonly ConditionalWeakTable<TableRun, DurakRobot> _robots = new();

    /// <summary>
    /// The alias stands for the game's DurakTable and keeps it apart from Tools.DurakTable, which
    /// wraps the app and checks the cards.
    /// </summary>
    public TableEntry Table => DurakEntry.Entry;

    /// <summary>
    /// Derived from the soak's own list, so a shape added there appears here too. Any kind other
    /// than Stupid is seated with the Brain option, and the transfer rule is stored as 1 or 0.
    /// </summary>
    public IReadOnlyList<TableShape> Shapes { get; } =
    [
        .. from shape in DurakSoak.Shapes
           select TableShape.Of($"{shape.Players} players, {shape.Kind}, transfer {(shape.Transfer ? "on" : "off")}",
               new TableOptions { Ai = shape.Kind == TypeAI.Stupid ? DurakEntry.Stupid : DurakEntry.Brain, Decorations = false },
               (StoredKeys.DurakN, shape.Players), (StoredKeys.DurakP, shape.Transfer ? 1 : 0)),
    ];

    private static GameInfoD Info(TableRun run) => run.GameManager!.Get<GameInfoD>()!;

    public int Seats(TableRun run) => run.GameManager!.Get<RoundD>()!.HandCount;

    /// <summary>
    /// The same _GameOver test picks the button here and in Deal; if the two disagreed, Deal would
    /// press a control that was never found clickable.
    /// </summary>
    public bool CanDeal(TableRun run) => run.CanClick(Info(run)._GameOver ? DurakScene.ResultButton : DurakScene.StartButton);

    public void Deal(TableRun run) => run.App.Click(Info(run)._GameOver ? DurakScene.ResultButton : DurakScene.StartButton);

    public bool GameOver(TableRun run) => Info(run)._GameOver;

    public IReadOnlyList<int> Losers(TableRun run) => [Info(run)._LastLoserHand];

    public int ExpectedScoreChange(TableRun run) => Info(run)._LastLoserHand == 0 ? -1 : 1;

    /// <summary>
    /// The draw is tested first, so it wins over whatever _LastLoserHand holds. The interface's
    /// default derives only a win or a loss from the score change and could not report it.
    /// </summary>
    public GameOutcome ExpectedOutcome(TableRun run) =>
        Info(run).LastDraw ? GameOutcome.Draw : Info(run)._LastLoserHand == 0 ? GameOutcome.Lost : GameOutcome.Won;

    /// <summary>
    /// Every moment counts as quiet, so CheckCards has to hold while cards are under way as well.
    /// </summary>
    public bool IsQuiet(TableRun run) => true;

    /// <summary>
    /// Only looks the robot up and never creates one; before the first Act the card check alone
    /// decides.
    /// </summary>
    public string? CheckCards(TableRun run) =>
        (_robots.TryGetValue(run, out var robot) && robot.Faults.Count > 0 ? robot.Faults[0] : null)
        ?? Tools.DurakTable.CheckCards(run.GameManager!.Get<RoundD>()!, run.GameManager!.Get<RazdachaD>()!);

    public void Act(TableRun run, SeededRandom random)
    {
        // The robot's seed is drawn from the harness's random source at creation only, so a run
        // repeats from its seed and later calls draw nothing here.
        var robot = _robots.GetValue(run, r => new DurakRobot(Tools.DurakTable.Wrap(r.App), (int)random.Range(0, int.MaxValue)));
        robot.Act();
    }

    public string Describe(TableRun run) => Tools.DurakTable.Wrap(run.App).Describe();
}
