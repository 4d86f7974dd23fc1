using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// The rendering data of one world: its render settings, the enabled cameras, lights and renderers a
/// renderer draws, and the particle systems it steps each frame. Made on first use with <see cref="For"/>.
/// </summary>
public sealed class RenderingSystem : IFrameSystem
{
    /// <summary>Place among the world's systems: after animation, so particles follow animated emitters.</summary>
    public const int SystemOrder = 200;

    internal readonly ComponentRegistry<Camera> cameras = new();
    internal readonly ComponentRegistry<Light> lights = new();
    internal readonly ComponentRegistry<Renderer> renderers = new();
    internal readonly ComponentRegistry<ParticleSystem> particleSystems = new();
    private readonly Random _seeds;

    private RenderingSystem(World world)
    {
        World = world;
        // particle systems draw from their own generators, so effects never shift the game's random numbers
        _seeds = new Random(world.Random.Next());
    }

    /// <summary>The rendering system of <paramref name="world"/>, added to it on first use.</summary>
    public static RenderingSystem For(World world)
    {
        var system = world.GetSystem<RenderingSystem>();
        if (system == null)
        {
            system = new RenderingSystem(world);
            world.AddSystem(SystemOrder, system);
            // the animation, rendering and audio systems come up together, so none of them is added
            // to the world's list later while another one is being ticked
            AnimationSystem.For(world);
            AudioSystem.For(world);
        }
        return system;
    }

    public World World { get; }

    /// <summary>Fog, ambient light, sky and sun of this world.</summary>
    public RenderSettingsState Settings { get; } = new();

    /// <summary>Gravity that particles with a gravity modifier fall by.</summary>
    public Vector3 ParticleGravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Enabled cameras on active objects, in the order they came up (sort by depth to draw).</summary>
    public IReadOnlyList<Camera> Cameras => cameras.Live;

    public IReadOnlyList<Light> Lights => lights.Live;

    /// <summary>Enabled renderers on active objects.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers.Live;

    /// <summary>Particle systems on active objects (playing or not).</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems.Live;

    internal int NextParticleSeed() => _seeds.Next();

    // particle buffers of destroyed systems, by size: an effect spawned for every coin reuses one instead of a new one
    private readonly Dictionary<int, Stack<Particle[]>> _spareParticleBuffers = new();
    private const int SpareBuffersPerSize = 8;

    /// <summary>A cleared particle buffer of <paramref name="size"/> entries, reused when one is spare.</summary>
    internal Particle[] RentParticleBuffer(int size)
    {
        if (_spareParticleBuffers.TryGetValue(size, out var spare) && spare.Count > 0) return spare.Pop();
        return new Particle[size];
    }

    /// <summary>Keeps the buffer of a destroyed particle system for the next one of its size.</summary>
    internal void ReturnParticleBuffer(Particle[] buffer)
    {
        if (!_spareParticleBuffers.TryGetValue(buffer.Length, out var spare)) _spareParticleBuffers[buffer.Length] = spare = new Stack<Particle[]>();
        if (spare.Count >= SpareBuffersPerSize) return;
        Array.Clear(buffer); // a buffer is handed out as a new one would be
        spare.Push(buffer);
    }

    public void Tick(float scaledDelta, float unscaledDelta)
    {
        // particles are only ever seen: a ride nobody watches leaves them as they are
        if (World.Platform.NothingShown)
        {
            particleSystems.Compact();
            return;
        }
        for (int i = 0; i < particleSystems.SlotCount; i++)
        {
            var ps = particleSystems[i];
            if (ps == null) continue;
            ps.Simulate(ps.main.useUnscaledTime ? unscaledDelta : scaledDelta, ParticleGravity);
        }
        particleSystems.Compact();
    }
}
