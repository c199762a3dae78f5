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
        float LineX(int i)
        {
            float w = layout.Widths[i] * k;
            return align switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => left,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => left + rectW - w,
                _ => left + (rectW - w) / 2,
            };
        }
        // Every line, its outline's eight copies before it, into the batch or a run to replay.
        void DrawLines(FontStashSharp.Interfaces.IFontStashRenderer2 target, float y)
        {
            for (int i = 0; i < layout.Lines.Length; i++, y += lineH)
            {
                string line = layout.Lines[i];
                if (line.Length == 0) continue;
                var at = new XnaVector2(LineX(i), y);
                if (text.Outline)
                    foreach (var d in OutlineDirections)
                        font.DrawText(target, line, Place(at + d * outlinePx), outline, rotation, default, scale);
                font.DrawText(target, line, Place(at), colour, rotation, default, scale);
            }
        }

        var lines = layout.Lines;
        if (text.Outline && !turned && !caret && lines.Length == 1 && lines[0].Length > 0
            && DrawLabelPicture(text, font, lines[0], rung, pixels, k, Place(new XnaVector2(LineX(0), y)), colour, outline, outlinePx)) { }
        else if (TextReplay)
        {
            var runs = _textRuns ??= new TextRuns(_device);
            var key = new TextRuns.Key(font, layout, Bits(centre.X), Bits(centre.Y), Bits(rectW), Bits(rectH), Bits(k), Bits(turn),
                (int)align, colour.PackedValue, text.Outline ? outline.PackedValue : 0, Bits(outlinePx));
            if (!runs.TryGet(key, out var run))
            {
                run = runs.Add(key);
                DrawLines(run, y);
                run.Seal();
            }
            _batch.Replay(run);
        }
        else DrawLines(_batch, y);

        float lastX = left, lastW = 0;
        for (int i = 0; i < lines.Length; i++, y += lineH)
        {
            lastX = LineX(i);
            lastW = layout.Widths[i] * k;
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

    /// <summary>Whether texts drawn as in the last frame are added from their captured quads (off: through the font every time).</summary>
    internal bool TextReplay { get; set; } = true;

    /// <summary>Texts whose quads are kept for the next frame.</summary>
    internal int TextRunCount => _textRuns?.Count ?? 0;

    private TextRuns? _textRuns;

    /// <summary>A copy of the quads recorded for the last frame.</summary>
    internal RecordedQuad[] RecordedQuads() => _batch.Recorded();

    private static int Bits(float v) => BitConverter.SingleToInt32Bits(v);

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
