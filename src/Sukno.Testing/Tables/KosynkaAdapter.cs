using System.Numerics;
using System.Runtime.CompilerServices;
using Sukno.Game.Games.Kosynka;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>
/// The patience for the harness: <see cref="KosynkaRobot"/> in the player's seat, a game over
/// when it is won (the finish dock shows) or the robot has nothing left to try, and the cards
/// checked at every quiet point against the layout the deal keeps.
/// </summary>
public sealed class KosynkaAdapter : ITableAdapter, ISimulatedTable
{
    public int Simulate(Tools.ToolOptions options, TextWriter output) => Tools.KosynkaSimulation.Run(options, output);

    private readonly ConditionalWeakTable<TableRun, KosynkaRobot> _robots = new();

    public TableEntry Table => KosynkaTable.Entry;

    public IReadOnlyList<TableShape> Shapes { get; } =
    [
        // the background check of every layout is left off: it costs CPU and changes no play
        TableShape.Of("turning 1", null, (StoredKeys.KosynkaN, 1), (StoredKeys.KosynkaV, 0)),
        TableShape.Of("turning 3", null, (StoredKeys.KosynkaN, 3), (StoredKeys.KosynkaV, 0)),
        TableShape.Of("turning 3, winnable deals, unlimited take-back", null, (StoredKeys.KosynkaN, 3), (StoredKeys.KosynkaV, 0),
            (StoredKeys.KosynkaW, 1), (StoredKeys.KosynkaU, 1)),
    ];

    private static RazdachaP Razdacha(TableRun run) => run.GameManager!.Get<RazdachaP>()!;

    private KosynkaRobot? Robot(TableRun run) => _robots.TryGetValue(run, out var r) ? r : null;

    public int Seats(TableRun run) => 1;

    public bool CanDeal(TableRun run) =>
        run.CanClick(KosynkaScene.FinishNewGame) || run.CanClick(KosynkaScene.StartButton)
        || (Robot(run)?.GaveUp == true && run.CanClick(InGameDocks.Names.OpenNewGame));

    public void Deal(TableRun run)
    {
        if (run.CanClick(KosynkaScene.FinishNewGame))
        {
            // the dock may still be popping up
            run.App.Advance(0.5);
            run.App.Click(KosynkaScene.FinishNewGame);
        }
        else if (run.CanClick(KosynkaScene.StartButton)) run.App.Click(KosynkaScene.StartButton);
        else
        {
            run.App.Click(InGameDocks.Names.OpenNewGame);
            run.App.Advance(0.5);
            run.App.Click(InGameDocks.Names.NewGameYes);
        }
    }

    public bool GameOver(TableRun run) =>
        Razdacha(run) is { DealPending: false, Game: not null } d && (d.IsFinished || (Robot(run)?.GaveUp == true && !d.IsFinishing));

    public IReadOnlyList<int> Losers(TableRun run) => Razdacha(run).IsFinished ? [] : [0];

    public int ExpectedScoreChange(TableRun run) => Razdacha(run).IsFinished ? 1 : 0;

    /// <summary>A deal given up is lost; it counts once the player deals again or leaves.</summary>
    public GameOutcome ExpectedOutcome(TableRun run) => Razdacha(run).IsFinished ? GameOutcome.Won : GameOutcome.Lost;

    public bool IsQuiet(TableRun run) =>
        Razdacha(run) is { DealPending: false, Game: not null, AnyMoving: false } d && d.AllCards.All(c => !c.IsCarried);

    public string? CheckCards(TableRun run) => Robot(run)?.Faults.FirstOrDefault() ?? Check(run.App.Engine, Razdacha(run));

    /// <summary>Null when the 52 card objects are the layout's 52 cards, each once, lying and showing as the layout says.</summary>
    public static string? Check(Engine engine, RazdachaP deal)
    {
        if (deal.Game is not { } game) return null;
        var ids = game.AllCards().ToList();
        if (!KosynkaGame.IsWholeDeck(ids)) return "the layout does not hold the 52 cards once each";
        var objects = engine.FindAll<CardInfoP>(includeInactive: true).Where(c => !c.IsDestroyed).ToList();
        if (objects.Count != 52) return $"{objects.Count} card objects on the table";
        if (objects.Select(c => c.ID).Distinct().Count() != 52) return "a card object is doubled";
        if (deal.IsFinished && !game.IsComplete) return "a win was reported with cards away from the foundations";
        foreach (var card in objects)
        {
            var (parent, local, show, free) = deal.Target(card.ID);
            if (card.Transform.Parent != parent) return $"{card.ID} lies on {card.Transform.Parent?.GameObject.Name}, not {parent.GameObject.Name}";
            if (Vector3.Distance(card.Transform.LocalPosition, local) > 1e-3f) return $"{card.ID} lies at {card.Transform.LocalPosition}, not {local}";
            if (card._IsShow != show) return $"{card.ID} shows the wrong side";
            if (card._IsOpen != free) return $"{card.ID} is {(free ? "not " : "")}free";
        }
        return null;
    }

    public void Act(TableRun run, SeededRandom random) =>
        _robots.GetValue(run, r => new KosynkaRobot(r, new SeededRandom((ulong)random.Range(0, int.MaxValue)))).Act();

    public string Describe(TableRun run) =>
        $"t={run.App.Time:F1}s, round {Razdacha(run)._RoundNumber}\n{Razdacha(run).Game?.Describe()}";
}
