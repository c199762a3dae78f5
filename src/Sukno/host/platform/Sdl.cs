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
    public const uint WindowEvent = 0x200;
    public const byte WindowShown = 1;
    public const byte WindowExposed = 3;
    public const byte WindowRestored = 9;

    /// <summary>Points "SDL2" at the copy MonoGame loaded (same file, so the same library instance).</summary>
    public static void UseMonoGameCopy() => MonoGameNatives.Install();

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

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowDisplayIndex")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int GetWindowDisplayIndex(IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_GetDisplayBounds")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int GetDisplayBounds(int displayIndex, int* rect);

    /// <summary>Where the display that holds the window lies on the desktop, or null when SDL cannot tell.</summary>
    public static (int X, int Y, int Width, int Height)? DisplayBounds(IntPtr window)
    {
        try
        {
            UseMonoGameCopy();
            int index = Math.Max(0, GetWindowDisplayIndex(window));
            int* r = stackalloc int[4];
            if (GetDisplayBounds(index, r) == 0 && r[2] > 0 && r[3] > 0) return (r[0], r[1], r[2], r[3]);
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

    /// <summary>SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on a little-endian machine.</summary>
    public const uint PixelFormatRgba32 = 0x16762004;

    [LibraryImport(Library, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial IntPtr CreateSurfaceFrom(void* pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(Library, EntryPoint = "SDL_FreeSurface")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void FreeSurface(IntPtr surface);

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowIcon")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void SetWindowIcon(IntPtr window, IntPtr surface);

    /// <summary>Gives the window an icon of straight-alpha RGBA pixels (SDL keeps its own copy); false when SDL cannot.</summary>
    public static bool SetIcon(IntPtr window, int width, int height, byte[] rgba)
    {
        if (window == IntPtr.Zero || !BitConverter.IsLittleEndian || rgba.Length != width * height * 4) return false;
        try
        {
            UseMonoGameCopy();
            fixed (byte* pixels = rgba)
            {
                IntPtr surface = CreateSurfaceFrom(pixels, width, height, 32, width * 4, PixelFormatRgba32);
                if (surface == IntPtr.Zero) return false;
                SetWindowIcon(window, surface);
                FreeSurface(surface);
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    // Field offsets inside SDL_Event (SDL 2.x, stable since 2.0).
    public static uint TypeOf(IntPtr e) => *(uint*)e;
    public static byte ButtonOf(IntPtr e) => *((byte*)e + 16);
    public static byte WindowEventOf(IntPtr e) => *((byte*)e + 12);
    public static int ButtonX(IntPtr e) => *(int*)((byte*)e + 20);
    public static int ButtonY(IntPtr e) => *(int*)((byte*)e + 24);
    public static int MotionX(IntPtr e) => *(int*)((byte*)e + 20);
    public static int MotionY(IntPtr e) => *(int*)((byte*)e + 24);
    public static int WheelY(IntPtr e) => *(int*)((byte*)e + 20);
    public static uint WheelFlipped(IntPtr e) => *(uint*)((byte*)e + 24);
    public static float WheelPreciseY(IntPtr e) => *(float*)((byte*)e + 32);
}
