/*
 * Checks what the sprite and particle renderers really put on screen by reading pixels back. A
 * test passes a scene-building callback to window.Render, gets a Picture, and then probes single
 * pixels, counts pixels by colour or takes the bounds of what isn't black. The camera and the
 * expected pixel positions share one half-height, so world positions turn into pixels by plain
 * arithmetic. Picture rows run from the top down. When no window is available a test returns at
 * once and counts as passed.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Host.Tests.Support;
using Sukno.Platform;
using Xunit.Abstractions;

namespace Sukno.Host.Tests.Window;

/// <summary>World sprites through the real GL device: where cards land, their corners' ink, order and transforms.</summary>
[Collection(WindowCollection.Name)]
public class WorldDrawingTests(WindowFixture window, ITestOutputHelper output)
{
    // A camera of half-height 1.25 over a 640 × 480 target: 192 pixels a world unit, so a card
    // (1.4 × 1.96) is 269 × 376 pixels around the centre (320, 240).
    private const int W = 640, H = 480;
    private const float Half = 1.25f;
    /// <summary>
    /// H is an int, but the float divisor keeps the fraction: 480 / 2.5 = 192. The value holds only
    /// for a camera made with the same Half.
    /// </summary>
    private const float Ppu = H / (2 * Half);

    private static void Camera(Engine e)
    {
        var cam = SceneKit.MainCamera(e, Half);
        // Black is what lets NotBlack pick out the drawn pixels.
        cam.BackgroundColor = Color.Black;
    }

    /// <summary>
    /// Uses the id both as object name and as picture name. A null rotation leaves the transform's
    /// default, and the returned object lets a caller set scale or angle before the frame is drawn.
    /// </summary>
    private static GameObject Card(Engine e, string id, Vector3 at, Quaternion? rotation = null)
    {
        var go = e.Create(id);
        go.Transform.LocalPosition = at;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        go.Add<SpriteRenderer>(s => s.Sprite = SceneKit.Sprite(id));
        return go;
    }

    /// <summary>
    /// Projects the card's half sizes around the picture's centre and cuts the fractions: 0.7 × 192
    /// = 134.4 and 0.98 × 192 = 188.16, so the edges are 185, 51, 454 and 428. Valid only for an
    /// unturned, unscaled card at the origin.
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1) CardRect()
    {
        float hw = SceneKit.CardWidth / 2 * Ppu, hh = SceneKit.CardHeight / 2 * Ppu;
        return ((int)(W / 2 - hw), (int)(H / 2 - hh), (int)(W / 2 + hw), (int)(H / 2 + hh));
    }

    [Fact]
    public void A_card_fills_its_world_rectangle_and_nothing_beyond()
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e => { Camera(e); Card(e, "10C", Vector3.Zero); }, W, H);

        var bounds = pic.Bounds(Picture.NotBlack);
        var (x0, y0, x1, y1) = CardRect();
        Assert.NotNull(bounds);
        // An edge may miss by three pixels either way, so a card drawn too large fails just as one
        // drawn too small.
        Assert.InRange(bounds.Value.X0, x0 - 3, x0 + 3);
        Assert.InRange(bounds.Value.Y0, y0 - 3, y0 + 3);
        Assert.InRange(bounds.Value.X1, x1 - 3, x1 + 3);
        Assert.InRange(bounds.Value.Y1, y1 - 3, y1 + 3);
    }

    [Theory]
    [InlineData("10C", true)]   // hearts: red index
    [InlineData("QB", true)]    // diamonds
    [InlineData("10V", false)]  // spades: black index
    [InlineData("VK", false)]   // clubs
    public void The_index_leaves_ink_of_its_suit_colour_in_the_top_left_corner(string id, bool red)
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e => { Camera(e); Card(e, id, Vector3.Zero); }, W, H);

        var (x0, y0, x1, y1) = CardRect();
        // With cw = 269 and ch = 377 the corner searched spans x 189 to 238 and y 55 to 126.
        // Starting 4 pixels in skips the card's rim.
        int cw = x1 - x0, ch = y1 - y0;
        // The index sits in the top-left fifth of the card; the middle of its left edge, between
        // the index and the bottom one, is plain card.
        int corner = pic.Count(x0 + 4, y0 + 4, x0 + cw / 5, y0 + ch / 5, red ? Picture.Reddish : Picture.Dark);
        // This strip spans x 189 to 207 and y 201 to 277. It catches a corner that passes only
        // because the whole card is dark.
        int blankEdge = pic.Count(x0 + 4, y0 + ch * 2 / 5, x0 + cw / 12, y0 + ch * 3 / 5, c => !Picture.Bright(c));
        Assert.True(corner > 150, $"only {corner} pixels of index ink in the corner");
        Assert.True(blankEdge < 20, $"{blankEdge} dark pixels on the card's plain edge");
    }

    [Fact]
    public void A_half_turn_about_the_vertical_axis_mirrors_the_card()
    {
        if (!window.Available(output)) return;
        var plain = window.Render(e => { Camera(e); Card(e, "TV", Vector3.Zero); }, W, H);
        var mirrored = window.Render(e =>
        {
            Camera(e);
            // Half a turn about y shows the quad from behind, so a renderer that culled back faces
            // would leave the picture black and fail here.
            Card(e, "TV", Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        }, W, H);

        int same = 0, total = 0, unflipped = 0;
        var (x0, y0, x1, y1) = CardRect();
        for (int y = y0 + 4; y < y1 - 4; y += 2)
            for (int x = x0 + 4; x < x1 - 4; x += 2)
            {
                total++;
                // Mirroring about the picture's middle sends column x to 639 − x, so column 200 is
                // compared with column 439.
                if (Picture.Near(mirrored[x, y], plain[W - 1 - x, y], 40)) same++;
                if (Picture.Near(mirrored[x, y], plain[x, y], 40)) unflipped++;
            }
        Assert.True(same > total * 0.97, $"{same} of {total} pixels match the mirror image");
        // Without this, a renderer that ignored the rotation could pass with a nearly symmetric
        // picture.
        Assert.True(unflipped < total * 0.97, "the turned card looks the same as the plain one");
        // The index that was top-left is now top-right.
        int cw = x1 - x0, ch = y1 - y0;
        Assert.True(mirrored.Count(x1 - cw / 5, y0 + 4, x1 - 4, y0 + ch / 5, Picture.Dark) > 150);
    }

    [Fact]
    public void A_negative_scale_flips_the_card_upside_down()
    {
        if (!window.Available(output)) return;
        var plain = window.Render(e => { Camera(e); Card(e, "7K", Vector3.Zero); }, W, H);
        var flipped = window.Render(e =>
        {
            Camera(e);
            // The scale is set inside the callback, so it is in place before the frame is drawn. A
            // negative y scale reverses the quad's winding, which back-face culling would also
            // hide.
            Card(e, "7K", Vector3.Zero).Transform.LocalScale = new Vector3(1, -1, 1);
        }, W, H);

        int same = 0, total = 0;
        var (x0, y0, x1, y1) = CardRect();
        for (int y = y0 + 4; y < y1 - 4; y += 3)
            for (int x = x0 + 4; x < x1 - 4; x += 3)
            {
                total++;
                // Only the row is swapped, to 479 − y, so row 100 is compared with row 379. A half
                // turn about z would swap the column as well.
                if (Picture.Near(flipped[x, y], plain[x, H - 1 - y], 40)) same++;
            }
        Assert.True(same > total * 0.97, $"{same} of {total} pixels match the upside-down image");
    }

    [Fact]
    public void A_card_turned_a_quarter_about_z_lies_across()
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e => { Camera(e); Card(e, "6B", Vector3.Zero).Transform.LocalAngleZ = 90; }, W, H);

        // The long side now lies along x: 1.96 × 192 gives 376 wide and 1.4 × 192 gives 268 high.
        // The slack is 6 because both edges may be off by 3.
        var b = pic.Bounds(Picture.NotBlack)!.Value;
        Assert.InRange(b.X1 - b.X0, (int)(SceneKit.CardHeight * Ppu) - 6, (int)(SceneKit.CardHeight * Ppu) + 6);
        Assert.InRange(b.Y1 - b.Y0, (int)(SceneKit.CardWidth * Ppu) - 6, (int)(SceneKit.CardWidth * Ppu) + 6);
    }

    [Fact]
    public void Nearer_sprites_cover_farther_ones_whatever_order_they_were_made_in()
    {
        if (!window.Available(output)) return;
        // Draws two squares at the same x and y, blue at z −1 and red at z 1, where the smaller z
        // is nearer. Both creation orders are needed: a renderer that just painted later squares
        // over earlier ones would pass one and fail the other.
        Picture Draw(bool nearFirst) => window.Render(e =>
        {
            Camera(e);
            void Square(string name, Color c, float z) => e.Create(name).Add<SpriteRenderer>(s =>
            {
                s.Sprite = SceneKit.Sprite("ui_white");
                s.Color = c;
                s.Transform.LocalPosition = new Vector3(0, 0, z);
            });
            if (nearFirst) { Square("Near", Color.FromHex("#2040FF"), -1); Square("Far", Color.Red, 1); }
            else { Square("Far", Color.Red, 1); Square("Near", Color.FromHex("#2040FF"), -1); }
        }, W, H);

        Assert.True(Picture.Blueish(Draw(nearFirst: true)[W / 2, H / 2]));
        Assert.True(Picture.Blueish(Draw(nearFirst: false)[W / 2, H / 2]));
    }

    [Fact]
    public void Equal_depth_draws_by_sorting_order_then_by_creation()
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
        {
            Camera(e);
            void Square(string name, Color c, int order, float x) => e.Create(name).Add<SpriteRenderer>(s =>
            {
                s.Sprite = SceneKit.Sprite("ui_white");
                s.Color = c;
                s.SortingOrder = order;
                s.Transform.LocalPosition = new Vector3(x, 0, 0);
            });
            // Top is made first, so creation order alone would bury it under Bottom; only its
            // sorting order of 5 puts it above.
            Square("Top", Color.Red, 5, -0.3f);
            Square("Bottom", Color.FromHex("#2040FF"), 0, -0.3f);
            // These two tie on depth and on sorting order, which leaves creation order to decide.
            Square("Earlier", Color.Red, 0, 0.3f);
            Square("Later", Color.FromHex("#2040FF"), 0, 0.3f);
        }, W, H);

        // The probes are columns 224 and 416, each 0.2 units outward from its pair's centre. That
        // keeps the right one clear of Top, whose order would win wherever it reached.
        Assert.True(Picture.Reddish(pic[(int)(W / 2 - 0.5f * Ppu), H / 2]), "a higher sorting order draws on top");
        Assert.True(Picture.Blueish(pic[(int)(W / 2 + 0.5f * Ppu), H / 2]), "the later of two equals draws on top");
    }

    [Fact]
    public void Tint_colours_the_sprite_and_a_hidden_one_draws_nothing()
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
        {
            Camera(e);
            e.Create("Tinted").Add<SpriteRenderer>(s => { s.Sprite = SceneKit.Sprite("ui_white"); s.Color = Color.Red; s.Transform.LocalPosition = new Vector3(-0.5f, 0, 0); });
            e.Create("Hidden").Add<SpriteRenderer>(s => { s.Sprite = SceneKit.Sprite("ui_white"); s.Enabled = false; s.Transform.LocalPosition = new Vector3(0.5f, 0, 0); });
        }, W, H);

        Assert.True(Picture.Reddish(pic[(int)(W / 2 - 0.5f * Ppu), H / 2]));
        // Column 416 is the middle of the disabled square, where only the camera's black should be
        // left.
        Assert.True(Picture.Dark(pic[(int)(W / 2 + 0.5f * Ppu), H / 2]));
    }

    [Fact]
    public void Particles_glow_additively_around_their_emitter()
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
        {
            Camera(e);
            var go = e.Create("Burst");
            go.Add<ParticleEmitter>(p =>
            {
                p.StartColor = new Color(1f, 0.8f, 0.3f);
                p.BurstCount = 80;
                p.SpeedMin = 0.2f;
                p.SpeedMax = 0.6f;
                p.Gravity = 0;
                // A life of 5 seconds outlasts the half second rendered, so no particle is gone
                // before the picture is taken.
                p.LifetimeMin = p.LifetimeMax = 5;
                p.SizeMin = p.SizeMax = 0.15f;
            });
        }, W, H, seconds: 0.5);

        var b = pic.Bounds(Picture.NotBlack);
        Assert.NotNull(b);
        Assert.True(pic.CountAll(Picture.NotBlack) > 200);
        // All within reach of the emitter: at most 0.6 units a second for half a second, plus their size.
        Assert.InRange(b.Value.X0, W / 2 - (int)(0.5f * Ppu), W / 2);
        // The farthest reach is 0.6 × 0.5 + 0.075 = 0.375 units, or 72 pixels; the limit of 96
        // leaves some room.
        Assert.InRange(b.Value.X1, W / 2, W / 2 + (int)(0.5f * Ppu));
    }

    [Fact]
    public void An_unknown_picture_draws_nothing_and_is_reported_once()
    {
        if (!window.Available(output)) return;
        var pic = window.Render(e =>
        {
            Camera(e);
            Card(e, "no_such_picture", Vector3.Zero);
        }, W, H);
        // Asks for the same missing picture again, so a report made per frame or per scene would
        // show up as a second log line.
        window.Render(e => { Camera(e); Card(e, "no_such_picture", Vector3.Zero); }, W, H);

        Assert.Equal(0, pic.CountAll(Picture.NotBlack));
        Assert.Single(window.Game!.Log.Lines, l => l.Contains("no_such_picture"));
    }
}
