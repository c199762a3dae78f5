using System.Reflection;
using Sukno.Game.Scenes;

namespace Sukno.Host;

/// <summary>The command line: the window with its options, or a headless tool verb.</summary>
public static class Launcher
{
    public const int UsageError = 2;

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "simulate") return Simulate(args[1..]);
        if (args.Length > 0 && args[0] == SaveLoop.Verb) return SaveLoop.Run(args[1..]);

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

        if (options.Scene != null)
        {
            if (registry.Canonical(options.Scene) is not { } scene)
            {
                Console.Error.WriteLine($"Sukno: there is no scene \"{options.Scene}\". Scenes: {string.Join(", ", registry.Names)}.");
                return UsageError;
            }
            options = options with { Scene = scene };
        }

        if (options.DurakAI is { } kind) Sukno.Game.Games.Durak.DurakScene.DefaultTypeAI = kind;
        StartupClock.Mark("options");
        var services = new Services.HostServiceFactories
        {
            Create = (dataDir, log) =>
            {
                var local = Sukno.Game.Shell.LocalServices.Create(dataDir, log);
                return (local.Leaderboard, local.Ads);
            },
        };
        using var game = new SuknoGame(options, registry, services);
        game.Run();
        return game.ExitCode;
    }

    /// <summary>The simulation tool lives with the headless app; it is looked up so the window builds without it.</summary>
    private static int Simulate(string[] args)
    {
        var type = Type.GetType("Sukno.Testing.Tools.Simulate, Sukno.Testing");
        var run = type?.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, [typeof(string[])]);
        if (run == null || run.ReturnType != typeof(int))
        {
            Console.Error.WriteLine("simulate: not available yet");
            return UsageError;
        }
        try
        {
            return (int)run.Invoke(null, [args])!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
