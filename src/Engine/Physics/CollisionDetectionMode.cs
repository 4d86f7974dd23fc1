namespace TorqueRidge.Engine;

/// <summary>How carefully a moving body is kept from passing through others between steps.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Checked at each step only: a body that moves further than its own size in one step
    /// can pass through thin shapes (chains, thin boxes). Cheapest.</summary>
    Discrete,
    /// <summary>A bullet: its motion is swept against static, kinematic and moving bodies, so it
    /// cannot tunnel. Meant for a few fast bodies such as a bike's wheels.</summary>
    Continuous,
    /// <summary>Same as <see cref="Continuous"/> in the plane.</summary>
    ContinuousDynamic,
    /// <summary>Same as <see cref="Continuous"/> in the plane.</summary>
    ContinuousSpeculative,
}
