using System.Collections;
using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// Shakes the camera it sits on when a card is slapped down: four to six jumps of up to
/// <see cref="_ShakeForce"/> 0.01 s apart, then back to rest. Shakes may overlap.
/// </summary>
public sealed class CameraShake : Component
{
    private static readonly WaitSeconds Tick = Wait.Seconds(0.01f);

    public float _ShakeForce = 0.06f;

    private readonly List<Routine> _shakes = new();
    private Vector3 _rest = new(0, 0, -20);

    public void Go()
    {
        // The rest place is where the camera stood before the first of overlapping shakes:
        // on a wide screen the camera stands off the origin.
        _shakes.RemoveAll(r => r.IsDone);
        if (_shakes.Count == 0) _rest = Transform.LocalPosition;
        _shakes.Add(StartRoutine(Shake()));
    }

    private IEnumerator Shake()
    {
        int k = Random.Range(4, 7);
        for (int i = 0; i < k; i++)
        {
            float x = Random.Range(-_ShakeForce, _ShakeForce);
            float y = Random.Range(-_ShakeForce, _ShakeForce);
            Transform.LocalPosition = new Vector3(_rest.X + x, _rest.Y + y, _rest.Z);
            yield return Tick;
        }
        Transform.LocalPosition = _rest;
    }
}
