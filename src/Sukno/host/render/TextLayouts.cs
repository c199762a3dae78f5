using FontStashSharp;

namespace Sukno.Host.Render;

/// <summary>A text broken into lines at one font rung, measured in that rung's pixels.</summary>
internal sealed class TextLayout
{
    public TextLayout(string[] lines, float[] widths, float lineHeight)
    {
        Lines = lines;
        Widths = widths;
        LineHeight = lineHeight;
        Height = lines.Length * lineHeight;
        foreach (float w in widths) Width = Math.Max(Width, w);
    }

    public string[] Lines { get; }
    public float[] Widths { get; }
    public float LineHeight { get; }
    public float Width { get; }
    public float Height { get; }
}

/// <summary>
/// Line breaking and measuring, remembered per (text, rung, face, wrap width) so that drawing an
/// unchanged text costs a dictionary look-up.
/// </summary>
internal sealed class TextLayouts
{
    public const int Capacity = 2048;

    private readonly record struct Key(string Text, int Rung, bool Bold, int WrapWidth);

    private readonly Dictionary<Key, TextLayout> _cache = new();

    public int Count => _cache.Count;

    /// <summary>Lines of <paramref name="text"/>; with <paramref name="wrapWidth"/> &gt; 0 words wrap at that width.</summary>
    public TextLayout Get(DynamicSpriteFont font, string text, int rung, bool bold, int wrapWidth)
    {
        var key = new Key(text, rung, bold, wrapWidth);
        if (_cache.TryGetValue(key, out var layout)) return layout;
        if (_cache.Count >= Capacity) _cache.Clear();
        layout = Break(text, wrapWidth, s => font.MeasureString(s).X, font.LineHeight);
        _cache[key] = layout;
        return layout;
    }

    /// <summary>Greedy word wrap: explicit newlines always break; a word wider than the width keeps its own line.</summary>
    public static TextLayout Break(string text, int wrapWidth, Func<string, float> measure, float lineHeight)
    {
        var lines = new List<string>();
        var widths = new List<float>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrapWidth <= 0 || paragraph.Length == 0)
            {
                lines.Add(paragraph);
                widths.Add(paragraph.Length == 0 ? 0 : measure(paragraph));
                continue;
            }
            float whole = measure(paragraph);
            if (whole <= wrapWidth)
            {
                lines.Add(paragraph);
                widths.Add(whole);
                continue;
            }
            string[] words = paragraph.Split(' ');
            string current = "";
            float currentWidth = 0;
            foreach (string word in words)
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                float w = measure(candidate);
                if (w <= wrapWidth || current.Length == 0)
                {
                    current = candidate;
                    currentWidth = w;
                    continue;
                }
                lines.Add(current);
                widths.Add(currentWidth);
                current = word;
                currentWidth = measure(word);
            }
            lines.Add(current);
            widths.Add(currentWidth);
        }
        return new TextLayout([.. lines], [.. widths], lineHeight);
    }
}
