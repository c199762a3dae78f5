/*
 * Draws the same changing scene with the renderer's TextReplay on and off, and compares the quads
 * recorded in each frame as well as the final pixels. Draw runs a headless app against the
 * window's renderer: Table builds the scene, Change alters it before each frame after the first,
 * and the renderer prepares, records and renders. A last redraw into a separate picture shows what
 * the partial frames should have added up to. Other tests watch the number of captured lines and
 * glyphs new to the fonts.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Sukno.Game.Table;
using Sukno.Host.Render;
using Sukno.Host.Tests.Support;
using Sukno.Platform;
using Sukno.Testing;
using Xunit.Abstractions;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sukno.Host.Tests.Window;

/// <summary>A line drawn as in the last frame is added from the quads captured then: it must come out as the font draws it.</summary>
[Collection(WindowCollection.Name)]
public class TextReplayTests(WindowFixture window, ITestOutputHelper output)
{
    private const int W = 960, H = 540;

    private static void Table(Engine e)
    {
        SceneKit.MainCamera(e);
        SceneKit.Cloth(e, "cloth_green");
        var canvas = SceneKit.Canvas(e).Transform;
        var name = SceneKit.Text(canvas, "Name", "Ваш ход, Игрок", new Vector2(0, -380), new Vector2(460, 64), 42, color: SceneKit.Gold, outline: true);
        name.Bold = true;
        SceneKit.Text(canvas, "Title", "Дурак", new Vector2(0, 300), new Vector2(400, 80), 40, outline: true);
        // Turned by 90, so its glyph quads stand on their side; the "turn" change starts from this
        // angle.
        SceneKit.Text(canvas, "Side", "Соперник", new Vector2(-700, 0), new Vector2(300, 60), 30).Transform.LocalAngleZ = 90;
        var note = SceneKit.Text(canvas, "Note", "Козырь — черви, в колоде 12 карт, бито 6", new Vector2(500, 100), new Vector2(300, 200), 28);
        note.Wrap = true;

        // A line half inside a scrolled view: its glyphs are clipped one by one.
        var viewGo = e.Create("Scroll", canvas);
        viewGo.Transform.LocalPosition = new Vector3(-300, -150, 0);
        var view = viewGo.Add<ScrollView>(v => v.Size = new Vector2(300, 60));
        var content = e.Create("Content", viewGo.Transform);
        content.Add<Image>(i =>
        {
            i.Sprite = SceneKit.Sprite("ui_white");
            i.Color = new Color(0, 0, 0, 0.3f);
            i.Size = new Vector2(300, 200);
        });
        // The line's box is 500 wide in a view of 300 by 60, so the view's edges cut through the
        // text.
        SceneKit.Text(content.Transform, "Scrolled", "Очки: 120, взятки: 4, козырей: 2", new Vector2(40, 10), new Vector2(500, 60), 34);
        view.Content = content.Transform;
        // Called once size and content are both set, as the "clip" change does again after it
        // alters the size.
        view.Apply();

        var field = SceneKit.InputField(canvas, "Field", new Vector2(300, -300), new Vector2(400, 80));
        field.Text = "Игрок";
    }

    private static Text TextOf(Engine e, string name) => e.Find(name)!.Get<Text>()!;

    /// <summary>
    /// "nothing" has no case in Change and leaves the scene alone. "new glyphs" is missing here
    /// because the last test runs it by itself.
    /// </summary>
    public static TheoryData<string> Changes => new() { "words", "colour", "alpha", "size", "place", "turn", "clip", "atlas", "typing", "nothing" };

    /// <summary>Frame <paramref name="i"/> of the change named <paramref name="change"/>.</summary>
    private static void Change(string change, Engine e, int i)
    {
        // Frames are counted from 0 for the first change, so an even frame takes the first of two
        // alternating values and the next one goes back.
        switch (change)
        {
            case "words": TextOf(e, "Title").Value = i % 2 == 0 ? "Дурак переводной" : "Дурак"; break;
            case "colour": TextOf(e, "Title").Color = i % 2 == 0 ? SceneKit.Gold : SceneKit.Ivory; break;
            // Frame 0 leaves alpha at 1, then it falls to 0.8, 0.6 and 0.4.
            case "alpha": TextOf(e, "Name").SetAlpha(1 - 0.2f * i); break;
            case "size": TextOf(e, "Note").FontSize = 28 + 3 * i; break;
            // The steps are fractions, 0.37 across and 0.61 down, so the line lands at differing
            // offsets within a pixel.
            case "place": e.Find("Title")!.Transform.LocalPosition = new Vector3(0.37f * (i + 1), 300 - 0.61f * i, 0); break;
            case "turn": e.Find("Side")!.Transform.LocalAngleZ = 90 - 7 * (i + 1); break;
            case "clip":
                var view = e.Find("Scroll")!.Get<ScrollView>()!;
                // Narrower and taller at once: 300 by 60 in frame 0, 120 by 90 in frame 3, so the
                // clip cuts other glyphs each time while the text stays the same.
                view.Size = new Vector2(300 - 60 * i, 60 + 10 * i);
                view.Apply();
                break;
            case "typing":
                var field = e.Find("Field")!.Get<InputField>()!;
                // Focus is given once, before the first text; after that the field alternates
                // between a filled and an empty line.
                if (i == 0) field.Focus();
                field.Text = i % 2 == 0 ? "Игрок 2" : "";
                break;
            case "new glyphs":
                // As "atlas", at sizes no other test draws: every frame's glyphs are new to the fonts.
                var fresh = TextOf(e, "Note");
                fresh.Wrap = false;
                // 231, 248, 265 and 282 over four frames. These sizes must stay clear of those in
                // "atlas", or the glyphs could already be in the fonts.
                fresh.FontSize = 231 + 17 * i;
                // Shifts the letters by two code points a frame, so "Б" becomes "Г" in frame 1.
                fresh.Value = new string([.. "БГДЗИЛПУ".Select(c => (char)(c + 2 * i))]);
                break;
            case "atlas":
                // Large glyphs never drawn before, many of them: the fonts' atlases fill and grow.
                var big = TextOf(e, "Note");
                big.Wrap = false;
                big.FontSize = 300 + 13 * i;
                // Moves along the alphabet by one letter a frame, while the size grows by 13, so a
                // letter that comes back does so at another size.
                big.Value = new string([.. "ЖЩЮЯФЦШЭ".Select(c => (char)(c + i))]);
                break;
        }
    }

    /// <summary>
    /// Draws the table, then <paramref name="frames"/> frames of <paramref name="change"/> redrawn
    /// only where they changed (into the window's back buffer with <paramref name="intoWindow"/>),
    /// then all of it afresh.
    /// </summary>
    private (List<RecordedQuad[]> Frames, Picture Incremental, Picture Whole) Draw(bool replay, string change, int frames, bool intoWindow = false)
    {
        return window.Invoke(() =>
        {
            var game = window.Game!;
            var renderer = game.Renderer!;
            // The switch outlives this call, so the finally block sets it back to true for the
            // tests that follow, even after a failure.
            renderer.TextReplay = replay;
            try
            {
                var device = game.GraphicsDevice;
                var (w, h) = intoWindow ? (device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight) : (W, H);
                // An engine of its own, sized like the target, so the changes leave the window's
                // own game untouched.
                using var app = HeadlessApp.Start("Test", scenes: new SceneRegistry().Add("Test", Table), width: w, height: h);
                app.Advance(0.05);
                using var kept = renderer.NewPicture(w, h);
                using var fresh = renderer.NewPicture(w, h);
                // A null target means the window's back buffer. The viewport is set right after,
                // to cover the full size drawn.
                device.SetRenderTarget(intoWindow ? null : kept);
                device.Viewport = new Viewport(0, 0, w, h);
                var recorded = new List<RecordedQuad[]>();
                // Frame 0 draws the unchanged table whole and gives the later ones something to
                // build on, so frames + 1 records are made and change number i - 1 belongs to
                // frame i.
                for (int i = 0; i <= frames; i++)
                {
                    if (i > 0)
                    {
                        Change(change, app.Engine, i - 1);
                        app.Frame();
                    }
                    renderer.Prepare(app.Engine, w, h, whole: i == 0);
                    // Taken between Prepare, which makes the record, and Render, which draws it.
                    recorded.Add(renderer.RecordedQuads());
                    renderer.Render();
                }
                var drawn = new XnaColor[w * h];
                // The partial result is read before the whole redraw starts, so that cannot touch
                // it.
                if (intoWindow) device.GetBackBufferData(drawn);
                else kept.GetData(drawn);
                device.SetRenderTarget(fresh);
                // The scene has not moved on since the last frame, so this picture and the partial
                // one must show the same thing.
                renderer.Draw(app.Engine, w, h);
                device.SetRenderTarget(null);
                var pixels = new XnaColor[w * h];
                fresh.GetData(pixels);
                return (recorded, new Picture(w, h, drawn), new Picture(w, h, pixels));
            }
            finally { renderer.TextReplay = true; }
        });
    }

    private static int PixelsOff(Picture a, Picture b)
    {
        // Exact, with no tolerance: replayed quads are meant to equal the font's own, not to come
        // close.
        int off = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a[x, y] != b[x, y]) off++;
        return off;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Lines_added_from_their_captured_quads_are_recorded_and_drawn_as_the_font_draws_them(string change)
    {
        if (!window.Available(output)) return;
        const int frames = 4;
        var replayed = Draw(replay: true, change, frames);
        var direct = Draw(replay: false, change, frames);

        for (int i = 0; i <= frames; i++)
        {
            // Guards the comparison below, which two empty or nearly empty records would also
            // pass.
            Assert.True(replayed.Frames[i].Length > 40, $"frame {i} recorded only {replayed.Frames[i].Length} quads");
            // Compares quad by quad in order, so a difference shows up even where it would not
            // alter a pixel.
            Assert.Equal(direct.Frames[i], replayed.Frames[i]);
        }
        Assert.Equal(0, PixelsOff(direct.Incremental, replayed.Incremental));
        Assert.Equal(0, PixelsOff(direct.Whole, replayed.Whole));
        // The first two checks tie replay to direct drawing; this one ties partial frames to a
        // whole redraw, which a mistake shared by both runs would otherwise escape.
        Assert.Equal(0, PixelsOff(replayed.Whole, replayed.Incremental));
    }

    [Fact]
    public void The_captured_lines_are_those_of_the_last_frame_however_many_frames_change_them()
    {
        if (!window.Available(output)) return;
        int Kept(string change, int frames)
        {
            Draw(replay: true, change, frames);
            return window.Invoke(() => window.Game!.Renderer!.TextRunCount);
        }

        int still = Kept("nothing", 2);
        // The scene holds six texts, the field's among them, and the range leaves some room around
        // that.
        Assert.InRange(still, 4, 8);
        // Each of the 60 frames puts the title in a new place. If captures of earlier frames were
        // kept, the count would rise above that of the still scene.
        Assert.Equal(still, Kept("place", 60));
        Assert.Equal(still, Kept("turn", 60));
    }

    [Fact]
    public void Glyphs_new_to_the_fonts_drawn_into_the_window_over_the_copied_cloth_match_a_whole_redraw()
    {
        if (!window.Available(output)) return;
        // The recorded quads are ignored here: what matters is that the back buffer, redrawn in
        // part while glyphs are being added, equals the whole redraw.
        var (_, incremental, whole) = Draw(replay: true, "new glyphs", frames: 4, intoWindow: true);

        Assert.Equal(0, PixelsOff(whole, incremental));
    }
}
