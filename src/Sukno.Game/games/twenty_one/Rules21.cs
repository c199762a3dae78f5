using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Games.TwentyOne;

/// <summary>
/// The rules of twenty-one as plain functions: card values, hand totals, the bust, the seat
/// order and the dealer's rotation, the computer's take rule and the round's winners. Hands
/// are numbered 1..N, hand 1 the human's. The table's components call these.
/// </summary>
public static class Rules21
{
    /// <summary>The best total; anything above it busts.</summary>
    public const int Target = 21;

    /// <summary>A computer hand takes while its total is below this.</summary>
    public const int AIStand = 17;

    /// <summary>Point value of a card ID: 6–9 their face, 10 and the pictures 10, the ace 11.</summary>
    public static int Nominal(string id) => Cards.RankCode(id) switch
    {
        "6" => 6,
        "7" => 7,
        "8" => 8,
        "9" => 9,
        "10" or "V" or "Q" or "K" => 10,
        "T" => 11,
        var r => throw new ArgumentException($"\"{r}\" is no rank of the 36-card deck.", nameof(id)),
    };

    /// <summary>
    /// The total of a hand: the sum of its values, except that a hand of just two aces counts
    /// 21 (it would otherwise be 22, a bust).
    /// </summary>
    public static int Total(IReadOnlyList<string> ids)
    {
        if (ids.Count == 2 && Cards.RankCode(ids[0]) == "T" && Cards.RankCode(ids[1]) == "T") return Target;
        int sum = 0;
        foreach (var id in ids) sum += Nominal(id);
        return sum;
    }

    public static bool IsBust(int total) => total > Target;

    /// <summary>The hand after <paramref name="hand"/>: 1, 2, …, N, then 1 again.</summary>
    public static int NextHand(int hand, int players) => hand >= players ? 1 : hand + 1;

    /// <summary>
    /// The dealer of a new deal: a uniformly random hand 1..N for the first deal
    /// (<paramref name="roundN"/> 0), else the hand after the previous dealer.
    /// </summary>
    public static int ChekGiver(int roundN, int previousGiver, int players, IRandom random) =>
        roundN == 0 || previousGiver < 1 || previousGiver > players
            ? random.Range(1, players + 1)
            : NextHand(previousGiver, players);

    /// <summary>Whether a computer hand takes another card: while below 17 and the stock holds one.</summary>
    public static bool AIWantsCard(int total, int stockCount) => total < AIStand && stockCount > 0;

    /// <summary>
    /// The winners of a round: every hand whose total is the highest not over 21 (several on a
    /// tie); none when every hand busts. <paramref name="totals"/>[h − 1] is hand h's total.
    /// </summary>
    public static List<int> Winners(IReadOnlyList<int> totals)
    {
        int best = -1;
        foreach (var t in totals)
            if (!IsBust(t) && t > best) best = t;
        var winners = new List<int>();
        if (best < 0) return winners;
        for (int h = 1; h <= totals.Count; h++)
            if (totals[h - 1] == best) winners.Add(h);
        return winners;
    }

    /// <summary>
    /// How a round came out for the human (hand 1): won alone, a draw when sharing the best total
    /// or when every hand bust (nobody won), else lost.
    /// </summary>
    public static GameOutcome OutcomeOf(IReadOnlyList<int> winners) =>
        winners.Count == 0 ? GameOutcome.Draw
        : !winners.Contains(1) ? GameOutcome.Lost
        : winners.Count == 1 ? GameOutcome.Won : GameOutcome.Draw;

    /// <summary>The message that names the round's winners, by the names of their labels.</summary>
    public static string ResultText(IReadOnlyList<string> names, IReadOnlyList<int> winners) => winners.Count switch
    {
        0 => "Перебор у всех. Никто не выиграл.",
        1 => "Победитель: " + names[winners[0] - 1],
        _ => "Победители: " + string.Join(", ", winners.Select(h => names[h - 1])),
    };

    /// <summary>What a name label shows once the round is over: the name and the hand's total.</summary>
    public static string TotalLabel(string name, int total) =>
        IsBust(total) ? $"{name}: {total} - перебор" : $"{name}: {total}";
}
