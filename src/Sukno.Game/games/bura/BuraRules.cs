using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

/// <summary>The four hands that interrupt play, in the order the table tests them.</summary>
public enum BuraCombination { Moscow = 0, SmallMoscow = 1, Bura = 2, Molodka = 3 }

/// <summary>
/// The rules of Bura as plain functions over card values: the value table, the combination
/// tests, the redeal test, the refill plan, the ranking and beating of cards, the pairing of an
/// answer with the cards that hold the trick, and the seat order. Hands are numbered from 1.
/// </summary>
public static class BuraRules
{
    public const int HandSize = 3;
    public const int DeckSize = 36;
    public const int DeckPoints = 120;
    public const int MaxLead = 3;

    /// <summary>Rank number: 6 to 9 as printed, the jack 10, queen 11, king 12, ten 13, ace 14.</summary>
    public static int Nominal(string id) => TableKit.CardRanks.TenAboveKing(id, "Bura");

    /// <summary>Points: ace 11, ten 10, king 4, queen 3, jack 2, the others nothing.</summary>
    public static int Score(string id) => Cards.RankCode(id) switch
    {
        "T" => 11,
        "10" => 10,
        "K" => 4,
        "Q" => 3,
        "V" => 2,
        "6" or "7" or "8" or "9" => 0,
        var r => throw new ArgumentException($"\"{r}\" is no rank of the Bura deck.", nameof(id)),
    };

    public static List<BuraCard> Of(IEnumerable<string> ids) => ids.Select(BuraCard.Of).ToList();

    public static int Points(IEnumerable<BuraCard> cards) => cards.Sum(c => c.Score);

    // The combination tests look at every card of the hand, whatever their number.

    /// <summary>Three aces, the trump ace among them: aces plus trump aces make four.</summary>
    public static bool Moscow(IReadOnlyList<BuraCard> hand, int trumpMast) =>
        hand.Count(c => c.IsAce) + hand.Count(c => c.IsAce && c.IsTrump(trumpMast)) == 4;

    /// <summary>Three sixes, the trump six among them.</summary>
    public static bool SmallMoscow(IReadOnlyList<BuraCard> hand, int trumpMast) =>
        hand.Count(c => c.IsSix) + hand.Count(c => c.IsSix && c.IsTrump(trumpMast)) == 4;

    /// <summary>Three trumps.</summary>
    public static bool Bura(IReadOnlyList<BuraCard> hand, int trumpMast) => hand.Count(c => c.IsTrump(trumpMast)) == 3;

    /// <summary>Three cards of the suit of the hand's first card (three trumps pass too: test <see cref="Bura"/> first).</summary>
    public static bool Molodka(IReadOnlyList<BuraCard> hand) => hand.Count > 0 && hand.Count(c => c.Mast == hand[0].Mast) == 3;

    public static bool Holds(BuraCombination combination, IReadOnlyList<BuraCard> hand, int trumpMast) => combination switch
    {
        BuraCombination.Moscow => Moscow(hand, trumpMast),
        BuraCombination.SmallMoscow => SmallMoscow(hand, trumpMast),
        BuraCombination.Bura => Bura(hand, trumpMast),
        _ => Molodka(hand),
    };

    /// <summary>Whether a combination wins the round at once (all but Molodka).</summary>
    public static bool WinsRound(BuraCombination combination) => combination != BuraCombination.Molodka;

    /// <summary>
    /// A deal is redealt when some hand holds Moscow, three trumps or three of one suit.
    /// Three sixes with the trump six are played out.
    /// </summary>
    public static bool Perezdacha(IReadOnlyList<IReadOnlyList<BuraCard>> hands, int trumpMast) =>
        hands.Any(h => Moscow(h, trumpMast)) || hands.Any(h => Bura(h, trumpMast)) || hands.Any(Molodka);

    private static readonly BuraCombination[] AfterRefillOrder =
        [BuraCombination.Moscow, BuraCombination.SmallMoscow, BuraCombination.Bura, BuraCombination.Molodka];

    /// <summary>
    /// The combination declared after a refill: the first hand in hand order holding Moscow,
    /// else the first holding Small Moscow, else three trumps, else three of one suit; null for none.
    /// </summary>
    public static (BuraCombination Kind, int Hand)? Declared(IReadOnlyList<IReadOnlyList<BuraCard>> hands, int trumpMast)
    {
        foreach (var kind in AfterRefillOrder)
            for (int i = 0; i < hands.Count; i++)
                if (Holds(kind, hands[i], trumpMast)) return (kind, i + 1);
        return null;
    }

    /// <summary>
    /// The refill after a trick: how many cards each hand draws and the hands in drawing order.
    /// Each round of drawing gives one card to every hand from the taker on; when the stock
    /// cannot give every hand <paramref name="value"/> cards, each draws stock div N instead.
    /// The stock is drawn from the top, so its bottom card, the trump, comes last.
    /// </summary>
    public static (int PerHand, List<int> Order) RefillPlan(int value, int firstHand, int players, int stock)
    {
        if (players < 1) throw new ArgumentOutOfRangeException(nameof(players));
        if (stock < value * players) value = stock / players;
        var order = new List<int>(Math.Max(0, value) * players);
        for (int k = 0; k < value; k++)
            for (int j = 0; j < players; j++)
                order.Add(Next(firstHand, players, j));
        return (Math.Max(0, value), order);
    }

    /// <summary>The round runs out when the stock is empty and the human's hand too (all hands hold as many).</summary>
    public static bool RunsOut(int stock, int cardsInHand1) => stock == 0 && cardsInHand1 == 0;

    /// <summary>The hand <paramref name="steps"/> seats after <paramref name="hand"/>, N wrapping to 1.</summary>
    public static int Next(int hand, int players, int steps = 1) => ((hand - 1 + steps) % players + players) % players + 1;

    /// <summary>
    /// Who leads the first trick of a round: in a game's first round a hand drawn at random,
    /// later the hand after the one that led the previous round's first trick.
    /// </summary>
    public static int FirstLeader(int roundN, int firstIncoming, int players, IRandom random) =>
        roundN == 0 || firstIncoming < 1 ? random.Range(1, players + 1) : Next(firstIncoming, players);

    /// <summary>
    /// The card that ranks highest in a set: the highest trump if the set holds one, else the
    /// highest rank of any suit; the first of equals.
    /// </summary>
    public static int MaxOnCards(IReadOnlyList<BuraCard> cards, int trumpMast)
    {
        int best = -1;
        for (int i = 0; i < cards.Count; i++)
        {
            if (best < 0) { best = i; continue; }
            var c = cards[i];
            var b = cards[best];
            bool ct = c.IsTrump(trumpMast), bt = b.IsTrump(trumpMast);
            if (ct && !bt || ct == bt && c.Nominal > b.Nominal) best = i;
        }
        return best;
    }

    /// <summary>The cards from highest to lowest by <see cref="MaxOnCards"/>: the order in which a play lies on the places.</summary>
    public static List<BuraCard> Ranked(IReadOnlyList<BuraCard> cards, int trumpMast)
    {
        var rest = cards.ToList();
        var ranked = new List<BuraCard>(rest.Count);
        while (rest.Count > 0)
        {
            int i = MaxOnCards(rest, trumpMast);
            ranked.Add(rest[i]);
            rest.RemoveAt(i);
        }
        return ranked;
    }

    /// <summary>
    /// Whether <paramref name="card2"/> beats <paramref name="card1"/>: a trump beats any other
    /// card; otherwise only a higher card of the same suit does.
    /// </summary>
    public static bool CompareCard(BuraCard card1, BuraCard card2, int trumpMast)
    {
        if (card2.IsTrump(trumpMast) && !card1.IsTrump(trumpMast)) return true;
        return card2.Mast == card1.Mast && card2.Nominal > card1.Nominal;
    }

    /// <summary>
    /// The beating test of an answer: the highest card holding the trick against the highest
    /// chosen card, the second against the second, and so on. Gives the pairs slot by slot (the
    /// holding cards and the chosen cards), or null when some pair does not beat or the counts differ.
    /// </summary>
    public static (BuraCard[] Held, BuraCard[] Beaters)? My(IReadOnlyList<BuraCard> held, IReadOnlyList<BuraCard> chosen, int trumpMast)
    {
        if (held.Count == 0 || held.Count != chosen.Count) return null;
        var h = Ranked(held, trumpMast);
        var c = Ranked(chosen, trumpMast);
        for (int i = 0; i < h.Count; i++)
            if (!CompareCard(h[i], c[i], trumpMast)) return null;
        return (h.ToArray(), c.ToArray());
    }

    /// <summary>A lead is one to three cards of one suit.</summary>
    public static bool IsLead(IReadOnlyList<BuraCard> cards) =>
        cards.Count is >= 1 and <= MaxLead && cards.All(c => c.Mast == cards[0].Mast);

    /// <summary>
    /// Whether an answer to a trump lead keeps the trumps-first rule: a non-trump may be given
    /// only once every trump of the hand is in the answer.
    /// </summary>
    public static bool TrumpsFirst(IReadOnlyList<BuraCard> hand, IReadOnlyList<BuraCard> answer, int trumpMast)
    {
        if (answer.All(c => c.IsTrump(trumpMast))) return true;
        return hand.Where(c => c.IsTrump(trumpMast)).All(t => answer.Contains(t));
    }

    /// <summary>
    /// Whether an answer may be played so: as many cards as the lead, trumps first on a trump
    /// lead; face up exactly when it beats the cards that hold the trick, face down otherwise.
    /// </summary>
    public static bool IsAnswer(IReadOnlyList<BuraCard> hand, IReadOnlyList<BuraCard> answer, IReadOnlyList<BuraCard> held,
        int incomingMast, int trumpMast, bool open)
    {
        if (answer.Count != held.Count || answer.Any(c => !hand.Contains(c)) || answer.Distinct().Count() != answer.Count) return false;
        if (incomingMast == trumpMast && !TrumpsFirst(hand, answer, trumpMast)) return false;
        return (My(held, answer, trumpMast) != null) == open;
    }
}
