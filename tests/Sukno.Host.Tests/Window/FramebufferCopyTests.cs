/*
 * Copies a painted picture onto the window through the renderer's Copier and reads the back buffer
 * to see where it landed, then checks that a disposed picture is neither counted nor copied.
 * Device work runs inside window.Invoke, which hands plain values back, and the assertions are
 * made on those afterwards. A null Copier stands for a device that cannot copy: the delegate then
 * returns null and the test ends there.
 */
using Microsoft.Xna.Framework.Graphics;
using Sukno.Host.Tests.Support;
using Xunit.Abstractions;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sukno.Host.Tests.Window;

/// <summary>Pictures copied onto the window land where they are drawn, upright, and nowhere else.</summary>
[Collection(WindowCollection.Name)]
public class FramebufferCopyTests(WindowFixture window, ITestOutputHelper output)
{
    /// <summary>
    /// The colours lie far apart, so a pixel from the wrong half, from the edge column or from the
    /// cleared background cannot pass for another in the exact comparison.
    /// </summary>
    private static readonly XnaColor Top = new(200, 30, 40), Bottom = new(20, 40, 210), Edge = new(30, 220, 60), Before = new(5, 6, 7);

    /// <summary>Red above the middle, blue below, a green first column: turned or shifted, it shows.</summary>
    private static XnaColor Painted(int x, int y, int height) => x == 0 ? Edge : y < height / 2 ? Top : Bottom;

    [Fact]
    public void A_copied_rectangle_shows_the_picture_upright_in_its_place_and_leaves_the_rest()
    {
        if (!window.Available(output)) return;
        var result = window.Invoke<(Picture Picture, Rectangle Area, bool Copied, bool IntoPicture)?>(() =>
        {
            var game = window.Game!;
            var copier = game.Renderer!.Copier;
            if (copier == null) return null;
            var device = game.GraphicsDevice;
            int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
            using var picture = game.Renderer.NewPicture(w, h);
            var paint = new XnaColor[w * h];
            // Row by row from the top, the layout SetData takes and GetBackBufferData gives back,
            // so the same Painted serves for filling and for checking.
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++) paint[y * w + x] = Painted(x, y, h);
            picture.SetData(paint);

            // Straddles the middle and touches the left edge. With h = 600 it spans rows 260 to
            // 339, 40 red and 40 blue, so a flip swaps the halves and a sideways shift loses the
            // green column.
            var area = new Rectangle(0, h / 2 - 40, 120, 80);
            device.SetRenderTarget(picture);
            // Asked while a picture is the render target: the copier must refuse and answer false.
            bool intoPicture = copier.Copy(picture, area, h);
            device.SetRenderTarget(null);
            // Gives the back buffer one known colour, so whatever the copy touches outside its
            // area shows.
            device.Clear(Before);
            bool copied = copier.Copy(picture, area, h);
            var drawn = new XnaColor[w * h];
            device.GetBackBufferData(drawn);
            return (new Picture(w, h, drawn), area, copied, intoPicture);
        });
        if (result == null)
        {
            output.WriteLine("SKIPPED: this GL device copies nothing (it draws pictures as quads).");
            return;
        }
        var (picture, area, copied, intoPicture) = result.Value;

        Assert.True(copied);
        Assert.False(intoPicture);
        int wrong = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var expected = area.Contains(x, y) ? Painted(x, y, picture.Height) : Before;
                if (picture[x, y].R != expected.R || picture[x, y].G != expected.G || picture[x, y].B != expected.B) wrong++;
            }
        Assert.Equal(0, wrong);
    }

    [Fact]
    public void A_picture_let_go_is_no_longer_held_nor_copied()
    {
        if (!window.Available(output)) return;
        var seen = window.Invoke<(int Before, int Held, int After, bool Copied)?>(() =>
        {
            var game = window.Game!;
            var copier = game.Renderer!.Copier;
            if (copier == null) return null;
            // Counted relative to what the renderer holds already, so pictures made earlier do not
            // upset the test.
            int before = copier.Sources;
            var picture = game.Renderer.NewPicture(64, 64);
            int held = copier.Sources;
            picture.Dispose();
            game.GraphicsDevice.SetRenderTarget(null);
            // The window is the target again here, so a refusal comes from the disposed picture
            // and not from drawing into a picture.
            bool copied = copier.Copy(picture, new Rectangle(0, 0, 64, 64), game.GraphicsDevice.PresentationParameters.BackBufferHeight);
            return (before, held, copier.Sources, copied);
        });
        if (seen is not { } s) return;
        Assert.Equal(s.Before + 1, s.Held);
        Assert.Equal(s.Before, s.After);
        Assert.False(s.Copied);
    }
}
