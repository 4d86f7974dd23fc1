namespace TorqueRidge.Game.Content;

/// <summary>
/// What the bike builder made: the root (tagged "OurPlayer", with the controller), the five bodies,
/// the rider's trigger object "RiderBody" (the rider-body component goes on it), and the parts the
/// level controller switches (head-light, nitro gauge hookup, dust, engine sound, rider animation).
/// Root children in order: 0 front fork, 1 rear fork, 2 front wheel, 3 rear wheel, 4 main body.
/// </summary>
public sealed class BuiltBike
{
    public required BikeData Data { get; init; }
    public required GameObject Root { get; init; }
    public required Motorcycle_Controller Controller { get; init; }
    /// <summary>Main body (tag "BikeBody").</summary>
    public required Rigidbody Body { get; init; }
    public required Rigidbody FrontFork { get; init; }
    public required Rigidbody RearFork { get; init; }
    public required Rigidbody FrontWheel { get; init; }
    public required Rigidbody RearWheel { get; init; }
    /// <summary>The rider's trigger object, named "RiderBody", child of the main body.</summary>
    public required GameObject RiderBody { get; init; }
    /// <summary>The rider's trigger volume.</summary>
    public required BoxCollider RiderCollider { get; init; }
    /// <summary>The rider figure (under the main body), which carries the animator.</summary>
    public required GameObject Rider { get; init; }
    public required Animator RiderAnimator { get; init; }
    public required AudioSource EngineAudio { get; init; }
    /// <summary>The head-light object (the controller's Lights), off until a night level.</summary>
    public required GameObject HeadLight { get; init; }
    /// <summary>The controller's dirt system: exhaust smoke, stopped once the bike is no longer controllable.</summary>
    public required ParticleSystem Dust { get; init; }
    public required WheelsTriggers FrontTrigger { get; init; }
    public required WheelsTriggers RearTrigger { get; init; }
    /// <summary>The tyre shapes of both wheels, and the tyre materials before and after the tyre upgrade.</summary>
    public required GameObject[] TyreShapes { get; init; }
    public required Material OriginalTyre { get; init; }
    public required Material UpgradedTyre { get; init; }
}
