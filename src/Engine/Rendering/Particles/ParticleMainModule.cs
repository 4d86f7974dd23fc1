using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>The main settings of a particle system: timing, start values, gravity, space and capacity.</summary>
public sealed class ParticleMainModule
{
    private ParticleSystem _owner;
    private int _maxParticles = 1000;

    internal ParticleMainModule(ParticleSystem owner) => _owner = owner;

    /// <summary>Length of one cycle of emission in seconds.</summary>
    public float duration { get; set; } = 5f;

    /// <summary>Start the cycle again when it ends; otherwise emission stops after one cycle.</summary>
    public bool loop { get; set; } = true;

    /// <summary>Seconds to wait after Play before the first emission.</summary>
    public float startDelay { get; set; }

    public FloatRange startLifetime { get; set; } = 5f;

    public FloatRange startSpeed { get; set; } = 5f;

    public FloatRange startSize { get; set; } = 1f;

    public ColorRange startColor { get; set; } = Color.White;

    /// <summary>Multiple of the world's particle gravity the particles fall by (0 = float).</summary>
    public float gravityModifier { get; set; }

    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>Multiplier of the system's time.</summary>
    public float simulationSpeed { get; set; } = 1f;

    /// <summary>Run on real time, so the effect keeps moving while the game is paused.</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Start playing whenever the object becomes active.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Most particles alive at once; emission beyond it is dropped. Resizes the pool (not per frame).</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "max particles cannot be negative");
            _maxParticles = value;
            _owner.ResizePool(value);
        }
    }

    internal ParticleMainModule CloneFor(ParticleSystem owner)
    {
        var copy = (ParticleMainModule)MemberwiseClone();
        copy._owner = owner;
        return copy;
    }
}
