using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// A particle effect simulated on the CPU from a fixed pool (no allocation per frame): dust, sparks,
/// confetti, fireworks. Emits at <see cref="ParticleEmissionModule.rateOverTime"/> and in bursts while
/// playing; <see cref="Stop"/> ends emission and lets live particles die; <see cref="Pause"/> freezes
/// everything; <see cref="Emit"/> adds particles at once. The renderer reads <see cref="particles"/>.
/// Play, Stop, Pause and Clear also act on the particle systems of active child objects unless told not to.
/// </summary>
public sealed class ParticleSystem : Behaviour, ISystemSlot
{
    private int _systemSlot = -1;
    private Particle[]? _pool;
    private int _count;
    private Random? _random;
    private bool _playing;
    private bool _paused;
    private bool _emitting;
    private float _time;
    private float _delayLeft;
    private float _emitCarry;

    public ParticleSystem()
    {
        main = new ParticleMainModule(this);
    }

    int ISystemSlot.SystemSlot { get => _systemSlot; set => _systemSlot = value; }

    public ParticleMainModule main { get; private set; }

    public ParticleEmissionModule emission { get; private set; } = new();

    public ParticleShapeModule shape { get; private set; } = new();

    /// <summary>Colour and size over each particle's life.</summary>
    public ParticleLifetimeModule overLifetime { get; private set; } = new();

    /// <summary>How the renderer draws each particle (a textured or plain billboard); null for its default.</summary>
    public Material? material { get; set; }

    /// <summary>Seed of this system's own random numbers; set it and clear <see cref="useAutoRandomSeed"/> for a fixed pattern.</summary>
    public int randomSeed { get; set; }

    /// <summary>Take a seed from the world's particle seeds when the system first needs one.</summary>
    public bool useAutoRandomSeed { get; set; } = true;

    /// <summary>Emitting (or waiting out its start delay) and not paused.</summary>
    public bool isPlaying => _playing && !_paused;

    public bool isPaused => _paused;

    /// <summary>Not playing and not paused (live particles may still be finishing).</summary>
    public bool isStopped => !_playing && !_paused;

    /// <summary>Still producing particles.</summary>
    public bool isEmitting => _playing && _emitting && !_paused;

    /// <summary>Live particles.</summary>
    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>The live particles, for drawing. Valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles => _pool == null ? ReadOnlySpan<Particle>.Empty : new ReadOnlySpan<Particle>(_pool, 0, _count);

    /// <summary>Has live particles or will emit more.</summary>
    public bool IsAlive() => _count > 0 || isEmitting;

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        if (n > 0) Array.Copy(_pool!, buffer, n);
        return n;
    }

    /// <summary>Moves live particles simulated in world space by −<paramref name="shift"/> (the world's origin moved).</summary>
    internal void ShiftWorldParticles(Vector3 shift)
    {
        if (_pool == null || main.simulationSpace != ParticleSystemSimulationSpace.World) return;
        for (int i = 0; i < _count; i++) _pool[i].position -= shift;
    }

    /// <summary>World position of a particle of this system.</summary>
    public Vector3 GetWorldPosition(in Particle particle) =>
        main.simulationSpace == ParticleSystemSimulationSpace.World ? particle.position : Transform.TransformPoint(particle.position);

    // ---- control ----

    /// <summary>Starts (or resumes after a pause). A stopped system begins a new cycle; a playing one carries on.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForChildren(static ps => ps.PlaySelf());
    }

    /// <summary>Stops emitting; by default live particles finish their lives.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren)
        {
            if (stopBehavior == ParticleSystemStopBehavior.StopEmitting) ForChildren(static ps => ps.StopSelf(ParticleSystemStopBehavior.StopEmitting));
            else ForChildren(static ps => ps.StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear));
        }
    }

    /// <summary>Freezes emission and every live particle until <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        _paused = true;
        if (withChildren) ForChildren(static ps => ps._paused = true);
    }

    /// <summary>Removes every live particle (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static ps => ps._count = 0);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not, as far as <see cref="ParticleMainModule.maxParticles"/> allows.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsurePool();
        var random = Random;
        var t = Transform;
        bool world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        for (int i = 0; i < count && _count < _pool!.Length; i++)
        {
            shape.Sample(random, out var position, out var direction);
            float speed = main.startSpeed.Pick(random);
            ref var p = ref _pool[_count++];
            if (world)
            {
                p.position = t.TransformPoint(position);
                p.velocity = t.TransformDirection(direction) * speed;
            }
            else
            {
                p.position = position;
                p.velocity = direction * speed;
            }
            p.startColor = main.startColor.Pick(random);
            p.startSize = main.startSize.Pick(random);
            p.startLifetime = MathF.Max(0.0001f, main.startLifetime.Pick(random));
            p.remainingLifetime = p.startLifetime;
            overLifetime.Apply(ref p);
        }
    }

    private void PlaySelf()
    {
        if (_paused)
        {
            _paused = false;
            if (_playing) return;
        }
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
        _delayLeft = MathF.Max(0f, main.startDelay);
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _playing = false;
        _emitting = false;
        _paused = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    private void ForChildren(Action<ParticleSystem> action) => VisitChildren(Transform, action);

    private static void VisitChildren(Transform parent, Action<ParticleSystem> action)
    {
        var children = parent.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveInHierarchy) continue;
            var ps = go.GetComponent<ParticleSystem>();
            if (ps != null) action(ps);
            VisitChildren(children[i], action);
        }
    }

    // ---- simulation ----

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds: ages and moves particles, then emits.</summary>
    internal void Simulate(float deltaTime, Vector3 gravity)
    {
        if (_paused || deltaTime <= 0f) return;
        float dt = deltaTime * main.simulationSpeed;
        if (dt <= 0f) return;
        AgeParticles(dt, gravity);
        if (_playing) AdvanceEmission(dt);
    }

    private void AgeParticles(float dt, Vector3 gravity)
    {
        if (_count == 0) return;
        Vector3 fall = gravity * main.gravityModifier;
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local && fall != Vector3.Zero) fall = Transform.InverseTransformDirection(fall);
        Vector3 dv = fall * dt;
        var pool = _pool!;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref pool[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                // swap the last live particle in; look at slot i again
                pool[i] = pool[--_count];
                i--;
                continue;
            }
            p.velocity += dv;
            p.position += p.velocity * dt;
            overLifetime.Apply(ref p);
        }
    }

    private void AdvanceEmission(float dt)
    {
        if (!_emitting)
        {
            if (_count == 0) _playing = false; // a finished one-shot effect stops once its last particle dies
            return;
        }
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float duration = MathF.Max(0.0001f, main.duration);
        while (dt > 0f)
        {
            float step = MathF.Min(dt, duration - _time);
            EmitSpan(_time, _time + step);
            _time += step;
            dt -= step;
            if (_time >= duration)
            {
                if (!main.loop)
                {
                    _emitting = false;
                    _time = duration;
                    break;
                }
                _time = 0f;
            }
        }
    }

    /// <summary>Emits the steady rate and the bursts that fall into [from, to) of the cycle.</summary>
    private void EmitSpan(float from, float to)
    {
        if (!emission.enabled) return;
        _emitCarry += emission.rateOverTime * (to - from);
        int n = (int)_emitCarry;
        _emitCarry -= n;
        var bursts = emission.Bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.cycleCount);
            float interval = MathF.Max(0.0001f, burst.repeatInterval);
            for (int k = 0; k < cycles; k++)
            {
                float at = burst.time + k * interval;
                if (at >= to) break;
                if (at >= from) n += burst.count;
            }
        }
        Emit(n);
    }

    private Random Random
    {
        get
        {
            if (_random == null)
            {
                if (useAutoRandomSeed) randomSeed = RenderingSystem.For(World.Current).NextParticleSeed();
                _random = new Random(randomSeed);
            }
            return _random;
        }
    }

    private void EnsurePool()
    {
        if (_pool != null && _pool.Length == main.maxParticles) return;
        var system = RenderingSystem.For(World.Current);
        if (_pool != null) system.ReturnParticleBuffer(_pool);
        _pool = system.RentParticleBuffer(main.maxParticles);
    }

    internal void ResizePool(int capacity)
    {
        if (_pool == null || _pool.Length == capacity) return;
        Array.Resize(ref _pool, capacity);
        _count = Math.Min(_count, capacity);
    }

    // ---- lifecycle ----

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        var system = RenderingSystem.For(World.Current);
        if (activeAndEnabled)
        {
            system.particleSystems.Add(this);
            if (main.playOnAwake) PlaySelf();
        }
        else
        {
            system.particleSystems.Remove(this);
            StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);
        }
    }

    internal override void OnComponentDestroyed()
    {
        var system = RenderingSystem.For(World.Current);
        system.particleSystems.Remove(this);
        if (_pool != null) system.ReturnParticleBuffer(_pool);
        _pool = null;
        _count = 0;
    }

    protected internal override void OnCloned()
    {
        _systemSlot = -1;
        main = main.CloneFor(this);
        emission = emission.Clone();
        shape = shape.Clone();
        overLifetime = overLifetime.Clone();
        _pool = null;
        _count = 0;
        _random = null;
        _playing = _paused = _emitting = false;
        _time = _delayLeft = _emitCarry = 0f;
    }
}
