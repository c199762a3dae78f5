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
public sealed class KosynkaSolver
{
    /// <summary>Layouts looked at before the answer is unknown.</summary>
    public int NodeBudget { get; init; } = 100_000;

    private const int PressLimit = 400;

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
        _nodes = 0;
        _cut = false;
        _seen.Clear();
        _line.Clear();
        var start = Of(game);
        if (game.IsWon) return new SolverResult(SolverVerdict.Winnable, [], 0);
        bool won = Search(start, 0);
        var verdict = won ? SolverVerdict.Winnable : _cut ? SolverVerdict.Unknown : SolverVerdict.NotWinnable;
        return new SolverResult(verdict, won ? _line.ToList() : [], _nodes);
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
        if (++_nodes > NodeBudget)
        {
            _cut = true;
            return false;
        }
        if (Won(s)) return true;
        int mark = _line.Count;
        SendSafeHome(s);
        if (Won(s)) return true;
        if (!_seen.Add(Hash(s, _n)) || Stuck(s)) return Fail(mark);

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
        TalonMoves(s, depth);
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
            if (_nodes > NodeBudget) break;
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

    private static KosynkaMove Col(int a, int row, bool home, int to) => new(a, row, home, to);

    /// <summary>
    /// Turning one at a time, every card of the stock and waste can be had whenever it is
    /// wanted, so laying one on a column only helps as a place for a card one lower of the other
    /// colour that is in play now: face up in a column, or itself in the stock or waste.
    /// </summary>
    private static bool WantedAsTarget(byte[] s, int card)
    {
        int rank = Rank(card);
        if (rank == 1) return false;
        int o = Color(card) == 0 ? 2 : 0;
        for (int suit = o; suit < o + 2; suit++)
        {
            int y = suit * 13 + rank - 2;
            if (s[Found + suit] >= rank - 1) continue;
            for (int i = 0; i < s[StockCount]; i++)
                if (s[Stock + i] == y) return true;
            for (int i = 0; i < s[WasteCount]; i++)
                if (s[Waste + i] == y) return true;
            for (int c = 0; c < 7; c++)
                for (int r = s[Hidden + c]; r < s[ColumnCount + c]; r++)
                    if (s[Columns + c * ColumnRoom + r] == y) return true;
        }
        return false;
    }

    /// <summary>
    /// Turning one at a time, a stock card can go home whenever it is wanted, and home it can no
    /// longer take a card: it goes only once the next card of its suit is face up or in the stock.
    /// </summary>
    private static bool NextUp(byte[] s, int card)
    {
        if (Rank(card) == 13) return true;
        int next = card + 1;
        for (int c = 0; c < 7; c++)
        {
            int at = Columns + c * ColumnRoom;
            for (int r = 0; r < s[Hidden + c]; r++)
                if (s[at + r] == next) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether some card that lies on a face-down card can never leave: it is no king, a lower
    /// card of its suit lies under it (so it cannot go home), and both cards it could be put on
    /// are home or under it too. The face-down card under it then never comes up: the deal is lost.
    /// </summary>
    private static bool Stuck(byte[] s)
    {
        for (int c = 0; c < 7; c++)
        {
            int hidden = s[Hidden + c], at = Columns + c * ColumnRoom;
            for (int row = 1; row <= hidden && row < s[ColumnCount + c]; row++)
            {
                int z = s[at + row], rank = Rank(z);
                if (rank == 13) continue;
                bool lowerUnder = false, firstFree = true, secondFree = true;
                int o = Color(z) == 0 ? 2 : 0;
                int t1 = o * 13 + rank, t2 = (o + 1) * 13 + rank;
                if (s[Found + o] > rank) firstFree = false;
                if (s[Found + o + 1] > rank) secondFree = false;
                for (int r = 0; r < row; r++)
                {
                    int x = s[at + r];
                    if (Suit(x) == Suit(z) && Rank(x) < rank) lowerUnder = true;
                    if (x == t1) firstFree = false;
                    if (x == t2) secondFree = false;
                }
                if (lowerUnder && !firstFree && !secondFree) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// An empty column only ever takes a king: emptying one is worth it while some king is
    /// neither home nor already on a column's floor.
    /// </summary>
    private static bool KingWaiting(byte[] s)
    {
        for (int suit = 0; suit < 4; suit++)
        {
            if (s[Found + suit] == 13) continue;
            int king = suit * 13 + 12;
            bool onFloor = false;
            for (int c = 0; c < 7 && !onFloor; c++)
                onFloor = s[ColumnCount + c] > 0 && s[Columns + c * ColumnRoom] == king;
            if (!onFloor) return true;
        }
        return false;
    }

    /// <summary>
    /// Moving the top part of a face-up run (from row <paramref name="row"/>) only bares the
    /// card under it, and a bared face-up card is good for two things: going home, or taking the
    /// other card of the moved card's rank and colour. So the part moves only when the bared
    /// card can go home, or that other card is in play: face up in a column, in the stock or
    /// in the waste. (While it is still face down, the part can move once it comes up.)
    /// </summary>
    private static bool PartWorthMoving(byte[] s, int a, int row)
    {
        int bared = s[Columns + a * ColumnRoom + row - 1];
        if (Founds(s, bared)) return true;
        int card = s[Columns + a * ColumnRoom + row];
        int twin = (Suit(card) ^ 1) * 13 + Rank(card) - 1;
        if (s[Found + Suit(twin)] >= Rank(twin)) return false;
        for (int i = 0; i < s[StockCount]; i++)
            if (s[Stock + i] == twin) return true;
        for (int i = 0; i < s[WasteCount]; i++)
            if (s[Waste + i] == twin) return true;
        for (int c = 0; c < 7; c++)
            for (int r = s[Hidden + c]; r < s[ColumnCount + c]; r++)
                if (s[Columns + c * ColumnRoom + r] == twin) return true;
        return false;
    }

    private bool Fail(int mark)
    {
        _line.RemoveRange(mark, _line.Count - mark);
        return false;
    }

    /// <summary>
    /// Sends home every column top and waste top no card could ever want to lie on: aces and
    /// twos, and any card whose two lower cards of the other colour are home already.
    /// </summary>
    private void SendSafeHome(byte[] s)
    {
        bool moved = true;
        // the table counts the win the moment the layout is won, so the line stops there
        while (moved && !Won(s))
        {
            moved = false;
            for (int a = 0; a < 7; a++)
            {
                int top = Top(s, a);
                if (top < 0 || !Founds(s, top) || !Safe(s, top) || Won(s)) continue;
                _line.Add(new SolverStep(PlayerAction.Move, Col(a, s[ColumnCount + a] - 1, true, Suit(top))));
                ColumnToFoundation(s, a);
                moved = true;
            }
            int w = WasteTop(s);
            if (w >= 0 && Founds(s, w) && Safe(s, w) && !Won(s))
            {
                _line.Add(new SolverStep(PlayerAction.Move, KosynkaMove.FanToFoundation(Suit(w))));
                WasteToFoundation(s);
                moved = true;
            }
        }
    }

    private static bool Safe(byte[] s, int card)
    {
        int rank = Rank(card);
        if (rank <= 2) return true;
        int o = Color(card) == 0 ? 2 : 0;
        return s[Found + o] >= rank - 1 && s[Found + o + 1] >= rank - 1;
    }
}
