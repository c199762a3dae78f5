/*
 * Checks a particle emitter by ticking an engine in steps of 1/60 s and reading the emitter's
 * particle slots. Nothing exists until the first tick, which runs Start and then ages the new
 * burst by one frame, so ages and velocities are always read at least one step after launch. Tests
 * that need exact numbers pin minimum and maximum to the same value.
 */
using System.Numerics;

namespace Sukno.Platform.Tests;

public class ParticleTests
{
    private readonly Engine _engine = World.Bare();

    private ParticleEmitter Emitter(Action<ParticleEmitter> configure)
    {
        var go = _engine.Create("Firework");
        // The position checks rely on this point: X must stay at 1 and Y must drop below 2.
        go.Transform.LocalPosition = new Vector3(1, 2, 0);
        return go.Add(configure);
    }

    [Fact]
    public void An_emitter_bursts_on_Start_from_its_position_in_its_start_colour()
    {
        var emitter = Emitter(e => { e.BurstCount = 25; e.StartColor = Color.Red; });
        Assert.Equal(0, emitter.AliveCount);

        _engine.Tick(1 / 60.0);

        Assert.Equal(25, emitter.AliveCount);
        var alive = emitter.Particles.ToArray().Where(p => p.Alive).ToList();
        Assert.Equal(25, alive.Count);
        Assert.All(alive, p => Assert.Equal(Color.Red, p.Color));
        Assert.All(alive, p => Assert.InRange(p.Lifetime, emitter.LifetimeMin, emitter.LifetimeMax));
        // The lower bound has 0.1 of slack because the tick that launched the burst has also moved
        // it one step.
        Assert.All(alive, p => Assert.InRange(p.Velocity.Length(), emitter.SpeedMin - 0.1f, emitter.SpeedMax));
    }

    [Fact]
    public void Particles_fly_fall_fade_and_die_after_their_lifetime()
    {
        var emitter = Emitter(e =>
        {
            e.BurstCount = 10;
            e.SpeedMin = e.SpeedMax = 0;
            e.Gravity = 3;
            e.Drag = 0;
            e.LifetimeMin = e.LifetimeMax = 1;
        });
        _engine.Tick(1 / 60.0);

        for (int i = 0; i < 30; i++) _engine.Tick(1 / 60.0);
        var p = emitter.Particles[0];

        // The burst frame's Update already aged it by one frame.
        Assert.Equal(31 / 60f, p.Age, 4);
        Assert.Equal(1f, p.Position.X, 3);
        Assert.True(p.Position.Y < 2, "a particle with no speed falls");
        Assert.Equal(-3f * p.Age, p.Velocity.Y, 3);
        Assert.Equal(1 - p.Age, emitter.OpacityOf(p), 3);

        // 1 + 30 + 29 ticks bring the age to a nominal 60/60 of the lifetime, where all ten must
        // still live; the 61st tick removes them.
        for (int i = 0; i < 29; i++) _engine.Tick(1 / 60.0);
        Assert.Equal(10, emitter.AliveCount);
        _engine.Tick(1 / 60.0);
        Assert.Equal(0, emitter.AliveCount);
    }

    [Fact]
    public void Without_fade_particles_stay_opaque()
    {
        var emitter = Emitter(e => { e.Fade = false; e.LifetimeMin = e.LifetimeMax = 1; });
        _engine.Tick(1 / 60.0);
        for (int i = 0; i < 50; i++) _engine.Tick(1 / 60.0);

        Assert.Equal(1f, emitter.OpacityOf(emitter.Particles[0]));
    }

    [Fact]
    public void An_emitter_not_set_to_play_on_start_waits_for_Emit_and_reuses_dead_slots()
    {
        var emitter = Emitter(e => { e.PlayOnStart = false; e.LifetimeMin = e.LifetimeMax = 0.1f; });
        _engine.Tick(1 / 60.0);
        Assert.Equal(0, emitter.AliveCount);

        emitter.Emit(5);
        // Ten ticks are about 0.167 s, past the 0.1 s lifetime, so the second Emit finds five dead
        // slots. A length of 5 rather than 10 proves they were reused.
        for (int i = 0; i < 10; i++) _engine.Tick(1 / 60.0);
        emitter.Emit(5);

        Assert.Equal(5, emitter.AliveCount);
        Assert.Equal(5, emitter.Particles.Length);
        Assert.True(_engine.IsAnimating);
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst()
    {
        // Each call builds its own engine and leaves the seed at its default, so equal velocities
        // cannot come from shared state.
        static Vector3[] Burst()
        {
            var engine = World.Bare();
            var e = engine.Create("Firework").Add<ParticleEmitter>(x => x.BurstCount = 5);
            engine.Tick(1 / 60.0);
            return e.Particles.ToArray().Select(p => p.Velocity).ToArray();
        }

        Assert.Equal(Burst(), Burst());
    }
}
