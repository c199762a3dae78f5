/*
 * Checks that the durak table fits the window at a range of sizes, from narrow to very wide. The
 * first two tests start a four-player table at a given size, click the start button and wait for
 * the deal to finish before measuring where the cards lie. The last one changes the width of a
 * running table and compares the places of the hands before and after.
 */
using System.Numerics;
using Sukno.Platform;
using Button = Sukno.Platform.Button;

namespace Sukno.Game.Tests.Durak;

public class DurakWindowShapeTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Every_card_of_a_four_player_table_shows_at_least_a_part_of_itself(int width, int height)
    {
        using var t = DurakFixture.Start(players: 4, width: width, height: height);
        t.App.Click(Games.Durak.DurakScene.StartButton);
        // Asking for a stock as well keeps the wait from ending before the deal has begun, when
        // nothing is being dealt either.
        t.App.RunUntil(() => t.Deal.StockCount > 0 && !t.Deal._Dealing, 10);
        // The cards get another half second to reach their places, so positions are not measured
        // in mid-flight.
        t.App.Advance(0.5);
        var cam = t.App.Engine.MainCamera!;
        // The stock's cards are checked along with the hands.
        var cards = t.Round.AllHands().SelectMany(h => h.CardsInHand()).Select(c => c.Transform)
            .Concat(t.Deal._Koloda!.Children).ToList();
        // The loop below would pass on an empty list without checking anything.
        Assert.NotEmpty(cards);
        foreach (var c in cards)
            // Within 0.6 of the view a card, at least 1.4 × 1.96, always shows a part of itself.
            Assert.True(cam.IsVisible(c.Position, 0.6f), $"{c.GameObject.Name} at {c.Position} outside the view at {width}x{height}");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_top_hand_of_a_four_player_table_stays_clear_of_the_in_game_controls(int width, int height)
    {
        using var t = DurakFixture.Start(players: 4, width: width, height: height);
        t.App.Click(Games.Durak.DurakScene.StartButton);
        t.App.RunUntil(() => t.Deal.StockCount > 0 && !t.Deal._Dealing, 10);
        t.App.Advance(0.5);
        var input = t.App.Engine.Input;
        var controls = t.App.Find("InGameBar")!.Transform.Children.Select(c => c.GameObject.Get<Button>()!.Rect).ToList();
        // A fixed count makes the test fail if the bar gains or loses a control, instead of
        // quietly checking fewer.
        Assert.Equal(3, controls.Count);
        foreach (var card in t.Round.Hand(2)!.CardsInHand())
        {
            // The card's corners on the canvas; a box around them must miss every control.
            var corners = new[] { new Vector3(-0.35f, -0.49f, 0), new Vector3(0.35f, -0.49f, 0), new Vector3(-0.35f, 0.49f, 0), new Vector3(0.35f, 0.49f, 0) }
                .Select(c => input.ScreenToCanvas(input.WorldToScreen(card.Transform.TransformPoint(c)))).ToList();
            // The corners are transformed one by one and boxed afterwards, so a card that is
            // turned or scaled is still covered in full.
            var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
            var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
            // Two boxes overlap only when they do so on both axes. The comparisons are strict, so
            // a card that just touches a control's edge passes.
            foreach (var r in controls)
                Assert.False(min.X < r.Max.X && max.X > r.Min.X && min.Y < r.Max.Y && max.Y > r.Min.Y,
                    $"{card.ID} ({min}..{max}) under a control ({r.Min}..{r.Max}) at {width}x{height}");
        }
    }

    [Fact]
    public void A_window_made_wide_moves_the_hands_out_and_back_when_it_narrows_again()
    {
        using var t = DurakFixture.Start(players: 3);
        var human = t.HandOf(0);
        Assert.Equal(new Vector3(0, -5, 0), human.LocalPosition);
        t.App.Engine.Screen.Width = 2560;
        // The new layout is read only after two frames have run, here and after the change back.
        t.App.Frame();
        t.App.Frame();
        // In the wide window the human's hand rises by half a unit, from -5 to -4.5, while seat 1
        // moves half a unit further left, from -9 to -9.5.
        Assert.Equal(new Vector3(0, -4.5f, 0), human.LocalPosition);
        Assert.Equal(new Vector3(-9.5f, 0.7f, 0), t.HandOf(1).LocalPosition);
        t.App.Engine.Screen.Width = 1920;
        t.App.Frame();
        t.App.Frame();
        // Exact equality with the starting place shows that no shift is left over from the wide
        // layout.
        Assert.Equal(new Vector3(0, -5, 0), human.LocalPosition);
        Assert.Equal(new Vector3(-9f, 0.7f, 0), t.HandOf(1).LocalPosition);
    }
}
