/*
 * Builds the statistics page as a grid of texts. BuildStats draws the heads, then turns each
 * table's stored record into cells with StatsRowOf and ends with the footer from BestsLine.
 * Columns are matched by position alone, so the heads, the cells and the column numbers used for
 * colour and weight must change together.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

// The statistics page: one row per table of the catalogue, the patience's bests below.
public sealed partial class LeaderboardScreen
{
    public const string StatsFooter = "StatsFooter";

    // Seven rows fit between the heads and the line of bests; more tables share the same height.
    private const float RowStep = 60;

    private static readonly string[] StatsHeads = ["Стол", "Игры", "Победы", "Ничьи", "Поражения", "Доля\nпобед", "Серия\nпобед", "Лучшая\nсерия"];

    /// <summary>The texts of one statistics row: table, games, wins, draws, losses, share won, streak, best streak.</summary>
    public static string[] StatsRowOf(string title, TableRecord r) =>
    [
        title, StatsTexts.Count(r.Played), StatsTexts.Count(r.Won), StatsTexts.Count(r.Drawn), StatsTexts.Count(r.Lost),
        StatsTexts.Share(r), StatsTexts.Count(r.Streak), StatsTexts.Count(r.BestStreak),
    ];

    /// <summary>The line under the rows with the bests of the tables that keep moves and times, or null when none does.</summary>
    public static string? BestsLine(IEnumerable<(string Title, TableRecord Record)> tables)
    {
        // One positive figure is enough to list a table; the phrase still names both, so the
        // formatters must cope with a zero.
        var parts = tables.Where(t => t.Record.FewestMoves > 0 || t.Record.Fastest > 0)
            .Select(t => $"{t.Title}: меньше всего ходов — {StatsTexts.Positive(t.Record.FewestMoves)}, быстрее всего — {StatsTexts.Time(t.Record.Fastest)}")
            .ToList();
        return parts.Count == 0 ? null : string.Join("   ", parts);
    }

    private static GameObject BuildStats(Engine engine, Transform panel)
    {
        var page = engine.Create(StatsPage, panel);
        var p = page.Transform;
        // The columns span -680 to 670, centred on -5, and the band adds 20 at each end.
        const float tableWidth = 300, cell = 150, left = -680, band = 1390, bandAt = -5;
        // Gives a column's centre: -530 for the wide title column, -305 for the first number
        // column, 595 for the last.
        float X(int c) => c == 0 ? left + tableWidth / 2 : left + tableWidth + cell * (c - 1) + cell / 2;
        float W(int c) => c == 0 ? tableWidth : cell;
        for (int c = 0; c < StatsHeads.Length; c++)
            SceneKit.Text(p, "StatHead" + c, StatsHeads[c], new Vector2(X(c), 170), new Vector2(W(c), 64), c == 0 ? 32 : 27,
                c == 0 ? TextAlign.MiddleLeft : TextAlign.MiddleCenter, HeadColor, outline: true);
        Rule(p, 132, band, bandAt);

        var stats = TableStats.Of(engine);
        var tables = TableCatalogue.Of(engine).All;
        // Up to seven tables keep the 60 step; ten would share the same 420 units at 42 each. Font
        // sizes do not shrink with it.
        float step = RowStep * 7 / Math.Max(7, tables.Count);
        for (int i = 0; i < tables.Count; i++)
        {
            float y = 92 - i * step;
            var record = stats.Of(tables[i].Id);
            var cells = StatsRowOf(tables[i].Title, record);
            // A table with no games is dimmed to 45 percent and its wins lose the green.
            bool quiet = record.Played == 0;
            if (i % 2 == 0)
                SceneKit.Image(p, $"StatBand{i}", "ui_white", new Vector2(bandAt, y), new Vector2(band, step - 4), new Color(1f, 0.95f, 0.8f, 0.05f))
                    .RaycastTarget = false;
            for (int c = 0; c < cells.Length; c++)
            {
                var color = c == 0 ? SceneKit.Gold : c == 2 && !quiet ? new Color(0.62f, 0.9f, 0.55f) : SceneKit.Ivory;
                var t = SceneKit.Text(p, $"Stat{i}_{c}", cells[c], new Vector2(X(c), y), new Vector2(W(c), step - 4), c == 0 ? 40 : 36,
                    c == 0 ? TextAlign.MiddleLeft : TextAlign.MiddleCenter, quiet ? color.WithAlpha(0.45f) : color, outline: true);
                // Columns 1 and 5 are games played and share won.
                t.Bold = c is 1 or 5;
            }
        }
        // Bests come first; without them a hint appears if no table has been played, and otherwise
        // the line stays empty.
        string footer = BestsLine(tables.Select(t => (t.Title, stats.Of(t.Id))))
            ?? (tables.All(t => stats.Of(t.Id).Played == 0) ? "Сыгранные партии появятся здесь" : "");
        // Fixed at 92 - 420 = -328, under the rows however many there are.
        SceneKit.Text(p, StatsFooter, footer, new Vector2(0, 92 - 7 * RowStep), new Vector2(band, 50), 30, color: HeadColor,
            outline: true);
        return page;
    }
}
