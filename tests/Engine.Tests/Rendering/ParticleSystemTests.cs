/*
 * Checks how a particle system emits, plays, pauses, stops, moves and reuses memory, by advancing
 * a headless world and reading back counts, flags and particle values. Tests get their emitter
 * from MakeEmitter, except the buffer reuse test, which copies a template object instead. The host
 * must exist before a GameObject is made, because objects are never handed to it explicitly. The
 * two allocation tests run their work beforehand, so that only repeated work falls between the two
 * byte readings.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Rendering;

[Collection("World")]
public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A dust emitter: long-lived particles, a steady rate, no bursts; built inactive so the settings are in place first.</summary>
    private static ParticleSystem MakeEmitter(float rate = 20f, float lifetime = 10f, int maxParticles = 1000, bool playOnAwake = true)
    {
        var go = new GameObject("Dust");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = lifetime;
        ps.main.maxParticles = maxParticles;
        ps.main.playOnAwake = playOnAwake;
        ps.emission.rateOverTime = rate;
        // Activation is what starts playback when playOnAwake is true, so such callers receive a
        // running system; callers that pass false must call Play or Emit themselves.
        go.SetActive(true);
        return ps;
    }

    [Theory]
    [InlineData(20f, 1f, 20)]
    [InlineData(20f, 2.5f, 50)]
    [InlineData(7f, 3f, 21)]
    public void A_playing_system_emits_at_its_rate(float rate, float seconds, int expected)
    {
        var ps = MakeEmitter(rate);

        _host.Seconds(seconds);

        Assert.True(ps.isPlaying);
        // One particle fewer is accepted because time adds up in float steps: 7 per second over 3
        // s may give 20 or 21, but not 22. The default lifetime of 10 s keeps deaths out of the
        // count.
        Assert.InRange(ps.particleCount, expected - 1, expected);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_live_particles_die()
    {
        var ps = MakeEmitter(rate: 30f, lifetime: 1f);
        _host.Seconds(0.5f);
        int alive = ps.particleCount;

        ps.Stop();
        _host.Frames(6);

        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
        // Six frames after the stop the youngest particles are far from 1 s old, so some must
        // remain, while the upper bound shows that no new ones came.
        Assert.InRange(ps.particleCount, 1, alive);
        Assert.True(ps.IsAlive());
        _host.Seconds(1f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Pause_freezes_particles_and_emission_until_play()
    {
        var ps = MakeEmitter(rate: 30f);
        ps.main.startSpeed = 4f;
        _host.Seconds(0.5f);
        ps.Pause();
        // ToArray takes a snapshot, so the comparison after the paused second is not made against
        // the live particles themselves.
        var before = ps.particles.ToArray();

        _host.Seconds(1f);

        Assert.True(ps.isPaused);
        Assert.False(ps.isPlaying);
        Assert.Equal(before, ps.particles.ToArray());
        ps.Play();
        _host.Frames(10);
        Assert.True(ps.isPlaying);
        Assert.True(ps.particleCount > before.Length);
        Assert.NotEqual(before[0].position, ps.particles[0].position);
    }

    [Theory]
    [InlineData(10, 3, 6)]
    [InlineData(10, 7, 10)]
    [InlineData(0, 3, 0)]
    public void Emit_adds_particles_up_to_the_maximum(int maxParticles, int emitTwice, int expected)
    {
        // With rate 0 and no play on awake, Emit is the only source. Two calls of 3 give 6 under a
        // limit of 10, two calls of 7 would give 14 and are cut to 10, and a limit of 0 admits
        // none.
        var ps = MakeEmitter(rate: 0f, maxParticles: maxParticles, playOnAwake: false);

        ps.Emit(emitTwice);
        ps.Emit(emitTwice);

        Assert.Equal(expected, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Emission_switched_off_keeps_the_system_playing_without_new_particles()
    {
        var ps = MakeEmitter(rate: 30f);
        _host.Seconds(0.5f);
        ps.emission.enabled = false;
        // Counted before time moves on. With a 10 s lifetime nothing dies in the next half second,
        // so an equal count means no births rather than births balanced by deaths.
        int count = ps.particleCount;

        _host.Seconds(0.5f);

        Assert.True(ps.isPlaying);
        Assert.Equal(count, ps.particleCount);
    }

    [Fact]
    public void A_one_shot_burst_effect_fires_once_and_stops_when_its_particles_are_gone()
    {
        var ps = MakeEmitter(rate: 0f, lifetime: 0.5f);
        // MakeEmitter returned a running system, so it is stopped until loop, duration and bursts
        // are set; the burst at time 0 then belongs to the run that Play starts.
        ps.Stop();
        ps.main.loop = false;
        ps.main.duration = 1f;
        // 12 particles come at 0 s, then 5 at 0.25 s and 5 at 0.35 s, which makes 22. The last
        // ones die at about 0.85 s, and without looping the system must stop by itself after its 1
        // s duration.
        ps.emission.SetBursts(new ParticleBurst(0f, 12), new ParticleBurst(0.25f, 5, cycleCount: 2, repeatInterval: 0.1f));
        ps.Play();

        _host.Frames(2);
        Assert.Equal(12, ps.particleCount);
        _host.Seconds(0.4f); // past both repeats of the second burst, before the first particles die
        Assert.Equal(22, ps.particleCount);
        _host.Seconds(1.5f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World, true)]
    [InlineData(ParticleSystemSimulationSpace.Local, false)]
    public void World_space_particles_stay_behind_a_moving_emitter(ParticleSystemSimulationSpace space, bool staysBehind)
    {
        var ps = MakeEmitter(rate: 0f, playOnAwake: false);
        ps.main.simulationSpace = space;
        ps.main.startSpeed = 0f;
        ps.Emit(1);
        Vector3 start = ps.GetWorldPosition(ps.particles[0]);

        // Speed and rate are 0, so only this move can change the world position: by 0 for a
        // particle held in world space, by 5 for one held relative to the emitter.
        ps.Transform.Position += new Vector3(5, 0, 0);
        _host.Frames(1);

        float moved = ps.GetWorldPosition(ps.particles[0]).X - start.X;
        Assert.Equal(staysBehind ? 0f : 5f, moved, 4);
    }

    [Fact]
    public void Particles_fall_by_the_gravity_modifier_and_take_the_start_colour()
    {
        var ps = MakeEmitter(rate: 0f, playOnAwake: false);
        ps.main.startSpeed = 0f;
        ps.main.gravityModifier = 2f;
        ps.main.startColor = Color.SaddleBrown;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.Emit(3);
        float y0 = ps.particles[0].position.Y;

        _host.Seconds(0.5f);

        foreach (var p in ps.particles)
        {
            Assert.Equal(Color.SaddleBrown, p.color);
            // With gravity at 9.81, twice that for 0.5 s gives a speed of about −9.8 and a fall of
            // about 2.5 units; the limits of −9 and 2 leave room for frame stepping.
            Assert.True(p.velocity.Y < -9f, $"velocity {p.velocity.Y} after 0.5 s at twice gravity");
        }
        Assert.True(ps.particles[0].position.Y < y0 - 2f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        ParticleSystem Seeded()
        {
            var ps = MakeEmitter(rate: 0f, playOnAwake: false);
            ps.useAutoRandomSeed = false;
            ps.randomSeed = 77;
            // The speed range and the sphere shape make the particles depend on random draws; with
            // fixed values the two sets could match whatever the seed. The seed is set before
            // Emit, which makes the draws.
            ps.main.startSpeed = new FloatRange(1f, 5f);
            ps.shape.shapeType = ParticleShapeType.Sphere;
            ps.Emit(20);
            return ps;
        }

        Assert.Equal(Seeded().particles.ToArray(), Seeded().particles.ToArray());
    }

    [Fact]
    public void Deactivating_the_object_stops_and_clears_and_activating_plays_again()
    {
        var ps = MakeEmitter(rate: 30f);
        _host.Seconds(0.5f);

        ps.GameObject.SetActive(false);
        // Read with no frame in between, so the clearing and stopping must happen within SetActive
        // itself, as must the restart below.
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.GameObject.SetActive(true);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_of_child_objects()
    {
        var parent = MakeEmitter(rate: 10f, playOnAwake: false);
        var childGo = new GameObject("Sparks", parent.Transform);
        var child = childGo.AddComponent<ParticleSystem>();
        // Gives the child a known stopped state, so that it can only be playing below because the
        // parent's Play reached it.
        child.Stop();

        parent.Play();
        Assert.True(child.isPlaying);
        parent.Stop();
        Assert.False(child.isPlaying);
        parent.Play(withChildren: false);
        Assert.False(child.isPlaying);
    }

    [Fact]
    public void Steady_simulation_allocates_nothing()
    {
        var ps = MakeEmitter(rate: 200f, lifetime: 0.5f, maxParticles: 300);
        ps.overLifetime.enabled = true;
        // Ticked directly rather than through the host, so that other per-frame work stays out of
        // the measurement. 200 particles per second living 0.5 s settle at about 100, below the
        // cap of 300, so births and deaths go on throughout.
        var system = RenderingSystem.For(_host.World);
        for (int i = 0; i < 120; i++) system.Tick(1f / 60f, 1f / 60f); // fill the pool and reach steady turnover

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) system.Tick(1f / 60f, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(ps.particleCount, 80, 120);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_effect_spawned_after_the_last_one_went_takes_over_its_buffer_and_starts_empty()
    {
        // a burst effect spawned and destroyed again and again, as the game spawns one for every coin
        var template = new GameObject("Sparkle");
        template.SetActive(false);
        var burst = template.AddComponent<ParticleSystem>();
        burst.main.startLifetime = 5f;
        burst.main.playOnAwake = false;
        burst.main.startColor = new Color(200, 40, 40, 255);
        Color[] Spawn()
        {
            var effect = EngineObject.Instantiate(template);
            effect.SetActive(true);
            var ps = effect.GetComponent<ParticleSystem>()!;
            Assert.Equal(0, ps.particleCount);
            ps.Emit(3);
            // Copied out before the effect is destroyed, because the next effect takes over the
            // buffer.
            var colours = ps.particles.ToArray().Select(p => p.color).ToArray();
            EngineObject.Destroy(effect);
            // The frame lets the destruction finish, so that the buffer is free when the next
            // Spawn asks for one.
            _host.Frames(1);
            return colours;
        }

        var first = Spawn();
        Spawn();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = Spawn();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(first, again);
        // a buffer of a thousand particles is about 48 KB: spawning again must not make a new one
        Assert.True(allocated < 16_000, $"spawning the effect again allocated {allocated} bytes");
    }
}
