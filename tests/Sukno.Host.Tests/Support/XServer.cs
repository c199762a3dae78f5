/*
 * Starts a private virtual X display for a test and lets the test drive and read it. Start picks a
 * free display number, waits for the server and returns an instance that owns the process;
 * StartWindowManager may then add openbox on the same display. Key, MovePointer and WindowArea go
 * through Run, which launches a command line tool with DISPLAY pointing at this server, while
 * Capture talks to the server directly through Xlib. Dispose ends both processes, so an instance
 * belongs in a using statement.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sukno.Host.Tests.Support;

/// <summary>
/// An Xvfb of a test's own, optionally with openbox managing its windows, for running the real
/// program: its windows can be found, looked at and sent keys (xdotool, xwininfo).
/// </summary>
public sealed partial class XServer : IDisposable
{
    private readonly Process _server;
    /// <summary>
    /// Stays null until StartWindowManager is called; Dispose copes with either case.
    /// </summary>
    private Process? _windowManager;

    private XServer(Process server, string display, int width, int height)
    {
        _server = server;
        Display = display;
        (Width, Height) = (width, height);
    }

    public string Display { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Why the tools are missing, or null when Xvfb, xdotool and xwininfo are all there.</summary>
    public static string? Missing()
    {
        foreach (string tool in new[] { "Xvfb", "xdotool", "xwininfo" })
            if (Which(tool) == null) return tool + " is not installed";
        return null;
    }

    /// <summary>
    /// Looks in three fixed directories, in this order, and takes the first hit; PATH is not
    /// consulted, and null means none of them has the tool.
    /// </summary>
    public static string? Which(string tool) =>
        new[] { "/usr/bin", "/usr/local/bin", "/bin" }.Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    public static XServer Start(int width, int height)
    {
        for (int n = 180; n < 240; n++)
        {
            // A lock file or a socket marks the number as taken, so the next one is tried, from
            // 180 up to 239.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var p = Process.Start(new ProcessStartInfo(Which("Xvfb")!, $":{n} -screen 0 {width}x{height}x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            // Both streams are redirected, so they must be drained: a full pipe would block the
            // server. The empty handlers throw the text away.
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // The socket appearing is the sign that clients can connect. WaitForExit(50) doubles
            // as the pause and returns at once if the server dies, so the wait lasts at most about
            // 100 × 50 ms = 5 s.
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited; i++) p.WaitForExit(50);
            // A server that has exited, for instance because another process took the number
            // first, sends the loop on to the next number.
            if (!p.HasExited) return new XServer(p, ":" + n, width, height);
        }
        throw new InvalidOperationException("could not start an Xvfb");
    }

    /// <summary>Starts openbox on the display and waits until it has announced itself.</summary>
    public void StartWindowManager()
    {
        string? openbox = Which("openbox") ?? throw new InvalidOperationException("openbox is not installed");
        var info = new ProcessStartInfo(openbox) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.Environment["DISPLAY"] = Display;
        _windowManager = Process.Start(info)!;
        _windowManager.ErrorDataReceived += (_, _) => { };
        _windowManager.OutputDataReceived += (_, _) => { };
        _windowManager.BeginErrorReadLine();
        _windowManager.BeginOutputReadLine();
        // Asks the root window for the property a window manager sets once it is running; xprop
        // prints "window id" only when it is there. Gives up after 100 tries with 50 ms pauses
        // between them.
        for (int i = 0; i < 100; i++)
        {
            if (Run("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal)) return;
            Thread.Sleep(50);
        }
        throw new InvalidOperationException("openbox did not come up");
    }

    /// <summary>Runs an X tool on this display and returns what it printed.</summary>
    public string Run(string tool, params string[] args)
    {
        // A tool outside the three known directories is passed by its bare name, which leaves the
        // search to Process.Start.
        var info = new ProcessStartInfo(Which(tool) ?? tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Passing arguments one by one keeps each whole, even with spaces in it.
        foreach (string a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Display;
        using var p = Process.Start(info)!;
        // Output is read to its end before the wait, since a tool blocked on a full pipe would not
        // exit. The exit code is not looked at: callers judge by the text.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return output;
    }

    /// <summary>Presses and releases a key, held for 50 ms as a person would.</summary>
    public void Key(string key)
    {
        // Down and up are separate calls so that the key stays down between them: 50 ms is about
        // three frames at 60 a second, enough for a program that samples the keyboard once a
        // frame.
        Run("xdotool", "keydown", key);
        Thread.Sleep(50);
        Run("xdotool", "keyup", key);
    }

    public void MovePointer(int x, int y) => Run("xdotool", "mousemove", x.ToString(), y.ToString());

    /// <summary>The client area of the window titled <paramref name="title"/>, in screen pixels, or null.</summary>
    public (int X, int Y, int Width, int Height)? WindowArea(string title)
    {
        foreach (string line in Run("xwininfo", "-root", "-tree").Split('\n'))
        {
            // The quotes and the colon make this a match on the whole title, so "Game" does not
            // find "Game rules".
            if (!line.Contains($"\"{title}\":", StringComparison.Ordinal)) continue;
            var m = Geometry().Match(line);
            if (m.Success)
                return (int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value), int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
        }
        return null;
    }

    /// <summary>
    /// Reads the part after the class names: size, offset within the parent (matched but not
    /// captured), then absolute position. From ")  960x540+1+20  +101+70" the groups are 960, 540,
    /// 101, 70, which WindowArea returns as (101, 70, 960, 540). A position left of or above the
    /// screen appears as "+-5", hence the optional minus.
    /// </summary>
    [GeneratedRegex(@"\)\s+(\d+)x(\d+)[+-]-?\d+[+-]-?\d+\s+\+(-?\d+)\+(-?\d+)")]
    private static partial Regex Geometry();

    /// <summary>What the screen shows in the rectangle, read from the server.</summary>
    public unsafe Picture Capture(int x, int y, int width, int height)
    {
        IntPtr display = XOpenDisplay(Display);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open " + Display);
        try
        {
            // All planes are asked for, in format 2, Xlib's ZPixmap, which stores each pixel's
            // bits together.
            IntPtr image = XGetImage(display, XDefaultRootWindow(display), x, y, (uint)width, (uint)height, ~0UL, 2);
            if (image == IntPtr.Zero) throw new InvalidOperationException("XGetImage failed");
            // XImage: width, height, xoffset, format, data, byte_order, bitmap_unit, bit_order, pad, depth, bytes_per_line, bits_per_pixel.
            byte* data = *(byte**)((byte*)image + 16);
            int stride = *(int*)((byte*)image + 44), bpp = *(int*)((byte*)image + 48);
            // The loop below steps 4 bytes a pixel, so another pixel size would be misread.
            if (bpp != 32) throw new InvalidOperationException($"{bpp} bits per pixel");
            var pixels = new XnaColor[width * height];
            for (int row = 0; row < height; row++)
                for (int col = 0; col < width; col++)
                {
                    // Rows are stepped by the stride the server reports, not by width × 4. Bytes
                    // lie in the order blue, green, red, so they are picked in reverse for the
                    // colour.
                    byte* p = data + row * stride + col * 4;
                    pixels[row * width + col] = new XnaColor(p[2], p[1], p[0]);
                }
            // The pixel data and the XImage structure are separate allocations; both can go now
            // because the colours have been copied into the array.
            XFree((IntPtr)data);
            XFree(image);
            return new Picture(width, height, pixels);
        }
        finally { XCloseDisplay(display); }
    }

    public void Dispose()
    {
        // The window manager goes first, while its server still runs. Its entry is null when none
        // was started, and then both steps below pass over it.
        foreach (var p in new[] { _windowManager, _server })
        {
            if (p is { HasExited: false })
            {
                // Signal 15 (SIGTERM) gives the server the chance to remove its lock and socket,
                // which Start would otherwise take for a display in use. Kill follows only after 3
                // s without an exit.
                kill(p.Id, 15);
                if (!p.WaitForExit(3000)) p.Kill();
            }
            p?.Dispose();
        }
    }

    [DllImport("libc")] private static extern int kill(int pid, int signal);
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
}
