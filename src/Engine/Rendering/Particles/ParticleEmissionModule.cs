namespace TorqueRidge.Engine;

/// <summary>How many particles a playing system emits: a steady rate and bursts at set times of each cycle.</summary>
public sealed class ParticleEmissionModule
{
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();

    /// <summary>Off: a playing system emits nothing, but its live particles go on (wheel dust switched off).</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float rateOverTime { get; set; } = 10f;

    public int burstCount => _bursts.Length;

    public ParticleBurst GetBurst(int index) => _bursts[index];

    /// <summary>Replaces the bursts (copied).</summary>
    public void SetBursts(params ParticleBurst[] bursts)
    {
        ArgumentNullException.ThrowIfNull(bursts);
        _bursts = (ParticleBurst[])bursts.Clone();
    }

    internal ReadOnlySpan<ParticleBurst> Bursts => _bursts;

    internal ParticleEmissionModule Clone()
    {
        var copy = (ParticleEmissionModule)MemberwiseClone();
        copy._bursts = (ParticleBurst[])_bursts.Clone();
        return copy;
    }
}
