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

    public bool IsDone { get; internal set; }

    internal enum WaitKind { Frame, FixedStep, Seconds, Routine }
}

internal sealed class DelayedCall
{
    public DelayedCall(Component owner, Action action, double due, long sequence)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Sequence = sequence;
    }

    public Component Owner { get; }
    public Action Action { get; }
    public double Due { get; }
    public long Sequence { get; }
    public bool Cancelled;
}
