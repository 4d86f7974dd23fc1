namespace TorqueRidge.Game.Play;

/// <summary>
/// A camera place for the cut-scenes: it sits at <see cref="offset"/> from what it follows (or at its
/// own position with nothing to follow) and looks at its look-at target. The camera brain puts the
/// real camera there while a cut-scene plays.
/// </summary>
public sealed class RaceVirtualCamera : Behaviour
{
    /// <summary>What the camera looks at (a point 1 unit above it).</summary>
    public Transform? LookAt;

    /// <summary>What the camera moves with; unset, it stays where it is.</summary>
    public Transform? Follow;

    /// <summary>Place relative to <see cref="Follow"/>.</summary>
    public Vector3 offset = new(4f, 2.5f, -7f);

    /// <summary>Where the camera stands now.</summary>
    public Vector3 Place => Follow.Alive() ? Follow!.Position + offset : Transform.Position;

    /// <summary>The point it looks at.</summary>
    public Vector3 Aim => LookAt.Alive() ? LookAt!.Position + Vector3.UnitY : Transform.Position + Vector3.UnitX;
}
