using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>The Kozel table for the harness (not playable yet: no shapes).</summary>
public sealed class KozelAdapter : ITableAdapter
{
    public TableEntry Table => Sukno.Game.Games.Kozel.KozelTable.Entry;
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
