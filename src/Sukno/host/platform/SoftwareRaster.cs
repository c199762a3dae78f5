using System.Runtime.InteropServices;

namespace Sukno.Host.Platform;

/// <summary>
/// Mesa's CPU renderer (llvmpipe) starts a rasteriser thread per core and wakes them all for
/// every draw. Our frames are mostly small changed rectangles, for which that hand-off costs
/// more than the drawing: rasterising on the drawing thread itself (0 threads) costs the least
/// CPU both at rest and while cards fly, and a whole 1080p frame still fits the 1/30 s that
/// whole-window changes get. Set before the GL context exists; a value the user set is kept.
/// Linux only.
/// </summary>
internal static partial class SoftwareRaster
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const int Threads = 0;

    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        try { _ = SetEnv(ThreadsVariable, Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // Mesa reads the process's C environment, which Environment.SetEnvironmentVariable leaves alone.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
