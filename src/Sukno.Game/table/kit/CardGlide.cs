using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// Moves its object smoothly to a new local position, turn and scale over a short time
/// instead of jumping there, so cards fly to the table and slide into a hand. Owns nothing but
/// its object's transform while a move runs; setting the transform directly wins after
/// <see cref="Stop"/>.
/// </summary>
public sealed class CardGlide : Component
{
    public const float Duration = 0.2f;

    private Vector3 _fromPos, _toPos, _fromScale, _toScale;
    private Quaternion _fromRot, _toRot;
    private float _elapsed, _duration;

    public bool IsMoving { get; private set; }

    /// <summary>Where the object ends up: the target of the running move, or where it is.</summary>
    public Vector3 TargetLocalPosition => IsMoving ? _toPos : Transform.LocalPosition;

    public void To(Vector3 localPosition, Quaternion localRotation, Vector3 localScale, float duration = Duration)
    {
        _toPos = localPosition;
        _toRot = localRotation;
        _toScale = localScale;
        if (duration <= 0)
        {
            Finish();
            return;
        }
        _fromPos = Transform.LocalPosition;
        _fromRot = Transform.LocalRotation;
        _fromScale = Transform.LocalScale;
        _elapsed = 0;
        _duration = duration;
        IsMoving = true;
    }

    public void To(Vector3 localPosition, float angleZ, Vector3 localScale, float duration = Duration) =>
        To(localPosition, global::Sukno.Platform.Transform.RotationZ(angleZ), localScale, duration);

    /// <summary>Ends the running move at its target at once; without a running move the object stays where it is.</summary>
    public void Snap()
    {
        if (!IsMoving) return;
        Finish();
    }

    private void Finish()
    {
        Transform.LocalPosition = _toPos;
        Transform.LocalRotation = _toRot;
        Transform.LocalScale = _toScale;
        IsMoving = false;
    }

    /// <summary>Leaves the object where it is now.</summary>
    public void Stop() => IsMoving = false;

    protected override void Update()
    {
        if (!IsMoving) return;
        _elapsed += Time.DeltaTime;
        float k = Math.Clamp(_elapsed / _duration, 0, 1);
        if (k >= 1)
        {
            Finish();
            return;
        }
        float s = k * k * (3 - 2 * k);
        Transform.LocalPosition = Vector3.Lerp(_fromPos, _toPos, s);
        Transform.LocalRotation = Quaternion.Slerp(_fromRot, _toRot, s);
        Transform.LocalScale = Vector3.Lerp(_fromScale, _toScale, s);
    }

    /// <summary>Moves <paramref name="go"/> smoothly when it can glide, at once otherwise.</summary>
    public static void Move(GameObject go, Vector3 localPosition, float angleZ, Vector3 localScale, float duration = Duration)
    {
        var glide = go.Get<CardGlide>();
        if (glide != null) glide.To(localPosition, angleZ, localScale, duration);
        else
        {
            go.Transform.LocalPosition = localPosition;
            go.Transform.LocalAngleZ = angleZ;
            go.Transform.LocalScale = localScale;
        }
    }
}
