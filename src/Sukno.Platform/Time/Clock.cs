namespace Sukno.Platform;

/// <summary>
/// The one clock of a running engine. The host feeds it real frame time, tests feed it
/// virtual time; nothing else in the game reads a wall clock.
/// </summary>
public sealed class Clock
{
    /// <summary>Length of a fixed step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>
    /// Slack when comparing the clock with a due time: frame times summed in binary drift by a
    /// few ulps, and a 0.5 s wait at 60 frames a second must end on the 30th frame, not the 31st.
    /// </summary>
    internal const double DueTolerance = 1e-6;

    private float _frameDelta;

    /// <summary>Seconds since the engine started, at the start of the current frame.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>The current frame's duration; inside a fixed step, the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : _frameDelta;

    public float FixedDeltaTime => FixedStep;

    public long FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double Accumulator { get; private set; }

    internal void BeginFrame(double delta)
    {
        FrameCount++;
        _frameDelta = (float)delta;
        TimeAsDouble += delta;
        Accumulator += delta;
    }

    /// <summary>
    /// Delicate: turns accumulated frame time into whole fixed steps. A tiny tolerance keeps
    /// 1/60 s frames from drifting a step late through rounding.
    /// </summary>
    internal bool TryTakeFixedStep(int takenThisFrame)
    {
        const double tolerance = 1e-9;
        if (Accumulator + tolerance < FixedStep) return false;
        if (takenThisFrame >= MaxFixedStepsPerFrame)
        {
            Accumulator %= FixedStep;
            return false;
        }
        Accumulator -= FixedStep;
        if (Accumulator < 0) Accumulator = 0;
        FixedStepCount++;
        return true;
    }
}
