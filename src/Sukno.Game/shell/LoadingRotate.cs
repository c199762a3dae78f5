using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>Turns its object about the axis out of the screen, <see cref="_SpeedRotate"/> degrees a second.</summary>
public sealed class LoadingRotate : Component
{
    public float _SpeedRotate = -180;

    protected override void Update() => Transform.RotateZ(_SpeedRotate * Time.DeltaTime);
}
