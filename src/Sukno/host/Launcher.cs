/*
 * Picks what the program does from its first argument: a tool verb gets the remaining arguments
 * and returns its own exit code, and anything else is parsed as window options. Errors and help
 * end the run before a game is created. Otherwise the scene registry is completed, the scene name
 * resolved, and SuknoGame runs until it supplies the exit code.
 */
using Sukno.Game.Scenes;

namespace Sukno.Host;

/// <summary>The command line: the window with its options, or a headless tool verb.</summary>
public static class Launcher
{
    /// <summary>
    /// Exit code for a bad command line, kept apart from the 1 that IconFiles returns when writing
    /// fails.
    /// </summary>
    public const int UsageError = 2;

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "simulate") return Simulate(args[1..]);
        if (args.Length > 0 && args[0] == SaveLoop.Verb) return SaveLoop.Run(args[1..]);
        if (args.Length > 0 && args[0] == IconFiles.Verb) return IconFiles.Run(args[1..]);

        // This first registry only supplies the scene names for the help text.
        var registry = GameScenes.CreateRegistry();
        var options = HostOptions.Parse(args, out string? error);
        if (error != null)
        {
            Console.Error.WriteLine($"Sukno: {error}.");
            Console.Error.WriteLine();
            Console.Error.WriteLine(HostOptions.HelpWith(registry.Names));
            return UsageError;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(HostOptions.HelpWith(registry.Names));
            return 0;
        }

        // Built again because the tables' options need the parsed Ai. The showcase scenes must be
        // added to this second registry, and before the lookup below, or --showcase --scene
        // ShowcaseDeck would find no scene.
        registry = GameScenes.CreateRegistry(options: new Sukno.Game.Shell.TableOptions { Ai = options.Ai });
        if (options.Showcase) ShowcaseScene.Register(registry);
        if (options.Scene != null)
        {
            if (registry.Canonical(options.Scene) is not { } scene)
            {
                Console.Error.WriteLine($"Sukno: there is no scene \"{options.Scene}\". Scenes: {string.Join(", ", registry.Names)}.");
                return UsageError;
            }
            options = options with { Scene = scene };
        }

        StartupClock.Mark("options");
        using var game = new SuknoGame(options, registry);
        game.Run();
        return game.ExitCode;
    }

    /// <summary>The simulation tool is a program of its own, so the game ships no test code.</summary>
    private static int Simulate(string[] args)
    {
        Console.Error.WriteLine("simulate: run it as its own tool: dotnet run --project src/Sukno.Simulate -- " + string.Join(' ', args));
        return UsageError;
    }
}
