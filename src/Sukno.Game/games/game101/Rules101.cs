using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

/// <summary>
/// The rules of 101 as plain functions: card values, which card may follow which, seat order,
/// what every card does, the refill of the stock from the table, and the count to 101.
/// The table's components call them.
/// </summary>
public static class Rules101
{
    public const int HandSize = 4;
    public const int Limit = 101;
    public const int NoMast = -1;
    public const int Six = 6, Seven = 7, Queen = 11, King = 12, Ten = 13, Ace = 14;
    public const int Spades = 2;

    /// <summary>
    /// Cards played in one round after which the round counts as caught in a loop. The computer
    /// players' fixed preferences can send the same few cards round the table for ever (each
    /// draws a queen, plays it and names a suit the next one lacks; or sevens make the next draw
    /// back the card just played); from here on they choose at random among their legal cards
    /// and the four suits, which soon breaks the circle. Rounds that end by themselves almost
    /// never run this long.
    /// </summary>
    public const int LoopPlays = 150;

    /// <summary>Rank number: 6, 7, 8, 9, jack 10, queen 11, king 12, ten 13, ace 14.</summary>
    public static int Nominal(string id) => TableKit.CardRanks.TenAboveKing(id, "101");

    /// <summary>Points left in hand at the count: 6, 7, 8, nine 0, jack 2, queen 3, king 4, ten 10, ace 11.</summary>
    public static int Score(string id) => Cards.RankCode(id) switch
    {
        "6" => 6,
        "7" => 7,
        "8" => 8,
        "9" => 0,
        "V" => 2,
        "Q" => 3,
        "K" => 4,
        "10" => 10,
        "T" => 11,
        var r => throw new ArgumentException($"\"{r}\" is no rank of the 101 deck.", nameof(id)),
    };

    /// <summary>A card may follow when no suit is set yet, on the suit, on the rank, and a queen always.</summary>
    public static bool IsLegal(Card101 card, int mastEntry, int curNominal) =>
        mastEntry == NoMast || card.Mast == mastEntry || card.Nominal == curNominal || card.IsQueen;

    /// <summary>Any seat number brought into 1 … <paramref name="players"/>.</summary>
    public static int Wrap(int seat, int players) => ((seat - 1) % players + players) % players + 1;

    /// <summary>The seat after <paramref name="seat"/> in direction <paramref name="arrow"/> (+1 or −1).</summary>
    public static int NextSeat(int seat, int arrow, int players) => Wrap(seat + arrow, players);

    /// <summary>The seat after next; with two players that is the same seat again.</summary>
    public static int SeatAfterNext(int seat, int arrow, int players) => Wrap(seat + 2 * arrow, players);

    /// <summary>The opener of the next round of a game: one seat forward, whatever the direction was.</summary>
    public static int NextOpener(int incoming, int players) => Wrap(incoming + 1, players);

    /// <summary>
    /// What a card that is not its player's last does, played by <paramref name="seat"/> with the
    /// direction <paramref name="arrow"/>; <paramref name="nextName"/> is the next seat's name.
    /// </summary>
    public static Turn101 AfterCard(Card101 card, int seat, int arrow, int players, string nextName)
    {
        int next = NextSeat(seat, arrow, players);
        int afterNext = SeatAfterNext(seat, arrow, players);
        if (card.IsKingOfSpades)
            return new(CardEffect101.Take, arrow, next, afterNext, 4, 2.5f, nextName + ", возьми - ка !", 1);
        switch (card.Nominal)
        {
            case Six:
                return new(CardEffect101.Again, arrow, next, seat, 0, 0.5f, "Погоди-ка !", 0.5f);
            case Seven:
                return new(CardEffect101.Take, arrow, next, afterNext, 2, 1.5f, nextName + ", возьми - ка !", 1);
            case Queen:
                return new(CardEffect101.Suit, arrow, next, next, 0, 0, null, 0);
            case Ten:
                int back = -arrow;
                int turn = NextSeat(seat, back, players);
                return new(CardEffect101.Reverse, back, turn, turn, 0, 0, null, 0);
            case Ace:
                return new(CardEffect101.Skip, arrow, next, afterNext, 0, 1, nextName + ", пропусти - ка !", 1);
            default:
                return new(CardEffect101.None, arrow, next, next, 0, 0, null, 0);
        }
    }

    /// <summary>
    /// The round ends on <paramref name="card"/>, the last card of <paramref name="seat"/>;
    /// <paramref name="cardsLeft"/> is what the stock and the table hold together.
    /// </summary>
    public static LastCard101 OnLastCard(Card101 card, int seat, int arrow, int players, int cardsLeft)
    {
        int next = NextSeat(seat, arrow, players);
        int draw = card.IsKingOfSpades ? Math.Min(4, cardsLeft) : card.Nominal == Seven ? Math.Min(2, cardsLeft) : 0;
        int minus = card.IsQueen ? (card.Mast == Spades ? -40 : -20) : 0;
        return new(next, draw, minus, draw * 0.5f + 0.3f);
    }

    /// <summary>
    /// Moves every card of <paramref name="table"/> but its top (last) one into a new stock list,
    /// a random one of the remaining cards each time; the last card moved ends on top of the
    /// stock. Fewer than two cards on the table give nothing.
    /// </summary>
    public static List<T> RefillStock<T>(List<T> table, IRandom random)
    {
        var moved = new List<T>();
        if (table.Count < 2) return moved;
        var top = table[^1];
        var rest = table.GetRange(0, table.Count - 1);
        while (rest.Count > 0)
        {
            int r = random.Range(0, rest.Count);
            moved.Add(rest[r]);
            rest.RemoveAt(r);
        }
        table.Clear();
        table.Add(top);
        return moved;
    }

    /// <summary>Points of a hand at the count plus the round's bonus (−20 / −40 for going out on a queen).</summary>
    public static int HandPoints(IEnumerable<Card101> hand, int minusScore) => hand.Sum(c => c.Score) + minusScore;

    /// <summary>
    /// Adds each seat's round points to its total. The game ends when some total reaches 102 or
    /// more; otherwise a total of exactly 101 marks this count for the reset to 0.
    /// </summary>
    public static Count101 Count(IReadOnlyList<int> totals, IReadOnlyList<int> roundPoints)
    {
        var after = new int[totals.Count];
        bool end = false, hit101 = false;
        for (int i = 0; i < totals.Count; i++)
        {
            after[i] = totals[i] + roundPoints[i];
            if (after[i] > Limit) end = true;
            else if (after[i] == Limit) hit101 = true;
        }
        return new Count101(after, end, hit101);
    }

    /// <summary>Every total of exactly 101 goes back to 0.</summary>
    public static void Reset101(int[] totals)
    {
        for (int i = 0; i < totals.Length; i++)
            if (totals[i] == Limit) totals[i] = 0;
    }

    /// <summary>The seats (from 1) whose total passed 101.</summary>
    public static List<int> Losers(IReadOnlyList<int> totals)
    {
        var losers = new List<int>();
        for (int i = 0; i < totals.Count; i++)
            if (totals[i] > Limit) losers.Add(i + 1);
        return losers;
    }

    /// <summary>The headline of a finished game: the losers' names and " проиграл !!!" or " проиграли !!!".</summary>
    public static string LosersText(IReadOnlyList<string> names) =>
        string.Join(", ", names) + (names.Count == 1 ? " проиграл !!!" : " проиграли !!!");

    /// <summary>"Заказываю - " and the suit's name: what a computer player says naming a suit.</summary>
    public static string MastCall(int mast) => "Заказываю - " + Cards.MastName(mast) + " !";

    /// <summary>
    /// The computer players' thinking time for a stored "speedbot": 1.5–2.5 s, 1.0–1.7 s or
    /// 0.5–1.2 s; any other value keeps <paramref name="fallback"/>.
    /// </summary>
    public static (float Min, float Max) BotSpeed(int speedBot, (float Min, float Max) fallback) => speedBot switch
    {
        1 => (1.5f, 2.5f),
        2 => (1.0f, 1.7f),
        3 => (0.5f, 1.2f),
        _ => fallback,
    };
}

/// <summary>The totals after a count; <see cref="EndGame"/> when some passed 101, <see cref="Hit101"/> when one is exactly 101.</summary>
public sealed record Count101(int[] Totals, bool EndGame, bool Hit101);
