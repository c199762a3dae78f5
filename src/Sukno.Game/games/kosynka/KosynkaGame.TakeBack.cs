namespace Sukno.Game.Games.Kosynka;

public sealed partial class KosynkaGame
{
    private State? _takeBack;
    private readonly List<State> _history = [];
    private readonly List<State> _redo = [];

    /// <summary>
    /// Off: one take-back of the last move (turns of the stock since then go back with it).
    /// On: every move and every press of the stock can be taken back, one at a time, as far as
    /// the deal, and what was taken back can be made again until a new move is made.
    /// </summary>
    public bool Unlimited
    {
        get => _unlimited;
        set
        {
            if (_unlimited == value) return;
            _unlimited = value;
            _takeBack = null;
            _history.Clear();
            _redo.Clear();
        }
    }

    private bool _unlimited;

    /// <summary>Whether a take-back is possible now.</summary>
    public bool CanTakeBack => !IsWon && (Unlimited ? _history.Count > 0 : _takeBack is not null);

    /// <summary>Whether a taken-back step can be made again now.</summary>
    public bool CanRedo => Unlimited && !IsWon && _redo.Count > 0;

    /// <summary>Counts every change of the layout: moves, presses of the stock, take-backs and redos.</summary>
    public int Changes { get; private set; }

    /// <summary>An independent copy of the layout as it lies now (no take-back comes with it), for work on another thread.</summary>
    public KosynkaGame Copy() => Of(CardOnFlash, _columns.Select(c => (IReadOnlyList<ColumnCard>)c.ToArray()).ToList(),
        _foundations.Select(f => (IReadOnlyList<string>)f.ToArray()).ToList(), _stock.ToArray(), _fan.ToArray(), _used.ToArray());

    /// <summary>Steps that can be taken back now.</summary>
    public int TakeBackDepth => Unlimited ? _history.Count : _takeBack is null ? 0 : 1;

    /// <summary>
    /// Puts every card back exactly as it lay before the last move: pile, order and face. With
    /// the single take-back, turns of the stock made since then are undone with it and it works
    /// once per move; with <see cref="Unlimited"/> it goes back one step, a press of the stock
    /// included, and keeps the step for <see cref="Redo"/>.
    /// </summary>
    public bool TakeBack()
    {
        if (!CanTakeBack) return false;
        Changes++;
        if (Unlimited)
        {
            _redo.Add(Snapshot());
            Restore(_history[^1]);
            _history.RemoveAt(_history.Count - 1);
        }
        else
        {
            Restore(_takeBack!);
            _takeBack = null;
        }
        CheckWin();
        return true;
    }

    /// <summary>Makes the last taken-back step again, exactly as it was made.</summary>
    public bool Redo()
    {
        if (!CanRedo) return false;
        Changes++;
        _history.Add(Snapshot());
        Restore(_redo[^1]);
        _redo.RemoveAt(_redo.Count - 1);
        CheckWin();
        return true;
    }

    /// <summary>Before a move of cards: what a take-back returns to.</summary>
    private void KeepBeforeMove()
    {
        Changes++;
        if (Unlimited) KeepStep();
        else _takeBack = Snapshot();
    }

    /// <summary>Before a press of the stock: with unlimited take-back the press is a step of its own.</summary>
    private void KeepBeforeTurn()
    {
        Changes++;
        if (Unlimited) KeepStep();
    }

    private void KeepStep()
    {
        _history.Add(Snapshot());
        _redo.Clear();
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
