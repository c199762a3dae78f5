using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

/// <summary>
/// The computer player's hand rating and the delay table. A card's giving-up value is the
/// rating of the hand without it minus the rating of the whole hand: p minus the card's own
/// share, so low cards are cheap to give up and trumps never are.
/// </summary>
public static class DurakRating
{
    public const int EarlyP = 50;
    public const int LateP = 500;

    /// <summary>
    /// The rating of <paramref name="list"/>, some or all cards of <paramref name="hand"/>: the
    /// scores, a bonus for high non-trumps by how many of their rank the hand holds, a penalty
    /// of 100 per card for every non-trump suit held twice or more, and p per listed card.
    /// </summary>
    public static int Rating(IReadOnlyList<CardValue> list, IReadOnlyList<CardValue> hand, int trumpMast, int p)
    {
        int sum = 0;
        foreach (var card in list)
        {
            sum += card.Score;
            if (card.Score <= 0 || card.Mast == trumpMast) continue;
            int n = CountNominal(hand, card.Nominal);
            sum += n switch
            {
                1 => card.Score / 10,
                2 => card.Score / 5,
                _ => n * card.Score,
            };
        }
        for (int mast = 0; mast < 4; mast++)
        {
            if (mast == trumpMast) continue;
            int k = 0;
            foreach (var card in hand)
                if (card.Mast == mast) k++;
            if (k >= 2) sum -= 100 * k;
        }
        return sum - p * list.Count;
    }

    /// <summary>What giving up the card at <paramref name="index"/> is worth: rating without it minus rating with it.</summary>
    public static int GiveUpValue(IReadOnlyList<CardValue> hand, int index, int trumpMast, int p)
    {
        var without = new List<CardValue>(hand.Count - 1);
        for (int i = 0; i < hand.Count; i++)
            if (i != index) without.Add(hand[i]);
        return Rating(without, hand, trumpMast, p) - Rating(hand, hand, trumpMast, p);
    }

    /// <summary>
    /// How many cards the player believes are left in the hands and the stock: exact at 20 or
    /// fewer, otherwise blurred to a whole number from c − 4 to c + 3.
    /// </summary>
    public static int RemainingCard(int cardsInHandsAndStock, IRandom random)
    {
        int c = cardsInHandsAndStock;
        return c <= 20 ? c : random.Range(c - 4, c + 4);
    }

    /// <summary>p of the rating: 500 once fewer than 5 × N cards seem left, else 50.</summary>
    public static int P(int remaining, int players) => remaining < 5 * players ? LateP : EarlyP;

    /// <summary>The normal delay range of a stored "speedbot"; null for any other value (the range stays as it was).</summary>
    public static (float Min, float Max)? SpeedRange(int speedbot) => TableKit.BotSpeed.Range(speedbot);

    /// <summary>The delay range once the human has gone out.</summary>
    public static (float Min, float Max) EndGameSpeed => TableKit.BotSpeed.DurakEndGame;

    private static int CountNominal(IReadOnlyList<CardValue> hand, int nominal)
    {
        int n = 0;
        foreach (var c in hand)
            if (c.Nominal == nominal) n++;
        return n;
    }
}
