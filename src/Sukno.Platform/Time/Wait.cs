namespace Sukno.Platform;

/// <summary>What a routine may yield. <c>yield return null</c> also waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume after the next fixed step.</summary>
    public static readonly Wait FixedStep = new FixedWait();

    /// <summary>Resume on the first frame at least <paramref name="seconds"/> later.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    private sealed class FrameWait : Wait { }
    private sealed class FixedWait : Wait { }
}

/// <summary>A wait of some seconds of game time; reusable.</summary>
public sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds) => Duration = seconds;
    public float Duration { get; }
}
