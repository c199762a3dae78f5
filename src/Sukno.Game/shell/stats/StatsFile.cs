using System.Text.Json;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The statistics file: <c>{"tables":{"durak":{"played":n,"won":n,"lost":n,"streak":n,"bestStreak":n,
/// "fewestMoves":n,"fastest":n}}}</c>, one entry per table of the collection.
/// </summary>
public static class StatsFile
{
    /// <summary>More entries than this are not a file the game wrote.</summary>
    public const int MaxEntries = 64;

    private static readonly string[] Fields = ["played", "won", "lost", "streak", "bestStreak", "fewestMoves", "fastest"];

    public static byte[] Serialize(IReadOnlyDictionary<string, TableRecord> records)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("tables");
            foreach (var (id, r) in records.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(id);
                int[] values = [r.Played, r.Won, r.Lost, r.Streak, r.BestStreak, r.FewestMoves, r.Fastest];
                for (int i = 0; i < Fields.Length; i++) w.WriteNumber(Fields[i], values[i]);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The records of a file, or null with the reason it cannot be used at all. An entry of a
    /// table not in <paramref name="tables"/>, an entry that is not an object of whole numbers
    /// and the entries past <see cref="MaxEntries"/> are left out and named in <paramref name="dropped"/>;
    /// a missing count reads as 0, and counts that contradict each other are mended.
    /// </summary>
    public static Dictionary<string, TableRecord>? Parse(byte[] bytes, IReadOnlySet<string> tables, List<string> dropped, out string? problem)
    {
        var doc = GuardedJsonFile.ParseDocument(bytes, out problem);
        if (doc == null) return null;
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("tables", out var entries)
                || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "has no \"tables\" object";
                return null;
            }
            var result = new Dictionary<string, TableRecord>(StringComparer.Ordinal);
            int seen = 0;
            foreach (var entry in entries.EnumerateObject())
            {
                if (++seen > MaxEntries) continue;
                string shown = entry.Name.Length <= 40 ? entry.Name : entry.Name[..40] + "…";
                if (!tables.Contains(entry.Name))
                {
                    dropped.Add($"the entry for \"{shown}\", which is no table of the game");
                    continue;
                }
                if (Read(entry.Value) is not { } record)
                {
                    dropped.Add($"the wrong entry for \"{shown}\"");
                    continue;
                }
                result[entry.Name] = record;
            }
            if (seen > MaxEntries) dropped.Add($"{seen - MaxEntries} entries more than the {MaxEntries} a file may hold");
            return result;
        }
    }

    private static TableRecord? Read(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) return null;
        var values = new int[Fields.Length];
        for (int i = 0; i < Fields.Length; i++)
        {
            if (!v.TryGetProperty(Fields[i], out var n)) continue;
            if (n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out values[i])) return null;
        }
        return new TableRecord(values[0], values[1], values[2], values[3], values[4], values[5], values[6]).Mended();
    }
}
