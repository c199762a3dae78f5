namespace Sukno.Game.Games.Kosynka;

/// <summary>What the simple player does next.</summary>
public enum PlayerAction { Move, Turn, TurnBack, GiveUp }

/// <summary>
/// A simple player that makes only legal moves and never loops: home first, then moves that
/// turn up a hidden card or free a column, then the fan onto the columns, then the stock. It
/// gives up after three passes through the stock with no move. Used by the robot at the table
/// and by the simulation tool.
/// </summary>
public sealed class KosynkaPlayer
{
    public const int PassesWithoutMove = 3;

    private int _idlePasses;

    /// <summary>The next step on <paramref name="game"/>; the move is set for <see cref="PlayerAction.Move"/>.</summary>
    public (PlayerAction Action, KosynkaMove Move) Next(KosynkaGame game)
    {
        if (game.IsWon) return (PlayerAction.GiveUp, default);
        var moves = game.LegalMoves();
        var pick = moves.FirstOrDefault(m => m.ToFoundation && !SpoilsFoundation(game, m), Nothing);
        if (pick == Nothing) pick = moves.FirstOrDefault(m => !m.ToFoundation && Opens(game, m), Nothing);
        if (pick == Nothing) pick = moves.FirstOrDefault(m => !m.ToFoundation && m.FromFan, Nothing);
        if (pick == Nothing) pick = moves.FirstOrDefault(m => m.ToFoundation, Nothing);
        if (pick != Nothing)
        {
            _idlePasses = 0;
            return (PlayerAction.Move, pick);
        }
        if (game.Stock.Count > 0) return (PlayerAction.Turn, default);
        if (game.Used.Count > 0 && ++_idlePasses <= PassesWithoutMove) return (PlayerAction.TurnBack, default);
        return (PlayerAction.GiveUp, default);
    }

    /// <summary>Plays <paramref name="game"/> to a win or until giving up; the number of steps taken.</summary>
    public int Play(KosynkaGame game, int maxSteps = 5000)
    {
        int steps = 0;
        for (; steps < maxSteps; steps++)
        {
            var (action, move) = Next(game);
            bool done = action switch
            {
                PlayerAction.Move => !game.TryMove(move),
                PlayerAction.Turn => !game.Turn(),
                PlayerAction.TurnBack => !game.TurnBack(),
                _ => true,
            };
            if (done) break;
        }
        while (game.CollectNext() is not null) { }
        return steps;
    }

    private static readonly KosynkaMove Nothing = new(int.MinValue, 0, false, 0);

    /// <summary>A column move is worth making when it turns up a hidden card or moves a pile off the column's floor to make room for a king.</summary>
    private static bool Opens(KosynkaGame game, KosynkaMove m)
    {
        if (m.FromFan) return false;
        var col = game.Column(m.FromColumn);
        if (m.Row > 0) return !col[m.Row - 1].IsShow;
        return KosynkaRules.Nominal(col[0].Id) != KosynkaRules.King;
    }

    /// <summary>Keeps a two or higher in a column while a card of the other colour one lower still needs somewhere to go.</summary>
    private static bool SpoilsFoundation(KosynkaGame game, KosynkaMove m)
    {
        string card = game.MovingCard(m)!;
        int rank = KosynkaRules.Nominal(card);
        if (rank <= 2 || m.FromFan) return false;
        int color = KosynkaRules.Color(card);
        for (int f = 0; f < KosynkaRules.Foundations; f++)
            if ((f < 2 ? 0 : 1) != color && game.Foundation(f).Count < rank - 2)
                return true;
        return false;
    }
}
