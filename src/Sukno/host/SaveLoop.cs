using System.Globalization;
using Sukno.Platform;

namespace Sukno.Host;

/// <summary>
/// The tool verb <c>save-loop</c>: saves the game's store in its data folder over and over, each
/// save a new set of values that agree with one another, until killed or a count is reached. A
/// crash test kills it at random moments and checks that the file it leaves is always whole.
/// </summary>
public static class SaveLoop
{
    public const string Verb = "save-loop";
    public const string CountKey = "saveLoop.n";
    public const string CheckKey = "saveLoop.check";
    public const string HalfKey = "saveLoop.half";

    /// <summary>Enough text that a save takes a while to write, so kills land inside writes.</summary>
    public static string CheckValue(int n) => $"{n}:" + new string('ж', 3000);

    public static int Run(string[] args)
    {
        string? dir = null;
        long count = long.MaxValue;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Length) dir = args[++i];
            else if (args[i] == "--count" && i + 1 < args.Length && long.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out long c)) count = c;
            else
            {
                Console.Error.WriteLine($"{Verb}: usage: Sukno {Verb} --data-dir DIR [--count N]");
                return Launcher.UsageError;
            }
        }
        if (dir == null)
        {
            Console.Error.WriteLine($"{Verb}: --data-dir is needed");
            return Launcher.UsageError;
        }

        var log = new HostLog(verbose: false);
        var prefs = new Prefs(new FilePrefsStorage(Path.Combine(dir, FilePrefsStorage.FileName), log), log);
        int n = prefs.GetInt(CountKey, 0);
        Console.Out.WriteLine($"saving from {n}");
        Console.Out.Flush();
        for (long saved = 0; saved < count; saved++)
        {
            n++;
            prefs.SetInt(CountKey, n);
            prefs.SetString(CheckKey, CheckValue(n));
            prefs.SetFloat(HalfKey, n / 2f);
            prefs.FlushIfDirty();
        }
        return 0;
    }
}
