using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Games.ThreeSticks;

/// <summary>What a hand value means for the round when it is reached.</summary>
public enum ValueEvent
{
    None,
    /// <summary>31 after the first turn: the round stops at once.</summary>
    Stop,
    /// <summary>30 after the first turn: every other player has one last turn.</summary>
    PassOnCircle,
    /// <summary>30 or 31 dealt or reached on the first turn of a round.</summary>
    Redeal,
}

/// <summary>How the turn that has just been handed on ends the round, if it does.</summary>
public enum RoundEnd
{
    None,
    /// <summary>The turn is back at the declarer of a pass on circle ("Круг завершен !").</summary>
    CircleComplete,
    /// <summary>Every player has passed in a row ("Вскрываемся !").</summary>
    PassesComplete,
    /// <summary>A 31 stopped the round.</summary>
    Stop,
}

/// <summary>
/// The rules of Three Sticks as plain functions: card values, the value of a hand, the
/// exchange rule, the events of 31 and 30, turn order, the sticks and the end of a game.
/// </summary>
public static class SticksRules
{
    public const int HandSize = 3;
    public const int MiddleSize = 3;
    public const int DeckSize = 36;
    public const int StopValue = 31;
    public const int CircleValue = 30;
    public const int SticksToLose = 3;

    /// <summary>Rank value of a card ID: 6 to 9 their number, 10 and the pictures 10, the ace 11, the six of clubs 12.</summary>
    public static int Nominal(string id) => Cards.RankCode(id) switch
    {
        "6" => Cards.SuitCode(id) == 'K' ? 12 : 6,
        "7" => 7,
        "8" => 8,
        "9" => 9,
        "10" or "V" or "Q" or "K" => 10,
        "T" => 11,
        var r => throw new ArgumentException($"\"{r}\" is no rank of the Three Sticks deck.", nameof(id)),
    };

    /// <summary>
    /// The value of a hand: three aces 33; three sixes 36; the six and the ace of clubs together
    /// the sum of all three cards; either of them alone 11 plus the best suit of the rest;
    /// otherwise the best suit.
    /// </summary>
    public static int HandValue(IReadOnlyList<CardValueT> hand)
    {
        int aces = 0, sixes = 0;
        bool sixK = false, tk = false;
        foreach (var c in hand)
        {
            if (c.Nominal == 11) aces++;
            if (c.IsSix) sixes++;
            sixK |= c.SixK;
            tk |= c.TK;
        }
        if (aces == 3) return 33;
        if (sixes == 3) return 36;
        if (sixK && tk)
        {
            int sum = 0;
            foreach (var c in hand) sum += c.Nominal;
            return sum;
        }
        if (sixK) return 11 + BestSuitSum(hand, c => c.SixK);
        if (tk) return 11 + BestSuitSum(hand, c => c.TK);
        return BestSuitSum(hand, _ => false);
    }

    /// <summary>The highest sum of rank values over the cards of one suit, leaving out the cards <paramref name="skip"/> names.</summary>
    private static int BestSuitSum(IReadOnlyList<CardValueT> hand, Func<CardValueT, bool> skip)
    {
        int best = 0;
        for (int m = 0; m < 4; m++)
        {
            int sum = 0;
            foreach (var c in hand)
                if (c.Mast == m && !skip(c)) sum += c.Nominal;
            best = Math.Max(best, sum);
        }
        return best;
    }

    /// <summary>The suit of which <paramref name="cards"/> hold three cards, else −1.</summary>
    public static int TreebleMast(IReadOnlyList<CardValueT> cards)
    {
        for (int m = 0; m < 4; m++)
            if (Count(cards, m) >= 3) return m;
        return -1;
    }

    public static int Count(IReadOnlyList<CardValueT> cards, int mast)
    {
        int n = 0;
        foreach (var c in cards)
            if (c.Mast == mast) n++;
        return n;
    }

    /// <summary>Whether all the cards are of one suit (true for none).</summary>
    public static bool OneSuit(IReadOnlyList<CardValueT> cards)
    {
        foreach (var c in cards)
            if (c.Mast != cards[0].Mast) return false;
        return true;
    }

    /// <summary>
    /// An exchange gives 1 to 3 cards of one suit from the hand for as many cards of one suit
    /// from the middle (the two suits may differ).
    /// </summary>
    public static bool ExchangeValid(IReadOnlyList<CardValueT> fromHand, IReadOnlyList<CardValueT> fromMiddle) =>
        fromHand.Count > 0 && fromHand.Count == fromMiddle.Count && fromHand.Count <= HandSize
        && OneSuit(fromHand) && OneSuit(fromMiddle) && Distinct(fromHand) && Distinct(fromMiddle);

    private static bool Distinct(IReadOnlyList<CardValueT> cards)
    {
        for (int i = 0; i < cards.Count; i++)
            for (int j = i + 1; j < cards.Count; j++)
                if (cards[i].Id == cards[j].Id) return false;
        return true;
    }

    /// <summary>
    /// What a value means when it is reached: 31 stops the round and 30 declares a pass on
    /// circle, except while the round's first turn runs (<paramref name="entryNumber"/> 1), when
    /// either asks for a redeal.
    /// </summary>
    public static ValueEvent EventOf(int value, int entryNumber) => value switch
    {
        StopValue => entryNumber > 1 ? ValueEvent.Stop : ValueEvent.Redeal,
        CircleValue => entryNumber > 1 ? ValueEvent.PassOnCircle : ValueEvent.Redeal,
        _ => ValueEvent.None,
    };

    /// <summary>The seat after <paramref name="seat"/> (seats 1 to <paramref name="players"/>, always forward).</summary>
    public static int NextSeat(int seat, int players) => seat >= players ? 1 : seat + 1;

    /// <summary>The seat that opens a round: the one after the last opener, or a random seat in a game's first round (<paramref name="lastOpener"/> 0).</summary>
    public static int OpeningSeat(int lastOpener, int players, IRandom random) =>
        lastOpener <= 0 || lastOpener > players ? random.Range(1, players + 1) : NextSeat(lastOpener, players);

    /// <summary>
    /// Whether the turn handed to <paramref name="entryHand"/> ends the round: it is back at the
    /// declarer of a running pass on circle, or at the first passer of an unbroken chain of passes.
    /// </summary>
    public static RoundEnd EndOf(int entryHand, bool pasOnCircle, int passHandN, bool simplePass, int passHandSN)
    {
        if (pasOnCircle && entryHand == passHandN) return RoundEnd.CircleComplete;
        if (simplePass && entryHand == passHandSN) return RoundEnd.PassesComplete;
        return RoundEnd.None;
    }

    /// <summary>The seats (from 1) that hold the lowest value and earn a stick.</summary>
    public static List<int> StickSeats(IReadOnlyList<int> scores)
    {
        var seats = new List<int>();
        if (scores.Count == 0) return seats;
        int low = scores.Min();
        for (int i = 0; i < scores.Count; i++)
            if (scores[i] == low) seats.Add(i + 1);
        return seats;
    }

    /// <summary>The seats (from 1) that have lost: three sticks or more.</summary>
    public static List<int> Losers(IReadOnlyList<int> palki)
    {
        var seats = new List<int>();
        for (int i = 0; i < palki.Count; i++)
            if (palki[i] >= SticksToLose) seats.Add(i + 1);
        return seats;
    }

    /// <summary>"A заработал палку !" or "A,B заработали по палке !".</summary>
    public static string StickMessage(IReadOnlyList<string> names) =>
        string.Join(",", names) + (names.Count == 1 ? " заработал палку !" : " заработали по палке !");

    /// <summary>"A проиграл !!!" or "A,B проиграли !!!".</summary>
    public static string FinishText(IReadOnlyList<string> names) =>
        string.Join(",", names) + (names.Count == 1 ? " проиграл !!!" : " проиграли !!!");

    /// <summary>The cards of a list of IDs.</summary>
    public static List<CardValueT> Of(params string[] ids) => ids.Select(CardValueT.Of).ToList();
}
