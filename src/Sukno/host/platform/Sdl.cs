using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sukno.Host.Platform;

/// <summary>
/// The few calls into the SDL2 library that MonoGame ships and has already loaded: waiting on the
/// event queue without taking an event from it, and watching events as SDL queues them.
/// </summary>
internal static unsafe partial class Sdl
{
    private const string Library = "SDL2";

    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;
    public const byte ButtonLeft = 1;

    private static int _resolverSet;

    /// <summary>Points "SDL2" at the copy MonoGame loaded (same path, so the same library instance).</summary>
    public static void UseMonoGameCopy()
    {
        if (Interlocked.Exchange(ref _resolverSet, 1) != 0) return;
        NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        foreach (string candidate in Candidates())
            if (NativeLibrary.TryLoad(candidate, out IntPtr handle)) return handle;
        foreach (string soname in SoNames())
            if (NativeLibrary.TryLoad(soname, assembly, path, out IntPtr handle)) return handle;
        return IntPtr.Zero;
    }

    private static IEnumerable<string> Candidates()
    {
        string baseDir = AppContext.BaseDirectory;
        string rid = RuntimeInformation.RuntimeIdentifier;
        string arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        foreach (string soname in SoNames())
        {
            yield return Path.Combine(baseDir, "runtimes", rid, "native", soname);
            if (OperatingSystem.IsLinux()) yield return Path.Combine(baseDir, "runtimes", "linux-" + arch, "native", soname);
            if (OperatingSystem.IsWindows()) yield return Path.Combine(baseDir, "runtimes", "win-" + arch, "native", soname);
            if (OperatingSystem.IsMacOS()) yield return Path.Combine(baseDir, "runtimes", "osx", "native", soname);
            yield return Path.Combine(baseDir, soname);
        }
    }

    private static string[] SoNames() =>
        OperatingSystem.IsWindows() ? ["SDL2.dll"]
        : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
        : ["libSDL2-2.0.so.0", "libSDL2.so"];

    /// <summary>SDL_WaitEventTimeout(NULL, ms): returns when an event is queued (leaving it there) or the time is up.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_WaitEventTimeout")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial int WaitEventTimeout(IntPtr sdlEvent, int timeoutMs);

    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [StructLayout(LayoutKind.Sequential)]
    public struct DisplayMode
    {
        public uint Format;
        public int W;
        public int H;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    [LibraryImport(Library, EntryPoint = "SDL_GetDesktopDisplayMode")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int GetDesktopDisplayMode(int displayIndex, out DisplayMode mode);

    /// <summary>The first display's desktop size, or null when SDL cannot tell.</summary>
    public static (int Width, int Height)? DesktopSize()
    {
        try
        {
            UseMonoGameCopy();
            if (GetDesktopDisplayMode(0, out var mode) == 0 && mode.W > 0 && mode.H > 0) return (mode.W, mode.H);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return null;
    }

    [LibraryImport(Library, EntryPoint = "SDL_GetCurrentVideoDriver")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial IntPtr GetCurrentVideoDriverPtr();

    public static string? CurrentVideoDriver()
    {
        try { return Marshal.PtrToStringUTF8(GetCurrentVideoDriverPtr()); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    // Field offsets inside SDL_Event (SDL 2.x, stable since 2.0).
    public static uint TypeOf(IntPtr e) => *(uint*)e;
    public static byte ButtonOf(IntPtr e) => *((byte*)e + 16);
    public static int ButtonX(IntPtr e) => *(int*)((byte*)e + 20);
    public static int ButtonY(IntPtr e) => *(int*)((byte*)e + 24);
    public static int MotionX(IntPtr e) => *(int*)((byte*)e + 20);
    public static int MotionY(IntPtr e) => *(int*)((byte*)e + 24);
    public static int WheelY(IntPtr e) => *(int*)((byte*)e + 20);
    public static uint WheelFlipped(IntPtr e) => *(uint*)((byte*)e + 24);
    public static float WheelPreciseY(IntPtr e) => *(float*)((byte*)e + 32);
}
