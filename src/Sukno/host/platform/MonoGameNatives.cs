using System.Reflection;
using System.Runtime.InteropServices;

namespace Sukno.Host.Platform;

/// <summary>
/// Resolves the host's own calls into SDL2 and OpenAL to the very files MonoGame loaded, so that
/// they reach the same library instance (its event queue, its current audio context): a file
/// already mapped into the process wins, then the copies MonoGame ships beside the executable.
/// </summary>
internal static class MonoGameNatives
{
    public const string Sdl = "SDL2";
    public const string OpenAl = "openal";

    private static int _installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) != 0) return;
        NativeLibrary.SetDllImportResolver(typeof(MonoGameNatives).Assembly, Resolve);
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        string[] names = name switch
        {
            Sdl => OperatingSystem.IsWindows() ? ["SDL2.dll"]
                : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
                : ["libSDL2-2.0.so.0", "libSDL2.so"],
            OpenAl => OperatingSystem.IsWindows() ? ["soft_oal.dll", "OpenAL32.dll"]
                : OperatingSystem.IsMacOS() ? ["libopenal.1.dylib", "libopenal.dylib"]
                : ["libopenal.so", "libopenal.so.1"],
            _ => [],
        };
        if (names.Length == 0) return IntPtr.Zero;
        if (Loaded(names) is { } mapped && NativeLibrary.TryLoad(mapped, out IntPtr same)) return same;
        foreach (string candidate in Candidates(names))
            if (NativeLibrary.TryLoad(candidate, out IntPtr handle)) return handle;
        foreach (string soname in names)
            if (NativeLibrary.TryLoad(soname, assembly, path, out IntPtr handle)) return handle;
        return IntPtr.Zero;
    }

    /// <summary>The path of a library of one of these names already mapped into the process (Linux).</summary>
    private static string? Loaded(string[] names)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                string file = line[slash..];
                if (names.Contains(Path.GetFileName(file))) return file;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    private static IEnumerable<string> Candidates(string[] names)
    {
        string baseDir = AppContext.BaseDirectory;
        string rid = RuntimeInformation.RuntimeIdentifier;
        string arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        foreach (string soname in names)
        {
            yield return Path.Combine(baseDir, soname);
            yield return Path.Combine(baseDir, "runtimes", rid, "native", soname);
            if (OperatingSystem.IsLinux()) yield return Path.Combine(baseDir, "runtimes", "linux-" + arch, "native", soname);
            if (OperatingSystem.IsWindows()) yield return Path.Combine(baseDir, "runtimes", "win-" + arch, "native", soname);
            if (OperatingSystem.IsMacOS()) yield return Path.Combine(baseDir, "runtimes", "osx", "native", soname);
        }
    }
}
