/*
 * Turns the parsed rules of one game into positioned text objects under a page object. Fill works
 * in two passes, because positions are measured from the page's centre and the total height is
 * known only after the last block. The first pass measures and creates each block at a provisional
 * height while a cursor runs down from zero; the second moves them all to their final places.
 * Template wraps the same call for deferred building.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// One game's rules laid out as a column of texts: gold headings, paragraphs, list items with a
/// bullet, and examples on a darker band. The page's origin is its centre; <see cref="Height"/>
/// is the column's height, which the scroll view's content takes.
/// </summary>
public sealed class RulesPage : Component
{
    public const float HeadingFont = 46;
    public const float BodyFont = 34;
    public const float ExampleFont = 32;
    private const float Indent = 34;
    private const float ExamplePad = 20;

    public static readonly Color BodyColor = SceneKit.Ivory;
    public static readonly Color ExampleColor = Color.FromHex("#F3E6C4");

    public GameType _Game;
    /// <summary>
    /// Includes the gap left after the last block, 12 after a paragraph or example and 6 after a
    /// heading or item.
    /// </summary>
    public float Height;

    /// <summary>The page of a game as a template, laid for a column <paramref name="width"/> wide.</summary>
    public static Template Template(GameType game, float width) =>
        new("RulesText" + game, go => Fill(go, game, width));

    /// <summary>Lays the rules of <paramref name="game"/> into <paramref name="page"/>; returns the page.</summary>
    public static RulesPage Fill(GameObject page, GameType game, float width)
    {
        // The lookup is a dictionary index, so a game without an entry there throws before
        // anything is created.
        var text = RulesTexts.For(game);
        // Top is the distance down from the column's top edge, and H must equal the element's own
        // height, since the second pass places it by its centre.
        var placed = new List<(Transform T, float Top, float H)>();
        float y = 0;
        int n = 0;
        foreach (var block in text.Blocks)
        {
            string name = "Block" + n++;
            switch (block.Kind)
            {
                case RulesBlockKind.Heading:
                    {
                        if (y > 0) y += 26;
                        // Measured as bold because the text is made bold below; a regular measure
                        // could give a different wrapping and height.
                        float h = TextFit.Height(block.Text, HeadingFont, width, bold: true) + 8;
                        var t = SceneKit.Text(page.Transform, name, block.Text, Vector2.Zero, new Vector2(width, h), HeadingFont,
                            TextAlign.UpperLeft, SceneKit.Gold, outline: true);
                        t.Bold = true;
                        t.OutlineWidth = 3;
                        placed.Add((t.Transform, y, h));
                        y += h + 6;
                        break;
                    }
                case RulesBlockKind.Paragraph:
                    {
                        // The counter has already moved past this block, so n - 2 is the previous
                        // one, and n > 1 keeps the first block from reading index -1.
                        if (n > 1 && text.Blocks[n - 2].Kind == RulesBlockKind.Item) y += 8;
                        float h = TextFit.Height(block.Text, BodyFont, width) + 4;
                        var t = SceneKit.Text(page.Transform, name, block.Text, Vector2.Zero, new Vector2(width, h), BodyFont,
                            TextAlign.UpperLeft, BodyColor);
                        placed.Add((t.Transform, y, h));
                        y += h + 12;
                        break;
                    }
                case RulesBlockKind.Item:
                    {
                        float w = width - Indent;
                        float h = TextFit.Height(block.Text, BodyFont, w) + 4;
                        // The bullet fills the indent strip and the text starts where it ends: at
                        // width 700 the strip runs from -350 to -316, and the 666 wide text
                        // centred on 17 also begins at -316.
                        var bullet = SceneKit.Text(page.Transform, name + "Bullet", "•", new Vector2(-width / 2 + Indent / 2, 0), new Vector2(Indent, BodyFont * 1.3f),
                            BodyFont, TextAlign.UpperLeft, SceneKit.Gold);
                        placed.Add((bullet.Transform, y, BodyFont * 1.3f));
                        var t = SceneKit.Text(page.Transform, name, block.Text, new Vector2(Indent / 2, 0), new Vector2(w, h), BodyFont,
                            TextAlign.UpperLeft, BodyColor);
                        placed.Add((t.Transform, y, h));
                        y += h + 6;
                        break;
                    }
                case RulesBlockKind.Example:
                    {
                        float w = width - 2 * ExamplePad;
                        float h = TextFit.Height(block.Text, ExampleFont, w) + 4;
                        var band = SceneKit.Image(page.Transform, name + "Band", "ui_white", Vector2.Zero,
                            new Vector2(width, h + 2 * ExamplePad), new Color(0, 0, 0, 0.28f));
                        band.RaycastTarget = false;
                        // Band and text are recorded separately, the text 20 lower, which leaves
                        // equal padding above and below it.
                        placed.Add((band.Transform, y, h + 2 * ExamplePad));
                        var t = SceneKit.Text(page.Transform, name, block.Text, Vector2.Zero, new Vector2(w, h), ExampleFont,
                            TextAlign.UpperLeft, ExampleColor);
                        placed.Add((t.Transform, y + ExamplePad, h));
                        y += h + 2 * ExamplePad + 12;
                        break;
                    }
            }
        }

        float height = y;
        foreach (var (t, top, h) in placed)
        {
            var p = t.LocalPosition;
            // Turns a downward offset into an upward centre coordinate: with height 400, a block
            // at top 100 that is 60 high lands at 200 - 100 - 30 = 70. X is kept because bullets
            // and item texts were already shifted sideways.
            t.LocalPosition = new Vector3(p.X, height / 2 - top - h / 2, 0);
        }
        return page.Add<RulesPage>(r =>
        {
            r._Game = game;
            r.Height = height;
        });
    }
}
