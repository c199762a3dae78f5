using System.Collections;
using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// Fireworks when the human wins: three loops side by side, each setting off a firework from
/// <see cref="_SlutFX"/> at a random spot of the table in a random colour of
/// <see cref="_Colors"/>, every 0.7 to 1.5 s, until <see cref="StopSalut"/>. Owns the fireworks
/// it made.
/// </summary>
public sealed class Salut : Component
{
    /// <summary>A firework is cleared away this long after it went off; its sparks are gone by then.</summary>
    public const float FireworkLife = 3f;

    public Template? _SlutFX;
    public List<Color> _Colors = new();
    public bool _Test;

    private readonly List<(GameObject Firework, double Born)> _fireworks = new();

    /// <summary>Fireworks made and not cleared away yet.</summary>
    public int FireworkCount
    {
        get
        {
            _fireworks.RemoveAll(f => f.Firework.IsDestroyed);
            return _fireworks.Count;
        }
    }

    protected override void Start()
    {
        if (_Test) StartSalut();
    }

    public void StartSalut()
    {
        for (int i = 0; i < 3; i++) StartRoutine(Loop());
    }

    /// <summary>Stops every loop and destroys every firework made so far.</summary>
    public void StopSalut()
    {
        StopAllRoutines();
        foreach (var (firework, _) in _fireworks) Destroy(firework);
        _fireworks.Clear();
    }

    private IEnumerator Loop()
    {
        while (Enabled)
        {
            ClearSpent();
            Fire();
            yield return Wait.Seconds(Random.Range(0.7f, 1.5f));
        }
    }

    private void Fire()
    {
        if (_SlutFX == null) return;
        var local = new Vector3(Random.Range(-7f, 7f), Random.Range(-4f, 4f), 0);
        var go = Instantiate(_SlutFX, Transform, local);
        var color = _Colors.Count > 0 ? _Colors[Random.Range(0, _Colors.Count)] : Color.White;
        var emitter = go.Get<ParticleEmitter>() ?? go.GetInChildren<ParticleEmitter>();
        if (emitter != null) emitter.StartColor = color;
        _fireworks.Add((go, Time.TimeAsDouble));
    }

    // A long celebration would otherwise pile up spent fireworks for as long as the result shows.
    private void ClearSpent()
    {
        double now = Time.TimeAsDouble;
        for (int i = _fireworks.Count - 1; i >= 0; i--)
        {
            var (firework, born) = _fireworks[i];
            if (firework.IsDestroyed) _fireworks.RemoveAt(i);
            else if (now - born >= FireworkLife)
            {
                Destroy(firework);
                _fireworks.RemoveAt(i);
            }
        }
    }

    /// <summary>A firework: one burst of sparks from the particle emitter.</summary>
    public static Template Firework(int sparks = 70) => new("Firework", go => go.Add<ParticleEmitter>(p =>
    {
        p.SpriteName = "firework";
        p.BurstCount = sparks;
        p.SpeedMin = 1.5f;
        p.SpeedMax = 4.5f;
        p.LifetimeMin = 0.9f;
        p.LifetimeMax = 1.8f;
        p.SizeMin = 0.1f;
        p.SizeMax = 0.22f;
        p.Gravity = 2.2f;
    }));
}
