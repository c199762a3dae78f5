using static Sukno.Game.Games.Kosynka.SolverState;

namespace Sukno.Game.Games.Kosynka;

public enum SolverVerdict { Winnable, NotWinnable, Unknown }

/// <summary>One step of a winning line: a move of cards, or a press on the stock (or its empty slot).</summary>
public readonly record struct SolverStep(PlayerAction Action, KosynkaMove Move)
{
    public static SolverStep Press(bool turnBack) => new(turnBack ? PlayerAction.TurnBack : PlayerAction.Turn, default);

    public override string ToString() => Action == PlayerAction.Move ? Move.ToString() : Action.ToString();
}

/// <param name="Line">For a winnable layout, the steps that lead to the win (every column card face up, stock and waste empty).</param>
/// <param name="Nodes">Layouts the search looked at.</param>
public sealed record SolverResult(SolverVerdict Verdict, IReadOnlyList<SolverStep> Line, int Nodes);

/// <summary>
/// Decides whether a layout of the patience can still be won, with the stock turned as this
/// table turns it (one or three at a time, the turn-back keeping a short remainder on the used
/// pile). A depth-first search over every legal move, knowing the face-down cards, with a table
/// of the layouts already seen (the columns in any order count as one), and with cards sent
/// home at once only where no card could ever want to lie on them. The stock is searched as a
/// whole: every waste card some presses of the stock can bring to the top is a move. Within
/// its budget of layouts it proves a win with a line of moves or proves there is none;
/// otherwise it answers unknown.
/// </summary>
public sealed partial class KosynkaSolver
{
    /// <summary>Layouts looked at before the answer is unknown.</summary>
    public int NodeBudget { get; init; } = 70_000;

    /// <summary>
    /// Layouts the proof of loss may look at when the search runs out: a search of the easier
    /// game in which any card of the stock and waste can be played at any time. When even that
    /// game cannot be won, this one cannot either. 0 leaves the proof out.
    /// </summary>
    public int ProofBudget { get; init; } = 30_000;

    /// <summary>Whether the search drops layouts where some cards hold each other down for good (off only to check that it loses no win).</summary>
    public bool DeadCheck { get; init; } = true;

    private const int PressLimit = 400;

    private bool _free;
    private int _budget;

    private readonly HashSet<ulong> _seen = [];
    private readonly List<SolverStep> _line = [];
    private readonly List<byte[]> _talonPool = [];
    private readonly List<HashSet<ulong>> _talonSeen = [];
    private readonly List<List<bool>> _presses = [];
    private int _n, _nodes;
    private bool _cut;

    public SolverResult Solve(KosynkaGame game)
    {
        _n = game.CardOnFlash;
        var start = Of(game);
        if (game.IsWon) return new SolverResult(SolverVerdict.Winnable, [], 0);
        Reset(free: false, NodeBudget);
        bool won = Search((byte[])start.Clone(), 0);
        if (!won && _cut && ProofBudget > 0)
        {
            // the search ran out: perhaps even the easier game is lost
            int searched = _nodes;
            Reset(free: true, ProofBudget);
            bool easyWon = Search(start, 0);
            bool proven = !easyWon && !_cut;
            _nodes += searched;
            _cut = !proven;
            _line.Clear();
        }
        var verdict = won ? SolverVerdict.Winnable : _cut ? SolverVerdict.Unknown : SolverVerdict.NotWinnable;
        return new SolverResult(verdict, won ? _line.ToList() : [], _nodes);
    }

    private void Reset(bool free, int budget)
    {
        _free = free;
        _budget = budget;
        _nodes = 0;
        _cut = false;
        _seen.Clear();
        _line.Clear();
    }

    /// <summary>A layout one move on, the steps that lead there, and how promising it looks.</summary>
    private sealed class Child
    {
        public readonly byte[] State = new byte[Size];
        public readonly List<SolverStep> Steps = [];
        public int Score, Order;
    }

    private readonly List<List<Child>> _children = [];
    private List<Child> _into = [];
    private int _count;

    private Child Next()
    {
        if (_count == _into.Count) _into.Add(new Child());
        var c = _into[_count];
        c.Order = _count++;
        c.Steps.Clear();
        return c;
    }

    private bool Search(byte[] s, int depth)
    {
        if (++_nodes > _budget)
        {
            _cut = true;
            return false;
        }
        if (Won(s)) return true;
        int mark = _line.Count;
        SendSafeHome(s);
        if (Won(s)) return true;
        if (!_seen.Add(_free ? FreeHash(s) : Hash(s, _n)) || (DeadCheck && Stuck(s))) return Fail(mark);

        while (_children.Count <= depth) _children.Add([]);
        _into = _children[depth];
        _count = 0;
        for (int a = 0; a < 7; a++)
        {
            int top = Top(s, a);
            if (top >= 0 && Founds(s, top)) Add(s, Col(a, s[ColumnCount + a] - 1, true, Suit(top)), c => ColumnToFoundation(c, a));
        }
        for (int a = 0; a < 7; a++)
        {
            int hidden = s[Hidden + a];
            if (hidden > 0 && s[ColumnCount + a] > hidden) RunMoves(s, a, hidden);
        }
        if (_free) FreeTalonMoves(s);
        else TalonMoves(s, depth);
        if (KingWaiting(s))
            for (int a = 0; a < 7; a++)
                if (s[Hidden + a] == 0 && s[ColumnCount + a] > 0) RunMoves(s, a, 0);
        for (int a = 0; a < 7; a++)
            for (int r = s[Hidden + a] + 1; r < s[ColumnCount + a]; r++)
                if (PartWorthMoving(s, a, r)) RunMoves(s, a, r);

        var kids = _children[depth];
        int n = _count;
        kids.Sort(0, n, ByPromise);
        for (int i = 0; i < n; i++)
        {
            var kid = kids[i];
            int at = _line.Count;
            _line.AddRange(kid.Steps);
            if (Search(kid.State, depth + 1)) return true;
            _line.RemoveRange(at, _line.Count - at);
            if (_nodes > _budget) break;
        }
        return Fail(mark);
    }

    private static readonly Comparer<Child> ByPromise = Comparer<Child>.Create((x, y) =>
        x.Score != y.Score ? y.Score.CompareTo(x.Score) : x.Order.CompareTo(y.Order));

    /// <summary>More cards home and fewer hidden is better; a smaller stock and waste a little.</summary>
    private static int Promise(byte[] s)
    {
        int home = s[Found] + s[Found + 1] + s[Found + 2] + s[Found + 3], hidden = 0;
        for (int c = 0; c < 7; c++) hidden += s[Hidden + c];
        return 4 * home - 7 * hidden - (s[StockCount] + s[WasteCount]);
    }

    private void Add(byte[] s, KosynkaMove move, Action<byte[]> apply)
    {
        var c = Next();
        Array.Copy(s, c.State, Size);
        apply(c.State);
        c.Steps.Add(new SolverStep(PlayerAction.Move, move));
        c.Score = Promise(c.State);
    }

    /// <summary>The run from row <paramref name="row"/> of column <paramref name="a"/> onto every column that takes it.</summary>
    private void RunMoves(byte[] s, int a, int row)
    {
        int card = s[Columns + a * ColumnRoom + row];
        bool king = Rank(card) == 13, emptyTried = false;
        for (int b = 0; b < 7; b++)
        {
            if (b == a) continue;
            int top = Top(s, b);
            // every empty column is the same: one is enough
            if (top < 0 ? !king || row == 0 || emptyTried : !Builds(card, top)) continue;
            if (top < 0) emptyTried = true;
            int to = b;
            Add(s, Col(a, row, false, to), c => ColumnToColumn(c, a, row, to));
        }
    }

    /// <summary>Every waste card some presses of the stock bring to the top, onto every pile that takes it.</summary>
    private void TalonMoves(byte[] s, int depth)
    {
        if (s[WasteCount] == 0 && s[StockCount] == 0) return;
        while (_talonPool.Count <= depth)
        {
            _talonPool.Add(new byte[Size]);
            _talonSeen.Add([]);
            _presses.Add([]);
        }
        var talon = _talonPool[depth];
        Array.Copy(s, talon, Size);
        var seen = _talonSeen[depth];
        seen.Clear();
        seen.Add(TalonHash(talon));
        var line = _presses[depth];
        line.Clear();
        while (true)
        {
            int top = WasteTop(talon);
            if (top >= 0) TalonPlay(talon, top, line);
            bool back = talon[StockCount] == 0;
            if (!Press(talon, _n)) break;
            line.Add(back);
            if (!seen.Add(TalonHash(talon))) break;
            if (line.Count > PressLimit)
            {
                _cut = true;
                break;
            }
        }
    }

    private void TalonPlay(byte[] talon, int card, List<bool> presses)
    {
        if (Founds(talon, card) && (_n != 1 || NextUp(talon, card)))
            AddTalon(talon, presses, KosynkaMove.FanToFoundation(Suit(card)), WasteToFoundation);
        if (_n == 1 && !WantedAsTarget(talon, card)) return;
        bool emptyTried = false;
        for (int b = 0; b < 7; b++)
        {
            int top = Top(talon, b);
            if (top < 0 ? Rank(card) != 13 || emptyTried : !Builds(card, top)) continue;
            if (top < 0) emptyTried = true;
            int to = b;
            AddTalon(talon, presses, KosynkaMove.FanToColumn(to), c => WasteToColumn(c, to));
        }
    }

    private void AddTalon(byte[] talon, List<bool> presses, KosynkaMove move, Action<byte[]> apply)
    {
        var c = Next();
        Array.Copy(talon, c.State, Size);
        apply(c.State);
        foreach (bool back in presses) c.Steps.Add(SolverStep.Press(back));
        c.Steps.Add(new SolverStep(PlayerAction.Move, move));
        // every press costs a little, so the nearer card is tried first
        c.Score = Promise(c.State) - presses.Count / 4;
    }

    /// <summary>The easier game: every card of the stock and waste may be played now, wherever it lies in them.</summary>
    private void FreeTalonMoves(byte[] s)
    {
        for (int i = 0; i < s[StockCount] + s[WasteCount]; i++)
        {
            bool inStock = i < s[StockCount];
            int at = inStock ? i : i - s[StockCount];
            int card = inStock ? s[Stock + at] : s[Waste + at];
            if (Founds(s, card) && NextUp(s, card))
                Add(s, KosynkaMove.FanToFoundation(Suit(card)), c => { TakeTalon(c, inStock, at); c[Found + Suit(card)]++; });
            if (!WantedAsTarget(s, card)) continue;
            bool emptyTried = false;
            for (int b = 0; b < 7; b++)
            {
                int top = Top(s, b);
                if (top < 0 ? Rank(card) != 13 || emptyTried : !Builds(card, top)) continue;
                if (top < 0) emptyTried = true;
                int to = b;
                Add(s, KosynkaMove.FanToColumn(to), c =>
                {
                    TakeTalon(c, inStock, at);
                    c[Columns + to * ColumnRoom + c[ColumnCount + to]] = (byte)card;
                    c[ColumnCount + to]++;
                });
            }
        }
    }

    private static KosynkaMove Col(int a, int row, bool home, int to) => new(a, row, home, to);

    private bool Fail(int mark)
    {
        _line.RemoveRange(mark, _line.Count - mark);
        return false;
    }
}
