/*
 * Checks SticksRules and CardValueT on literal cards, with no table or clock involved. A card id
 * is a rank followed by a suit letter, and H turns such ids into the values the rules take. The
 * cases run from single cards and hands to exchanges, turn order, the end of a round, and the
 * sticks that decide a game. Seats count from 1 throughout, while score and stick arrays start at
 * index 0, and seat 0 stands for no opening seat yet.
 */
using Sukno.Game.Games.ThreeSticks;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Tests.ThreeSticks;

public class SticksRulesTests
{
    private static List<CardValueT> H(params string[] ids) => SticksRules.Of(ids);

    /// <summary>
    /// A hand is worth its best one-suit sum, with special values for threes and joker pairs. 6K QC
    /// 10C gives 11 + 10 + 10 = 31, yet 6K TK TV gives 12 + 11 + 11 = 34, so the six of clubs is 11
    /// when it joins a suit and 12 when both jokers are held. Three sixes make 36 with or without
    /// the six of clubs.
    /// </summary>
    [Theory]
    [InlineData("10B", "KB", "TB", 31)]   // ten, king and ace of one suit
    [InlineData("6K", "QC", "10C", 31)]   // the six of clubs joins hearts as an 11
    [InlineData("TK", "TB", "10B", 32)]   // the ace of clubs joins diamonds
    [InlineData("6K", "TK", "TV", 34)]    // both jokers: the sum of all three
    [InlineData("TK", "TC", "TV", 33)]    // three aces
    [InlineData("6K", "6C", "6B", 36)]    // three sixes with the six of clubs
    [InlineData("6V", "6C", "6B", 36)]
    [InlineData("7B", "8C", "9V", 9)]     // three suits: the best card
    [InlineData("TB", "TC", "KC", 21)]    // two aces of different suits are no three
    [InlineData("6K", "7K", "8K", 26)]    // the six of clubs counts as 11, not with its own suit
    [InlineData("TK", "9K", "8K", 28)]    // the ace of clubs with its own suit
    [InlineData("6K", "TB", "TC", 22)]
    [InlineData("QV", "KV", "9C", 20)]
    public void Hand_values(string a, string b, string c, int value)
    {
        Assert.Equal(value, SticksRules.HandValue(H(a, b, c)));
        // The same cards rotated must give the same value, so the rule may not lean on which card
        // comes first.
        Assert.Equal(value, SticksRules.HandValue(H(c, a, b)));
    }

    /// <summary>
    /// V is both a rank and a suit letter, so VV must split into rank V, worth 10, and suit 2. The
    /// six of clubs has nominal 12 here, although it adds only 11 when it joins a suit.
    /// </summary>
    [Theory]
    [InlineData("6B", 6, 0)]
    [InlineData("9C", 9, 1)]
    [InlineData("10V", 10, 2)]
    [InlineData("VV", 10, 2)]   // the jack of spades
    [InlineData("QK", 10, 3)]
    [InlineData("KK", 10, 3)]   // the king of clubs
    [InlineData("TB", 11, 0)]
    [InlineData("6K", 12, 3)]
    public void Card_values(string id, int nominal, int mast)
    {
        var c = CardValueT.Of(id);
        Assert.Equal((nominal, mast), (c.Nominal, c.Mast));
        Assert.Equal(id == "6K", c.SixK);
        Assert.False(c.TK);
    }

    [Fact]
    public void Only_the_ace_of_clubs_and_the_six_of_clubs_are_jokers()
    {
        // The expected order follows the deck, where the aces come before the sixes.
        var jokers = Deck.AcesFirst36().Select(CardValueT.Of).Where(c => c.IsJoker).Select(c => c.Id);
        Assert.Equal(["TK", "6K"], jokers);
        Assert.True(CardValueT.Of("TK").TK);
    }

    [Theory]
    [InlineData(new[] { "7B" }, new[] { "9C" }, true)]
    [InlineData(new[] { "7B", "8B" }, new[] { "9C", "TC" }, true)]    // suits may differ between the two sides
    [InlineData(new[] { "7B", "8B", "TB" }, new[] { "9C", "TC", "6C" }, true)]
    [InlineData(new[] { "7B" }, new[] { "9C", "TC" }, false)]          // unequal sizes
    [InlineData(new[] { "7B", "8C" }, new[] { "9C", "TC" }, false)]    // the hand side mixes suits
    [InlineData(new[] { "7B", "8B" }, new[] { "9C", "TV" }, false)]    // the middle side mixes suits
    [InlineData(new string[0], new string[0], false)]
    [InlineData(new[] { "7B", "7B" }, new[] { "9C", "TC" }, false)]   // one card twice
    public void An_exchange_is_cards_of_one_suit_for_as_many_of_one_suit(string[] hand, string[] middle, bool valid) =>
        Assert.Equal(valid, SticksRules.ExchangeValid(H(hand), H(middle)));

    /// <summary>
    /// The turn number decides before the value does: 31 stops the round from turn 2 on, but on
    /// turn 1 both 30 and 31 lead to a redeal. 32 and 33 cause no event although they are higher.
    /// </summary>
    [Theory]
    [InlineData(31, 2, ValueEvent.Stop)]
    [InlineData(31, 7, ValueEvent.Stop)]
    [InlineData(30, 2, ValueEvent.PassOnCircle)]
    [InlineData(31, 1, ValueEvent.Redeal)]
    [InlineData(30, 1, ValueEvent.Redeal)]
    [InlineData(32, 1, ValueEvent.None)]
    [InlineData(29, 3, ValueEvent.None)]
    [InlineData(33, 3, ValueEvent.None)]
    public void Thirty_one_stops_and_thirty_passes_round_the_circle_except_on_the_first_turn(int value, int entry, ValueEvent e) =>
        Assert.Equal(e, SticksRules.EventOf(value, entry));

    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(3, 3, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(4, 4, 1)]
    public void Turns_go_forward_round_the_table(int seat, int players, int next)
    {
        Assert.Equal(next, SticksRules.NextSeat(seat, players));
        // With a previous opening seat given, the random source must not matter: seat 3 of 3 is
        // followed by seat 1 whatever it would draw.
        Assert.Equal(next, SticksRules.OpeningSeat(seat, players, new SeededRandom(1)));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_games_first_round_opens_at_any_seat(int players)
    {
        var random = new SeededRandom(5);
        // Seat 0 asks for a random opening. Comparing whole sets shows both that each seat turns
        // up in 200 draws and that no number outside 1 to players does.
        var seen = Enumerable.Range(0, 200).Select(_ => SticksRules.OpeningSeat(0, players, random)).ToHashSet();
        Assert.Equal(Enumerable.Range(1, players).ToHashSet(), seen);
    }

    /// <summary>
    /// A seat number counts only while its flag is set. In the fifth case the turn is at seat 1,
    /// the circle belongs to seat 3 and the pass chain began at seat 1, so the chain ends the
    /// round.
    /// </summary>
    [Theory]
    [InlineData(2, true, 2, false, 0, RoundEnd.CircleComplete)]
    [InlineData(3, true, 2, false, 0, RoundEnd.None)]
    [InlineData(1, false, 0, true, 1, RoundEnd.PassesComplete)]
    [InlineData(2, false, 0, true, 1, RoundEnd.None)]
    [InlineData(1, true, 3, true, 1, RoundEnd.PassesComplete)]
    [InlineData(3, false, 3, false, 3, RoundEnd.None)]   // stale seats without a running circle or chain
    public void A_round_ends_when_the_turn_is_back_at_the_declarer_or_the_first_passer(int entry, bool circle, int declarer,
        bool chain, int firstPasser, RoundEnd end) =>
        Assert.Equal(end, SticksRules.EndOf(entry, circle, declarer, chain, firstPasser));

    /// <summary>
    /// Ties share the stick: in 14, 20, 14, 25 the lowest value is at indexes 0 and 2, which are
    /// seats 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20, 14, 31 }, new[] { 2 })]
    [InlineData(new[] { 14, 20, 14, 25 }, new[] { 1, 3 })]
    [InlineData(new[] { 21, 21 }, new[] { 1, 2 })]
    public void The_lowest_hands_earn_a_stick(int[] scores, int[] seats) => Assert.Equal(seats, SticksRules.StickSeats(scores));

    [Theory]
    [InlineData(new[] { 2, 3, 1 }, new[] { 2 })]
    [InlineData(new[] { 3, 1, 3 }, new[] { 1, 3 })]
    [InlineData(new[] { 4, 2 }, new[] { 1 })]   // more than three still loses
    [InlineData(new[] { 2, 2, 2, 0 }, new int[0])]
    public void Three_sticks_or_more_lose_the_game(int[] palki, int[] losers) => Assert.Equal(losers, SticksRules.Losers(palki));

    [Fact]
    public void Stick_and_finish_texts()
    {
        Assert.Equal("Вы заработал палку !", SticksRules.StickMessage(["Вы"]));
        Assert.Equal("Вы,Олег заработали по палке !", SticksRules.StickMessage(["Вы", "Олег"]));
        Assert.Equal("Олег проиграл !!!", SticksRules.FinishText(["Олег"]));
        Assert.Equal("Вы,Олег проиграли !!!", SticksRules.FinishText(["Вы", "Олег"]));
    }

    /// <summary>
    /// Jokers keep their own suit here, so 7K 6K TK is a middle of suit 3; -1 means mixed suits.
    /// </summary>
    [Theory]
    [InlineData(new[] { "7B", "8B", "TB" }, 0)]
    [InlineData(new[] { "7K", "6K", "TK" }, 3)]
    [InlineData(new[] { "7B", "8B", "TC" }, -1)]
    public void A_middle_of_one_suit(string[] middle, int mast) => Assert.Equal(mast, SticksRules.TreebleMast(H(middle)));
}
