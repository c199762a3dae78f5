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
/// <param name="Nodes">Distinct layouts the search looked at.</param>
public sealed record SolverResult(SolverVerdict Verdict, IReadOnlyList<SolverStep> Line, int Nodes);

/// <summary>
/// Decides whether a layout of the patience can still be won, with the stock turned as this
/// table turns it (one or three at a time, the turn-back keeping a short remainder on the used
/// pile). A search over the moves that can matter, best first, knowing the face-down cards,
/// with a table of the layouts already seen (the columns in any order count as one), and with
/// cards sent home at once only where no card could ever want to lie on them. The stock is
/// searched as a whole: every waste card some presses of the stock can bring to the top is a
/// move. Within its budget of layouts it proves a win with a line of moves or proves there is
/// none; otherwise it answers unknown. The budget counts layouts, not time, so the answer for
/// a layout is always the same.
/// </summary>
public sealed partial class KosynkaSolver
{
    /// <summary>
    /// Distinct layouts looked at before the answer is unknown, turning one: about 100 ms on one
    /// core of a desktop at worst (about 3 µs a layout on the slowest deals, most of it the check
    /// for dead layouts that every new layout goes through), once the runtime has compiled the
    /// search fully. Turning three the search looks at 4/5 as many, leaving room for the proof
    /// of loss.
    /// </summary>
    public int NodeBudget { get; init; } = 30_000;

    /// <summary>
    /// Layouts the proof of loss may look at when the search runs out: a search of the easier
    /// game in which any card of the stock and waste can be played at any time. When even that
    /// game cannot be won, this one cannot either. Turning one at a time the stock already is
    /// that game, so there is no such proof. 0 leaves the proof out. About 3/7 of
    /// <see cref="NodeBudget"/>, so that turning three the search and the proof together take
    /// about as long at worst as the search turning one.
    /// </summary>
    public int ProofBudget { get; init; } = 12_900;

    /// <summary>Whether the search drops layouts where some cards hold each other down for good (off only to check that it loses no win).</summary>
    public bool DeadCheck { get; init; } = true;

    /// <summary>
    /// Whether moves wait until they are wanted: a stock card until a card is to go onto it or
    /// the next card of its suit goes home, a column top home or a part of a run until what it
    /// bares is used (off only to check that the waiting loses no win).
    /// </summary>
    internal bool Deferred { get; init; } = true;

    /// <summary>Turning three, whether layouts alike but for the place of the stock on one round of presses share a key (off only to check that it loses no win).</summary>
    internal bool Rounds { get; init; } = true;

    /// <summary>Whether every third layout looked at comes from the queue that also counts the moves from the start (off only to check that the order loses no proof).</summary>
    internal bool Wide { get; init; } = true;

    /// <summary>Turning three, whether a card is played first only from the nearest place the presses bring it up, every place only after that (off only to check that it loses no win).</summary>
    internal bool Nearest { get; init; } = true;

    /// <summary>The easier game is being searched: stock and waste are one set of cards, each free to play.</summary>
    private bool _free;

    /// <summary>Stock and waste are a set of cards any of which can be played now (turning one at a time, or the easier game).</summary>
    private bool Loose => _free || _n == 1;

    private int _budget;
    private readonly SeenKeys _seen = new();
    private readonly List<SolverStep> _line = [];
    private int _n, _nodes;

    /// <summary>The budget ran out: the search was not complete.</summary>
    private bool _cut;

    public SolverResult Solve(KosynkaGame game)
    {
        _n = game.CardOnFlash;
        if (game.IsWon) return new SolverResult(SolverVerdict.Winnable, [], 0);
        var start = Of(game);
        int budget = SearchBudget(_n);
        _nearest = Nearest;
        bool won = Run(start, free: false, budget);
        if (!won && _cut && ProofBudgetFor(_n) > 0)
        {
            // the search ran out: perhaps even the easier game is lost
            int searched = _nodes;
            bool easyWon = Run(start, free: true, ProofBudget);
            bool proven = !easyWon && !_cut;
            _nodes += searched;
            _cut = !proven;
            _line.Clear();
        }
        var verdict = won ? SolverVerdict.Winnable : _cut ? SolverVerdict.Unknown : SolverVerdict.NotWinnable;
        return new SolverResult(verdict, won ? _line.ToList() : [], _nodes);
    }

    /// <summary>Layouts the search itself may look at, turning <paramref name="cardOnFlash"/> at a time (the proof of loss aside).</summary>
    public int SearchBudget(int cardOnFlash) => cardOnFlash == 1 ? NodeBudget : NodeBudget / 5 * 4;

    /// <summary>Layouts the proof of loss may look at after the search, turning <paramref name="cardOnFlash"/> at a time.</summary>
    public int ProofBudgetFor(int cardOnFlash) => cardOnFlash == 1 ? 0 : ProofBudget;

    private bool Run(byte[] start, bool free, int budget)
    {
        _free = free;
        _budget = budget;
        _nodes = 0;
        _cut = false;
        // every layout counted is seen once, with the root and the one that runs over the budget
        _seen.Clear(budget + 2);
        _line.Clear();
        _record = true;
        var s = _state;
        start.AsSpan().CopyTo(s);
        SendSafeHome(s);
        if (Won(s)) return true;
        _seen.Add(Key(s));
        _nodes = 1;
        return Best(s);
    }


    private ulong Key(byte[] s) => Loose ? FreeHash(s) : Hash(s, _n);

    /// <summary>The column parts of the key of the layout being looked at, and the columns its moves have changed since (as bits).</summary>
    private readonly ulong[] _columnKeys = new ulong[7];
    private int _changed;

    /// <summary>The cards the moves made since <see cref="KeepColumnKeys"/> took out of the stock and waste, as bits.</summary>
    private ulong _taken;

    private void KeepColumnKeys(byte[] s)
    {
        for (int c = 0; c < 7; c++) _columnKeys[c] = ColumnHash(s, c);
    }

    /// <summary>The key of <paramref name="s"/>, a layout the moves made since <see cref="KeepColumnKeys"/> led to: only the changed columns are read again.</summary>
    private ulong ChildKey(byte[] s)
    {
        ulong h = 0;
        for (int c = 0; c < 7; c++) h += (_changed >> c & 1) != 0 ? ColumnHash(s, c) : _columnKeys[c];
        // moves only take cards out of the stock and waste, every one of them through BringUp
        return h ^ (Loose ? FreeRestHash(s, _talonCards & ~_taken) : Rounds ? RoundRestHash(s) : RestHash(s, _n));
    }

    private static bool NoneHidden(byte[] s)
    {
        for (int c = 0; c < 7; c++)
            if (s[Hidden + c] != 0) return false;
        return true;
    }

    /// <summary>
    /// Every column card is face up, so each column is one run with its lowest card on top, and
    /// any card of the stock can be had: the lowest card left can always go home. Sends the
    /// lowest card home until the stock and waste are empty, which is the win.
    /// </summary>
    private bool Finish(byte[] s)
    {
        while (!Won(s))
        {
            int best = -1, from = -1;
            for (int a = 0; a < 7; a++)
            {
                int top = Top(s, a);
                if (top >= 0 && Founds(s, top) && (best < 0 || Rank(top) < Rank(best))) (best, from) = (top, a);
            }
            for (int i = 0; i < s[StockCount] + s[WasteCount]; i++)
            {
                int card = i < s[WasteCount] ? s[Waste + i] : s[Stock + i - s[WasteCount]];
                if (Founds(s, card) && (best < 0 || Rank(card) < Rank(best))) (best, from) = (card, -1);
            }
            if (best < 0) return false;
            if (from >= 0) ToFoundation(s, from);
            else TalonHome(s, best);
        }
        return true;
    }

    /// <summary>Whether the steps of the moves made go onto the line (not while the best-first search only looks ahead).</summary>
    private bool _record = true;

    private void Step(SolverStep step)
    {
        if (_record) _line.Add(step);
    }

    private void ToFoundation(byte[] s, int a)
    {
        _changed |= 1 << a;
        Step(new SolverStep(PlayerAction.Move, new KosynkaMove(a, s[ColumnCount + a] - 1, true, Suit(Top(s, a)))));
        ColumnToFoundation(s, a);
    }
}
