/*
 * Checks the position and angle that the layout gives each card of a hand, including the bounds of
 * the human's fan and a hand with no cards.
 */
using Sukno.Game.Games.Game101;
using Sukno.Platform;

namespace Sukno.Game.Tests.Game101;

public class Layout101Tests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(30)]
    public void The_humans_fan_stays_on_the_screen_and_runs_right_to_left(int n)
    {
        float last = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var (pos, angle) = Layout101.HumanSlot(i, n, 1.05f);
            Assert.InRange(pos.X, -7.5f, 7.5f);
            Assert.True(pos.X < last);
            Assert.InRange(angle, -65f, 65f);
            last = pos.X;
        }
    }

    /// <summary>
    /// Four cards leave 3 gaps of 25°, so the angle runs from -46 to 29; six leave 5 gaps of 120 /
    /// 6 = 20°, from -60 to 40.
    /// </summary>
    [Theory]
    [InlineData(4, -46, 29)]     // up to four cards 25° apart
    [InlineData(6, -60, 40)]     // beyond four, 120° over the fan
    public void The_humans_fan_turns_from_the_right_card_to_the_left(int n, float first, float lastAngle)
    {
        Assert.Equal(first, Layout101.HumanSlot(0, n, 1).Angle);
        Assert.Equal(lastAngle, Layout101.HumanSlot(n - 1, n, 1).Angle);
    }

    [Fact]
    public void An_empty_computer_hand_has_a_layout_too() =>
        Assert.Equal((System.Numerics.Vector3.Zero, 0f), Layout101.ComputerSlot(0, 0, new SeededRandom(1)));
}
