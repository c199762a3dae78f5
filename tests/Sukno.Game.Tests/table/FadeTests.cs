/*
 * Checks the fade of a full-screen image or a text: its opacity over time, when the image is
 * switched on and off, and what happens when one fade interrupts another. Foreground builds a
 * black image that starts disabled, gives it a half-second fade and runs one frame before the test
 * begins. The tests then call FadeIn or FadeOut and sample the state just before and just after
 * the moment a change is due.
 */
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Tests.Table;

public class FadeTests
{
    private static (Testing.HeadlessApp App, Fade Fade, Image Img) Foreground(Action<Fade>? configure = null)
    {
        Fade? fade = null;
        Image? img = null;
        var app = TableScene.Start(e =>
        {
            var canvas = SceneKit.Canvas(e);
            img = SceneKit.FullScreen(canvas.Transform, "Foreground", Color.Black);
            img.Enabled = false;
            fade = img.GameObject.Add<Fade>(f => { f._Time = 0.5f; configure?.Invoke(f); });
        });
        app.Frame();
        return (app, fade!, img!);
    }

    [Fact]
    public void FadeIn_enables_the_image_and_brings_it_from_clear_to_opaque_over_its_time()
    {
        var (app, fade, img) = Foreground();
        fade.FadeIn();
        Assert.True(img.Enabled);
        Assert.Equal(0f, img.Alpha);
        app.Advance(0.25);
        // Half of the 0.5 seconds has passed; the margin allows for whole frames.
        Assert.InRange(img.Alpha, 0.4f, 0.6f);
        app.Advance(0.3);
        Assert.Equal(1f, img.Alpha);
        Assert.True(img.Enabled);
    }

    [Fact]
    public void FadeOut_right_after_FadeIn_starts_from_full_opacity_and_ends_with_the_image_disabled()
    {
        var (app, fade, img) = Foreground();
        fade.FadeIn();
        app.Advance(0.1);
        Assert.True(img.Alpha < 0.5f);
        fade.FadeOut();
        // The fade-out does not go on from the partial opacity but jumps to 1 at the call itself,
        // before a frame runs.
        Assert.Equal(1f, img.Alpha);
        app.Frame();
        Assert.True(img.Alpha is < 1f and > 0.9f);
        // Together with the frame above this makes about 0.47 of the 0.5 seconds, so the image
        // must still be enabled; the next 0.1 passes the end.
        app.Advance(0.45);
        Assert.True(img.Enabled);                        // still covering until the fade's time is up
        app.Advance(0.1);
        Assert.Equal(0f, img.Alpha);
        Assert.False(img.Enabled);
    }

    [Fact]
    public void FadeIn_soon_after_FadeOut_keeps_the_image_covering()
    {
        var (app, fade, img) = Foreground();
        fade.FadeIn();
        app.Advance(0.6);
        fade.FadeOut();
        app.Advance(0.2);
        fade.FadeIn();                                   // the disabling of the fade-out is still due
        // The fade-out would disable the image about 0.3 seconds from now, so this second is long
        // enough to show whether that still takes effect.
        app.Advance(1);
        Assert.True(img.Enabled);
        Assert.Equal(1f, img.Alpha);
    }

    [Theory]
    [InlineData(Fade.TypeEffect.FadeOut, false)]
    [InlineData(Fade.TypeEffect.FadeIn, true)]
    public void With_Awake_it_fades_by_itself_after_its_delay(Fade.TypeEffect type, bool coveringAfter)
    {
        Image? img = null;
        var app = TableScene.Start(e =>
        {
            var canvas = SceneKit.Canvas(e);
            img = SceneKit.FullScreen(canvas.Transform, "Foreground", Color.Black);
            img.GameObject.Add<Fade>(f => { f._Awake = true; f._TypeFade = type; f._Delay = 0.3f; f._Time = 0.2f; });
        });
        // At 0.25 the 0.3 delay is still running and both cases show the image's own opaque black.
        // At 0.65 the delay and the 0.2 fade are both over.
        app.Advance(0.25);
        Assert.Equal(1f, img!.Alpha);
        app.Advance(0.4);
        Assert.Equal(coveringAfter, img.Enabled);
        Assert.Equal(coveringAfter ? 1f : 0f, img.Alpha);
    }

    [Fact]
    public void A_text_fade_switches_the_outline_off_going_out_and_on_once_faded_in()
    {
        Text? text = null;
        Fade? fade = null;
        var app = TableScene.Start(e =>
        {
            var canvas = SceneKit.Canvas(e);
            text = SceneKit.Text(canvas.Transform, "Label", "Бита !", default, new(400, 80), outline: true);
            fade = text.GameObject.Add<Fade>(f => { f._TypeUI = Fade.TypeUI.Text; f._Time = 0.3f; });
        });
        app.Frame();
        fade!.FadeOut();
        Assert.False(text!.Outline);
        app.Advance(0.4);
        Assert.Equal(0f, text.Alpha);
        fade.FadeIn();
        // Fading in starts from clear, and the outline waits for the end: still off at 0.2 of the
        // 0.3 seconds, on by 0.4.
        Assert.Equal(0f, text.Alpha);
        app.Advance(0.2);
        Assert.False(text.Outline);
        app.Advance(0.2);
        Assert.True(text.Outline);
        Assert.Equal(1f, text.Alpha);
    }
}
