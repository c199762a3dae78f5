/*
 * Checks the rules of the six games at three levels: what the texts say, how their plain markup is
 * parsed into blocks, and how a page lays those blocks out. The content tests look for structure
 * and key phrases instead of comparing whole texts, so wording can change as long as those
 * survive. The layout tests rely on TextFit, whose line counts and heights are checked on their
 * own at the end.
 */
using Sukno.Game.Shell;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Settings;

public class RulesTextsTests
{
    [Fact]
    public void Six_games_have_rules_under_their_own_titles_in_the_screens_order()
    {
        Assert.Equal(new[] { "КОЗЁЛ", "БУРА", "ДУРАК", "101", "ТРИ ПАЛКИ", "КОСЫНКА" },
            RulesTexts.Order.Select(RulesTexts.Title));
    }

    /// <summary>
    /// Feeds the theories from RulesTexts.Order, so a game added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<GameType> Games => new(RulesTexts.Order);

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_text_teaches_with_headings_values_scoring_and_an_example(GameType game)
    {
        var blocks = RulesTexts.For(game).Blocks;

        Assert.True(blocks.Count(b => b.Kind == RulesBlockKind.Heading) >= 6);
        Assert.Equal(RulesBlockKind.Heading, blocks[0].Kind);
        int example = blocks.ToList().FindIndex(b => b.Kind == RulesBlockKind.Heading && b.Text == "Пример");
        // FindIndex gives -1 when the heading is missing, and index 0 would leave no rules ahead
        // of the example, so both fail.
        Assert.True(example > 0);
        Assert.Equal(RulesBlockKind.Example, blocks[example + 1].Kind);
        Assert.True(blocks.Sum(b => b.Text.Length) > 1800, "long enough to teach a newcomer");
        Assert.All(blocks, b => Assert.False(string.IsNullOrWhiteSpace(b.Text)));
        // Looks for markup left in the finished text: a "#", a ">" or a dash with a space at the
        // start of any line, including lines inside a block.
        Assert.All(blocks, b => Assert.DoesNotMatch(@"(^|\n)\s*(#|>|- )", b.Text));
    }

    // The facts a newcomer must meet, as the tables play them.
    [Theory]
    [InlineData(GameType.Durak, "36 карт")]
    [InlineData(GameType.Durak, "самый младший козырь")]
    [InlineData(GameType.Kozel, "24 карты")]
    [InlineData(GameType.Kozel, "шестёрка треф — самый старший козырь")]
    [InlineData(GameType.Kozel, "12 штрафных")]
    [InlineData(GameType.Bura, "десятка старше короля")]
    [InlineData(GameType.Bura, "больше 11")]
    [InlineData(GameType.Game101, "дамой пик — минус 40")]
    [InlineData(GameType.Game101, "ровно 101")]
    [InlineData(GameType.Tree, "три туза — 33")]
    [InlineData(GameType.Tree, "три палки")]
    [InlineData(GameType.Kosynka, "только короля")]
    public void The_texts_state_the_rules_the_tables_play(GameType game, string fact)
    {
        // Blocks are joined with a newline, so a phrase has to stand within one block and cannot
        // be pieced together from the end of one and the start of the next.
        string all = string.Join("\n", RulesTexts.For(game).Blocks.Select(b => b.Text));
        Assert.Contains(fact, all);
    }

    [Fact]
    public void The_markup_reads_into_headings_paragraphs_items_and_examples()
    {
        // Each break in the sample tests a joining rule. Neighbouring plain lines join with a
        // space, and an indented line continues its item the same way. Example lines merge into
        // one block but keep their newline, and a plain line after them starts a new paragraph.
        var blocks = RulesTexts.Parse("""
            # Заголовок
            Первая строка
            вторая строка.

            - пункт один
              и его продолжение
            - пункт два
            > пример раз
            > пример два
            Снова абзац.
            """);

        Assert.Equal(new[]
        {
            new RulesBlock(RulesBlockKind.Heading, "Заголовок"),
            new RulesBlock(RulesBlockKind.Paragraph, "Первая строка вторая строка."),
            new RulesBlock(RulesBlockKind.Item, "пункт один и его продолжение"),
            new RulesBlock(RulesBlockKind.Item, "пункт два"),
            new RulesBlock(RulesBlockKind.Example, "пример раз\nпример два"),
            new RulesBlock(RulesBlockKind.Paragraph, "Снова абзац."),
        }, blocks);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_page_stacks_its_blocks_top_to_bottom_without_overlap(GameType game)
    {
        using var app = SettingsApp.Start();
        var go = app.Engine.Create("Page");
        var page = RulesPage.Fill(go, game, 1100);
        var children = go.Transform.Children.ToList();
        var names = children.Select(c => c.GameObject.Name).ToHashSet();
        (float Top, float Bottom) Box(Transform t)
        {
            // Positions are taken as centres with Y growing upwards, so a child at 100 with height
            // 40 spans 120 down to 80.
            var size = t.GameObject.Get<Widget>()!.Size;
            Assert.True(size.X <= 1100, t.GameObject.Name + " is wider than the page");
            return (t.LocalPosition.Y + size.Y / 2, t.LocalPosition.Y - size.Y / 2);
        }

        // Holds the lower edge of the last block measured. It starts at the top of the page, which
        // is half its height because the page is centred on zero: a height of 1000 starts at 500.
        float above = page.Height / 2;
        foreach (var t in children)
        {
            string name = t.GameObject.Name;
            // Bullets are left out because they stand beside their item and not below it.
            if (name.EndsWith("Bullet", StringComparison.Ordinal)) continue;
            var box = Box(t);
            if (names.Contains(name + "Band"))
            {
                // A text with a band behind it is only checked to lie inside that band. The band
                // is a child too and takes its own turn in the stacking check, so the text must
                // not move the edge as well.
                var band = Box(children.First(c => c.GameObject.Name == name + "Band"));
                Assert.True(box.Top <= band.Top && box.Bottom >= band.Bottom, name + " sits inside its band");
                continue;
            }
            // The hundredth of a unit allows for float rounding where blocks meet.
            Assert.True(box.Top <= above + 0.01f, name + " runs into the block above it");
            above = box.Bottom;
        }
        Assert.True(above >= -page.Height / 2 - 0.01f, "the last block ends inside the page");
    }

    /// <summary>
    /// In the third row the column of 60 holds one word per line, hence three lines. In the fourth
    /// the word is wider than the column and is neither split nor dropped.
    /// </summary>
    [Theory]
    [InlineData("короткая строка", 34, 1100, 1)]
    [InlineData("раз\nдва\nтри", 34, 1100, 3)]
    [InlineData("раз два три", 34, 60, 3)]
    [InlineData("слово", 34, 10, 1)] // a word wider than the line keeps a line of its own
    public void Wrapping_breaks_at_newlines_and_between_words_that_do_not_fit(string text, float font, float width, int lines)
    {
        Assert.Equal(lines, TextFit.Lines(text, font, width));
    }

    [Fact]
    public void A_longer_paragraph_wraps_into_more_lines_in_a_narrower_column()
    {
        string text = RulesTexts.For(GameType.Durak).Blocks.First(b => b.Kind == RulesBlockKind.Paragraph).Text;
        int wide = TextFit.Lines(text, 34, 1300), narrow = TextFit.Lines(text, 34, 600);

        // The text must already wrap in the wide column, so that the comparison is between two
        // wrapped layouts.
        Assert.True(wide >= 2);
        Assert.True(narrow > wide);
        // Height is the line count times the font size times the line spacing, so it must agree
        // with Lines for the same text, font and width.
        Assert.Equal(narrow * 34 * TextFit.LineSpacing, TextFit.Height(text, 34, 600), 3);
    }
}
