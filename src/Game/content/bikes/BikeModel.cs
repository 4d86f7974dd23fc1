namespace TorqueRidge.Game.Content;

/// <summary>A showroom bike: its root, rider (with the garage animator), wheels, engine and tyre shapes with their two materials.</summary>
public sealed record BikeModel(
    GameObject Root,
    GameObject Rider,
    Animator RiderAnimator,
    GameObject RearWheel,
    GameObject FrontWheel,
    GameObject Engine,
    GameObject[] Tyres,
    Material OriginalTyre,
    Material UpgradedTyre);
