namespace Sukno.Game.Games.Kosynka;

/// <summary>What a hint points at: a move of cards, a press of the stock (or its empty slot), or nothing to do.</summary>
public enum HintKind { None, Move, Stock }

/// <param name="FromWin">The move is the next one of a winning line the solver found.</param>
public readonly record struct KosynkaHintStep(HintKind Kind, KosynkaMove Move, bool FromWin)
{
    public static readonly KosynkaHintStep Nothing = new(HintKind.None, default, false);
}

/// <summary>
/// The hint of the table. When the solver finds a win within its small budget, its first step;
/// otherwise the first useful legal move: a card home, a move that turns up a face-down card, a
/// king into an empty column, a fan card onto a column; then a press of the stock when it would
/// change anything; else nothing.
/// </summary>
public static class KosynkaHint
{
    /// <summary>Layouts the solver may look at for a hint, which is worked out on the key press: about 10 ms at most.</summary>
    public const int HintBudget = 3_000;

    public static KosynkaHintStep Find(KosynkaGame game, KosynkaSolver? solver = null)
    {
        if (game.IsWon) return KosynkaHintStep.Nothing;
        if (solver != null && solver.Solve(game) is { Verdict: SolverVerdict.Winnable, Line.Count: > 0 } r)
        {
            var step = r.Line[0];
            if (step.Action == PlayerAction.Move && game.CanMove(step.Move)) return new(HintKind.Move, step.Move, true);
            if (step.Action != PlayerAction.Move && game.CanTurn) return new(HintKind.Stock, default, true);
        }
        var best = game.LegalMoves().Select(m => (Move: m, Rank: Usefulness(game, m))).Where(x => x.Rank > 0)
            .OrderByDescending(x => x.Rank).FirstOrDefault();
        if (best.Rank > 0) return new(HintKind.Move, best.Move, false);
        return game.CanTurn ? new(HintKind.Stock, default, false) : KosynkaHintStep.Nothing;
    }

    /// <summary>
    /// How useful a legal move is, best first: home (4), turning up a face-down card (3), a king
    /// into an empty column from the fan or off other cards (2), a fan card onto a column (1);
    /// 0 for a move that only shifts cards about.
    /// </summary>
    public static int Usefulness(KosynkaGame game, KosynkaMove m)
    {
        if (m.ToFoundation) return 4;
        bool intoEmpty = game.Column(m.To).Count == 0;
        if (m.FromFan) return intoEmpty ? 2 : 1;
        var col = game.Column(m.FromColumn);
        if (m.Row > 0 && !col[m.Row - 1].IsShow) return 3;
        return intoEmpty && m.Row > 0 ? 2 : 0;
    }
}

/// <summary>
/// Hints that follow one winning line: the line the solver found is kept, and while the player
/// makes its steps the next hint is its next step, without solving again. Solving afresh from
/// every layout could hand back a line that starts by undoing the last hint, and a player who
/// follows the hints would go round in a circle.
/// </summary>
public sealed class KosynkaHinter
{
    private readonly KosynkaSolver _solver;
    private readonly List<SolverStep> _line = [];
    private string? _at, _afterFirst;

    public KosynkaHinter(int budget = KosynkaHint.HintBudget) => _solver = new KosynkaSolver { NodeBudget = budget, ProofBudget = 0 };

    public KosynkaHintStep Next(KosynkaGame game)
    {
        if (game.IsWon) return KosynkaHintStep.Nothing;
        string now = game.Describe();
        if (_line.Count > 0 && now != _at && now == _afterFirst)
        {
            _line.RemoveAt(0);
            Head(game, now);
        }
        if (_line.Count == 0 || now != _at)
        {
            _line.Clear();
            if (_solver.Solve(game) is { Verdict: SolverVerdict.Winnable, Line.Count: > 0 } r) _line.AddRange(r.Line);
            Head(game, now);
        }
        if (_line.Count > 0)
        {
            var step = _line[0];
            if (step.Action == PlayerAction.Move && game.CanMove(step.Move)) return new(HintKind.Move, step.Move, true);
            if (step.Action != PlayerAction.Move && game.CanTurn) return new(HintKind.Stock, default, true);
            _line.Clear();
        }
        return KosynkaHint.Find(game);
    }

    /// <summary>The line now starts at <paramref name="now"/>; works out where its first step leads.</summary>
    private void Head(KosynkaGame game, string now)
    {
        _at = now;
        _afterFirst = null;
        if (_line.Count == 0) return;
        var copy = game.Copy();
        var step = _line[0];
        bool done = step.Action switch
        {
            PlayerAction.Move => copy.TryMove(step.Move),
            PlayerAction.Turn => copy.Turn(),
            PlayerAction.TurnBack => copy.TurnBack(),
            _ => false,
        };
        if (done) _afterFirst = copy.Describe();
        else _line.Clear();
    }
}
