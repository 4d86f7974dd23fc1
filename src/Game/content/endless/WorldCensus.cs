using System.Globalization;

namespace TorqueRidge.Game.Content;

/// <summary>What a world holds at one moment: objects, physics, routines, meshes and managed memory.</summary>
public readonly record struct WorldCensus(int Objects, int PhysicsBodies, int StaticColliders, int ContactPairs, int Routines, int Meshes, long ManagedBytes)
{
    /// <summary>Counts <paramref name="world"/> now; the managed memory is measured after a full collection.</summary>
    public static WorldCensus Take(World world) => new(
        world.Scenes.CountObjects(),
        world.Physics.BodyCount,
        world.Physics.StaticColliderCount,
        world.Physics.ContactPairCount,
        world.RoutineCount,
        MeshFactory.CachedCount,
        GC.GetTotalMemory(forceFullCollection: true));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"objects {Objects}, bodies {PhysicsBodies}, static colliders {StaticColliders}, contact pairs {ContactPairs}, routines {Routines}, meshes {Meshes}, managed {ManagedBytes / (1024.0 * 1024.0):0.00} MB");
}
