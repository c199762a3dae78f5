using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sukno.Host.Platform;

/// <summary>
/// The game window as the X server sees it. SDL reports a full-screen window at the display's
/// size whether or not a window manager made it so; without a window manager nobody does, and
/// the window keeps its old size. This asks the server for the real size and, with no window
/// manager running, places the window over the display itself.
/// </summary>
internal sealed unsafe partial class X11Window
{
    private const string Xlib = "libX11.so.6";
    private const int SysWmX11 = 2;

    private readonly IntPtr _display;
    private readonly nuint _window;

    private X11Window(IntPtr display, nuint window)
    {
        _display = display;
        _window = window;
    }

    /// <summary>The X window behind an SDL window, or null when SDL does not run on X11.</summary>
    public static X11Window? Of(IntPtr sdlWindow)
    {
        if (!OperatingSystem.IsLinux() || sdlWindow == IntPtr.Zero) return null;
        try
        {
            MonoGameNatives.Install();
            // SDL_SysWMinfo: SDL_version (3 bytes), the subsystem at 4, then the X11 display and window.
            byte* info = stackalloc byte[128];
            new Span<byte>(info, 128).Clear();
            GetVersion(info);
            if (GetWindowWMInfo(sdlWindow, info) == 0 || *(int*)(info + 4) != SysWmX11) return null;
            IntPtr display = *(IntPtr*)(info + 8);
            nuint window = *(nuint*)(info + 16);
            return display == IntPtr.Zero || window == 0 ? null : new X11Window(display, window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The window's size on the server, or null when it cannot tell.</summary>
    public (int Width, int Height)? Size()
    {
        try
        {
            // XWindowAttributes begins x, y, width, height (ints); the whole struct is under 256 bytes.
            byte* attributes = stackalloc byte[256];
            if (GetWindowAttributes(_display, _window, attributes) == 0) return null;
            int w = *(int*)(attributes + 8), h = *(int*)(attributes + 12);
            return w > 0 && h > 0 ? (w, h) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>Whether a window manager that follows the freedesktop rules runs on this display.</summary>
    public bool HasWindowManager()
    {
        try
        {
            nuint atom = InternAtom(_display, "_NET_SUPPORTING_WM_CHECK", onlyIfExists: 1);
            if (atom == 0) return false;
            nuint root = DefaultRootWindow(_display);
            int status = GetWindowProperty(_display, root, atom, 0, 1, 0, 0,
                out _, out _, out nuint items, out _, out IntPtr data);
            if (data != IntPtr.Zero) Free(data);
            return status == 0 && items > 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return true; }
    }

    /// <summary>Moves and sizes the window directly (what a window manager would do for full screen).</summary>
    public void Cover(int x, int y, int width, int height)
    {
        try
        {
            MoveResizeWindow(_display, _window, x, y, (uint)width, (uint)height);
            RaiseWindow(_display, _window);
            Flush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport(MonoGameNatives.Sdl, EntryPoint = "SDL_GetVersion")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void GetVersion(byte* version);

    [LibraryImport(MonoGameNatives.Sdl, EntryPoint = "SDL_GetWindowWMInfo")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int GetWindowWMInfo(IntPtr window, byte* info);

    [LibraryImport(Xlib, EntryPoint = "XGetWindowAttributes")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int GetWindowAttributes(IntPtr display, nuint window, byte* attributes);

    [LibraryImport(Xlib, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial nuint InternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Xlib, EntryPoint = "XDefaultRootWindow")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial nuint DefaultRootWindow(IntPtr display);

    [LibraryImport(Xlib, EntryPoint = "XGetWindowProperty")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int GetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Xlib, EntryPoint = "XFree")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int Free(IntPtr data);

    [LibraryImport(Xlib, EntryPoint = "XMoveResizeWindow")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int MoveResizeWindow(IntPtr display, nuint window, int x, int y, uint width, uint height);

    [LibraryImport(Xlib, EntryPoint = "XRaiseWindow")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int RaiseWindow(IntPtr display, nuint window);

    [LibraryImport(Xlib, EntryPoint = "XFlush")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int Flush(IntPtr display);
}
