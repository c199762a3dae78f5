using System.Collections;
using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// One dust speck of the old-film look: when it starts it jumps by up to half the width in
/// both directions, grows a little, drifts sideways at <see cref="x"/> canvas units a second
/// (re-drawn every 0.3 to 1 s) and destroys itself after 0.05 to 0.15 s.
/// </summary>
public sealed class CinemaPointEffect : Component
{
    public float x;
    public Image? _Img;

    protected override void Start()
    {
        _Img = Get<Image>();
        // The width serves for both directions: specks may land off the top or bottom, unseen.
        int w = CinemaEffect.HalfWidth(Engine);
        Transform.LocalPosition += new Vector3(Random.Range(-w, (float)w), Random.Range(-w, (float)w), 0);
        Transform.LocalScale += new Vector3(Random.Range(0.1f, 0.5f), Random.Range(0.1f, 0.5f), 1);
        StartRoutine(Drift());
        Invoke(Vanish, Random.Range(0.05f, 0.15f));
    }

    protected override void Update() => Transform.LocalPosition += new Vector3(x * Time.DeltaTime, 0, 0);

    private IEnumerator Drift()
    {
        while (true)
        {
            x = Random.Range(-20f, 20f);
            yield return Wait.Seconds(Random.Range(0.3f, 1f));
        }
    }

    public void Vanish() => Destroy(GameObject);
}
