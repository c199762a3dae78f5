/*
 * Tests that table messages fit the dock label on one line. Each test starts a durak table, sends
 * a message and compares the measured text width at the chosen font size with the label's width;
 * 48 is the largest size.
 */
using Sukno.Game.Shell;
using Sukno.Game.TableKit;

namespace Sukno.Game.Tests.Table;

public class TableMessagesTests
{
    [Theory]
    [InlineData("Игрок - Бита !")]
    [InlineData("ЖШЩЮЖШЩЮЖШЩЮЖШЩЮ - моё ! Накидывай !")]
    [InlineData("ОченьДлинноеИмяИгрока - Возьму !")]
    public void A_message_keeps_to_one_line_of_its_dock_at_the_largest_size_that_fits(string message)
    {
        using var t = Durak.DurakFixture.Start();
        t.Info.Message(message, 1);
        var label = t.Info._MessageText!;
        Assert.Equal(message, label.Value);
        Assert.True(TextFit.Width(message, label.FontSize, label.Bold) <= label.Size.X, $"{label.FontSize}");
        Assert.True(label.FontSize <= 48);
        // When the text was shrunk, one size larger must be too wide, so the label shrinks no more
        // than it needs to.
        if (label.FontSize < 48) Assert.True(TextFit.Width(message, label.FontSize + 1, label.Bold) > label.Size.X);
    }

    [Fact]
    public void A_short_message_after_a_long_one_is_shown_at_the_full_size_again()
    {
        using var t = Durak.DurakFixture.Start();
        t.Info.Message("ЖШЩЮЖШЩЮЖШЩЮЖШЩЮ - моё ! Накидывай !", 1);
        // Makes sure the long message did shrink the label; otherwise the last check would prove
        // nothing.
        Assert.True(t.Info._MessageText!.FontSize < 48);
        t.Info.Message("Бита !", 1);
        Assert.Equal(48, t.Info._MessageText!.FontSize);
    }
}
