namespace TorqueRidge.Engine;

/// <summary>A number of particles emitted at once at a time into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float time, int count, int cycleCount = 1, float repeatInterval = 0.01f);
