using Sukno.Platform;
using NVector2 = System.Numerics.Vector2;
using PlatformButtonState = Sukno.Platform.ButtonState;

namespace Sukno.Host.Render;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// The look of a button's own image by its state: the skin's four button pictures, or for a
    /// picture of its own (an icon) the same picture lightened, darkened or faded.
    /// </summary>
    private static (string? Name, Color Color, float Alpha) ButtonLook(Button button, string? name, Color color, float alpha)
    {
        var state = button.State;
        if (name != null && name.StartsWith("ui_button", StringComparison.Ordinal))
        {
            string skin = state switch
            {
                PlatformButtonState.Hover => "ui_button_hover",
                PlatformButtonState.Pressed => "ui_button_pressed",
                PlatformButtonState.Disabled => "ui_button_disabled",
                _ => "ui_button",
            };
            return (skin, color, alpha);
        }
        return state switch
        {
            PlatformButtonState.Hover => (name, Scale(color, 1.12f), alpha),
            PlatformButtonState.Pressed => (name, Scale(color, 0.78f), alpha),
            PlatformButtonState.Disabled => (name, Scale(color, 0.7f), alpha * 0.55f),
            _ => (name, color, alpha),
        };
    }

    private static Color Scale(Color c, float k) => new(Math.Min(1, c.R * k), Math.Min(1, c.G * k), Math.Min(1, c.B * k), c.A);

    /// <summary>A slider drawn from the skin: the track across, the fill up to the value, the knob on top.</summary>
    private void DrawSlider(Slider slider, in UiRect rect)
    {
        float hw = rect.HalfSize.X, hh = rect.HalfSize.Y;
        if (hw <= 0 || hh <= 0) return;
        float trackH = hh * 0.42f;
        float knobR = hh * 0.9f;
        float inset = MathF.Min(knobR * 0.6f, hw * 0.5f);
        float trackW = hw - inset;
        float t = Math.Clamp(slider.NormalizedValue, 0, 1);
        float knobX = -trackW + 2 * trackW * t;
        var tint = new Color(1, 1, 1, slider.Interactable ? 1f : 0.55f);

        DrawPiece("ui_slider_track", rect, NVector2.Zero, trackW + trackH * 0.5f, trackH, tint, FillMethod.None, 1);
        float fillW = (knobX + trackW) / 2 + trackH * 0.5f;
        if (fillW > 0.5f)
            DrawPiece("ui_slider_fill", rect, new NVector2(-trackW - trackH * 0.5f + fillW, 0), fillW, trackH, tint, FillMethod.None, 1);
        DrawPiece("ui_slider_knob", rect, new NVector2(knobX, 0), knobR, knobR, tint, FillMethod.None, 1);
    }

    /// <summary>A toggle's box at the left of its rectangle; its label is a child text.</summary>
    private void DrawToggle(Toggle toggle, in UiRect rect)
    {
        float hw = rect.HalfSize.X, hh = rect.HalfSize.Y;
        if (hw <= 0 || hh <= 0) return;
        float scale = MathF.Abs(rect.Scale.Y);
        float half = MathF.Min(hh * 0.82f, 28f * scale);
        var tint = new Color(1, 1, 1, toggle.Interactable ? 1f : 0.55f);
        DrawPiece(toggle.IsOn ? "ui_toggle_on" : "ui_toggle_off", rect, new NVector2(-hw + half + 6f * scale, 0), half, half, tint, FillMethod.None, 1);
    }

    /// <summary>
    /// Part of a widget drawn from a named skin picture: a rectangle of half size (hw, hh) centred at
    /// <paramref name="offset"/> from the widget's centre (canvas units, already scaled), turned with it.
    /// </summary>
    private void DrawPiece(string spriteName, in UiRect rect, NVector2 offset, float hw, float hh, Color tint, FillMethod fill, float amount)
    {
        if (!_art.TryGet(spriteName, out var region)) return;
        float rad = rect.Angle * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var centre = rect.Center + new NVector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
        var piece = new UiRect(centre, new NVector2(hw, hh), new NVector2(1, 1), rect.Angle);
        var place = Place(piece, hw, hh);
        var uv = region.Uv;
        int count = 1;
        if (region.Border != System.Numerics.Vector4.Zero)
        {
            // The skin's border in its own pixels, shown at the canvas's pixel size.
            var dest = region.Border / MathF.Max(region.PixelsPerUnit, 0.01f);
            count = NineSlice(uv, region.Width, region.Height, region.Border, dest, piece, hw, hh);
        }
        else _patches[0] = new Patch { Left = -hw, Bottom = -hh, Right = hw, Top = hh, U0 = uv.Left, V0 = uv.Top, U1 = uv.Right, V1 = uv.Bottom };
        var colour = Premultiply(tint);
        for (int i = 0; i < count; i++)
        {
            var p = _patches[i];
            if (fill == FillMethod.Horizontal && !ClipRight(ref p, -hw + 2 * hw * amount)) continue;
            Emit(region.Texture, p, place, colour);
        }
    }
}
