using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sukno.Host.Platform;

/// <summary>
/// Presents part of the back buffer (GLX_MESA_copy_sub_buffer) instead of swapping the whole
/// window: the X server then receives only the rectangles that changed, and the back buffer keeps
/// what it holds. Only on X11 with a GLX context that offers the extension; <see cref="TryCreate"/>
/// answers null everywhere else, and the caller swaps as usual.
/// </summary>
internal sealed unsafe partial class GlxSubBuffer
{
    private const string Library = "libGL.so.1";

    private readonly IntPtr _display;
    private readonly IntPtr _drawable;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> _copy;

    private GlxSubBuffer(IntPtr display, IntPtr drawable, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDisplay")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial IntPtr GetCurrentDisplay();

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDrawable")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial IntPtr GetCurrentDrawable();

    [LibraryImport(Library, EntryPoint = "glXQueryExtensionsString")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial IntPtr QueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Library, EntryPoint = "glXQueryDrawable")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void QueryDrawable(IntPtr display, IntPtr drawable, int attribute, out uint value);

    private const int GlxWidth = 0x801D, GlxHeight = 0x801E;

    [LibraryImport(Library, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial IntPtr GetProcAddress(string name);

    /// <summary>
    /// The partial present for the context current on this thread, or null when the window is
    /// not on X11, the context is not GLX, or the extension is missing. The drawable is the
    /// window's, so after the window is recreated this must be asked again.
    /// </summary>
    public static GlxSubBuffer? TryCreate(string? videoDriver)
    {
        if (!OperatingSystem.IsLinux() || videoDriver != "x11") return null;
        if (Environment.GetEnvironmentVariable("SUKNO_NO_PARTIAL_PRESENT") == "1") return null;
        try
        {
            IntPtr display = GetCurrentDisplay(), drawable = GetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero) return null;
            string? extensions = Marshal.PtrToStringUTF8(QueryExtensionsString(display, 0));
            if (extensions == null || !extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            IntPtr copy = GetProcAddress("glXCopySubBufferMESA");
            if (copy == IntPtr.Zero) return null;
            return new GlxSubBuffer(display, drawable, (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void>)copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private (int Width, int Height, long WindowEvents)? _checked;
    private bool _fits;

    /// <summary>
    /// Whether a part of a back buffer of this size can be shown: the context current now still
    /// draws into the window this was made for, and the window is that size. A window that is
    /// not (yet) the back buffer's size — full screen without a window manager, a resize under
    /// way — maps rectangles elsewhere, and X refuses copies that reach outside it. Asking the
    /// window's size is a round trip to the X server, so the answer is kept while the buffer's
    /// size and <paramref name="windowEvents"/> (the count of the window's events, null when
    /// unknown) stay the same.
    /// </summary>
    public bool Fits(int width, int height, long? windowEvents = null)
    {
        try
        {
            if (GetCurrentDrawable() != _drawable) return false;
            if (windowEvents is { } events && _checked == (width, height, events)) return _fits;
            QueryDrawable(_display, _drawable, GlxWidth, out uint w);
            QueryDrawable(_display, _drawable, GlxHeight, out uint h);
            _fits = w == width && h == height;
            _checked = windowEvents is { } seen ? (width, height, seen) : null;
            return _fits;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>
    /// Shows one rectangle of the back buffer, given with its top-left origin in a back buffer
    /// of <paramref name="bufferWidth"/> × <paramref name="bufferHeight"/> pixels (GLX counts
    /// from the bottom).
    /// </summary>
    public void Present(int x, int y, int width, int height, int bufferWidth, int bufferHeight)
    {
        // Never reach outside the buffer: X answers that with an error that ends the program.
        int right = Math.Min(x + width, bufferWidth), bottom = Math.Min(y + height, bufferHeight);
        x = Math.Max(0, x);
        y = Math.Max(0, y);
        width = right - x;
        height = bottom - y;
        if (width <= 0 || height <= 0) return;
        _copy(_display, _drawable, x, bufferHeight - (y + height), width, height);
    }
}
