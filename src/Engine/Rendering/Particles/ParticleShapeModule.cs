using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>Where new particles appear and which way they start moving, in the emitter's local space.</summary>
public sealed class ParticleShapeModule
{
    /// <summary>Off: particles start at the emitter, moving along its z axis.</summary>
    public bool enabled { get; set; } = true;

    public ParticleShapeType shapeType { get; set; } = ParticleShapeType.Cone;

    /// <summary>Half-angle of the cone in degrees (0 = a straight jet).</summary>
    public float angle { get; set; } = 25f;

    /// <summary>Radius of the cone's base disc or of the sphere.</summary>
    public float radius { get; set; } = 1f;

    /// <summary>Size of the box shape.</summary>
    public Vector3 boxSize { get; set; } = Vector3.One;

    internal ParticleShapeModule Clone() => (ParticleShapeModule)MemberwiseClone();

    /// <summary>A start position and unit direction for a new particle.</summary>
    internal void Sample(Random random, out Vector3 position, out Vector3 direction)
    {
        if (!enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        switch (shapeType)
        {
            case ParticleShapeType.Sphere:
            {
                direction = RandomUnitVector(random);
                position = direction * radius * MathF.Cbrt((float)random.NextDouble());
                break;
            }
            case ParticleShapeType.Box:
            {
                var s = boxSize;
                position = new Vector3(((float)random.NextDouble() - 0.5f) * s.X, ((float)random.NextDouble() - 0.5f) * s.Y, ((float)random.NextDouble() - 0.5f) * s.Z);
                direction = Vector3.UnitZ;
                break;
            }
            default:
            {
                // a point on the base disc; its direction leans out by the cone angle in proportion to its distance from the axis
                float a = (float)random.NextDouble() * MathF.Tau;
                float r = MathF.Sqrt((float)random.NextDouble());
                float c = MathF.Cos(a), s = MathF.Sin(a);
                position = new Vector3(c * r * radius, s * r * radius, 0f);
                float tilt = Mathf.Clamp(angle, 0f, 90f) * Mathf.Deg2Rad * r;
                direction = new Vector3(c * MathF.Sin(tilt), s * MathF.Sin(tilt), MathF.Cos(tilt));
                break;
            }
        }
    }

    private static Vector3 RandomUnitVector(Random random)
    {
        float z = (float)random.NextDouble() * 2f - 1f;
        float a = (float)random.NextDouble() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
