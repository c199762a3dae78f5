using System.Diagnostics;
using Sukno.Host.Tests.Support;
using Sukno.Platform;
using Xunit.Abstractions;

namespace Sukno.Host.Tests.Program;

/// <summary>
/// The store's atomic write, proved on the real program: it saves over and over and is killed
/// with SIGKILL at random moments; every time, the file left behind is whole and holds one
/// save's values, the last one known or a later one.
/// </summary>
[Collection(ProgramCollection.Name)]
public sealed class KilledSaveTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 300;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(100);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"sukno-killed-{Guid.NewGuid():N}");

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string PrefsPath => Path.Combine(_dir, FilePrefsStorage.FileName);

    /// <summary>The save the file holds, after checking it is whole and its values belong together.</summary>
    private int SavedCount(int kill)
    {
        var dropped = new List<string>();
        var values = FilePrefsStorage.Parse(File.ReadAllBytes(PrefsPath), dropped, out string? problem);
        Assert.True(values != null, $"kill {kill}: the file {problem}");
        Assert.Empty(dropped);
        int n = values![SaveLoop.CountKey].IntValue;
        Assert.Equal(SaveLoop.CheckValue(n), values[SaveLoop.CheckKey].StringValue);
        Assert.Equal(n / 2f, values[SaveLoop.HalfKey].FloatValue);
        return n;
    }

    [Fact]
    public void A_program_killed_while_it_saves_always_leaves_a_whole_file_with_the_old_or_the_new_values()
    {
        Directory.CreateDirectory(_dir);
        var random = new SeededRandom(17);
        var clock = Stopwatch.StartNew();
        int known = 0, kills = 0, inside = 0;
        for (; kills < Kills && clock.Elapsed < Budget; kills++)
        {
            using var game = GameProcess.Start(null, [SaveLoop.Verb, "--data-dir", _dir]);
            // The loop says where it starts once it has read the file: what the last run left.
            for (int i = 0; i < 1000 && !game.Output.Contains('\n') && !game.Process.HasExited; i++) Thread.Sleep(5);
            string started = game.Output.Trim();
            Assert.True(started.StartsWith("saving from ", StringComparison.Ordinal), $"kill {kills}: {started} {game.Errors}");
            Assert.Equal(known, int.Parse(started["saving from ".Length..]));

            // Up to 50 ms: on a loaded machine the first save of a run (its code compiled on the
            // spot) can take most of 25 ms, and kills should still land among the saves.
            Thread.Sleep(TimeSpan.FromMilliseconds(random.Range(0f, 50f)));
            game.Process.Kill();                     // SIGKILL: no flush, no clean-up
            Assert.True(game.WaitForExit(10), $"kill {kills}: the program did not die");

            if (!File.Exists(PrefsPath)) continue;  // killed before its first save
            int n = SavedCount(kills);
            Assert.True(n >= known, $"kill {kills}: the file went back from save {known} to {n}");
            if (n > known) inside++;
            known = n;
            Assert.Empty(Directory.GetFiles(_dir, "*.bad-*"));
        }
        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:0.0} s; {inside} after new saves; last save {known}");
        Assert.True(kills >= 100, $"only {kills} kills in {Budget.TotalSeconds} s");
        Assert.True(inside >= kills / 4, $"only {inside} of {kills} kills came after a save");
    }
}
