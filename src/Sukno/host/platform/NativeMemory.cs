using System.Globalization;
using System.Runtime.InteropServices;

namespace Sukno.Host.Platform;

/// <summary>
/// Gives memory the process no longer uses back to the system: free native heap (glibc's
/// malloc_trim), and the pages of a library's machine code that were read in once (see
/// <see cref="ReleaseCode"/>). Linux only; elsewhere it does nothing.
/// </summary>
internal static partial class NativeMemory
{
    /// <summary>The library whose code pages the host gives back: Mesa's CPU renderer compiles its shaders with it.</summary>
    public const string ShaderCompiler = "libLLVM";

    private const int MadviseDontNeed = 4;

    private static bool _unavailable;
    private static bool _madviseUnavailable;

    public static void Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    /// <summary>
    /// Drops the resident pages of the executable code of every library whose file name contains
    /// <paramref name="library"/>. Mesa's shader compiler (LLVM) runs its start-up code and a
    /// compiler pass for each new shader, and leaves some 45 MB of its code resident that nothing
    /// runs while the screen is still. A shared library's code is mapped read-only from its file
    /// and never written, so the system reads any page needed later back from the file (the page
    /// cache, as a rule). The memory map is read from /proc/self/maps, which is quick and holds
    /// the process's address space for less time than the per-page counts would. Returns the
    /// bytes of mappings given back.
    /// </summary>
    public static long ReleaseCode(string library)
    {
        if (_madviseUnavailable || !OperatingSystem.IsLinux()) return 0;
        string maps;
        try { maps = File.ReadAllText("/proc/self/maps"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        long released = 0;
        foreach (var (start, length) in CodeMappings(maps, library))
        {
            try
            {
                if (Madvise((nint)start, (nuint)length, MadviseDontNeed) == 0) released += (long)length;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _madviseUnavailable = true;
                break;
            }
        }
        return released;
    }

    /// <summary>
    /// From the text of /proc/self/maps: the read-and-execute, private, file-backed mappings of
    /// files whose name contains <paramref name="library"/>, as start address and length.
    /// </summary>
    public static List<(ulong Start, ulong Length)> CodeMappings(string maps, string library)
    {
        var found = new List<(ulong, ulong)>();
        foreach (var raw in maps.AsSpan().EnumerateLines())
        {
            var line = raw.Trim();
            if (line.IsEmpty || !IsHeader(line, out var range, out var perms, out var path)) continue;
            if (perms.SequenceEqual("r-xp") && path.StartsWith("/") && FileName(path).Contains(library, StringComparison.Ordinal)
                && ParseRange(range) is { } r)
                found.Add(r);
        }
        return found;
    }

    /// <summary>A mapping's first line: "start-end perms offset dev inode [path]".</summary>
    private static bool IsHeader(ReadOnlySpan<char> line, out ReadOnlySpan<char> range, out ReadOnlySpan<char> perms, out ReadOnlySpan<char> path)
    {
        range = perms = path = default;
        int space = line.IndexOf(' ');
        if (space <= 0) return false;
        range = line[..space];
        if (range.IndexOf('-') <= 0 || range[^1] == ':') return false;
        var rest = line[(space + 1)..].TrimStart();
        int permsEnd = rest.IndexOf(' ');
        if (permsEnd != 4) return false;
        perms = rest[..4];
        // offset, device and inode, then the path (which may hold spaces).
        rest = rest[5..];
        for (int field = 0; field < 3; field++)
        {
            rest = rest.TrimStart();
            int end = rest.IndexOf(' ');
            rest = end < 0 ? default : rest[end..];
        }
        path = rest.Trim();
        return true;
    }

    private static ReadOnlySpan<char> FileName(ReadOnlySpan<char> path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private static (ulong, ulong)? ParseRange(ReadOnlySpan<char> range)
    {
        int dash = range.IndexOf('-');
        if (!ulong.TryParse(range[..dash], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong start)
            || !ulong.TryParse(range[(dash + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong end)
            || end <= start) return null;
        return (start, end - start);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int Madvise(nint address, nuint length, int advice);
}
