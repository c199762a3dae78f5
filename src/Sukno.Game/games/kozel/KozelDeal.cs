using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>What a later round does once its cards are dealt.</summary>
public enum RoundStart
{
    /// <summary>Play the circles at once.</summary>
    Play,

    /// <summary>Hands 1 and 3 hold no queen: "Мы без Дам !" and a redeal.</summary>
    RedealTeam1,

    /// <summary>Hands 2 and 4 hold no queen: "Они без Дам !" and a redeal.</summary>
    RedealTeam2,

    /// <summary>A hand holds a lone trump and is offered the exchange first.</summary>
    Exchange,
}

/// <summary>The deal and the checks a round starts with, as plain functions over card IDs.</summary>
public static class KozelDeal
{
    /// <summary>The 24 IDs in the stock's fixed order.</summary>
    public static List<string> CardsToKoloda() => Deck.Kozel24();

    /// <summary>
    /// Deals the stock into four hands of six: for hand 1, 2, 3, 4 in turn, six uniform draws
    /// from what is left. The stock is left empty.
    /// </summary>
    public static List<string>[] Deal(List<string> koloda, IRandom random)
    {
        var hands = new List<string>[Seats.Count];
        for (int h = 0; h < Seats.Count; h++)
        {
            hands[h] = new List<string>(KozelRules.HandSize);
            for (int k = 0; k < KozelRules.HandSize && koloda.Count > 0; k++)
            {
                int r = random.Range(0, koloda.Count);
                hands[h].Add(koloda[r]);
                koloda.RemoveAt(r);
            }
        }
        return hands;
    }

    public static bool HasQueen(IEnumerable<string> hand) => hand.Any(id => KozelValue.Of(id).IsQueen);

    /// <summary>Neither of the two partners holds a queen.</summary>
    public static bool NoGirl(IEnumerable<string> a, IEnumerable<string> b) => !HasQueen(a) && !HasQueen(b);

    /// <summary>The hand holds exactly one trump.</summary>
    public static bool OnlyTrump(IEnumerable<string> hand) => hand.Count(id => KozelValue.Of(id).IsTrump) == 1;

    /// <summary>The holder (1..4) of <paramref name="id"/>, 0 when nobody holds it.</summary>
    public static int HolderOf(IReadOnlyList<IReadOnlyList<string>> hands, string id)
    {
        for (int h = 0; h < hands.Count; h++)
            if (hands[h].Contains(id)) return h + 1;
        return 0;
    }

    /// <summary>
    /// What a later round does with the dealt hands (index 0 is hand 1): the no-queens redeal first
    /// (hands 1 and 3 are checked before 2 and 4), then the exchange offer for the first hand with
    /// a lone trump. <paramref name="exchangeHand"/> is that hand, 0 otherwise.
    /// </summary>
    public static RoundStart StartNewRound(IReadOnlyList<IReadOnlyList<string>> hands, bool redealOn, bool exchangeOn, out int exchangeHand)
    {
        exchangeHand = 0;
        if (redealOn)
        {
            if (NoGirl(hands[0], hands[2])) return RoundStart.RedealTeam1;
            if (NoGirl(hands[1], hands[3])) return RoundStart.RedealTeam2;
        }
        if (!exchangeOn) return RoundStart.Play;
        for (int h = 0; h < hands.Count; h++)
            if (OnlyTrump(hands[h]))
            {
                exchangeHand = h + 1;
                return RoundStart.Exchange;
            }
        return RoundStart.Play;
    }
}
