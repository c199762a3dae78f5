using System.Collections;

namespace Sukno.Platform;

/// <summary>Handle of a running timed routine. Yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component? Owner { get; }
    internal IEnumerator Body { get; }
    internal WaitKind Kind;
    internal double Due;
    internal long SetFrame;
    internal long SetFixedStep;
    internal Routine? Target;

    /// <summary>Routines waiting for this one to end; they resume as soon as it does.</summary>
    internal List<Routine>? Waiters;

    public bool IsDone { get; internal set; }

    internal enum WaitKind { Frame, FixedStep, Seconds, Routine }
}

/// <summary>A pending delayed call. The scheduler reuses these once they leave its queue.</summary>
internal sealed class DelayedCall
{
    public Component Owner = null!;
    public Action Action = null!;
    public double Due;
    public long Sequence;
    public bool Cancelled;

    public void Set(Component owner, Action action, double due, long sequence)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Sequence = sequence;
        Cancelled = false;
    }

    public void Clear()
    {
        Owner = null!;
        Action = null!;
    }
}
