using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>One way to seat a table: its stored settings, its options and a name for reports.</summary>
public sealed record TableShape(string Name, IReadOnlyDictionary<string, object> Prefs, TableOptions Options)
{
    public static TableShape Of(string name, TableOptions? options = null, params (string Key, object Value)[] prefs) =>
        new(name, prefs.ToDictionary(p => p.Key, p => p.Value), options ?? new TableOptions { Decorations = false });
}

/// <summary>
/// What the table harness needs to know of one table to play whole games of it: how to deal,
/// when a game is over and how it came out, when the table is quiet, what must hold of its
/// cards at every quiet point, and how a person would play the human's seat.
/// </summary>
public interface ITableAdapter
{
    /// <summary>The table's catalogue entry.</summary>
    TableEntry Table { get; }

    /// <summary>The shapes a soak cycles through (player counts, rule options). Empty: the table is not playable yet.</summary>
    IReadOnlyList<TableShape> Shapes { get; }

    /// <summary>How many seats the running table has.</summary>
    int Seats(TableRun run);

    /// <summary>Whether the control that starts the next deal or game can be pressed now.</summary>
    bool CanDeal(TableRun run);

    /// <summary>Presses the control that starts the next deal or game, as a player would.</summary>
    void Deal(TableRun run);

    /// <summary>Whether the game that runs has ended and its result shows.</summary>
    bool GameOver(TableRun run);

    /// <summary>The seats (0 the human's) that lost the game just ended; empty for a game without losers.</summary>
    IReadOnlyList<int> Losers(TableRun run);

    /// <summary>How the running total should have moved for the game just ended (0 when the table keeps none).</summary>
    int ExpectedScoreChange(TableRun run);

    /// <summary>How the game just ended came out for the human, as the table's statistics should count it.</summary>
    GameOutcome ExpectedOutcome(TableRun run) => ExpectedScoreChange(run) > 0 ? GameOutcome.Won : GameOutcome.Lost;

    /// <summary>Whether nothing moves and nothing is dealt: the cards can be counted.</summary>
    bool IsQuiet(TableRun run);

    /// <summary>Null when every card of the deck is where the rules allow (each in exactly one place), else what is wrong.</summary>
    string? CheckCards(TableRun run);

    /// <summary>Plays the human's seat when it is the human's turn, through the pointer and the buttons; called after every step.</summary>
    void Act(TableRun run, SeededRandom random);

    /// <summary>Other names the tools know the table by ("101" for game101, say).</summary>
    IReadOnlyList<string> Aliases => [];

    /// <summary>A short account of the table's state for failure messages.</summary>
    string Describe(TableRun run) => $"t={run.App.Time:F1}s";
}

/// <summary>A table whose simulation prints figures of its own beyond the loss rates.</summary>
public interface ISimulatedTable
{
    int Simulate(Tools.ToolOptions options, TextWriter output);
}

/// <summary>A table whose soak runs its own checks and prints figures of its own.</summary>
public interface ISoakedTable
{
    int Soak(Tools.ToolOptions options, TextWriter output);
}
