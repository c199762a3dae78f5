/*
 * Checks how CameraResolution fits the orthographic camera to the window. Each test builds a
 * one-scene registry whose camera has a sideways offset, then reads the half-height and position.
 * Ratios above 1.9 get half-height 4.5 plus the offset; narrower ones stay unmoved and grow in
 * height as needed to keep a 16:9 area visible. The fit must be ready before objects start, follow
 * window resizes and survive a camera shake.
 */
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Shell;

public class CameraResolutionTests
{
    private static readonly Vector3 Offset = new(1.5f, 0, 0);

    private static HeadlessApp Table(int width, int height)
    {
        var registry = new SceneRegistry();
        registry.Add("Wide", e => ShellScene.AddCamera(e, Offset));
        return HeadlessApp.Start("Wide", scenes: registry, width: width, height: height);
    }

    /// <summary>
    /// Below 16:9 the half-height is 5.2 * (16/9) / ratio: for 1024x768 that is 9.2444 / 1.3333 =
    /// 6.9333. From 16:9 up to and including 1.9 it stays at 5.2.
    /// </summary>
    [Theory]
    [InlineData(1900, 1000, 5.2f, false)]                // exactly 1.9: not wide
    [InlineData(1901, 1000, 4.5f, true)]                 // just above
    [InlineData(1920, 1080, 5.2f, false)]
    [InlineData(2560, 1080, 4.5f, true)]
    [InlineData(1024, 768, 6.9333f, false)]              // 4:3 widens up and down with the canvas
    [InlineData(1280, 800, 5.7778f, false)]              // 16:10
    [InlineData(1280, 1024, 7.3956f, false)]             // 5:4
    public void Only_a_ratio_strictly_above_1_9_gets_half_height_4_5_and_the_offset(int width, int height, float half, bool moved)
    {
        using var app = Table(width, height);
        var cam = app.Engine.MainCamera!;
        var fit = cam.GameObject.Get<CameraResolution>()!;
        Assert.Equal(width / (float)height, fit._Resolution);
        Assert.Equal(half, cam.OrthographicSize, 3);
        Assert.Equal(new Vector3(0, 0, -20) + (moved ? Offset : Vector3.Zero), cam.Transform.Position);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2000, 1080)]
    public void The_designed_sixteen_by_nine_area_stays_whole_on_screen_up_to_the_wide_rule(int width, int height)
    {
        using var app = Table(width, height);
        var cam = app.Engine.MainCamera!;
        // The designed half-width is 5.2 * 16 / 9, about 9.244. The small tolerance absorbs float
        // rounding, since narrow windows meet this limit exactly.
        Assert.True(cam.HalfWidth >= 5.2f * 16 / 9 - 1e-3, $"half-width {cam.HalfWidth}");
        Assert.True(cam.OrthographicSize >= 5.2f - 1e-3, $"half-height {cam.OrthographicSize}");
    }

    [Fact]
    public void A_window_resized_across_the_wide_threshold_refits_the_camera_and_back()
    {
        using var app = Table(1920, 1080);
        var cam = app.Engine.MainCamera!;
        app.Engine.Screen.Width = 2560;
        app.Frame();
        Assert.Equal(4.5f, cam.OrthographicSize);
        Assert.Equal(new Vector3(0, 0, -20) + Offset, cam.Transform.Position);
        Assert.Equal(2560 / 1080f, cam.GameObject.Get<CameraResolution>()!._Resolution);
        // Both sides change before the next frame, so the camera is fitted once to 1024x768 and
        // not to a mix of old and new sizes.
        app.Engine.Screen.Width = 1024;
        app.Engine.Screen.Height = 768;
        app.Frame();
        Assert.Equal(6.9333f, cam.OrthographicSize, 3);
        // The offset must be taken off again on the way back, not left in place or added up.
        Assert.Equal(new Vector3(0, 0, -20), cam.Transform.Position);
    }

    [Fact]
    public void The_ratio_is_set_before_any_object_starts()
    {
        float seen = 0;
        var registry = new SceneRegistry();
        registry.Add("Wide", e =>
        {
            // The reader is created ahead of the camera, so a ratio set only in the camera's own
            // Start could come too late for it.
            e.Create("Reader").Add<ReadsRatio>(r => r.Seen = v => seen = v);
            ShellScene.AddCamera(e, Offset);
        });
        using var app = HeadlessApp.Start("Wide", scenes: registry, width: 2400, height: 1080);
        app.Frame();
        Assert.Equal(2400 / 1080f, seen);
    }

    [Fact]
    public void A_shake_on_a_wide_screen_comes_back_to_the_moved_camera()
    {
        using var app = Table(2400, 1080);
        var cam = app.Engine.MainCamera!;
        // At 2400x1080 the ratio is about 2.22, so this resting position already includes the
        // offset.
        var rest = cam.Transform.Position;
        var shake = cam.GameObject.Get<CameraShake>()!;
        shake.Go();
        Assert.NotEqual(rest, cam.Transform.Position);
        Assert.InRange(MathF.Abs(cam.Transform.Position.X - rest.X), 0, shake._ShakeForce);
        app.Frame();
        shake.Go();                                      // a second shake while the first runs
        app.Advance(0.2);
        // The second shake begins while the camera may be displaced. It must still return to the
        // position held before the first, or the camera would drift.
        Assert.Equal(rest, cam.Transform.Position);
    }

    private sealed class ReadsRatio : Component
    {
        /// <summary>
        /// Assigned by the callback given to Add, before Start runs; if it stayed null, the test's
        /// ratio would remain 0.
        /// </summary>
        public Action<float>? Seen;

        protected override void Start() => Seen?.Invoke(Engine.MainCamera!.GameObject.Get<CameraResolution>()!._Resolution);
    }
}
