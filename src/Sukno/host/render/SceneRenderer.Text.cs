using FontStashSharp;
using Sukno.Platform;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Sukno.Host.Render;

internal sealed partial class SceneRenderer
{
    private static readonly XnaVector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    /// <summary>Texts drawn this frame (for tests and the frame budget).</summary>
    public int TextCount { get; private set; }

    private void DrawText(Text text, in UiRect rect)
    {
        string value = text.Value;
        float alpha = text.Alpha;
        bool caret = false;
        if (text.Transform.Parent?.GameObject.Get<InputField>() is { } field && FieldText(field) == text)
        {
            if (field.Text.Length > 0) value = field.Text;
            else
            {
                value = field.Placeholder;
                alpha *= 0.45f;
            }
            caret = field.IsFocused && CaretVisible;
            if (field.Text.Length == 0 && caret) value = "";
        }
        if (value.Length == 0 && !caret) return;

        float scaleY = MathF.Abs(rect.Scale.Y);
        float pixels = text.FontSize * _canvasScale * scaleY;
        if (pixels < 3f) return;
        var (font, rung, k) = _fonts.Get(text.Bold, pixels);

        float rectW = 2 * rect.HalfSize.X * _canvasScale, rectH = 2 * rect.HalfSize.Y * _canvasScale;
        int wrap = text.Wrap ? Math.Max(1, (int)(rectW / k)) : 0;
        var layout = _layouts.Get(font, value, rung, text.Bold, wrap);
        TextCount++;

        var centre = ToScreen(rect.Center);
        float left = centre.X - rectW / 2, top = centre.Y - rectH / 2;
        float lineH = layout.LineHeight * k;
        float blockH = layout.Lines.Length * lineH;
        var align = text.Alignment;
        float y = align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => top,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => top + rectH - blockH,
            _ => top + (rectH - blockH) / 2,
        };
        // OpenSans's line box has more room below the capitals than above; centre the ink instead.
        y -= lineH * 0.04f;

        var colour = Premultiply(text.Color, alpha);
        var outline = text.Outline ? Premultiply(text.OutlineColor, alpha * text.Color.A) : default;
        float outlinePx = text.Outline ? MathF.Max(1f, text.OutlineWidth * _canvasScale * scaleY) : 0;
        var scale = new XnaVector2(k, k);
        // A turned label (the side seats' names) turns its whole block about the rectangle's centre;
        // the canvas counts angles counter-clockwise with y up, the screen clockwise with y down.
        float turn = -rect.Angle * MathF.PI / 180f;
        bool turned = MathF.Abs(turn) > 1e-4f;
        var pivot = new XnaVector2(centre.X, centre.Y);
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        XnaVector2 Place(XnaVector2 p)
        {
            if (!turned) return new XnaVector2(MathF.Round(p.X), MathF.Round(p.Y));
            var d = p - pivot;
            return pivot + new XnaVector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        float rotation = turned ? turn : 0f;
        float lastX = left, lastW = 0;
        for (int i = 0; i < layout.Lines.Length; i++, y += lineH)
        {
            string line = layout.Lines[i];
            float w = layout.Widths[i] * k;
            float x = align switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => left,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => left + rectW - w,
                _ => left + (rectW - w) / 2,
            };
            lastX = x;
            lastW = w;
            if (line.Length == 0) continue;
            var at = new XnaVector2(x, y);
            if (text.Outline && !turned && !caret && layout.Lines.Length == 1
                && DrawLabelPicture(text, font, line, rung, pixels, k, Place(at), colour, outline, outlinePx)) continue;
            if (text.Outline)
                foreach (var d in OutlineDirections)
                    DrawLine(font, line, Place(at + d * outlinePx), outline, rotation, scale);
            DrawLine(font, line, Place(at), colour, rotation, scale);
        }

        if (caret)
        {
            float caretTop = y - lineH + lineH * 0.2f;
            float caretX = value.Length == 0 ? lastX : lastX + lastW + 2;
            float width = MathF.Max(2f, pixels * 0.07f);
            _batch.Rect(_white, new RectangleF(MathF.Round(caretX), caretTop, width, lineH * 0.68f),
                new RectangleF(0, 0, 1, 1), Premultiply(text.Color, text.Alpha));
        }
    }

    /// <summary>Whether lines drawn as in the last frame are added from their captured quads (off: through the font every time).</summary>
    internal bool TextReplay { get; set; } = true;

    /// <summary>Lines whose quads are kept for the next frame.</summary>
    internal int TextRunCount => _textRuns?.Count ?? 0;

    private TextRuns? _textRuns;

    /// <summary>A copy of the quads recorded for the last frame.</summary>
    internal RecordedQuad[] RecordedQuads() => _batch.Recorded();

    private void DrawLine(DynamicSpriteFont font, string line, XnaVector2 at, XnaColor colour, float rotation, XnaVector2 scale)
    {
        if (!TextReplay)
        {
            font.DrawText(_batch, line, at, colour, rotation, default, scale);
            return;
        }
        _batch.Replay((_textRuns ??= new TextRuns(_device)).Get(font, line, at, colour, rotation, scale));
    }

    /// <summary>The text child that shows an input field's contents: its first Text.</summary>
    private static Text? FieldText(InputField field)
    {
        var t = field.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.Get<Text>() is { } text) return text;
        return null;
    }

    /// <summary>Measures a text as it would be drawn (screen pixels), for tests.</summary>
    internal NVector2 Measure(string value, float pixels, bool bold)
    {
        var (font, rung, k) = _fonts.Get(bold, pixels);
        var layout = _layouts.Get(font, value, rung, bold, 0);
        return new NVector2(layout.Width * k, layout.Height * k);
    }
}
