namespace Sukno.Game.Shell;

/// <summary>What a piece of a rules text is: a heading, a paragraph, a list item or a worked example.</summary>
public enum RulesBlockKind { Heading, Paragraph, Item, Example }

public sealed record RulesBlock(RulesBlockKind Kind, string Text);

/// <summary>The rules of one game: its title as the rules screen shows it and its text in order.</summary>
public sealed record RulesText(GameType Game, string Title, IReadOnlyList<RulesBlock> Blocks);

/// <summary>
/// The rules of the six games as the tables play them, in Russian. Each text is kept as light
/// markup — "# " a heading, "- " a list item, "> " a line of an example, a blank line between
/// paragraphs — and read into blocks once.
/// </summary>
public static partial class RulesTexts
{
    /// <summary>The games in the order the rules screen offers them.</summary>
    public static IReadOnlyList<GameType> Order { get; } =
        [GameType.Kozel, GameType.Bura, GameType.Durak, GameType.Game101, GameType.Tree, GameType.Kosynka];

    private static readonly Dictionary<GameType, RulesText> Texts = new()
    {
        [GameType.Kozel] = new(GameType.Kozel, "КОЗЁЛ", Parse(KozelMarkup)),
        [GameType.Bura] = new(GameType.Bura, "БУРА", Parse(BuraMarkup)),
        [GameType.Durak] = new(GameType.Durak, "ДУРАК", Parse(DurakMarkup)),
        [GameType.Game101] = new(GameType.Game101, "101", Parse(Game101Markup)),
        [GameType.Tree] = new(GameType.Tree, "ТРИ ПАЛКИ", Parse(TreeMarkup)),
        [GameType.Kosynka] = new(GameType.Kosynka, "КОСЫНКА", Parse(KosynkaMarkup)),
    };

    public static RulesText For(GameType game) => Texts[game];

    /// <summary>The title the rules screen shows for a game.</summary>
    public static string Title(GameType game) => Texts[game].Title;

    /// <summary>Reads the markup: lines of one paragraph are joined with blanks, items and example lines stay lines of their own.</summary>
    public static IReadOnlyList<RulesBlock> Parse(string markup)
    {
        var blocks = new List<RulesBlock>();
        var paragraph = new List<string>();
        var example = new List<string>();

        void Flush()
        {
            if (paragraph.Count > 0) blocks.Add(new RulesBlock(RulesBlockKind.Paragraph, string.Join(" ", paragraph)));
            if (example.Count > 0) blocks.Add(new RulesBlock(RulesBlockKind.Example, string.Join("\n", example)));
            paragraph.Clear();
            example.Clear();
        }

        foreach (var raw in markup.Replace("\r", "").Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0) { Flush(); continue; }
            if (line.StartsWith("# ", StringComparison.Ordinal))
            {
                Flush();
                blocks.Add(new RulesBlock(RulesBlockKind.Heading, line[2..].Trim()));
            }
            else if (line.StartsWith("- ", StringComparison.Ordinal))
            {
                Flush();
                blocks.Add(new RulesBlock(RulesBlockKind.Item, line[2..].Trim()));
            }
            else if (line.StartsWith('>'))
            {
                if (paragraph.Count > 0) Flush();
                example.Add(line[1..].Trim());
            }
            else if (raw.StartsWith("  ", StringComparison.Ordinal) && paragraph.Count == 0 && example.Count == 0
                     && blocks.Count > 0 && blocks[^1].Kind == RulesBlockKind.Item)
            {
                // An indented line carries on the list item above it.
                blocks[^1] = blocks[^1] with { Text = blocks[^1].Text + " " + line };
            }
            else
            {
                if (example.Count > 0) Flush();
                paragraph.Add(line);
            }
        }
        Flush();
        return blocks;
    }
}
