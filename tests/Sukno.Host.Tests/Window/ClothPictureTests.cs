/*
 * Plays the same short animation with the renderer's ClothPictures switched on and then off, and
 * requires equal pixels in both the incrementally drawn result and the whole redraw. Table builds
 * the scene, Flight changes it frame by frame, and Draw sets the switch, runs the frames and
 * reports whether the last one used the picture. Without that report a renderer that never used
 * the picture would pass the comparison unnoticed.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Host.Tests.Support;
using Sukno.Platform;
using Xunit.Abstractions;

namespace Sukno.Host.Tests.Window;

/// <summary>The cloth drawn from a picture of it at the window's size must look exactly as the cloth filtered afresh.</summary>
[Collection(WindowCollection.Name)]
public class ClothPictureTests(WindowFixture window, ITestOutputHelper output)
{
    private const int W = 960, H = 540;

    /// <summary>
    /// clothX slides the cloth sideways: 0 leaves it in the middle, while 6.7 is far enough to
    /// uncover part of the window.
    /// </summary>
    private static Action<Engine> Table(float clothX) => e =>
    {
        SceneKit.MainCamera(e);
        var cloth = SceneKit.Cloth(e, "cloth_green").Transform;
        cloth.LocalPosition = new Vector3(clothX, 0, cloth.LocalPosition.Z);
        // The cards stand at x = -3, -1, 1 and 3, turned by -20, -10, 0 and 10 degrees, so slanted
        // edges are also blended over the cloth.
        for (int i = 0; i < 4; i++)
        {
            var card = e.Create("Card" + i);
            card.Transform.LocalPosition = new Vector3(-3 + 2f * i, 0, -i * 0.1f);
            card.Transform.LocalAngleZ = 10 * (i - 2);
            card.Add<SpriteRenderer>(s => s.Sprite = SceneKit.Sprite(i % 2 == 0 ? "QC" : "7V"));
        }
        var canvas = SceneKit.Canvas(e).Transform;
        SceneKit.Text(canvas, "Name", "Ваш ход", new Vector2(0, -380), new Vector2(460, 64), 42, color: SceneKit.Gold, outline: true);
    };

    /// <summary>A card flies across the table; from <paramref name="tintAt"/> on the cloth is tinted.</summary>
    private static Action<Engine, int> Flight(int tintAt) => (e, i) =>
    {
        // Card1 starts at (-6, 2) and moves 0.7 right and 0.3 down a frame, reaching (-1.1, -0.1)
        // in frame 7.
        e.Find("Card1")!.Transform.LocalPosition = new Vector3(-6 + 0.7f * i, 2 - 0.3f * i, -1);
        // Frames count from 0, so a tintAt of -1 never matches and the cloth keeps its colour. The
        // tint is set once and stays.
        if (i == tintAt) e.Find("Cloth")!.Get<SpriteRenderer>()!.Color = new Color(0.85f, 0.9f, 1f);
    };

    private (Picture Incremental, Picture Whole, bool FromPicture) Draw(bool pictures, Action<Engine> build, Action<Engine, int> change, int frames,
        bool intoWindow = false)
    {
        window.Invoke(() => window.Game!.Renderer!.ClothPictures = pictures);
        try
        {
            // Filled in after the frames have run, so it describes the last of them.
            bool fromPicture = false;
            var (incremental, whole, _) = window.RenderChanges(build, change, frames, W, H, whole: i => i == 5, onBackBuffer: intoWindow,
                afterFrames: () => fromPicture = window.Game!.Renderer!.LastClothFromPicture);
            // The renderer belongs to the shared window, so the switch goes back on even when
            // drawing throws; later tests would otherwise run without pictures.
            return (incremental, whole, fromPicture);
        }
        finally { window.Invoke(() => window.Game!.Renderer!.ClothPictures = true); }
    }

    private static int Differences(Picture a, Picture b)
    {
        // Counts pixels that are not exactly equal, with no tolerance. Both pictures must have the
        // same size, since a's bounds are used to index b.
        int n = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a[x, y] != b[x, y]) n++;
        return n;
    }

    [Theory]
    [InlineData("a card flies over the cloth", -1, 8, false)]
    [InlineData("the cloth is tinted while a card flies", 3, 8, false)]
    [InlineData("the cloth is tinted in the last frame", 7, 8, false)]
    [InlineData("a card flies over the cloth in the window", -1, 8, true)]
    [InlineData("the cloth is tinted while a card flies in the window", 3, 8, true)]
    [InlineData("the cloth is tinted in the last frame in the window", 7, 8, true)]
    public void Frames_drawn_over_the_cloth_picture_are_the_frames_drawn_over_the_filtered_cloth(string what, int tintAt, int frames, bool intoWindow)
    {
        if (!window.Available(output)) return;
        var (withPicture, wholeWithPicture, fromPicture) = Draw(true, Table(0), Flight(tintAt), frames, intoWindow);
        var (filtered, wholeFiltered, _) = Draw(false, Table(0), Flight(tintAt), frames, intoWindow);

        // A tint in the last frame (7 of 8 frames) means that frame may not use the picture; after
        // a tint in frame 3 the last frame must be back on it, as it must with no tint at all.
        Assert.True(fromPicture == (tintAt != frames - 1), $"{what}: the last frame was {(fromPicture ? "" : "not ")}drawn from the cloth's picture");
        Assert.True(Differences(withPicture, filtered) == 0, $"{what}: the frames differ from those over the filtered cloth");
        Assert.True(Differences(wholeWithPicture, wholeFiltered) == 0, $"{what}: a whole redraw differs from one over the filtered cloth");
    }

    [Fact]
    public void A_cloth_that_leaves_part_of_the_window_bare_is_always_filtered_afresh()
    {
        if (!window.Available(output)) return;
        // Here the picture must stay unused, so one run is enough: its incremental frames are
        // compared with its own whole redraw.
        var (incremental, whole, fromPicture) = Draw(true, Table(6.7f), Flight(-1), 6);

        Assert.False(fromPicture);
        Assert.Equal(0, Differences(incremental, whole));
    }
}
