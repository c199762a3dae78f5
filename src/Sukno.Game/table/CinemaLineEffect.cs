using System.Collections;
using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// One scratch line of the old-film look: when it starts it jumps sideways by up to half the
/// width, drifts sideways at <see cref="x"/> canvas units a second (re-drawn every 0.3 to 1 s),
/// and destroys itself after 0.1 to 3 s.
/// </summary>
public sealed class CinemaLineEffect : Component
{
    public float x;
    public Image? _Img;

    protected override void Start()
    {
        _Img = Get<Image>();
        int w = CinemaEffect.HalfWidth(Engine);
        Transform.LocalPosition += new Vector3(Random.Range(-w, (float)w), 0, 0);
        StartRoutine(Drift());
        Invoke(Vanish, Random.Range(0.1f, 3f));
    }

    protected override void Update() => Transform.LocalPosition += new Vector3(x * Time.DeltaTime, 0, 0);

    private IEnumerator Drift()
    {
        while (true)
        {
            x = Random.Range(-50f, 50f);
            yield return Wait.Seconds(Random.Range(0.3f, 1f));
        }
    }

    public void Vanish() => Destroy(GameObject);
}
