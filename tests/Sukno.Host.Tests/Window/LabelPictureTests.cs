/*
 * Draws a growing outlined label twice, with the renderer's LabelPictures switch on and off, and
 * compares the results. Draw sets the switch, runs the frames through the fixture and reports how
 * many label pictures are held at the end; Compare measures how far two pictures lie apart. A
 * steadily growing label must use a picture and may differ slightly at its edges, while one that
 * has settled or is fading must hold no picture and match the glyphs exactly.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Host.Render;
using Sukno.Host.Tests.Support;
using Sukno.Platform;
using Xunit.Abstractions;

namespace Sukno.Host.Tests.Window;

/// <summary>An outlined label whose size keeps changing is drawn from a picture of itself: it must look as its glyphs do.</summary>
[Collection(WindowCollection.Name)]
public class LabelPictureTests(WindowFixture window, ITestOutputHelper output)
{
    private const int W = 960, H = 540;

    private static void Table(Engine e)
    {
        SceneKit.MainCamera(e);
        SceneKit.Cloth(e, "cloth_green");
        var card = e.Create("Card");
        card.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        card.Add<SpriteRenderer>(s => s.Sprite = SceneKit.Sprite("QC"));
        var canvas = SceneKit.Canvas(e).Transform;
        var name = SceneKit.Text(canvas, "Name", "Ваш ход, Игрок", new Vector2(0, -380), new Vector2(460, 64), 42, color: SceneKit.Gold, outline: true);
        name.Bold = true;
        name.OutlineWidth = 3;
        SceneKit.Text(canvas, "Title", "Дурак", new Vector2(0, 300), new Vector2(400, 80), 40, outline: true);
    }

    /// <summary>The label growing from <paramref name="from"/> by 0.01 a frame, for <paramref name="frames"/> frames, then still.</summary>
    private static Action<Engine, int> Pulse(float from, int frames = int.MaxValue) =>
        (e, i) =>
        {
            // The frame number is capped at frames - 1: from 1.0 with 3 frames the scale goes
            // 1.00, 1.01, 1.02 and stays at 1.02.
            float s = from + 0.01f * Math.Min(i, frames - 1);
            e.Find("Name")!.Transform.LocalScale = new Vector3(s, s, 1);
        };

    private (Picture Incremental, Picture Whole, int Pictures) Draw(bool pictures, Action<Engine, int> change, int frames)
    {
        // The switch belongs to the window's renderer, which outlives this call, so the finally
        // block turns it on again even when drawing throws.
        window.Invoke(() => window.Game!.Renderer!.LabelPictures = pictures);
        try
        {
            var (incremental, whole, _) = window.RenderChanges(Table, change, frames, W, H);
            // Read after the last frame and before the switch is restored, so the count belongs to
            // this run.
            return (incremental, whole, window.Invoke(() => window.Game!.Renderer!.LabelPictureCount));
        }
        finally { window.Invoke(() => window.Game!.Renderer!.LabelPictures = true); }
    }

    private static (int Off, int Max) Compare(Picture a, Picture b, int tolerance)
    {
        int off = 0, max = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                // A pixel's difference is that of its worst channel. The maximum covers pixels
                // within the tolerance too, so (0, 0) at tolerance 0 means the colours are
                // identical.
                int d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                max = Math.Max(max, d);
                if (d > tolerance) off++;
            }
        return (off, max);
    }

    [Theory]
    [InlineData(0.95f, 6)]
    [InlineData(1.00f, 4)]
    [InlineData(1.08f, 8)]
    public void A_pulsing_label_drawn_from_its_picture_looks_as_its_glyphs_do(float from, int frames)
    {
        if (!window.Available(output)) return;
        // Two separate comparisons follow: the partial against the whole redraw, both with
        // pictures, and then the whole redraws with and without them.
        var (incremental, fromPicture, pictures) = Draw(pictures: true, Pulse(from), frames);
        var (_, fromGlyphs, _) = Draw(pictures: false, Pulse(from), frames);

        // If the label had fallen back to glyphs, the comparison below would hold without testing
        // a picture at all.
        Assert.True(pictures > 0, "the pulsing label was drawn glyph by glyph");
        var (same, _) = Compare(incremental, fromPicture, 3);
        Assert.Equal(0, same);
        // Edges may differ by some levels (filtered after compositing rather than before); a
        // label a pixel off, or with the wrong outline or colour, differs by far more, and in far more pixels.
        var (off, max) = Compare(fromPicture, fromGlyphs, 48);
        output.WriteLine($"{off} pixels off by more than 48 levels, at most {max}");
        // Two limits work together: no channel may be off by more than 120, and at most 150 pixels
        // by more than 48.
        Assert.InRange(max, 0, 120);
        Assert.InRange(off, 0, 150);
    }

    [Fact]
    public void A_label_that_stops_changing_size_is_drawn_glyph_by_glyph_again()
    {
        if (!window.Available(output)) return;
        // The scale last changes in frame 2, which leaves LabelSettleFrames + 1 frames of
        // unchanged size, enough for the label to count as settled.
        int frames = SceneRenderer.LabelSettleFrames + 4;
        var (incremental, whole, pictures) = Draw(pictures: true, Pulse(1.0f, frames: 3), frames);
        var (_, fromGlyphs, _) = Draw(pictures: false, Pulse(1.0f, frames: 3), frames);

        Assert.Equal(0, pictures);
        Assert.Equal((0, 0), Compare(incremental, fromGlyphs, 0));
        Assert.Equal((0, 0), Compare(whole, fromGlyphs, 0));
    }

    [Fact]
    public void A_label_that_fades_as_it_grows_is_drawn_glyph_by_glyph()
    {
        if (!window.Available(output)) return;
        Action<Engine, int> fade = (e, i) =>
        {
            // Growth alone would earn the label a picture, as in the first test; here alpha also
            // falls by 0.05 a frame, from 1 to 0.75 in frame 5.
            Pulse(1.0f)(e, i);
            e.Find("Name")!.Get<Text>()!.SetAlpha(1 - 0.05f * i);
        };
        var (incremental, whole, pictures) = Draw(pictures: true, fade, 6);
        var (_, fromGlyphs, _) = Draw(pictures: false, fade, 6);

        Assert.Equal(0, pictures);
        Assert.Equal((0, 0), Compare(incremental, fromGlyphs, 0));
        Assert.Equal((0, 0), Compare(whole, fromGlyphs, 0));
    }
}
