using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;

namespace Sukno.Host.Platform;

internal enum PointerKind { Down, Move, Up, Wheel }

/// <summary>
/// One pointer event in window coordinates; <see cref="Wheel"/> in notches, positive when the
/// wheel turns away from the user (the engine's sense: a list scrolls towards its top).
/// </summary>
internal readonly record struct PointerEvent(PointerKind Kind, float X, float Y, float Wheel = 0);

/// <summary>
/// Pointer events in the order they happened. SDL's event watch sees every press and release as it
/// is queued, so a click shorter than a frame is not lost; where the watch cannot be installed the
/// mouse state is polled once a frame instead.
/// </summary>
internal sealed unsafe class PointerEvents : IDisposable
{
    private static readonly ConcurrentQueue<PointerEvent> Queue = new();
    private static int _watching;
    private static int _exposed;

    private readonly bool _watch;
    private MouseState _last;
    private int _lastWheel;

    public PointerEvents(Action<string> log)
    {
        try
        {
            Sdl.UseMonoGameCopy();
            if (Interlocked.Exchange(ref _watching, 1) == 0)
            {
                Queue.Clear();
                Sdl.AddEventWatch(&Watch, IntPtr.Zero);
            }
            _watch = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"Host: no SDL event watch ({e.Message}); polling the mouse once a frame.");
        }
        _last = Mouse.GetState();
        _lastWheel = _last.ScrollWheelValue;
    }

    public bool IsWatching => _watch;

    private static long _windowEvents;

    /// <summary>
    /// How many window events (moved, resized, shown, hidden...) SDL has delivered so far; null
    /// when no event watch is installed, so that nothing can be known to have stayed the same.
    /// </summary>
    public long? WindowEvents => _watch ? Interlocked.Read(ref _windowEvents) : null;

    /// <summary>Whether the window was shown or uncovered since the last call (its picture must be put back).</summary>
    public static bool TakeExposed() => Interlocked.Exchange(ref _exposed, 0) != 0;

    /// <summary>Moves what happened since the last call into <paramref name="into"/>.</summary>
    public void Drain(List<PointerEvent> into)
    {
        if (_watch)
        {
            while (Queue.TryDequeue(out var e)) into.Add(e);
            return;
        }
        var now = Mouse.GetState();
        if (now.X != _last.X || now.Y != _last.Y) into.Add(new PointerEvent(PointerKind.Move, now.X, now.Y));
        if (now.LeftButton != _last.LeftButton)
            into.Add(new PointerEvent(now.LeftButton == ButtonState.Pressed ? PointerKind.Down : PointerKind.Up, now.X, now.Y));
        if (now.ScrollWheelValue != _lastWheel)
            into.Add(new PointerEvent(PointerKind.Wheel, now.X, now.Y, (now.ScrollWheelValue - _lastWheel) / 120f));
        _lastWheel = now.ScrollWheelValue;
        _last = now;
    }

    public void Dispose()
    {
        if (!_watch) return;
        if (Interlocked.Exchange(ref _watching, 0) == 1)
        {
            try { Sdl.DelEventWatch(&Watch, IntPtr.Zero); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Watch(IntPtr userdata, IntPtr e)
    {
        if (Sdl.TypeOf(e) == Sdl.WindowEvent)
        {
            Interlocked.Increment(ref _windowEvents);
            if (Sdl.WindowEventOf(e) is Sdl.WindowShown or Sdl.WindowExposed or Sdl.WindowRestored) Interlocked.Exchange(ref _exposed, 1);
        }
        else if (FromSdl(e) is { } pointer)
            Queue.Enqueue(pointer);
        return 1;
    }

    /// <summary>The pointer event an SDL event stands for, or null for any other event.</summary>
    internal static PointerEvent? FromSdl(IntPtr e)
    {
        switch (Sdl.TypeOf(e))
        {
            case Sdl.MouseMotion:
                return new PointerEvent(PointerKind.Move, Sdl.MotionX(e), Sdl.MotionY(e));
            case Sdl.MouseButtonDown when Sdl.ButtonOf(e) == Sdl.ButtonLeft:
                return new PointerEvent(PointerKind.Down, Sdl.ButtonX(e), Sdl.ButtonY(e));
            case Sdl.MouseButtonUp when Sdl.ButtonOf(e) == Sdl.ButtonLeft:
                return new PointerEvent(PointerKind.Up, Sdl.ButtonX(e), Sdl.ButtonY(e));
            case Sdl.MouseWheel:
                float y = Sdl.WheelPreciseY(e);
                if (y == 0) y = Sdl.WheelY(e);
                // SDL counts away from the user as positive, as the engine does; a "natural scrolling"
                // device reports itself flipped.
                if (Sdl.WheelFlipped(e) == 1) y = -y;
                return new PointerEvent(PointerKind.Wheel, float.NaN, float.NaN, y);
            default:
                return null;
        }
    }
}
