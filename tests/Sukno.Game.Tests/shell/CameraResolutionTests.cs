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

    [Theory]
    [InlineData(1900, 1000, 5.2f, false)]                // exactly 1.9: not wide
    [InlineData(1901, 1000, 4.5f, true)]                 // just above
    [InlineData(1920, 1080, 5.2f, false)]
    [InlineData(2560, 1080, 4.5f, true)]
    [InlineData(1024, 768, 5.2f, false)]
    public void Only_a_ratio_strictly_above_1_9_gets_half_height_4_5_and_the_offset(int width, int height, float half, bool moved)
    {
        using var app = Table(width, height);
        var cam = app.Engine.MainCamera!;
        var fit = cam.GameObject.Get<CameraResolution>()!;
        Assert.Equal(width / (float)height, fit._Resolution);
        Assert.Equal(half, cam.OrthographicSize);
        Assert.Equal(new Vector3(0, 0, -20) + (moved ? Offset : Vector3.Zero), cam.Transform.Position);
    }

    [Fact]
    public void The_ratio_is_set_before_any_object_starts()
    {
        float seen = 0;
        var registry = new SceneRegistry();
        registry.Add("Wide", e =>
        {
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
        var rest = cam.Transform.Position;
        var shake = cam.GameObject.Get<CameraShake>()!;
        shake.Go();
        Assert.NotEqual(rest, cam.Transform.Position);
        Assert.InRange(MathF.Abs(cam.Transform.Position.X - rest.X), 0, shake._ShakeForce);
        app.Frame();
        shake.Go();                                      // a second shake while the first runs
        app.Advance(0.2);
        Assert.Equal(rest, cam.Transform.Position);
    }

    private sealed class ReadsRatio : Component
    {
        public Action<float>? Seen;

        protected override void Start() => Seen?.Invoke(Engine.MainCamera!.GameObject.Get<CameraResolution>()!._Resolution);
    }
}
