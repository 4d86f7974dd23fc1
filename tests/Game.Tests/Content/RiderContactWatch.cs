using TorqueRidge.Engine;

namespace TorqueRidge.Game.Tests.Content;

/// <summary>
/// Test stand-in for the rider body's classification: records the first contact of the rider's
/// trigger with anything the rider body would treat as a crash (every tag off its harmless list,
/// water included, and any pipe collider that is not the pipe's box volume).
/// </summary>
public sealed class RiderContactWatch : Behaviour
{
    private static readonly HashSet<string> Harmless = new(StringComparer.Ordinal)
    {
        "FreezeTire", "Finish", "fan", "fan2", "nos", "Coin", "TreeAnimationTrigger", "AnimateProp",
        "CameraEffectTriggers", "others", "signal", "greenlight", "probTriggers", "AnimatePro", "CageEndCol",
        "star1", "star2", "star3", "HelicopterTrigger", "Stunts", "Checkpoint",
    };

    /// <summary>What ended the ride, or null while the rider is fine.</summary>
    public string? Fatal { get; private set; }

    /// <summary>x of the rider when the fatal contact happened.</summary>
    public float FatalX { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Classify(other);

    protected override void OnCollisionEnter(Collision collision) => Classify(collision.collider);

    private void Classify(Collider other)
    {
        if (Fatal != null) return;
        string tag = other.Tag;
        if (Harmless.Contains(tag)) return;
        if (tag == "pipe" && other is BoxCollider) return;
        Fatal = $"{tag} ({other.Name})";
        FatalX = Transform.Position.X;
    }
}
