using System.Runtime.InteropServices;

namespace Sukno.Host.Platform;

/// <summary>Returns free native heap memory to the system (glibc's malloc_trim); elsewhere does nothing.</summary>
internal static partial class NativeMemory
{
    private static bool _unavailable;

    public static void Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
