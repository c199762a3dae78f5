using System.Collections;
using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// Pulses a label (the turn highlight): it grows to <see cref="_MaxScale"/> and shrinks to
/// <see cref="_MinScale"/> by 0.01 every 0.01 s until <see cref="StopScale"/>.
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

    private IEnumerator Pulse()
    {
        while (true)
        {
            while (sc < _MaxScale)
            {
                sc += 0.01f;
                Target.LocalScale = new Vector3(sc, sc, 1);
                yield return Tick;
            }
            while (sc > _MinScale)
            {
                sc -= 0.01f;
                Target.LocalScale = new Vector3(sc, sc, 1);
                yield return Tick;
            }
        }
    }
}
