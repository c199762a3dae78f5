using System.Globalization;

namespace Sukno.Game.Shell;

/// <summary>How the statistics read on screen.</summary>
public static class StatsTexts
{
    public const string None = "—";

    /// <summary>Whole seconds as minutes and seconds ("4:07", "1:02:15" past an hour); a dash for none.</summary>
    public static string Time(int seconds)
    {
        if (seconds <= 0) return None;
        var c = CultureInfo.InvariantCulture;
        int h = seconds / 3600, m = seconds / 60 % 60, s = seconds % 60;
        return h > 0
            ? h.ToString(c) + ":" + m.ToString("00", c) + ":" + s.ToString("00", c)
            : m.ToString(c) + ":" + s.ToString("00", c);
    }

    public static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The share won in per cent, a dash before the first game.</summary>
    public static string Share(TableRecord r) => r.Played == 0 ? None : r.WonShare.ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>A positive count, a dash for none.</summary>
    public static string Positive(int n) => n > 0 ? Count(n) : None;
}
