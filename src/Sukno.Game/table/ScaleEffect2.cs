using System.Collections;
using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// Pulses a label (the turn highlight): it grows to <see cref="_MaxScale"/> and shrinks to
/// <see cref="_MinScale"/> and back, in steps of at least 0.01 at most every 0.01 s, until
/// <see cref="StopScale"/>.
/// </summary>
public sealed class ScaleEffect2 : Component
{
    private static readonly WaitSeconds Tick = Wait.Seconds(0.01f);

    public float _DeffaultScale = 1;
    public float _MaxScale = 1.15f;
    public float _MinScale = 0.95f;
    /// <summary>The element scaled; its own object when unset.</summary>
    public Transform? _Text;
    public float sc;

    // Taken at Awake too, so a pulse started before the first frame starts from the default.
    protected override void Awake() => sc = _DeffaultScale;

    protected override void Start() => sc = _DeffaultScale;

    public void StartScale() => StartRoutine(Pulse());

    public void StopScale()
    {
        StopAllRoutines();
        Target.LocalScale = new Vector3(_DeffaultScale, _DeffaultScale, 1);
    }

    private Transform Target => _Text ?? Transform;

    /// <summary>
    /// Scale per second of the clock: the 0.01 step taken in each frame of a 60 Hz loop. The
    /// pulse follows the clock rather than the frame count, so a host that shows this small
    /// change fewer times a second still shows the same pulse.
    /// </summary>
    private const float Rate = 0.6f;

    private IEnumerator Pulse()
    {
        bool growing = sc < _MaxScale;
        double last = Time.TimeAsDouble;
        float step = 0.01f;
        while (true)
        {
            if (growing)
            {
                sc = Math.Min(sc + step, _MaxScale);
                growing = sc < _MaxScale;
            }
            else
            {
                sc = Math.Max(sc - step, _MinScale);
                growing = sc <= _MinScale;
            }
            Target.LocalScale = new Vector3(sc, sc, 1);
            yield return Tick;
            double now = Time.TimeAsDouble;
            step = Math.Max(0.01f, (float)(now - last) * Rate);
            last = now;
        }
    }
}
