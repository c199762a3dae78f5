using System.Globalization;
using Sukno.Game.Shell;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>
/// The table harness: every table's adapter, whole games with a robot in the human's seat,
/// soaks over every shape of a table, and the way back to the menu from any table.
/// </summary>
public static class TableHarness
{
    /// <summary>The adapter of every table of the collection, in catalogue order.</summary>
    public static IReadOnlyList<ITableAdapter> Adapters { get; } = TableAdapters.All;

    /// <summary>The adapter of table <paramref name="id"/> (any case); a clear error listing the tables otherwise.</summary>
    public static ITableAdapter Of(string id) =>
        Adapters.FirstOrDefault(a => string.Equals(a.Table.Id, id, StringComparison.OrdinalIgnoreCase)
                                     || a.Aliases.Contains(id, StringComparer.OrdinalIgnoreCase))
        ?? throw new ArgumentException($"no table \"{id}\"; the tables are {string.Join(", ", Adapters.Select(a => a.Table.Id))}");

    public sealed record SoakReport(string Table, int Games, int Failed, double VirtualSeconds, List<string> Failures,
        int[] LossesBySeat)
    {
        public string Summary => string.Format(CultureInfo.InvariantCulture,
            "{0}-soak: {1} games, {2:F0} virtual s per game; {3} failures{4}",
            Table, Games, VirtualSeconds / Math.Max(1, Games), Failures.Count,
            Failures.Count == 0 ? "" : ":" + Environment.NewLine + string.Join(Environment.NewLine, Failures.Take(20)));
    }

    /// <summary>
    /// <paramref name="games"/> games of <paramref name="adapter"/>'s table with the robot in the
    /// human's seat, <paramref name="gamesPerTable"/> in a row on each shape in turn, every game
    /// checked. Nothing throws: what went wrong is in the report.
    /// </summary>
    public static SoakReport Soak(ITableAdapter adapter, int games, int seed, int gamesPerTable = 5, double step = 0.2,
        double maxGameSeconds = 1800, Action<string>? log = null, IReadOnlyList<TableShape>? shapes = null)
    {
        shapes ??= adapter.Shapes;
        var failures = new List<string>();
        var losses = new int[4];
        int played = 0;
        double seconds = 0;
        if (shapes.Count == 0) return new SoakReport(adapter.Table.Id, 0, 0, 0, failures, losses);
        for (int t = 0; played < games; t++)
        {
            var shape = shapes[t % shapes.Count];
            int tableSeed = seed * 10007 + t;
            string where = $"{adapter.Table.Id}, {shape.Name}, seed {tableSeed}";
            int n = Math.Min(gamesPerTable, games - played), done = 0;
            try
            {
                using var run = TableRun.Start(adapter, shape, tableSeed);
                run.Step = step;
                var robot = new SeededRandom((ulong)tableSeed * 7919 + 17);
                for (int g = 0; g < n; g++)
                {
                    var r = run.PlayGame(robot, maxGameSeconds);
                    played++;
                    done++;
                    seconds += r.Seconds;
                    foreach (int s in r.Losers)
                        if (s >= 0 && s < losses.Length) losses[s]++;
                    if (r.Fault != null) failures.Add($"{where}, game {g + 1}: {r.Fault}");
                }
            }
            catch (Exception e)
            {
                failures.Add($"{where}: {e.GetType().Name}: {e.Message}");
                played += n - done;
            }
            if (log != null && (t + 1) % shapes.Count == 0) log($"  {played} games, {failures.Count} failures");
        }
        return new SoakReport(adapter.Table.Id, played, failures.Count, seconds, failures, losses);
    }

    /// <summary>
    /// Leaves a table for the menu the way a player does: the placeholder's back button, or the
    /// in-game menu control and its confirmation.
    /// </summary>
    public static void BackToMenu(HeadlessApp app)
    {
        if (app.Find(PlaceholderTable.BackButton) != null)
        {
            app.Click(PlaceholderTable.BackButton);
            return;
        }
        app.Click(InGameDocks.Names.OpenMenu);
        app.RunUntil(() => app.Find(InGameDocks.Names.ExitYes)?.Get<Button>() is { IsActiveAndEnabled: true }, 2);
        app.Advance(0.5);
        app.Click(InGameDocks.Names.ExitYes);
    }
}
