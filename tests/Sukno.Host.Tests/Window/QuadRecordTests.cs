/*
 * Records two runs of quads in one QuadBatch, with Commit between them making the first the record
 * to compare with, and checks what the batch says of the second. StillPrefix and StillSuffix count
 * the unchanged quads at the start and the end, and Changed gives the rectangle to redraw, or null
 * when nothing differs. The tests judge the record alone and read no pixels.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sukno.Host.Render;
using Sukno.Host.Tests.Support;
using Xunit.Abstractions;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sukno.Host.Tests.Window;

/// <summary>Comparing a frame's record with the last one: the quads that differ in anything, and only those, count as changed.</summary>
[Collection(WindowCollection.Name)]
public class QuadRecordTests(WindowFixture window, ITestOutputHelper output)
{
    private const int W = 800, H = 600, Quads = 100;

    /// <summary>Rows of small quads, those at <paramref name="odd"/> drawn differently as <paramref name="how"/> says.</summary>
    private static void Record(QuadBatch batch, Texture2D a, Texture2D b, int[] odd, string how, int count = Quads)
    {
        batch.Begin(W, H, XnaColor.Black);
        for (int i = 0; i < count; i++)
        {
            bool differs = odd.Contains(i);
            // Blend and clip are set anew for each quad, so a difference stays with its own quad
            // and does not run on into the next.
            batch.Blend = differs && how == "blend" ? QuadBatch.Additive : BlendState.AlphaBlend;
            // One row short of the window, far below the quads: nothing is cut off, yet the quad
            // must count as changed because its clip differs.
            batch.Scissor = differs && how == "clip" ? new Rectangle(0, 0, W, H - 1) : null;
            var texture = differs && how == "texture" ? b : a;
            // Twenty quads to a row, 30 apart: quad 31 stands at x = 340, y = 40. A shift of 0.25,
            // less than a pixel, must already count.
            float x = 10 + (i % 20) * 30 + (differs && how == "place" ? 0.25f : 0), y = 10 + i / 20 * 30;
            var colour = differs && how == "colour" ? new XnaColor(255, 255, 254, 255) : XnaColor.White;
            batch.Rect(texture, new RectangleF(x, y, 20, 20), new RectangleF(0, 0, 1, 1), colour);
        }
        batch.Scissor = null;
    }

    [Theory]
    [InlineData("texture", 0)]
    [InlineData("blend", 40)]
    [InlineData("clip", 63)]
    [InlineData("colour", 99)]
    [InlineData("place", 31)]
    [InlineData("place", 68)]
    [InlineData("texture", 2, 90)]
    [InlineData("clip", 3, 85)]
    public void Only_the_quads_drawn_differently_count_as_changed(string how, params int[] odd)
    {
        if (!window.Available(output)) return;
        var (prefix, suffix, changed) = window.Invoke(() =>
        {
            var device = window.Game!.GraphicsDevice;
            using var a = new Texture2D(device, 1, 1);
            using var b = new Texture2D(device, 1, 1);
            using var batch = new QuadBatch(device);
            // The first record has no odd quads and is the one compared with; without the Commit
            // after it there would be nothing to compare.
            Record(batch, a, b, [], how);
            batch.Commit();
            Record(batch, a, b, odd, how);
            var changed = batch.Changed();
            return (batch.StillPrefix, batch.StillSuffix, changed);
        });

        Assert.Equal(odd[0], prefix);
        // The odd indexes must be given in ascending order, since the first and last bound the
        // change: for 2 and 90 the prefix is 2 and the suffix 100 - 1 - 90 = 9.
        Assert.Equal(Quads - 1 - odd[^1], suffix);
        Assert.NotNull(changed);
        foreach (int q in odd)
        {
            float x = 10 + (q % 20) * 30, y = 10 + q / 20 * 30;
            Assert.True(changed.Value.Contains(new Rectangle((int)x, (int)y, 20, 20)), $"{changed} misses the quad at {x},{y}");
        }
        // One 20 by 20 quad may grow to at most 30 by 30. With two odd quads the rectangle spans
        // the quads between them, so no such limit holds.
        if (odd.Length == 1) Assert.InRange(changed.Value.Width * changed.Value.Height, 1, 30 * 30);
    }

    [Theory]
    [InlineData(Quads, 0)]
    [InlineData(Quads + 1, Quads)]
    [InlineData(Quads - 1, Quads - 1)]
    [InlineData(70, 70)]
    public void Records_of_other_lengths_keep_their_common_start(int count, int same)
    {
        if (!window.Available(output)) return;
        var (prefix, suffix, changed) = window.Invoke(() =>
        {
            var device = window.Game!.GraphicsDevice;
            using var a = new Texture2D(device, 1, 1);
            using var batch = new QuadBatch(device);
            Record(batch, a, a, [], "");
            batch.Commit();
            // Same texture and no odd quads: the records agree index by index and differ in length
            // alone.
            Record(batch, a, a, [], "", count);
            var changed = batch.Changed();
            return (batch.StillPrefix, batch.StillSuffix, changed);
        });

        if (count == Quads)
        {
            Assert.Null(changed);
            // When everything is the same, all quads count towards the prefix and none towards the
            // suffix, so none is counted twice.
            Assert.Equal((Quads, 0), (prefix, suffix));
            return;
        }
        Assert.Equal(same, prefix);
        Assert.Equal(0, suffix);
        // A shorter record changes the picture too: the quads that are gone leave places to
        // redraw, even though every remaining quad is the same.
        Assert.NotNull(changed);
    }
}
