using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// One live particle. The position is in the system's local space or in world space, as the system's
/// <see cref="ParticleMainModule.simulationSpace"/> says; <see cref="ParticleSystem.GetWorldPosition"/> converts.
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Colour at birth.</summary>
    public Color startColor;
    /// <summary>Colour now (start colour through the colour-over-lifetime fade).</summary>
    public Color color;
    /// <summary>Size at birth.</summary>
    public float startSize;
    /// <summary>Size now.</summary>
    public float size;
    /// <summary>Whole life in seconds.</summary>
    public float startLifetime;
    /// <summary>Seconds left to live.</summary>
    public float remainingLifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
}
