/*
 * Supplies the typeface for drawing text, either from font bytes in the options or from an Open
 * Sans file found on disk. Resolve is the entry point, and both routes cache their result. The
 * disk search walks CandidateFolders lazily, asks PickFile for one file per folder and stops at
 * the first that Skia can load.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Sukno.Game.Art;

/// <summary>Finds the typeface used for indices and letters.</summary>
internal static class ArtFonts
{
    /// <summary>Preferred files, best first: indices want a heavy face.</summary>
    private static readonly string[] Preferred =
    [
        "OpenSans-Bold.ttf", "OpenSans-ExtraBold.ttf", "OpenSans-SemiBold.ttf", "OpenSans-Medium.ttf", "OpenSans-Regular.ttf", "OpenSans.ttf",
    ];

    /// <summary>
    /// The search runs once per process under a lock. A failed search is remembered too, so a font
    /// added later is not noticed until restart.
    /// </summary>
    private static readonly Lazy<SKTypeface?> Fallback = new(FindFallback, LazyThreadSafetyMode.ExecutionAndPublication);
    /// <summary>
    /// Keyed by the array instance, not its contents: reusing one array reuses its typeface, while
    /// an equal copy gets another. An entry does not keep its array alive.
    /// </summary>
    private static readonly ConditionalWeakTable<byte[], SKTypeface> Given = new();

    public static SKTypeface Resolve(ArtOptions options)
    {
        // Given bytes take precedence, and unreadable ones throw instead of falling back to the
        // disk search.
        if (options.FontBytes is { } bytes)
            return Given.GetValue(bytes, FromBytes);
        return Fallback.Value ?? throw new FileNotFoundException(
            "No OpenSans*.ttf found next to the application or in the NuGet cache; pass ArtOptions.FontBytes " +
            "or copy the fonts of the Uno.Fonts.OpenSans package to the output folder.");
    }

    /// <summary>True when the typeface is light enough that indices should be emboldened synthetically.</summary>
    public static bool NeedsEmbolden(SKTypeface typeface) => typeface.FontWeight < 600;

    private static SKTypeface FromBytes(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        return SKTypeface.FromData(data)
            ?? throw new ArgumentException("ArtOptions.FontBytes is not a font Skia can read.", nameof(ArtOptions.FontBytes));
    }

    private static SKTypeface? FindFallback()
    {
        foreach (string dir in CandidateFolders())
        {
            string? file = PickFile(dir);
            if (file is null) continue;
            var typeface = SKTypeface.FromFile(file);
            if (typeface is not null) return typeface;
        }
        return null;
    }

    /// <summary>
    /// Yields the application folder first, then for each package root the pinned version, then the
    /// others in descending text order.
    /// </summary>
    private static IEnumerable<string> CandidateFolders()
    {
        yield return AppContext.BaseDirectory;
        foreach (string root in NuGetRoots())
        {
            string package = Path.Combine(root, "uno.fonts.opensans");
            if (!Directory.Exists(package)) continue;
            string pinned = Path.Combine(package, "2.10.1");
            if (Directory.Exists(pinned)) yield return pinned;
            foreach (string version in Directory.EnumerateDirectories(package).Order(StringComparer.Ordinal).Reverse())
                if (version != pinned) yield return version;
        }
    }

    /// <summary>
    /// The folder from NUGET_PACKAGES comes before the one in the user profile; an unset value is
    /// skipped.
    /// </summary>
    private static IEnumerable<string> NuGetRoots()
    {
        string? custom = Environment.GetEnvironmentVariable("NUGET_PACKAGES");
        if (!string.IsNullOrEmpty(custom)) yield return custom;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home)) yield return Path.Combine(home, ".nuget", "packages");
    }

    /// <summary>
    /// Returns null when the folder is missing, cannot be read or has no match, so the caller moves
    /// on to the next one.
    /// </summary>
    private static string? PickFile(string dir)
    {
        if (!Directory.Exists(dir)) return null;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        string[] files;
        try
        {
            files = Directory.GetFiles(dir, "OpenSans*.ttf", options);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        if (files.Length == 0) return null;
        // The name decides before the location: a Bold file anywhere below the folder beats a
        // Regular one at its top. Sorting the paths makes the choice independent of the order in
        // which the file system lists them.
        foreach (string wanted in Preferred)
        {
            string? hit = files.Where(f => string.Equals(Path.GetFileName(f), wanted, StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal).FirstOrDefault();
            if (hit is not null) return hit;
        }
        return files.Order(StringComparer.Ordinal).First();
    }
}
