/*
 * Simulates bursts of particles in a reusable array of slots. Emit fills dead slots and enlarges
 * the array when they run short, Update ages and moves the living ones and frees a slot when its
 * lifetime is up, and AliveCount follows both so that an idle emitter costs nothing and asks for
 * no redraw. Positions are in world space, so particles already in flight do not follow the object
 * when it moves.
 */
using System.Numerics;

namespace Sukno.Platform;

/// <summary>
/// A burst of particles as data: each particle flies from the emitter with a random direction
/// and speed, falls by <see cref="Gravity"/>, and fades over its lifetime. The host draws them.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Color Color;
        public float Age;
        /// <summary>
        /// Update ends the particle once Age reaches this. With Fade set, age 0.4 of a lifetime of
        /// 1.6 gives an opacity of 0.75.
        /// </summary>
        public float Lifetime;
        public float Size;
        public bool Alive;
    }

    private Particle[] _particles = Array.Empty<Particle>();

    public string SpriteName { get; set; } = "firework";
    public Color StartColor { get; set; } = Color.White;
    public int BurstCount { get; set; } = 60;
    public float SpeedMin { get; set; } = 1.5f;
    public float SpeedMax { get; set; } = 4f;
    public float LifetimeMin { get; set; } = 0.8f;
    public float LifetimeMax { get; set; } = 1.6f;
    public float SizeMin { get; set; } = 0.08f;
    public float SizeMax { get; set; } = 0.16f;
    public float Gravity { get; set; } = 2.5f;
    public float Drag { get; set; } = 0.8f;
    public bool Fade { get; set; } = true;
    public bool PlayOnStart { get; set; } = true;

    public int AliveCount { get; private set; }

    /// <summary>
    /// Covers the whole array, dead slots included, so a reader has to check Alive. A later Emit
    /// may replace the array; take the span afresh after it.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles;

    protected internal override void Start()
    {
        // Start runs once per component, so enabling the object again does not repeat the burst.
        if (PlayOnStart) Emit(BurstCount);
    }

    /// <summary>Emits <paramref name="count"/> particles at once from the object's world position.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var origin = Transform.Position;
        int free = 0;
        foreach (var p in _particles) if (!p.Alive) free++;
        // Grows by just the shortfall: 60 slots with 10 dead and a request for 60 give 110. New
        // slots are zeroed and therefore count as dead.
        if (free < count) Array.Resize(ref _particles, _particles.Length + count - free);
        int emitted = 0;
        for (int i = 0; i < _particles.Length && emitted < count; i++)
        {
            if (_particles[i].Alive) continue;
            float angle = Random.Range(0f, MathF.PI * 2);
            float speed = Random.Range(SpeedMin, SpeedMax);
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0),
                Color = StartColor,
                Lifetime = Random.Range(LifetimeMin, LifetimeMax),
                Size = Random.Range(SizeMin, SizeMax),
                Alive = true,
            };
            emitted++;
        }
        AliveCount += emitted;
        Engine.MarkVisualChange();
    }

    public void Clear()
    {
        // Zeroing clears Alive in each slot; the array keeps its length for the next burst.
        Array.Clear(_particles);
        AliveCount = 0;
        Engine.MarkVisualChange();
    }

    /// <summary>Opacity of a particle now: full, fading to nothing over its life when <see cref="Fade"/> is set.</summary>
    public float OpacityOf(in Particle p) => Fade ? Math.Clamp(1 - p.Age / p.Lifetime, 0, 1) : 1;

    protected internal override void Update()
    {
        if (AliveCount == 0) return;
        float dt = Time.DeltaTime;
        // Held at zero so that a long frame cannot reverse the motion: with Drag 0.8, a step of
        // 0.5 leaves 0.6 of the speed and a step of 2 leaves none.
        float drag = MathF.Max(0, 1 - Drag * dt);
        for (int i = 0; i < _particles.Length; i++)
        {
            // Particle is a struct, so the ref is needed for the changes to reach the array.
            ref var p = ref _particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                AliveCount--;
                continue;
            }
            // Gravity is added after drag, and the new velocity then moves the particle in this
            // same step.
            p.Velocity = new Vector3(p.Velocity.X * drag, p.Velocity.Y * drag - Gravity * dt, 0);
            p.Position += p.Velocity * dt;
        }
        // Also reached in the frame when the last particle dies, so that it is cleared from the
        // screen.
        Engine.MarkVisualChange();
    }
}
