/*
 * Runs the built executable with its streams redirected and gathers what it prints while it runs.
 * Start prepares the environment, launches the process and begins reading; the handlers then
 * append lines from other threads, so each buffer is written and read under its own lock. Output
 * and Errors are snapshots, complete only once WaitForExit has returned true.
 */
using System.Diagnostics;
using System.Text;

namespace Sukno.Host.Tests.Support;

/// <summary>The real program, built beside the tests, started as a player would start it.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly StringBuilder _out = new(), _err = new();

    private GameProcess(Process process) => Process = process;

    public Process Process { get; }

    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Sukno.exe" : "Sukno");

    /// <param name="env">Variables to set (a null value removes one).</param>
    public static GameProcess Start(string? display, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null)
    {
        var info = new ProcessStartInfo(Executable)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (string a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        info.Environment.Remove("SUKNO_DATA_DIR");
        info.Environment["ALSOFT_DRIVERS"] = "null";
        // Applied last, so a caller can override or remove the settings made above as well as
        // inherited variables.
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
        {
            if (v == null) info.Environment.Remove(k);
            else info.Environment[k] = v;
        }
        var game = new GameProcess(Process.Start(info)!);
        // Null data marks the end of the stream. AppendLine ends each line with the platform's
        // newline, even a last line printed without one.
        game.Process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (game._out) game._out.AppendLine(e.Data); };
        game.Process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (game._err) game._err.AppendLine(e.Data); };
        // Both pipes must be drained, or the program would block once one was full.
        game.Process.BeginOutputReadLine();
        game.Process.BeginErrorReadLine();
        return game;
    }

    public string Output { get { lock (_out) return _out.ToString(); } }
    public string Errors { get { lock (_err) return _err.ToString(); } }

    /// <summary>Waits for the program to end; false when it is still running after <paramref name="seconds"/>.</summary>
    public bool WaitForExit(double seconds)
    {
        if (!Process.WaitForExit(TimeSpan.FromSeconds(seconds))) return false;
        // The timed wait can return before the readers have delivered the last lines; this
        // overload waits for them too.
        Process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        try { if (!Process.HasExited) Process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        Process.WaitForExit(5000);
        Process.Dispose();
    }
}
