namespace Sukno.Game.Shell;

/// <summary>
/// Rough text measures for laying out texts without a font at hand: an advance per character by
/// its kind, and greedy word wrap. The widths are a little generous, so a laid-out block leaves
/// room rather than running into the next.
/// </summary>
public static class TextFit
{
    public const float LineSpacing = 1.3f;

    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="fontSize"/>, in canvas units.</summary>
    public static float Width(string text, float fontSize, bool bold = false)
    {
        float em = 0;
        foreach (char c in text) em += Advance(c);
        return em * fontSize * (bold ? 1.06f : 1f);
    }

    /// <summary>How many lines the text takes when wrapped at word breaks into <paramref name="width"/>.</summary>
    public static int Lines(string text, float fontSize, float width, bool bold = false)
    {
        int lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            lines++;
            float used = 0;
            float space = Width(" ", fontSize, bold);
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                float w = Width(word, fontSize, bold);
                if (used > 0 && used + space + w > width)
                {
                    lines++;
                    used = 0;
                }
                // A word longer than the line breaks wherever it must.
                while (w > width)
                {
                    lines++;
                    w -= width;
                }
                used += (used > 0 ? space : 0) + w;
            }
        }
        return lines;
    }

    /// <summary>The height of the wrapped text, in canvas units.</summary>
    public static float Height(string text, float fontSize, float width, bool bold = false) =>
        Lines(text, fontSize, width, bold) * fontSize * LineSpacing;

    private static float Advance(char c) => c switch
    {
        ' ' => 0.27f,
        '.' or ',' or ':' or ';' or '!' or '\'' or '|' or 'i' or 'l' or 'I' or 'j' => 0.3f,
        '(' or ')' or '«' or '»' or '-' or 'r' or 't' or 'f' => 0.38f,
        'ш' or 'щ' or 'ж' or 'ы' or 'ю' or 'м' or 'Ш' or 'Щ' or 'Ж' or 'Ы' or 'Ю' or 'М' or 'm' or 'w' or 'W' or 'M' => 0.86f,
        '—' => 1.0f,
        _ when char.IsDigit(c) => 0.58f,
        _ when char.IsUpper(c) => 0.7f,
        _ => 0.58f,
    };
}
