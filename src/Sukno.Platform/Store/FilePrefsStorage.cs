using System.Text;
using System.Text.Json;

namespace Sukno.Platform;

/// <summary>
/// The store's JSON file: <c>{"ints":{…},"floats":{…},"strings":{…}}</c>. A file that is not
/// valid JSON or exceeds <see cref="MaxFileBytes"/> is moved aside (<c>prefs.json.bad-N</c>) and
/// the game starts on the defaults. A file with some wrong keys (a value of the wrong type, an
/// unknown section) keeps every good key: the original is kept aside the same way, each dropped
/// key is logged, and the good keys are written back. A leftover temporary file from an
/// interrupted write is ignored.
/// </summary>
public sealed class FilePrefsStorage : IPrefsStorage
{
    public const long MaxFileBytes = 1 << 20;
    public const string FileName = "prefs.json";

    private readonly ILog _log;

    public FilePrefsStorage(string path, ILog log)
    {
        Path = path;
        _log = log;
    }

    public string Path { get; }

    public static FilePrefsStorage InDataDirectory(ILog log) =>
        new(System.IO.Path.Combine(DataDirectory.Resolve(), FileName), log);

    public Dictionary<string, PrefValue> Load() =>
        GuardedJsonFile.Load(Path, MaxFileBytes, Parse, _log, "Store", "starting on defaults", v => Serialize(v)) ?? new();

    public void Save(IReadOnlyDictionary<string, PrefValue> values) => AtomicFile.Write(Path, Serialize(values));

    public static byte[] Serialize(IReadOnlyDictionary<string, PrefValue> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var kind in new[] { PrefValue.Type.Int, PrefValue.Type.Float, PrefValue.Type.String })
            {
                w.WriteStartObject(SectionName(kind));
                foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    if (v.Kind != kind) continue;
                    switch (kind)
                    {
                        case PrefValue.Type.Int: w.WriteNumber(key, v.IntValue); break;
                        case PrefValue.Type.Float: w.WriteNumber(key, v.FloatValue); break;
                        default: w.WriteString(key, v.StringValue); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The values of a file, or null with the reason it cannot be used at all (not JSON, not an
    /// object). A key whose value is of the wrong type or out of range, a key of a bad length and
    /// a section the store does not know are left out and named in <paramref name="dropped"/>.
    /// </summary>
    public static Dictionary<string, PrefValue>? Parse(byte[] bytes, List<string> dropped, out string? problem)
    {
        var doc = GuardedJsonFile.ParseDocument(bytes, out problem);
        if (doc == null) return null;
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "is not a JSON object";
                return null;
            }
            var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                var kind = section.Name switch
                {
                    "ints" => PrefValue.Type.Int,
                    "floats" => PrefValue.Type.Float,
                    "strings" => (PrefValue.Type?)PrefValue.Type.String,
                    _ => null,
                };
                if (kind == null)
                {
                    dropped.Add($"the unknown section \"{Shown(section.Name)}\"");
                    continue;
                }
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    dropped.Add($"the section \"{section.Name}\", which is not an object");
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (entry.Name.Length == 0 || entry.Name.Length > Prefs.MaxKeyLength)
                    {
                        dropped.Add($"a key of {entry.Name.Length} characters in \"{section.Name}\"");
                        continue;
                    }
                    var v = entry.Value;
                    PrefValue? value = kind switch
                    {
                        PrefValue.Type.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) => PrefValue.Of(i),
                        PrefValue.Type.Float when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) => PrefValue.Of(f),
                        PrefValue.Type.String when v.ValueKind == JsonValueKind.String && v.GetString()!.Length <= Prefs.MaxStringLength => PrefValue.Of(v.GetString()!),
                        _ => null,
                    };
                    if (value == null)
                    {
                        string want = kind switch
                        {
                            PrefValue.Type.Int => "a whole number",
                            PrefValue.Type.Float => "a finite number",
                            _ => $"a string of at most {Prefs.MaxStringLength} characters",
                        };
                        dropped.Add($"\"{Shown(entry.Name)}\" in \"{section.Name}\" (not {want})");
                        continue;
                    }
                    result[entry.Name] = value.Value;
                }
            }
            return result;
        }
    }

    /// <summary>A name from the file as a log line shows it: at most 40 characters.</summary>
    private static string Shown(string name) => name.Length <= 40 ? name : name[..40] + "…";

    private static string SectionName(PrefValue.Type kind) => kind switch
    {
        PrefValue.Type.Int => "ints",
        PrefValue.Type.Float => "floats",
        _ => "strings",
    };
}

/// <summary>The per-user folder for settings and scores.</summary>
public static class DataDirectory
{
    public const string OverrideVariable = "SUKNO_DATA_DIR";

    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    /// <summary>$SUKNO_DATA_DIR; else %APPDATA%\Sukno on Windows, ~/Library/Application Support/Sukno on
    /// macOS, $XDG_DATA_HOME/sukno or ~/.local/share/sukno elsewhere.</summary>
    public static string Resolve(Func<string, string?> env, bool windows, bool mac)
    {
        var over = env(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(over)) return over;
        // An empty variable counts as unset; a relative home would put the store in the current folder.
        string? Set(string name) => env(name) is { Length: > 0 } v ? v : null;
        string home = Set("HOME") ?? Set("USERPROFILE") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (windows)
        {
            var appData = env("APPDATA");
            return System.IO.Path.Combine(string.IsNullOrEmpty(appData) ? System.IO.Path.Combine(home, "AppData", "Roaming") : appData, "Sukno");
        }
        if (mac) return System.IO.Path.Combine(home, "Library", "Application Support", "Sukno");
        var xdg = env("XDG_DATA_HOME");
        // A relative XDG path is invalid by the base-directory rules and is ignored.
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "sukno");
        return System.IO.Path.Combine(home, ".local", "share", "sukno");
    }
}
