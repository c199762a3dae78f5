/*
 * Parse reads a tool's arguments once into a table of names and values; Flag, String and Int then
 * look names up there, each with its own rule for a name that is absent or has no value.
 */
using System.Globalization;

namespace Sukno.Testing.Tools;

/// <summary>"--name value" and "--flag" options of a tool verb.</summary>
public sealed class ToolOptions
{
    private readonly Dictionary<string, string?> _values = new(StringComparer.Ordinal);

    public static ToolOptions Parse(string[] args)
    {
        var o = new ToolOptions();
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal) || a.Length == 2)
                throw new ArgumentException($"unexpected \"{a}\".");
            string name = a[2..];
            string? value = null;
            int eq = name.IndexOf('=');
            if (eq >= 0)
            {
                // Only the first = splits, so --out=a=b gives "out" the value "a=b", and --out=
                // gives an empty string, not null.
                value = name[(eq + 1)..];
                name = name[..eq];
            }
            else if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            // A repeated name overwrites the earlier one, even when the later one has no value.
            o._values[name] = value;
        }
        return o;
    }

    public bool Flag(string name) =>
        _values.TryGetValue(name, out var v) && (v == null || v is "1" or "on" or "true" or "yes");

    public string String(string name, string fallback) =>
        _values.TryGetValue(name, out var v) && v != null ? v : fallback;

    public int Int(string name, int fallback)
    {
        if (!_values.TryGetValue(name, out var v)) return fallback;
        // Only an absent option gives the fallback; a bare --n throws, and so does "--n -5", whose
        // single dash lets it through as a value.
        if (v == null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
            throw new ArgumentException($"--{name} needs a whole number.");
        return n;
    }
}
