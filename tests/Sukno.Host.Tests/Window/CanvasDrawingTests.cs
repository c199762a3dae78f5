/*
 * Each test builds a small scene in the callback it hands to window.Render and gets the finished
 * frame back as a Picture, whose pixels it then counts, bounds or probes. Px and Py turn canvas
 * coordinates into pixels, so expectations are written in the same units as the scene. Thresholds
 * are loose on purpose where glyph shapes and smoothed edges decide the count. A test returns
 * early, without failing, when no window is available.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Host.Tests.Support;
using Sukno.Platform;
using Xunit.Abstractions;

namespace Sukno.Host.Tests.Window;

/// <summary>The canvas through the real GL device: text, the dock and its widgets, fills and clipping.</summary>
[Collection(WindowCollection.Name)]
public class CanvasDrawingTests(WindowFixture window, ITestOutputHelper output)
{
    // 960 × 540 is half the 1920 × 1080 canvas: canvas point (x, y) is pixel (480 + x/2, 270 - y/2).
    private const int W = 960, H = 540;

    /// <summary>
    /// Px(-600) is 180 and Px(200) is 580.
    /// </summary>
    private static int Px(float canvasX) => (int)(W / 2 + canvasX / 2);
    /// <summary>
    /// Canvas y grows upwards and pixel y downwards, so the higher canvas value gives the smaller
    /// row: Py(250) is 145, Py(-50) is 295. Regions below therefore name their upper canvas edge
    /// first.
    /// </summary>
    private static int Py(float canvasY) => (int)(H / 2 - canvasY / 2);

    private static Transform Canvas(Engine e)
    {
        // A black background means that any bright or red pixel comes from what the test itself
        // drew.
        SceneKit.MainCamera(e).BackgroundColor = Color.Black;
        return SceneKit.Canvas(e).Transform;
    }

    [Fact]
    public void Cyrillic_text_leaves_ink_inside_its_rectangle_only()
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
        {
            var c = Canvas(e);
            SceneKit.Text(c, "Greeting", "Съешь же ещё этих мягких французских булок", new Vector2(-200, 100), new Vector2(800, 300), 64,
                TextAlign.MiddleCenter, Color.White);
        }, W, H);

        // Bounds may return null, so that is ruled out before Value is read.
        var ink = pic.Bounds(Picture.Bright);
        Assert.NotNull(ink);
        // The rectangle spans canvas x -600..200, y -50..250.
        Assert.True(ink.Value.X0 >= Px(-600) - 2 && ink.Value.X1 <= Px(200) + 2, $"ink {ink} leaves the rectangle sideways");
        // In pixels the rectangle is 180..580 by 145..295; the 2 pixels of slack allow for
        // smoothed edges.
        Assert.True(ink.Value.Y0 >= Py(250) - 2 && ink.Value.Y1 <= Py(-50) + 2, $"ink {ink} leaves the rectangle vertically");
        // Wrapped onto several lines, so the block is tall and fills most of the width.
        // 32-pixel letters: one line of ink is under 45 pixels tall.
        Assert.True(ink.Value.Y1 - ink.Value.Y0 > 45, "the text did not wrap");
        // The rectangle is 400 pixels wide, and a wrapped line should fill well over half of it.
        Assert.True(ink.Value.X1 - ink.Value.X0 > 250);
        Assert.True(pic.CountAll(Picture.Bright) > 1500);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void A_turned_label_stands_upright_about_its_centre(float angle)
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
        {
            var label = SceneKit.Text(Canvas(e), "Seat", "Толстяк", new Vector2(300, 0), new Vector2(400, 80), 64,
                TextAlign.MiddleCenter, Color.White);
            // The label's box stays 400 × 80; only the angle changes, so the word's long side must
            // end up vertical.
            label.Transform.LocalAngleZ = angle;
        }, W, H);

        var ink = pic.Bounds(Picture.Bright);
        Assert.NotNull(ink);
        int w = ink.Value.X1 - ink.Value.X0, h = ink.Value.Y1 - ink.Value.Y0;
        Assert.True(h > 2 * w, $"ink {ink} is not a standing word");
        // The centre of the ink is not quite the centre of the box, since letters differ in shape.
        // More slack is given vertically, along the run of the turned word.
        Assert.InRange((ink.Value.X0 + ink.Value.X1) / 2, Px(300) - 6, Px(300) + 6);
        Assert.InRange((ink.Value.Y0 + ink.Value.Y1) / 2, Py(0) - 12, Py(0) + 12);
    }

    [Fact]
    public void Different_cyrillic_words_draw_different_glyphs()
    {
        if (!window.Available(output)) return;
        // Both words have six letters and start at the same left edge, so differences between the
        // pictures come from the glyphs, not from placement.
        Picture Word(string word) => window.Render(e =>
            SceneKit.Text(Canvas(e), "Word", word, Vector2.Zero, new Vector2(900, 200), 90, TextAlign.MiddleLeft, Color.White), W, H);

        var a = Word("ЖЁЛУДЬ");
        var b = Word("ПРИВЕТ");
        int differ = 0;
        // Every second pixel in each direction is a quarter of the frame, so 300 differing samples
        // stand for roughly 1200 pixels.
        for (int y = 0; y < H; y += 2)
            for (int x = 0; x < W; x += 2)
                if (Picture.Bright(a[x, y]) != Picture.Bright(b[x, y])) differ++;
        // Checked first so that a font without Cyrillic fails with its own message.
        Assert.True(a.CountAll(Picture.Bright) > 800 && b.CountAll(Picture.Bright) > 800, "a word drew (almost) nothing: missing glyphs?");
        Assert.True(differ > 300, $"only {differ} sampled pixels differ between two different words");
    }

    [Theory]
    [InlineData(TextAlign.MiddleLeft, -400, -100)]
    [InlineData(TextAlign.MiddleRight, 100, 400)]
    public void Alignment_puts_a_short_text_against_its_side(TextAlign align, float from, float to)
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
            SceneKit.Text(Canvas(e), "Short", "Дама", Vector2.Zero, new Vector2(800, 100), 60, align, Color.White), W, H);

        var ink = pic.Bounds(Picture.Bright)!.Value;
        // The box covers pixels 280..680. Left-aligned ink must lie within 280..430 and
        // right-aligned ink within 530..680, with 4 pixels of slack on the outside, so a centred
        // word fails both cases.
        Assert.InRange(ink.X0, Px(from) - 4, Px(to));
        Assert.InRange(ink.X1, Px(from), Px(to) + 4);
    }

    [Fact]
    public void An_outline_draws_a_dark_rim_around_light_letters()
    {
        if (!window.Available(output)) return;
        Picture Draw(bool outline) => window.Render(e =>
        {
            var c = Canvas(e);
            // Grey hides the black background, which would itself count as dark. White letters
            // smoothed into grey give nothing dark either, so the count without an outline must be
            // exactly 0.
            SceneKit.FullScreen(c, "Back", Color.FromHex("#808080"));
            var t = SceneKit.Text(c, "Title", "Сукно", Vector2.Zero, new Vector2(900, 300), 160, color: Color.White, outline: outline);
            t.OutlineColor = Color.Black;
            t.OutlineWidth = 6;
        }, W, H);

        int plain = Draw(false).CountAll(Picture.Dark), outlined = Draw(true).CountAll(Picture.Dark);
        Assert.Equal(0, plain);
        Assert.True(outlined > 1500, $"{outlined} dark rim pixels");
    }

    [Fact]
    public void A_dock_draws_its_panel_over_the_cloth_with_its_widgets_on_it()
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
        {
            // The background colour is left alone here, as the cloth is what should show around
            // the dock.
            SceneKit.MainCamera(e);
            SceneKit.Cloth(e, "cloth_green");
            var c = SceneKit.Canvas(e).Transform;
            var dock = SceneKit.Panel(c, "Dock", new Vector2(0, 0), new Vector2(700, 800));
            SceneKit.Text(dock.Transform, "Heading", "Настройки", new Vector2(0, 300), new Vector2(600, 90), 60, color: SceneKit.Gold);
            SceneKit.Slider(dock.Transform, "Volume", new Vector2(0, 150), 500, value: 0.5f);
            SceneKit.Toggle(dock.Transform, "Sound", "Звук", new Vector2(0, 30), isOn: true, width: 500);
            SceneKit.Button(dock.Transform, "Play", "Играть", new Vector2(0, -250), new Vector2(400, 100));
        }, W, H);

        // The panel spans canvas x -350..350, so x = -800 lies well outside it.
        Assert.True(Picture.Greenish(pic[Px(-800), Py(0)]), "the cloth shows beside the dock");
        // (0, -100) is a bare spot on the panel, between the toggle at 30 and the button, whose
        // top edge is at -200.
        Assert.False(Picture.Greenish(pic[Px(0), Py(-100)]), "the panel covers the cloth");
        // Looks 45 units either side of the heading's centre at y = 300. The limit on blue
        // separates gold from white lettering.
        Assert.True(pic.Count(Px(-300), Py(345), Px(300), Py(255), c => c.R > 150 && c.G > 110 && c.B < 140) > 300, "no gold heading");
        // The slider's knob sits at its middle; the track runs either side of it.
        Assert.True(pic.Count(Px(-250), Py(175), Px(250), Py(125), c => c.R > 150 && c.G > 100) > 300, "no slider");
        // The button's label is light ink on the button.
        Assert.True(pic.Count(Px(-200), Py(-200), Px(200), Py(-300), Picture.Bright) > 200, "no button label");
    }

    [Fact]
    public void A_disabled_button_looks_unlike_an_active_one()
    {
        if (!window.Available(output)) return;
        Picture Draw(bool interactable) => window.Render(e =>
        {
            // The empty label leaves the button's own look as the one thing that can differ.
            var b = SceneKit.Button(Canvas(e), "B", "", Vector2.Zero, new Vector2(600, 200));
            b.Interactable = interactable;
        }, W, H);

        var active = Draw(true);
        var disabled = Draw(false);
        int differ = 0;
        // The button spans ±300 by ±100; staying 20 units inside keeps its edges out of the
        // comparison. That leaves 140 × 40 = 5600 samples, of which more than 500 must differ by
        // more than the tolerance of 20.
        for (int y = Py(80); y < Py(-80); y += 2)
            for (int x = Px(-280); x < Px(280); x += 2)
                if (!Picture.Near(active[x, y], disabled[x, y], 20)) differ++;
        Assert.True(differ > 500, $"only {differ} pixels differ");
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.5f)]
    [InlineData(FillMethod.Vertical, 0.25f)]
    public void A_linear_fill_draws_only_its_fraction(FillMethod method, float amount)
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
        {
            var img = SceneKit.Image(Canvas(e), "Bar", "ui_white", Vector2.Zero, new Vector2(800, 800), Color.Red);
            img.FillMethod = method;
            img.FillAmount = amount;
        }, W, H);

        // Unfilled, the image would cover pixels 280..680 by 70..470.
        var b = pic.Bounds(Picture.Reddish)!.Value;
        if (method == FillMethod.Horizontal)
        {
            // Half of a horizontal fill grows from the left: 280..480, at the full height of 400.
            Assert.InRange(b.X0, Px(-400) - 2, Px(-400) + 2);
            Assert.InRange(b.X1, Px(0) - 2, Px(0) + 2);
            Assert.InRange(b.Y1 - b.Y0, 396, 404);
        }
        else
        {
            // A quarter of a vertical fill grows from the bottom: 100 of 400 pixels, rows
            // 370..470.
            Assert.InRange(b.Y1, Py(-400) - 2, Py(-400) + 2);
            Assert.InRange(b.Y0, Py(-200) - 2, Py(-200) + 2);
        }
    }

    [Fact]
    public void A_radial_fill_runs_clockwise_from_the_top()
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
        {
            var img = SceneKit.Image(Canvas(e), "Ring", "ui_white", Vector2.Zero, new Vector2(400, 400), Color.Red);
            img.FillMethod = FillMethod.Radial360;
            img.FillAmount = 0.25f;
        }, W, H);

        // A quarter, clockwise from twelve o'clock: the top-right quadrant only.
        int q = 40;
        // Each probe sits 40 pixels from the centre both ways, inside a quadrant of 100 × 100.
        Assert.True(Picture.Reddish(pic[Px(q * 2), Py(q * 2)]), "top right");
        Assert.False(Picture.Reddish(pic[Px(-q * 2), Py(q * 2)]), "top left");
        Assert.False(Picture.Reddish(pic[Px(q * 2), Py(-q * 2)]), "bottom right");
        Assert.False(Picture.Reddish(pic[Px(-q * 2), Py(-q * 2)]), "bottom left");
        // One quadrant is 10,000 pixels; the 5 percent either way covers the edges.
        Assert.InRange(pic.CountAll(Picture.Reddish), 100 * 100 * 0.95, 100 * 100 * 1.05);
    }

    [Fact]
    public void A_turned_image_keeps_its_size_and_turns_about_its_centre()
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
        {
            var img = SceneKit.Image(Canvas(e), "Bar", "ui_white", Vector2.Zero, new Vector2(600, 100), Color.Red);
            img.Transform.LocalAngleZ = 90;
        }, W, H);

        // 600 × 100 canvas units are 300 × 50 pixels; turned by 90 degrees, width and height swap.
        var b = pic.Bounds(Picture.Reddish)!.Value;
        Assert.InRange(b.X1 - b.X0, 48, 52);
        Assert.InRange(b.Y1 - b.Y0, 298, 302);
    }

    [Fact]
    public void A_scroll_view_clips_its_content_to_its_rectangle()
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
        {
            var c = Canvas(e);
            var viewGo = e.Create("Scroll", c);
            var view = viewGo.Add<ScrollView>(v => v.Size = new Vector2(400, 200));
            var content = e.Create("Content", viewGo.Transform);
            // The content is larger than the 400 × 200 view in both directions, so without
            // clipping red would show past all four sides.
            content.Add<Image>(i =>
            {
                i.Sprite = SceneKit.Sprite("ui_white");
                i.Color = Color.Red;
                i.Size = new Vector2(1200, 1000);
            });
            view.Content = content.Transform;
            // Apply comes last, once the view has both its size and its content.
            view.Apply();
        }, W, H);

        var b = pic.Bounds(Picture.Reddish)!.Value;
        // The view covers pixels 380..580 by 220..320. Clipping should be sharp, so one pixel of
        // slack is enough.
        Assert.InRange(b.X0, Px(-200) - 1, Px(-200) + 1);
        Assert.InRange(b.X1, Px(200) - 1, Px(200) + 1);
        Assert.InRange(b.Y0, Py(100) - 1, Py(100) + 1);
        Assert.InRange(b.Y1, Py(-100) - 1, Py(-100) + 1);
    }

    [Fact]
    public void An_input_field_shows_its_text_or_a_dimmed_placeholder()
    {
        if (!window.Available(output)) return;
        Picture Draw(string text) => window.Render(e =>
        {
            var f = SceneKit.InputField(Canvas(e), "Name", Vector2.Zero, new Vector2(700, 120));
            f.Placeholder = "Ваше имя";
            f.Text = text;
            // Relies on the field's first child carrying its Text; a change to that hierarchy
            // breaks this line. The larger letters give enough ink to count.
            f.Transform.GetChild(0).GameObject.Get<Text>()!.FontSize = 80;
        }, W, H);

        // The field is light and its text dark; the placeholder shows, but only half as dark.
        static int Darkest(Picture p)
        {
            // Returns the smallest R + G + B in the region, from 0 for black to 765 for white. The
            // region stays inside the 700 × 120 field, so the black around it is not measured.
            int min = int.MaxValue;
            for (int y = Py(50); y < Py(-50); y++)
                for (int x = Px(-330); x < Px(330); x++)
                    min = Math.Min(min, p[x, y].R + p[x, y].G + p[x, y].B);
            return min;
        }
        // 600 of 765 is high enough to catch the dimmed placeholder as well as the typed text.
        static bool Ink(Microsoft.Xna.Framework.Color c) => c.R + c.G + c.B < 600;
        var typed = Draw("Ёжик");
        var placeholder = Draw("");
        Assert.True(typed.Count(Px(-330), Py(50), Px(330), Py(-50), Ink) > 400, "no typed text");
        Assert.True(placeholder.Count(Px(-330), Py(50), Px(330), Py(-50), Ink) > 400, "no placeholder");
        Assert.InRange(Darkest(typed), 0, 200);
        // The lower limit of 330 is what tells the placeholder from typed text, whose darkest
        // pixel must be at most 200.
        Assert.InRange(Darkest(placeholder), 330, 700);
    }

    [Fact]
    public void A_graphic_faded_out_draws_nothing()
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
        {
            var img = SceneKit.Image(Canvas(e), "Gone", "ui_white", Vector2.Zero, new Vector2(400, 400), Color.Red);
            img.SetAlpha(0);
        }, W, H);

        // The background is black, so even a faint trace of the red square would be counted.
        Assert.Equal(0, pic.CountAll(Picture.NotBlack));
    }
}
