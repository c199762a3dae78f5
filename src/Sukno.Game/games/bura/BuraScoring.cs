namespace Sukno.Game.Games.Bura;

/// <summary>
/// Penalty points of a Bura game, as whole numbers per hand (index h − 1). A round won by a
/// combination gives every other hand 2; an opening at 31 or more gives every other hand 2 and
/// a failed one gives the opener 4; when the cards run out every hand at 30 or less takes 2.
/// A game is lost above 11.
/// </summary>
public static class BuraScoring
{
    public const int Penalty = 2;
    public const int OpeningPenalty = 4;
    public const int OpeningNeed = 31;
    public const int RunOutLimit = 30;
    public const int LoseAbove = 11;

    /// <summary>The declarer of a winning combination takes the round: every other hand +2.</summary>
    public static void CombinationWon(int[] scores, int declarer)
    {
        for (int h = 1; h <= scores.Length; h++)
            if (h != declarer) scores[h - 1] += Penalty;
    }

    /// <summary>An opening counted at <paramref name="points"/>: 31 or more, every other hand +2; fewer, the opener +4.</summary>
    public static void Opened(int[] scores, int opener, int points)
    {
        if (points < OpeningNeed) { scores[opener - 1] += OpeningPenalty; return; }
        CombinationWon(scores, opener);
    }

    /// <summary>The cards ran out: every hand whose taken cards count 30 or less +2.</summary>
    public static void RanOut(int[] scores, IReadOnlyList<int> points)
    {
        if (points.Count != scores.Length) throw new ArgumentException("One count per hand.", nameof(points));
        for (int i = 0; i < scores.Length; i++)
            if (points[i] <= RunOutLimit) scores[i] += Penalty;
    }

    /// <summary>Hands (from 1, in hand order) whose score is above 11.</summary>
    public static List<int> Losers(IReadOnlyList<int> scores)
    {
        var losers = new List<int>();
        for (int i = 0; i < scores.Count; i++)
            if (scores[i] > LoseAbove) losers.Add(i + 1);
        return losers;
    }

    public static bool GameOver(IReadOnlyList<int> scores) => scores.Any(s => s > LoseAbove);

    /// <summary>The human wins a finished game when hand 1 is not among the losers.</summary>
    public static bool HumanWins(IReadOnlyList<int> scores) => scores[0] <= LoseAbove;
}
