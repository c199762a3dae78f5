using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>The adapter of a table that cannot be played yet: it has no shapes, so the harness skips it.</summary>
public abstract class PlaceholderAdapter(TableEntry table) : ITableAdapter
{
    public TableEntry Table => table;
    public IReadOnlyList<TableShape> Shapes { get; } = [];
    public int Seats(TableRun run) => 0;
    public bool CanDeal(TableRun run) => false;
    public void Deal(TableRun run) { }
    public bool GameOver(TableRun run) => false;
    public IReadOnlyList<int> Losers(TableRun run) => [];
    public int ExpectedScoreChange(TableRun run) => 0;
    public bool IsQuiet(TableRun run) => true;
    public string? CheckCards(TableRun run) => null;
    public void Act(TableRun run, SeededRandom random) { }
}
