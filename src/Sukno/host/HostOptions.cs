/*
 * Turns the command line into an immutable record of settings. Parse walks the arguments once,
 * copies the record for each option it accepts and stops at the first bad one, so a caller must
 * test the error before using the result. ParseSize and CheckAi judge the window size and the kind
 * of computer player, while HelpWith joins the fixed help text to the scene names it is given.
 * Scene names are not checked here: Launcher looks them up in its registry.
 */
using System.Globalization;

namespace Sukno.Host;

/// <summary>What the command line asked the window for. Parsing is pure; see <see cref="Parse"/>.</summary>
public sealed record HostOptions
{
    /// <summary>
    /// Holds the name as typed until Launcher replaces it with the registry's own spelling.
    /// </summary>
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Null means no seed was given, which keeps that case apart from a seed of 0.
    /// </summary>
    public ulong? Seed { get; init; }
    public string? ScreenshotFile { get; init; }

    /// <summary>Seconds of running before the screenshot is taken.</summary>
    public double ScreenshotAfter { get; init; } = 1.0;

    public (int Width, int Height)? Windowed { get; init; }
    public bool Fullscreen { get; init; }
    public bool LogStartup { get; init; }

    /// <summary>Print every log line (the graphics device, the art, the sound device) on standard error.</summary>
    public bool Verbose { get; init; }
    public bool FourColour { get; init; }
    /// <summary>The kind of computer player for every table that knows it (--ai).</summary>
    public string? Ai { get; init; }

    /// <summary>Also registers the still showcase scenes that the window test photographs.</summary>
    public bool Showcase { get; init; }
    public bool Help { get; init; }

    public const string HelpText =
        """
        Сукно — карточные игры.

        Usage: Sukno [options]
        (headless whole games of a table: dotnet run --project src/Sukno.Simulate -- TABLE ...)
               Sukno save-loop --data-dir DIR [--count N]   (saves the store until killed: crash tests)
               Sukno icons DIR   (writes the icon as DIR/hicolor/NxN/apps/sukno.png)

          --scene NAME          start in the scene NAME (listed below), not the menu
          --data-dir DIR        keep settings and scores in DIR
          --seed N              deal from a seeded random source (reproducible games)
          --screenshot FILE     write a PNG of the window to FILE and exit
          --after SECONDS       when to take the screenshot (default 1)
          --windowed WxH        open a window of W × H pixels
          --fullscreen          open full screen
          --four-colour         four-colour deck: diamonds blue, clubs green
          --ai KIND             the kind of computer player at the tables that know it (durak: stupid, the default, or brain)
          --showcase            add the still showcase scenes (Showcase, ShowcaseDeck,
                                ShowcaseCloths) that the window test photographs
          --log-startup         print the time from process start to the first drawn frame
          --verbose             print what the game finds out as it runs (graphics, sound, art)
          --help                show this text
        """;

    /// <summary>The options and the scenes <c>--scene</c> can start in, wrapped at 80 columns.</summary>
    public static string HelpWith(IEnumerable<string> scenes)
    {
        var text = new System.Text.StringBuilder(HelpText).AppendLine().AppendLine().Append("Scenes (any case):");
        int column = int.MaxValue;
        foreach (string name in scenes)
        {
            if (column + 1 + name.Length > 78)
            {
                text.AppendLine().Append("  ");
                column = 2;
            }
            else
            {
                text.Append(' ');
                column++;
            }
            text.Append(name);
            column += name.Length;
        }
        return text.ToString();
    }

    /// <summary>Reads the options; an unknown option or a bad value gives an error message instead.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        // --help does not end the loop, so a bad argument after it still gives an error, and
        // Launcher looks at the error before it looks at Help.
        error = null;
        var o = new HostOptions();
        // ScreenshotAfter has a default, so its value can't show whether --after was given; this
        // flag can.
        bool afterGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // "--seed=7" splits into "--seed" and "7". With eq > 2 there is at least one character
            // between the dashes and the sign, so "--=7" stays whole and ends as an unknown
            // option; so does "-v=1", since short forms are not split.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Gives the option's value: the inline part if there is one, even when empty, else the
            // next argument. Taking the next argument moves the loop's own i past it, so a case
            // must call this only once. An argument starting with "--" is not taken: "--scene
            // --verbose" gives null and the scene is reported missing. A value that does start
            // that way can still be passed inline, as in --data-dir=--x.
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (name)
            {
                case "--help" or "-h" or "-?":
                    o = o with { Help = true };
                    break;
                case "--scene":
                    if (Value() is not { Length: > 0 } scene) return Fail(out error, "--scene needs a scene name");
                    o = o with { Scene = scene };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return Fail(out error, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--seed":
                    // NumberStyles.None refuses signs and spaces, so "-1" and "+1" fail; a missing
                    // value is null, fails to parse too and gets the same message.
                    if (!ulong.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed))
                        return Fail(out error, "--seed needs a whole number from 0 up");
                    o = o with { Seed = seed };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } file) return Fail(out error, "--screenshot needs a file name");
                    o = o with { ScreenshotFile = file };
                    break;
                case "--after":
                    // "NaN" parses as a double and is neither below 0 nor above 3600, so the range
                    // tests alone would let it through; IsFinite stops it.
                    if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double after)
                        || !double.IsFinite(after) || after < 0 || after > 3600)
                        return Fail(out error, "--after needs a number of seconds from 0 to 3600");
                    o = o with { ScreenshotAfter = after };
                    afterGiven = true;
                    break;
                case "--windowed":
                    if (ParseSize(Value()) is not { } size) return Fail(out error, "--windowed needs a size like 1280x720 (320x200 at least)");
                    o = o with { Windowed = size };
                    break;
                case "--fullscreen":
                    // Switches test inline and never call Value(), so a word after one is left for
                    // the loop: "--fullscreen yes" fails on "yes" as an unknown option.
                    if (inline != null) return Fail(out error, "--fullscreen takes no value");
                    o = o with { Fullscreen = true };
                    break;
                case "--log-startup":
                    if (inline != null) return Fail(out error, "--log-startup takes no value");
                    o = o with { LogStartup = true };
                    break;
                case "--showcase":
                    if (inline != null) return Fail(out error, "--showcase takes no value");
                    o = o with { Showcase = true };
                    break;
                case "--verbose" or "-v":
                    if (inline != null) return Fail(out error, "--verbose takes no value");
                    o = o with { Verbose = true };
                    break;
                case "--four-colour" or "--four-color":
                    if (inline != null) return Fail(out error, "--four-colour takes no value");
                    o = o with { FourColour = true };
                    break;
                case "--ai":
                    // CheckAi sets its error whenever it returns null, which is what makes
                    // aiError! hold here.
                    if (CheckAi(Value(), out var aiError) is not { } kind) return Fail(out error, aiError!);
                    o = o with { Ai = kind };
                    break;
                default:
                    return Fail(out error, $"unknown option \"{arg}\"");
            }
        }
        // Rules between options wait until the loop is over, so their order on the command line
        // does not matter: --after 2 may come before --screenshot.
        if (afterGiven && o.ScreenshotFile == null) return Fail(out error, "--after only goes with --screenshot");
        if (o.Windowed != null && o.Fullscreen) return Fail(out error, "--windowed and --fullscreen exclude each other");
        return o;
    }

    /// <summary>"1280x720" (or with ×, X, *) to a size; null when malformed or smaller than 320 × 200.</summary>
    public static (int Width, int Height)? ParseSize(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        // For "1280x720" the separator is at 4, so the width is read from characters 0 to 3 and
        // the height from 5 on. A second separator stays in the height: "1280x720x2" leaves
        // "720x2", which does not parse.
        int sep = text.IndexOfAny(['x', 'X', '×', '*']);
        // Covers both no separator (-1) and no width before it (0), as in "x720".
        if (sep <= 0) return null;
        if (!int.TryParse(text.AsSpan(0, sep), NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(text.AsSpan(sep + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        // Both sides are also capped at 16384, so "16385x720" gives null just as "319x200" does.
        if (w < 320 || h < 200 || w > 16384 || h > 16384) return null;
        return (w, h);
    }

    /// <summary>A kind of computer player that some table knows (any case), or null with an error listing each table's kinds.</summary>
    public static string? CheckAi(string? text, out string? error)
    {
        var tables = Sukno.Game.Scenes.GameScenes.Catalogue.All;
        // Returns the catalogue's spelling rather than the user's, so later code can compare kinds
        // exactly. A null text equals no kind and falls through to the error.
        var known = tables.SelectMany(t => t.AiKinds).FirstOrDefault(k => string.Equals(k, text, StringComparison.OrdinalIgnoreCase));
        error = null;
        if (known != null) return known;
        var lists = tables.Where(t => t.AiKinds.Count > 0).Select(t => $"{t.Id}: {string.Join(", ", t.AiKinds)}");
        // Tables without kinds are left out of the list, and the "not ..." ending is added only
        // when a value was given.
        error = $"--ai needs a kind of computer player ({string.Join("; ", lists)})" + (text == null ? "" : $", not \"{text}\"");
        return null;
    }

    /// <summary>
    /// Returns fresh defaults, so options read before the bad one are dropped. Messages carry no
    /// full stop because Launcher adds it when printing.
    /// </summary>
    private static HostOptions Fail(out string? error, string message)
    {
        error = message;
        return new HostOptions();
    }
}
