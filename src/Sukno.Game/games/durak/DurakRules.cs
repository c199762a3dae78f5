using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

/// <summary>
/// The rules of Durak as plain functions: card values, the beating rule, the throw-in limits,
/// the first attacker, seat order and the refill order. The table's components call them.
/// </summary>
public static class DurakRules
{
    public const int HandSize = 6;
    public const int Places = 6;

    /// <summary>Added to the rating of every trump.</summary>
    public const int TrumpBonus = 900;

    /// <summary><see cref="GameInfoD.MinTrump"/> of a hand without a trump.</summary>
    public const int NoTrump = 10;

    /// <summary>Rank index of a card ID; the ace is 9 (no card has 8).</summary>
    public static int Nominal(string id) => Cards.RankCode(id) switch
    {
        "6" => 0,
        "7" => 1,
        "8" => 2,
        "9" => 3,
        "10" => 4,
        "V" => 5,
        "Q" => 6,
        "K" => 7,
        "T" => 9,
        var r => throw new ArgumentException($"\"{r}\" is no rank of the Durak deck.", nameof(id)),
    };

    /// <summary>Rating of a card ID: −400 for a six up to 400 for an ace, plus 900 for a trump.</summary>
    public static int Score(string id, int trumpMast)
    {
        int score = Cards.RankCode(id) switch
        {
            "6" => -400,
            "7" => -300,
            "8" => -200,
            "9" => -100,
            "10" => 0,
            "V" => 100,
            "Q" => 200,
            "K" => 300,
            "T" => 400,
            var r => throw new ArgumentException($"\"{r}\" is no rank of the Durak deck.", nameof(id)),
        };
        return Cards.Mast(id) == trumpMast ? score + TrumpBonus : score;
    }

    /// <summary>
    /// Whether <paramref name="b"/> beats attack card <paramref name="a"/>: a non-trump falls to a
    /// higher card of its suit or to any trump; a trump only to a higher trump.
    /// </summary>
    public static bool Beats(CardValue b, CardValue a, int trumpMast)
    {
        if (a.Mast != trumpMast) return (b.Mast == a.Mast && b.Nominal > a.Nominal) || b.Mast == trumpMast;
        return b.Mast == trumpMast && b.Nominal > a.Nominal;
    }

    /// <summary>
    /// The throw-in is over once 6 attack cards lie or the attack cards number exactly as many
    /// as the defender's cards. (A take that starts with more attack cards than the defender
    /// holds goes on up to six.)
    /// </summary>
    public static bool ThrowInLimitHit(int attackCards, int defenderCards) =>
        attackCards >= Places || attackCards == defenderCards;

    /// <summary>The first thrower is offered a throw-in only when the free places are strictly fewer than the defender's cards.</summary>
    public static bool FirstThrowerAllowed(int attackCards, int placeFull, int defenderCards) =>
        attackCards <= Places - 1 && Places - placeFull < defenderCards;

    /// <summary>The second thrower is offered one when the free places are at most the defender's cards.</summary>
    public static bool SecondThrowerAllowed(int attackCards, int placeFull, int defenderCards) =>
        attackCards < Places && Places - placeFull <= defenderCards;

    /// <summary>
    /// The first attacker of a scene's first game: the hand with the lowest trump (the earlier
    /// seat on a tie); with no trump dealt, hand 0, 1 or 2 at random (0 or 1 with two players).
    /// </summary>
    public static int FirstAttacker(IReadOnlyList<int> minTrumps, IRandom random)
    {
        int best = 0;
        for (int i = 1; i < minTrumps.Count; i++)
            if (minTrumps[i] < minTrumps[best]) best = i;
        if (minTrumps[best] < NoTrump) return best;
        return random.Range(0, minTrumps.Count == 2 ? 2 : 3);
    }

    /// <summary>The hand that attacks first in a later game: the seat before the last loser.</summary>
    public static int ResumeAttacker(int lastLoserHand, int players)
    {
        int h = lastLoserHand - 1;
        return h < 0 ? players - 1 : h;
    }

    /// <summary>The next hand after <paramref name="hand"/> (wrapping) that holds cards; the hand itself if none.</summary>
    public static int NextWithCards(int hand, IReadOnlyList<int> cardCounts)
    {
        int n = cardCounts.Count;
        for (int k = 1; k <= n; k++)
        {
            int h = ((hand + k) % n + n) % n;
            if (h != hand && cardCounts[h] > 0) return h;
        }
        return hand;
    }

    /// <summary>The previous hand before <paramref name="hand"/> (wrapping) that holds cards; the hand itself if none.</summary>
    public static int PreviousWithCards(int hand, IReadOnlyList<int> cardCounts)
    {
        int n = cardCounts.Count;
        for (int k = 1; k <= n; k++)
        {
            int h = ((hand - k) % n + n) % n;
            if (h != hand && cardCounts[h] > 0) return h;
        }
        return hand;
    }

    /// <summary>
    /// The refill after a round: from <paramref name="firstHand"/> on in seat order, every hand
    /// that has not gone out draws up to six while the stock lasts. Gives, per seat in drawing
    /// order, how many cards it draws (seats that have gone out are left out).
    /// </summary>
    public static List<(int Seat, int Count)> RefillPlan(int firstHand, IReadOnlyList<int> cardCounts,
        IReadOnlyList<bool> exited, int stock)
    {
        var plan = new List<(int, int)>();
        int n = cardCounts.Count;
        for (int k = 0; k < n; k++)
        {
            int seat = (firstHand + k) % n;
            if (exited[seat]) continue;
            int need = Math.Min(Math.Max(0, HandSize - cardCounts[seat]), stock);
            stock -= need;
            plan.Add((seat, need));
        }
        return plan;
    }
}
