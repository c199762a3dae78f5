using System.Runtime.InteropServices;
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Host.Platform;
using Sukno.Testing;

namespace Sukno.Host.Tests;

/// <summary>The mouse wheel from SDL's event to a scrolled list, as on any desktop.</summary>
public class WheelTests
{
    /// <summary>An SDL_MOUSEWHEEL event as SDL queues it: whole notches, the precise amount, the direction flag.</summary>
    private static PointerEvent Translate(int notches, bool flipped = false)
    {
        var e = Marshal.AllocHGlobal(56);
        try
        {
            for (int i = 0; i < 56; i++) Marshal.WriteByte(e, i, 0);
            Marshal.WriteInt32(e, 0, (int)Sdl.MouseWheel);
            Marshal.WriteInt32(e, 20, notches);
            Marshal.WriteInt32(e, 24, flipped ? 1 : 0);
            Marshal.WriteInt32(e, 32, BitConverter.SingleToInt32Bits(notches));
            return PointerEvents.FromSdl(e)!.Value;
        }
        finally { Marshal.FreeHGlobal(e); }
    }

    private static HeadlessApp Rules()
    {
        var app = HeadlessApp.Start(GameScenes.Info);
        app.Advance(1);
        var scroll = app.Get<Info>()!._Scroll!;
        app.Engine.Input.PointerMove(app.Engine.Input.CanvasToScreen(scroll.Rect.Center));
        return app;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wheel_down_on_the_rules_moves_the_text_up_to_show_what_lies_below(bool flippedDevice)
    {
        using var app = Rules();
        var scroll = app.Get<Info>()!._Scroll!;
        float before = scroll.Content!.LocalPosition.Y;

        // Towards the user is a negative y from SDL; a flipped ("natural") device reports the opposite sign.
        var e = Translate(flippedDevice ? 1 : -1, flippedDevice);
        app.Engine.Input.Wheel(e.Wheel);
        app.Frame();

        Assert.Equal(PointerKind.Wheel, e.Kind);
        Assert.True(scroll.VerticalNormalizedPosition < 1f, "still at the top");
        Assert.True(scroll.Content.LocalPosition.Y > before, "the text did not move up");
    }
}
