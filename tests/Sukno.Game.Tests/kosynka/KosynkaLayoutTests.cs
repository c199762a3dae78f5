/*
 * Checks the geometry of the patience table by numbers alone, without starting the app: that piles
 * fit the screen, that long columns close up, and which piles a dropped card may go to. Each
 * layout is built from half the view's height and its aspect ratio.
 */
using Sukno.Game.Games.Kosynka;

namespace Sukno.Game.Tests.Kosynka;

public class KosynkaLayoutTests
{
    public static TheoryData<float, float> Screens => new()
    {
        { 5.2f, 4f / 3 }, { 5.2f, 16f / 10 }, { 5.2f, 16f / 9 }, { 4.5f, 2f }, { 4.5f, 21f / 9 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_column_the_stock_and_the_foundations_stay_on_screen(float half, float aspect)
    {
        var l = new KosynkaLayout(half, aspect);
        float halfWidth = half * aspect;
        // The outermost places stand for the rest: if the first and last column fit, those between
        // them do too.
        foreach (var at in new[] { l.StockAt, l.FanAt(2), l.FoundationAt(3), l.ColumnSlotAt(0), l.ColumnSlotAt(6) })
        {
            Assert.InRange(at.X - l.Card.X / 2, -halfWidth, halfWidth);
            Assert.InRange(at.X + l.Card.X / 2, -halfWidth, halfWidth);
            // The view is 2 × half tall, so a bar taking BarShare of it lowers the upper limit
            // from half to half × (1 − 2 × BarShare).
            Assert.InRange(at.Y + l.Card.Y / 2, -half, half * (1 - 2 * KosynkaLayout.BarShare));
        }
        Assert.True(l.ColumnStep > l.Card.X, "columns overlap");
        Assert.True(l.FanAt(2).X + l.Card.X / 2 < l.ColumnX(3) - l.Card.X / 2, "the fan runs into the foundations");
        Assert.True(l.ColumnSlotAt(0).Y + l.Card.Y / 2 < l.TopY - l.Card.Y / 2, "columns run into the top row");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 13)]
    [InlineData(6, 19)]
    [InlineData(0, 13)]
    public void A_long_column_closes_up_instead_of_running_off_the_bottom(int hidden, int shown)
    {
        foreach (var (half, aspect) in new[] { (5.2f, 4f / 3), (5.2f, 16f / 9), (4.5f, 21f / 9) })
        {
            var l = new KosynkaLayout(half, aspect);
            var steps = l.Steps(hidden, shown);
            // Rows count from 0 with the hidden cards first, so 6 hidden and 13 shown put the last
            // card in row 18.
            var last = l.ColumnAt(3, hidden + shown - 1, hidden, steps);
            Assert.True(last.Y - l.Card.Y / 2 >= -half - 1e-4f, $"{hidden}+{shown} runs off at {half}/{aspect}");
            // Closing up may not go so far that cards lie exactly on each other.
            Assert.True(steps.Up > 0 && steps.Down > 0);
        }
    }

    [Fact]
    public void A_short_column_keeps_its_usual_spacing()
    {
        var l = new KosynkaLayout(5.2f, 16f / 9);
        Assert.Equal((l.Card.Y * KosynkaLayout.DownShare, l.Card.Y * KosynkaLayout.UpShare), l.Steps(6, 4));
    }
}

public class KosynkaDropTargetTests
{
    private static readonly KosynkaLayout L = new(5.2f, 16f / 9);

    [Fact]
    public void The_target_is_the_pile_the_card_is_let_go_over_not_one_it_passed()
    {
        // The flag in a target is true for a foundation and false for a column. Passing
        // ColumnSlotAt treats the columns as empty.
        var targets = L.DropTargets(L.ColumnSlotAt(5) + new System.Numerics.Vector2(0.3f, -0.2f), L.ColumnSlotAt);
        Assert.Equal((false, 5), targets[0]);
        Assert.DoesNotContain((false, 3), targets);
    }

    [Fact]
    public void Between_two_piles_the_more_covered_comes_first()
    {
        // Weights of 0.6 and 0.4 put the card nearer to foundation 1, so it covers more of that
        // one.
        var between = (L.FoundationAt(1) * 0.6f) + (L.FoundationAt(2) * 0.4f);
        var targets = L.DropTargets(between, L.ColumnSlotAt);
        Assert.Equal([(true, 1), (true, 2)], targets.Take(2));
    }

    [Fact]
    public void A_card_let_go_over_open_cloth_has_no_target() =>
        Assert.Empty(L.DropTargets(new System.Numerics.Vector2(0, -4.9f), L.ColumnSlotAt));
}
