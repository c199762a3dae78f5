namespace Sukno.Game.Games.Kozel;

/// <summary>
/// The rules of a circle as plain functions: who is winning after each card, the catch of the
/// queen of clubs, and which cards a hand may play.
/// </summary>
public static class KozelRules
{
    public const int HandSize = 6;
    public const int Circles = 6;
    public const int DeckPoints = 120;

    /// <summary>
    /// The winner after <paramref name="card"/> of hand <paramref name="hand"/> is added to a circle
    /// that already holds <paramref name="onCircle"/>. A lead takes the circle; after a plain lead a
    /// higher card of the suit or a trump at least as high as everything on the circle takes it;
    /// after a trump lead only such a trump does. Anything else changes nothing.
    /// </summary>
    public static (int Who, int MaxMastPower) Take(string entryMast, int who, int maxMastPower,
        IReadOnlyList<KozelValue> onCircle, KozelValue card, int hand)
    {
        if (onCircle.Count == 0) return (hand, card.Power);
        if (entryMast != KozelValue.TrumpMast && card.Mast == entryMast)
            return card.Power > maxMastPower ? (hand, card.Power) : (who, maxMastPower);
        if (card.Mast == KozelValue.TrumpMast && card.Power >= MaxPower(onCircle))
            return (hand, card.Power);
        return (who, maxMastPower);
    }

    /// <summary>The highest power among <paramref name="cards"/>, 0 for none.</summary>
    public static int MaxPower(IReadOnlyList<KozelValue> cards)
    {
        int max = 0;
        foreach (var c in cards) max = Math.Max(max, c.Power);
        return max;
    }

    /// <summary>The winner of a whole circle played from <paramref name="leader"/> in seat order.</summary>
    public static int Winner(IReadOnlyList<string> ids, int leader)
    {
        var on = new List<KozelValue>();
        int who = leader, max = 0, hand = leader;
        string mast = "";
        foreach (var id in ids)
        {
            var c = KozelValue.Of(id);
            if (on.Count == 0) mast = c.Mast;
            (who, max) = Take(mast, who, max, on, c, hand);
            on.Add(c);
            hand = Seats.Next(hand);
        }
        return who;
    }

    /// <summary>
    /// The queen of clubs is caught when "6K" and "QK" lie on one circle and were not played by
    /// partners.
    /// </summary>
    public static bool IsCatch(bool sixK, bool qk, int sixKHand, int qkHand) =>
        sixK && qk && qkHand != Seats.Partner(sixKHand);

    /// <summary>
    /// Whether a hand may play <paramref name="card"/>: in a game's first round the holder of "TB"
    /// plays "TB" first; after a lead, a hand holding the led suit (trumps count as one suit)
    /// must follow it. A hand void in the suit may play anything.
    /// </summary>
    public static bool CanPlay(IReadOnlyList<string> hand, string card, int entryNumber, string entryMast, int roundNumber)
    {
        if (!hand.Contains(card)) return false;
        if (roundNumber == 1 && card != "TB" && hand.Contains("TB")) return false;
        if (entryNumber <= 1) return true;
        if (KozelValue.Of(card).Mast == entryMast) return true;
        foreach (var id in hand)
            if (KozelValue.Of(id).Mast == entryMast) return false;
        return true;
    }

    /// <summary>The cards of <paramref name="hand"/> that may be played now, in hand order.</summary>
    public static List<string> Legal(IReadOnlyList<string> hand, int entryNumber, string entryMast, int roundNumber)
    {
        var legal = new List<string>();
        foreach (var id in hand)
            if (CanPlay(hand, id, entryNumber, entryMast, roundNumber)) legal.Add(id);
        return legal;
    }

    /// <summary>The sum of the points of <paramref name="ids"/>.</summary>
    public static int Points(IEnumerable<string> ids)
    {
        int sum = 0;
        foreach (var id in ids) sum += KozelValue.Of(id).Score;
        return sum;
    }

    /// <summary>
    /// The order the human's fan shows: diamonds, hearts, spades by rising power, then the trumps
    /// by rising power.
    /// </summary>
    public static IReadOnlyList<string> DisplayOrder { get; } =
    [
        "6B", "KB", "10B", "TB", "6C", "KC", "10C", "TC", "6V", "KV", "10V", "TV",
        "KK", "10K", "TK", "VB", "VC", "VV", "VK", "QB", "QC", "QV", "QK", "6K",
    ];
}
