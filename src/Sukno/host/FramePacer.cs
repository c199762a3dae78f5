namespace Sukno.Host;

/// <summary>What the host knows after an engine tick, for <see cref="FramePacer.Decide"/>.</summary>
public readonly record struct FrameState(
    long VisualVersion,
    bool Animating,
    double? SecondsUntilDue,
    bool HostChanged = false,
    double? HostSecondsUntilDue = null,
    double? HoldSeconds = null);

/// <summary>Whether to draw this frame, and how long the loop may sleep on the event queue after it.</summary>
public readonly record struct FrameDecision(bool Draw, double IdleWaitSeconds)
{
    public bool Blocks => IdleWaitSeconds > 0;
}

/// <summary>
/// Decides, frame by frame, when the host draws and when it may sleep. A frame is drawn when the
/// engine's visual version moved since the last drawn frame, when the host itself changed something
/// (the caret blinked), and for the first <see cref="WarmFrames"/> frames after start, a resize or
/// new art. When nothing changed and nothing animates, the loop sleeps on the window's event queue
/// until input comes or the next timed call is due, never longer than <see cref="MaxIdleWait"/>
/// (the engine clock takes at most a quarter second per tick, so longer sleeps would fall behind).
/// A frame whose only news is the engine's own change may be held back for
/// <see cref="FrameState.HoldSeconds"/> (the host shows small changes a few times a second): the
/// loop then sleeps instead of drawing a frame it would not show.
/// </summary>
public sealed class FramePacer
{
    public const int WarmFrames = 10;
    public const double MaxIdleWait = 0.25;

    /// <summary>Sleeps shorter than about a frame are not worth leaving the fixed step for.</summary>
    public const double MinIdleWait = 1.0 / 60;

    private int _forced = WarmFrames;
    private long _drawnVersion = long.MinValue;

    /// <summary>Frames still drawn unconditionally.</summary>
    public int ForcedFrames => _forced;

    /// <summary>Draws the next <paramref name="frames"/> frames whatever happens (start, resize, new art).</summary>
    public void ForceFrames(int frames = WarmFrames) => _forced = Math.Max(_forced, frames);

    public FrameDecision Decide(in FrameState s)
    {
        if (_forced > 0 || s.HostChanged) return new FrameDecision(true, 0);
        if (s.VisualVersion != _drawnVersion)
        {
            if (s.HoldSeconds is not { } hold || hold <= 0) return new FrameDecision(true, 0);
            hold = Math.Min(hold, MaxIdleWait);
            return new FrameDecision(false, hold >= MinIdleWait ? hold : 0);
        }
        if (s.Animating) return new FrameDecision(false, 0);
        double wait = MaxIdleWait;
        if (s.SecondsUntilDue is { } due) wait = Math.Min(wait, due);
        if (s.HostSecondsUntilDue is { } hostDue) wait = Math.Min(wait, hostDue);
        return new FrameDecision(false, wait >= MinIdleWait ? wait : 0);
    }

    /// <summary>Called once a frame of <paramref name="visualVersion"/> has been presented.</summary>
    public void Drawn(long visualVersion)
    {
        _drawnVersion = visualVersion;
        if (_forced > 0) _forced--;
    }
}
