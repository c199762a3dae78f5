using System.Collections;
using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// Pops a dock up from <see cref="_StartScale"/> over <see cref="_OutScale"/> to
/// <see cref="_NormalScale"/>, and shrinks it away again, in fixed steps. Acts when its object
/// is activated (with <see cref="_OnEnable"/>) or first starts (with <see cref="_Awake"/>);
/// owns the scale of its own object.
/// </summary>
public sealed class ScaleEffect : Component
{
    public float _Delay = 0;
    public float _StartScale = 0;
    public float _NormalScale = 1;
    public float _OutScale = 1.1f;
    public float _TimeForEffect = 0.2f;
    public bool _Awake = false;
    public bool _OnEnable = true;
    public bool _ScaleDown = false;
    public float _DelayDown = 0;
    public GameObject? _Effect;
    public float sc;
    public float _value;

    protected override void Awake() => _Effect ??= GameObject;

    protected override void OnEnable()
    {
        Prepare();
        if (_OnEnable) Invoke(Go, _Delay);
    }

    protected override void Start()
    {
        if (!_Awake) return;
        Prepare();
        Invoke(Go, _Delay);
    }

    /// <summary>Stops what runs and pops the dock up.</summary>
    public void Go()
    {
        StopAllRoutines();
        StartRoutine(PopUp());
    }

    /// <summary>
    /// Stops what runs and, if the dock is shown, shrinks it away. A pop-up still pending from the
    /// dock's showing is dropped: a dock closed in the frame it opened stays closed.
    /// </summary>
    public void Down()
    {
        CancelInvoke(Go);
        StopAllRoutines();
        if (GameObject.ActiveInHierarchy) StartRoutine(Shrink());
    }

    private void Prepare()
    {
        sc = _StartScale;
        Apply(sc);
        _value = 1f / _TimeForEffect * ((2 * _OutScale - _StartScale - _NormalScale) / 50f);
    }

    private float Step => _value * Time.FixedDeltaTime * 80;

    // Both paths first swell to the overshoot; the pop-up then settles at rest, the shrink
    // falls to the start scale.
    private IEnumerator PopUp()
    {
        while (sc < _OutScale)
        {
            sc += Step;
            Apply(sc);
            yield return Wait.FixedStep;
        }
        while (sc > _NormalScale)
        {
            sc -= Step;
            Apply(sc);
            yield return Wait.FixedStep;
        }
        Apply(_NormalScale);
        if (_ScaleDown) Invoke(Down, _DelayDown);
    }

    private IEnumerator Shrink()
    {
        while (sc < _OutScale)
        {
            sc += Step;
            Apply(sc);
            yield return Wait.FixedStep;
        }
        while (sc > _StartScale)
        {
            sc -= Step;
            Apply(sc);
            yield return Wait.FixedStep;
        }
        Apply(_StartScale);
        if (_OnEnable) GameObject.SetActive(false);
    }

    private void Apply(float s) => (_Effect ?? GameObject).Transform.LocalScale = new Vector3(s, s, s);
}
