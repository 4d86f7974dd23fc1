namespace TorqueRidge.Engine;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSystemSimulationSpace
{
    /// <summary>They move with the emitter (stored relative to it).</summary>
    Local,
    /// <summary>They stay where they were emitted while the emitter moves on (wheel dust).</summary>
    World,
}
