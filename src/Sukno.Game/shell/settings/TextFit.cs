namespace Sukno.Game.Shell;

/// <summary>
/// Measures texts as the window draws them, for laying out texts whose height depends on their
/// wrapping: the advance widths of the window's faces, its line height (the font size), and its
/// greedy word wrap (explicit newlines break; a word that does not fit moves to the next line;
/// a word wider than the line keeps a line of its own). The advances leave out kerning, which
/// only ever narrows a line, so a laid-out block rather leaves room than runs into the next.
/// </summary>
public static class TextFit
{
    /// <summary>Line height in font sizes.</summary>
    public const float LineSpacing = 1f;

    private const float Slack = 1.005f;

    private static readonly Dictionary<char, int> Index = BuildIndex();

    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="fontSize"/>, in canvas units.</summary>
    public static float Width(string text, float fontSize, bool bold = false)
    {
        var advances = bold ? TextFaceMetrics.Bold : TextFaceMetrics.Regular;
        float units = 0;
        foreach (char c in text) units += Index.TryGetValue(c, out int i) ? advances[i] : TextFaceMetrics.Fallback;
        return units / TextFaceMetrics.UnitsPerLine * fontSize * Slack;
    }

    /// <summary>How many lines the text takes when wrapped into <paramref name="width"/>.</summary>
    public static int Lines(string text, float fontSize, float width, bool bold = false)
    {
        int lines = 0;
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            lines++;
            string current = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length == 0 || Width(candidate, fontSize, bold) <= width)
                {
                    current = candidate;
                    continue;
                }
                lines++;
                current = word;
            }
        }
        return lines;
    }

    /// <summary>The height of the wrapped text, in canvas units.</summary>
    public static float Height(string text, float fontSize, float width, bool bold = false) =>
        Lines(text, fontSize, width, bold) * fontSize * LineSpacing;

    private static Dictionary<char, int> BuildIndex()
    {
        var index = new Dictionary<char, int>();
        for (int i = 0; i < TextFaceMetrics.Chars.Length; i++) index[TextFaceMetrics.Chars[i]] = i;
        return index;
    }
}
