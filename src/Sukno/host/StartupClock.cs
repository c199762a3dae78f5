using System.Diagnostics;

namespace Sukno.Host;

/// <summary>Real time since the process started, for the start-up figure and the loop's own timing.</summary>
internal static class StartupClock
{
    private static readonly long EntryTicks = Stopwatch.GetTimestamp();

    /// <summary>Seconds from <c>Main</c> being entered.</summary>
    public static double SinceEntry => Stopwatch.GetElapsedTime(EntryTicks).TotalSeconds;

    /// <summary>Touches the clock so that "entry" is the moment of the first call (call it first thing in Main).</summary>
    public static void MarkEntry() => _ = EntryTicks;

    /// <summary>Seconds from the operating system starting the process (its exec), or from Main when unknown.</summary>
    public static double SinceProcessStart()
    {
        try
        {
            var start = Process.GetCurrentProcess().StartTime;
            double s = (DateTime.Now - start).TotalSeconds;
            if (s >= 0 && s < 3600) return s;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { }
        return SinceEntry;
    }

    private static readonly List<(string Phase, double At)> Phases = new();

    /// <summary>Notes when a start-up phase ended (seconds from Main), for --log-startup.</summary>
    public static void Mark(string phase)
    {
        lock (Phases) Phases.Add((phase, SinceEntry));
    }

    /// <summary>The phases noted so far, as "name 0.123" pairs.</summary>
    public static string PhaseSummary()
    {
        lock (Phases) return string.Join(", ", Phases.Select(p => $"{p.Phase} {p.At:0.000}"));
    }

    /// <summary>Now as Unix seconds, so an outside script can subtract its own launch time.</summary>
    public static double UnixNow => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;
}
