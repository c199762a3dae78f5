namespace Sukno.Game.Games.Kosynka;

public sealed partial class KosynkaGame
{
    private State? _takeBack;

    /// <summary>Whether the last move can be taken back (once; turning the stock keeps it).</summary>
    public bool CanTakeBack => _takeBack is not null && !IsWon;

    /// <summary>
    /// Puts every card back exactly as it lay before the last move: pile, order and face. Turns
    /// of the stock made since then are undone with it. Works once per move.
    /// </summary>
    public bool TakeBack()
    {
        if (!CanTakeBack) return false;
        Restore(_takeBack!);
        _takeBack = null;
        CheckWin();
        return true;
    }

    private sealed record State(ColumnCard[][] Columns, string[][] Foundations, string[] Stock, string[] Fan, string[] Used);

    private State Snapshot() => new(
        _columns.Select(c => c.ToArray()).ToArray(),
        _foundations.Select(f => f.ToArray()).ToArray(),
        _stock.ToArray(), _fan.ToArray(), _used.ToArray());

    private void Restore(State s)
    {
        for (int c = 0; c < _columns.Length; c++) { _columns[c].Clear(); _columns[c].AddRange(s.Columns[c]); }
        for (int f = 0; f < _foundations.Length; f++) { _foundations[f].Clear(); _foundations[f].AddRange(s.Foundations[f]); }
        _stock.Clear(); _stock.AddRange(s.Stock);
        _fan.Clear(); _fan.AddRange(s.Fan);
        _used.Clear(); _used.AddRange(s.Used);
    }
}
