/*
 * Plays Kozel games without a table or pointer and prints how often each side wins. Run reads the
 * options and times Play, which puts all games through one KozelMatch and returns its running
 * tally; Report then turns that tally into lines of text. Report works from the tally alone, so it
 * can serve a tally gathered elsewhere.
 */
using System.Globalization;
using Sukno.Game.Games.Kozel;
using Sukno.Platform;
using Sukno.Testing.Tools;

namespace Sukno.Testing;

/// <summary>Computer-only Kozel games (the human's seat played by the computer too): who wins how often.</summary>
public static class KozelSimulation
{
    /// <summary>
    /// The "simulate kozel" verb: <c>--games N --seed S</c>, and <c>--no-redeal</c>, <c>--no-exchange</c>,
    /// <c>--no-writeoff</c> to turn the rule options off.
    /// </summary>
    public static int Run(ToolOptions o, TextWriter output)
    {
        int games = o.Int("games", 10000);
        int seed = o.Int("seed", 1);
        bool redeal = !o.Flag("no-redeal"), exchange = !o.Flag("no-exchange"), writeOff = !o.Flag("no-writeoff");
        // Processor time of the whole process, read just before and after Play, so reading options
        // and writing the report do not count.
        var start = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        var tally = Play(games, seed, redeal, exchange, writeOff);
        double cpu = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - start).TotalSeconds;
        string On(bool on) => on ? "on" : "off";
        output.WriteLine($"kozel: {games} games, seed {seed}, redeal {On(redeal)}, exchange {On(exchange)}, write-off {On(writeOff)}");
        foreach (var line in Report(tally)) output.WriteLine(line);
        // The floor of 1e-6 avoids dividing by zero when a short run uses no measurable processor
        // time.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "games per second: {0:F1} ({1:F1} s of CPU time)",
            games / Math.Max(cpu, 1e-6), cpu));
        return 0;
    }

    /// <summary>Plays <paramref name="games"/> games with every option combination given and returns the tally.</summary>
    public static KozelTally Play(int games, int seed, bool redeal = true, bool exchange = true, bool spisanie = true)
    {
        // One random source runs through all the games, so a later game depends on those before it
        // and cannot be repeated alone from the seed and its number.
        var match = new KozelMatch(new SeededRandom((ulong)seed), redeal, exchange, spisanie);
        for (int g = 0; g < games; g++) match.PlayGame();
        return match.Tally;
    }

    /// <summary>The report lines of a tally.</summary>
    public static IEnumerable<string> Report(KozelTally t)
    {
        // The lines are built lazily as the caller walks through them, so the tally should be
        // complete by then.
        var c = CultureInfo.InvariantCulture;
        string Rate(string what, int hits)
        {
            // Wilson gives its bounds as fractions, hence the factor of 100 below.
            var (low, high) = LossStats.Wilson(hits, t.Games);
            return string.Format(c, "{0}: {1:F1} % (95 % CI {2:F1} – {3:F1} %), {4} of {5} games",
                what, 100.0 * hits / Math.Max(1, t.Games), 100 * low, 100 * high, hits, t.Games);
        }
        yield return Rate("team 1 (hands 1 and 3, the human's seat) wins", t.Team1Wins);
        yield return Rate("team 2 (hands 2 and 4) wins", t.Team2Wins);
        yield return Rate("the team that led \"TB\" in the game's first round wins", t.TBTeamWins);
        // Scales counts to 100 rounds: with 800 rounds the factor is 0.125, so 40 catches print as
        // 5.00. Max keeps an empty tally from dividing by zero.
        double per100 = 100.0 / Math.Max(1, t.Rounds);
        yield return string.Format(c, "rounds per game {0:F2}; per 100 rounds: catches {1:F2}, \"ЯИЦА\" {2:F2}, write-offs {3:F2}, redeals {4:F2}, exchanges {5:F2}",
            (double)t.Rounds / Math.Max(1, t.Games), t.Catches * per100, t.Yaitsa * per100, t.WriteOffs * per100, t.Redeals * per100, t.Exchanges * per100);
        yield return string.Format(c, "rule-list fallbacks: {0} in {1} circles", t.Fallbacks, t.Circles);
    }
}
