/*
 * Builds a small card table, changes it through the fixture's RenderChange or RenderChanges, and
 * compares the picture redrawn in part with one redrawn whole. Equal pictures would also come from
 * redrawing everything, so several tests check the redrawn rectangle, the number of areas or the
 * fromStill flag as well. The changes find their objects by the names the scene builders give
 * them, so a name altered in a builder must be altered in the changes too.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Host.Tests.Support;
using Sukno.Platform;
using Xunit.Abstractions;

namespace Sukno.Host.Tests.Window;

/// <summary>Redrawing only what changed must give the very picture a whole redraw gives.</summary>
[Collection(WindowCollection.Name)]
public class IncrementalDrawingTests(WindowFixture window, ITestOutputHelper output)
{
    private const int W = 960, H = 540;

    private static void Table(Engine e)
    {
        SceneKit.MainCamera(e);
        SceneKit.Cloth(e, "cloth_green");
        // The cards run from x = -3 to 3 in steps of 1.5, their z from 0 to -0.4 and their angle
        // from -16 to 16.
        for (int i = 0; i < 5; i++)
        {
            var card = e.Create("Card" + i);
            card.Transform.LocalPosition = new Vector3(-3 + 1.5f * i, 0, -i * 0.1f);
            card.Transform.LocalAngleZ = 8 * (i - 2);
            card.Add<SpriteRenderer>(s => s.Sprite = SceneKit.Sprite(i % 2 == 0 ? "QC" : "7V"));
        }
        var canvas = SceneKit.Canvas(e).Transform;
        SceneKit.Text(canvas, "Name", "Игрок", new Vector2(0, -380), new Vector2(400, 80), 48, color: SceneKit.Gold, outline: true);
        SceneKit.Button(canvas, "Bita", "Бита", new Vector2(600, -380), new Vector2(300, 90));
    }

    private static int Differences(Picture a, Picture b)
    {
        // Counts the pixels that Picture.Near does not accept with a tolerance of 3. The loops
        // take their bounds from the first picture, so both must have the same size.
        int n = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (!Picture.Near(a[x, y], b[x, y], 3)) n++;
        return n;
    }

    public static TheoryData<string, Action<Engine>> Changes => new()
    {
        { "a label pulses", e => e.Find("Name")!.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1) },
        { "a card moves over others", e => e.Find("Card1")!.Transform.LocalPosition = new Vector3(0.4f, 0.9f, -1) },
        { "a card is taken away", e => e.Destroy(e.Find("Card3")) },
        { "a card turns face down", e => e.Find("Card2")!.Get<SpriteRenderer>()!.Sprite = SceneKit.Sprite("back") },
        { "a button is disabled", e => e.Find("Bita")!.Get<Button>()!.Interactable = false },
        { "cards at both ends move", e =>
            {
                // Both outer cards move at once while the three between them stay still, so one
                // rectangle around the change would take in much that did not change.
                e.Find("Card0")!.Transform.LocalPosition = new Vector3(-3.2f, 0.3f, 0);
                e.Find("Card4")!.Transform.LocalPosition = new Vector3(3.2f, -0.3f, -0.4f);
            } },
        { "the cloth changes", e => e.Find("Cloth")!.Get<SpriteRenderer>()!.Color = new Color(0.8f, 0.8f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_partial_redraw_matches_a_whole_one(string what, Action<Engine> change)
    {
        if (!window.Available(output)) return;
        var (incremental, whole, redrawn) = window.RenderChange(Table, change, W, H);

        // Without this a change that had no effect would pass, since both pictures would show the
        // same untouched table.
        Assert.True(redrawn.Width > 0 && redrawn.Height > 0, $"{what}: nothing was redrawn");
        Assert.Equal(0, Differences(incremental, whole));
    }

    // The cloth (about 19.4 units wide) moved right so that its left edge runs under the first
    // card: the band left of it is bare.
    private static void ShortCloth(Engine e)
    {
        Table(e);
        var cloth = e.Find("Cloth")!.Transform;
        // 6.7 less half of 19.4 puts the left edge at x = -3, the first card's own place. Y and Z
        // are kept, so the cloth stays at its depth.
        cloth.LocalPosition = new Vector3(6.7f, cloth.LocalPosition.Y, cloth.LocalPosition.Z);
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(-0.6f)]
    public void A_card_moving_where_the_cloth_does_not_reach_leaves_no_trace(float dy)
    {
        if (!window.Available(output)) return;
        // The card shifts left to -3.3 and up or down by dy. In the bare band no cloth is redrawn
        // over its old place, so that must be cleared to the background.
        var (incremental, whole, redrawn) = window.RenderChange(ShortCloth,
            e => e.Find("Card0")!.Transform.LocalPosition = new Vector3(-3.3f, dy, 0), W, H);

        // A width below the window's shows that the picture matched without a redraw across the
        // full width.
        Assert.True(redrawn.Width > 0 && redrawn.Width < W, $"redrawn {redrawn}");
        Assert.Equal(0, Differences(incremental, whole));
    }

    private static void VeiledTable(Engine e)
    {
        Table(e);
        var canvas = e.Find("Canvas")!.Transform;
        SceneKit.Text(canvas, "Title", "Сукно на столе, карты сданы", new Vector2(0, 300), new Vector2(900, 80), 40, color: SceneKit.Gold, outline: true);
        // Starts at alpha 0.88; the tests lower it frame by frame while the table beneath stays as
        // it is.
        SceneKit.FullScreen(canvas, "Veil", new Color(0.02f, 0.04f, 0.03f, 0.88f));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_veil_fading_over_a_still_table_is_drawn_over_the_kept_table_as_a_whole_redraw_draws_it(int frames)
    {
        if (!window.Available(output)) return;
        // Frames count from 0, so four of them give alpha 0.8, 0.6, 0.4 and 0.2.
        var (incremental, whole, fromStill) = window.RenderChanges(VeiledTable,
            (e, i) => e.Find("Veil")!.Get<Image>()!.SetAlpha(0.8f - 0.2f * i), frames, W, H);

        Assert.True(fromStill, "the still table was drawn again");
        Assert.Equal(0, Differences(incremental, whole));
    }

    [Fact]
    public void A_change_under_the_veil_draws_the_table_again()
    {
        if (!window.Available(output)) return;
        var (incremental, whole, fromStill) = window.RenderChanges(VeiledTable, (e, i) =>
        {
            e.Find("Veil")!.Get<Image>()!.SetAlpha(0.8f - 0.2f * i);
            // Frame 2 is the last of three: the table was still until then, and the moved card
            // makes the kept one out of date just when fromStill is reported.
            if (i == 2) e.Find("Card1")!.Transform.LocalPosition = new Vector3(0.4f, 0.9f, -1);
        }, 3, W, H);

        Assert.False(fromStill);
        Assert.Equal(0, Differences(incremental, whole));
    }

    [Fact]
    public void A_small_change_redraws_a_small_part_of_the_window()
    {
        if (!window.Available(output)) return;
        var (_, _, redrawn) = window.RenderChange(Table, e => e.Find("Name")!.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1), W, H);

        // The limit is a twentieth of the window, 25920 of 518400 pixels; the lower bound of 1
        // rules out a frame that redrew nothing.
        Assert.InRange(redrawn.Width * redrawn.Height, 1, W * H / 20);
    }

    [Fact]
    public void Cards_moving_at_both_ends_redraw_two_areas_not_the_table_between_them()
    {
        if (!window.Available(output)) return;
        long pixels = 0;
        int areas = 0;
        // The last argument receives the pixel and area counts, which the returned rectangle
        // cannot tell: it is one box around both cards.
        var (_, _, redrawn) = window.RenderChange(Table, e =>
        {
            e.Find("Card0")!.Transform.LocalPosition = new Vector3(-3.2f, 0.3f, 0);
            e.Find("Card4")!.Transform.LocalPosition = new Vector3(3.2f, -0.3f, -0.4f);
        }, W, H, a => (pixels, areas) = a);

        Assert.Equal(2, areas);
        // Two areas could still be large ones, so their pixels must also stay under half of the
        // box around them.
        Assert.True(pixels < (long)redrawn.Width * redrawn.Height / 2, $"{pixels} pixels redrawn in a box of {redrawn}");
    }

    [Fact]
    public void An_unchanged_frame_redraws_nothing()
    {
        if (!window.Available(output)) return;
        var (incremental, whole, redrawn) = window.RenderChange(Table, _ => { }, W, H);

        // An empty change must give an empty rectangle, and the picture from before must still
        // match a whole redraw.
        Assert.Equal(0, redrawn.Width * redrawn.Height);
        Assert.Equal(0, Differences(incremental, whole));
    }
}
