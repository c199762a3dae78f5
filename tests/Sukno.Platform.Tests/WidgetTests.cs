/*
 * Checks what UI widgets store, how they fade over time and how they are laid out. The constructor
 * puts a canvas on a bare engine, and widgets are created under it, directly or through a parent.
 * Fade tests step the engine at 60 frames a second and read the opacity between steps; layout
 * tests read the resulting rectangle without ticking.
 */
using System.Numerics;

namespace Sukno.Platform.Tests;

public class WidgetTests
{
    private readonly Engine _engine = World.Bare();
    private readonly Transform _canvas;

    public WidgetTests()
    {
        var go = _engine.Create("Canvas");
        go.Add<Canvas>();
        _canvas = go.Transform;
    }

    /// <summary>
    /// Names the object after the widget type and hands the widget to the optional configure action
    /// while it is being added.
    /// </summary>
    private T Widget<T>(Action<T>? configure = null) where T : Component, new() =>
        _engine.Create(typeof(T).Name, _canvas).Add<T>(w => configure?.Invoke(w));

    /// <summary>
    /// Rounds to whole frames, so use times that are multiples of 1/60 s: 0.25 s is 15 frames, 0.1
    /// s is 6.
    /// </summary>
    private void Advance(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++) _engine.Tick(1 / 60.0);
    }

    [Fact]
    public void A_text_keeps_its_value_size_colour_alignment_and_outline()
    {
        var text = Widget<Text>(t =>
        {
            t.Value = "Козырь";
            t.FontSize = 56;
            t.Color = Color.Yellow;
            t.Alignment = TextAlign.UpperLeft;
            t.Outline = true;
            t.OutlineColor = Color.Black;
        });
        // Null is stored as an empty string, so readers of the value need no null check.
        text.Value = null!;

        Assert.Equal("", text.Value);
        Assert.Equal(56, text.FontSize);
        Assert.Equal(Color.Yellow, text.Color);
        Assert.Equal(TextAlign.UpperLeft, text.Alignment);
        Assert.True(text.Outline);
        Assert.Equal(Color.Black, text.OutlineColor);
    }

    [Fact]
    public void Changing_what_is_shown_marks_the_screen_changed_and_setting_the_same_value_does_not()
    {
        var text = Widget<Text>(t => t.Value = "a");
        // Taken after the widget is set up, so the changes from creating it are not counted.
        long before = _engine.VisualVersion;

        text.Value = "a";
        Assert.Equal(before, _engine.VisualVersion);

        text.Value = "b";
        Assert.True(_engine.VisualVersion > before);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void An_images_fill_fraction_is_kept_between_0_and_1(float set, float expected)
    {
        var image = Widget<Image>(i => i.FillMethod = FillMethod.Radial360);

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
        Assert.Equal(FillMethod.Radial360, image.FillMethod);
    }

    [Fact]
    public void A_cross_fade_moves_the_opacity_over_its_time_and_then_stops()
    {
        var image = Widget<Image>(i => i.Color = new Color(1, 1, 1, 0.5f));
        // Time that passes before a fade starts must not count towards it; the opacity is still 1
        // right after the call below.
        Advance(0.5);

        image.CrossFadeAlpha(0, 1);
        Assert.Equal(1f, image.Alpha);
        Assert.True(_engine.IsAnimating);

        Advance(0.25);
        Assert.Equal(0.75f, image.Alpha, 3);
        // The fade's opacity is kept apart from the colour's own alpha and multiplied with it when
        // drawn: 0.75 × 0.5 = 0.375.
        Assert.Equal(0.375f, image.DrawnAlpha, 3);

        Advance(0.5);
        Assert.Equal(0.25f, image.Alpha, 3);

        Advance(0.25);
        Assert.Equal(0f, image.Alpha);
        Assert.False(_engine.IsAnimating);
    }

    [Fact]
    public void A_new_cross_fade_starts_from_where_the_last_one_got_to()
    {
        var image = Widget<Image>();
        image.CrossFadeAlpha(0, 1);
        Advance(0.5);

        image.CrossFadeAlpha(1, 0.5f);
        Advance(0.25);

        // The first fade got to 0.5; half of the second covers half the way from there to 1,
        // giving 0.75.
        Assert.Equal(0.75f, image.Alpha, 3);
    }

    [Fact]
    public void SetAlpha_and_a_fade_of_no_time_set_the_opacity_at_once_and_end_any_fade()
    {
        var image = Widget<Image>();
        image.CrossFadeAlpha(0, 1);
        Advance(0.1);

        image.SetAlpha(0.4f);
        // Long enough for a fade that was still running to pull the value away from 0.4.
        Advance(0.5);
        Assert.Equal(0.4f, image.Alpha);

        image.CrossFadeAlpha(0.9f, 0);
        Assert.Equal(0.9f, image.Alpha);
        Assert.False(_engine.IsAnimating);

        // NaN makes every ordered comparison false, so a duration test can let it through by
        // accident; here it has to act like no time at all.
        image.CrossFadeAlpha(0.2f, float.NaN);
        Assert.Equal(0.2f, image.Alpha);
        Assert.False(_engine.IsAnimating);
    }

    [Fact]
    public void Restarting_a_fade_right_after_SetAlpha_still_fades_once()
    {
        var image = Widget<Image>();
        image.CrossFadeAlpha(0, 1);
        image.SetAlpha(1);
        // No tick separates these three calls, so the ended fade and the new one meet in the same
        // frame. Reaching 0.5 after half a second shows the new one runs at normal speed.
        image.CrossFadeAlpha(0, 1);

        Advance(0.5);
        Assert.Equal(0.5f, image.Alpha, 3);
        Advance(0.5);
        Assert.False(_engine.IsAnimating);
    }

    [Fact]
    public void A_widget_is_placed_by_its_anchor_and_position_on_the_parents_rectangle()
    {
        var panel = Widget<Image>(i => i.Size = new Vector2(800, 400));
        var corner = _engine.Create("Corner", panel.Transform).Add<Image>(i =>
        {
            i.Size = new Vector2(100, 50);
            i.Anchor = new Vector2(1, 1);
        });
        corner.Transform.LocalPosition = new Vector3(-50, -25, 0);
        var filler = _engine.Create("Filler", panel.Transform).Add<Image>(i => i.Stretch = true);

        // The panel's top right corner is at (400, 200); the offset (-50, -25) brings the centre
        // to (350, 175).
        Assert.Equal(new Vector2(350, 175), corner.Rect.Center);
        Assert.Equal(new Vector2(50, 25), corner.Rect.HalfSize);
        // A stretched widget takes its parent's size, here half of 800 × 400.
        Assert.Equal(new Vector2(400, 200), filler.Rect.HalfSize);
    }

    [Fact]
    public void A_scaled_dock_scales_the_widgets_on_it()
    {
        var dock = _engine.Create("Dock", _canvas);
        dock.Transform.LocalPosition = new Vector3(100, 0, 0);
        var button = _engine.Create("Button", dock.Transform).Add<Image>(i => i.Size = new Vector2(200, 100));
        button.Transform.LocalPosition = new Vector3(50, 0, 0);

        dock.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // The dock's scale shrinks both offset and size: 100 + 50 × 0.5 = 125, and the half size
        // (100, 50) becomes (50, 25).
        Assert.Equal(new Vector2(125, 0), button.Rect.Center);
        Assert.Equal(new Vector2(50, 25), button.Rect.HalfSize);
    }
}
