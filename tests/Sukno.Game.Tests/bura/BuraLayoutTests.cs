/*
 * Checks the pure position arithmetic of BuraLayout: the rows of taken cards, the fan of a hand
 * and the seats of the computer players. No table is started; the functions are called with counts
 * and spacings, and their numbers are compared.
 */
using System.Numerics;
using Sukno.Game.Games.Bura;

namespace Sukno.Game.Tests.Bura;

public class BuraLayoutTests
{
    [Theory]
    [InlineData(12, 1)]
    [InlineData(13, 2)]
    [InlineData(30, 2)]
    public void Taken_cards_are_laid_out_in_one_row_or_two_from_13_cards(int c, int rows)
    {
        var slots = Enumerable.Range(0, c).Select(i => BuraLayout.LaidOut(c, i)).ToList();
        Assert.Equal(rows, slots.Select(p => p.Y).Distinct().Count());
        // The row at height 0 gets the smaller half: of 13 cards it holds 13 / 2 = 6, and the
        // other row 7.
        if (rows == 2) Assert.Equal(c / 2, slots.Count(p => p.Y == 0));
        // Each row is spread 0.35 apart, and every card lies in front of the one before it.
        foreach (var row in slots.GroupBy(p => p.Y))
            Assert.All(row.Zip(row.Skip(1)), pair => Assert.Equal(0.35f, pair.Second.X - pair.First.X, 3));
        Assert.All(slots.Zip(slots.Skip(1)), pair => Assert.True(pair.Second.Z < pair.First.Z));
    }

    [Fact]
    public void The_fan_of_three_runs_from_right_to_left_turning_the_left_card_half_round()
    {
        var fan = BuraLayout.Fan(3, 1.5f);
        Assert.Equal([1.5f, 0f, -1.5f], fan.Select(s => s.Position.X));
        // The left card has the mirrored tilt of 25 turned by 180: 25 - 180 = -155.
        Assert.Equal([-25f, 0f, -155f], fan.Select(s => s.Angle));
        Assert.Equal(0f, fan[0].Position.Y, 3);
        Assert.Equal(0.5f, fan[1].Position.Y, 3);
    }

    [Fact]
    public void Two_cards_fan_around_the_middle()
    {
        // The spacing is 2, so the two cards lie half of it, 1, to either side of the middle.
        var fan = BuraLayout.Fan(2, 2f);
        Assert.Equal([1f, -1f], fan.Select(s => s.Position.X));
    }

    /// <summary>
    /// A lone opponent sits at the top, the same place hand 3 has at a table of four.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, 2.1f)]
    [InlineData(3, 2, -6.3f, 1.5f)]
    [InlineData(3, 3, 6.3f, 1.5f)]
    [InlineData(4, 3, 0, 2.1f)]
    [InlineData(4, 4, 7, 0.2f)]
    public void Computer_hands_sit_left_top_and_right(int players, int hand, float x, float y) =>
        Assert.Equal(new Vector3(x, y, 0), BuraLayout.HandPosition(players, hand));

    [Fact]
    public void A_hand_the_table_does_not_seat_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => BuraLayout.HandPosition(2, 3));
}
