/*
 * Runs Launcher.Run inside the test process and checks its exit status and printed text: 0 with
 * help on standard output, 2 with an explanation on standard error for a usage error. Run swaps
 * the console writers for string writers during the call, and ConsoleCollection keeps other tests
 * from running meanwhile.
 */
using Sukno.Host;

namespace Sukno.Host.Tests;

/// <summary>The command line's answers that need no window: usage errors, help and the tool verb.</summary>
[Collection(ConsoleCollection.Name)]
public class LauncherTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        // The tuple is evaluated from left to right, so the launcher has finished before the two
        // texts are read. The finally block restores the console even if it throws.
        try { return (Launcher.Run(args), stdout.ToString(), stderr.ToString()); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }

    [Fact]
    public void An_unknown_option_prints_the_help_and_exits_with_status_2()
    {
        var (code, _, err) = Run("--no-such-thing");

        Assert.Equal(2, code);
        Assert.Contains("unknown option", err);
        Assert.Contains("--screenshot FILE", err);
    }

    [Fact]
    public void Help_exits_cleanly_with_the_options_on_standard_output()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(0, code);
        Assert.Contains("--windowed WxH", output);
    }

    [Fact]
    public void Help_lists_every_scene_the_game_can_start_in()
    {
        var (_, output, _) = Run("--help");

        // Takes what follows the first colon after "Scenes" and splits it at white space, so the
        // scene list must come last in the help; any text after it would count as scene names.
        string list = output[output.IndexOf("Scenes", StringComparison.Ordinal)..];
        var listed = list[(list.IndexOf(':') + 1)..].Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Sukno.Game.Scenes.GameScenes.CreateRegistry().Names, listed);
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error_that_lists_the_scenes()
    {
        var (code, _, err) = Run("--scene", "NoSuchScene");

        Assert.Equal(2, code);
        Assert.Contains("NoSuchScene", err);
        Assert.Contains("Main", err);
    }

    [Fact]
    public void The_showcase_scenes_are_not_the_games_own()
    {
        // Without --showcase the name is unknown, and the list of scenes in the error must not
        // reveal the showcase ones either.
        var (code, _, err) = Run("--scene", "Showcase");

        Assert.Equal(2, code);
        Assert.DoesNotContain("ShowcaseDeck", err);
    }
}

/// <summary>
/// Console.Out and Console.Error belong to the whole process, so a test running alongside could
/// write into the captured text or lose its own output.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "console";
}
