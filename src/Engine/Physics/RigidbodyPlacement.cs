namespace TorqueRidge.Engine;

/// <summary>
/// A count that moves whenever a rigid body could have come above some collider, or physics below some
/// object: a body or collider added, an object moved to another parent (a body destroyed can only turn an
/// answer into "none"). A collider that found no body above it keeps that answer while the count stands
/// still, instead of walking its parents again every contact; an animated figure keeps its "no physics below".
/// </summary>
internal static class RigidbodyPlacement
{
    private static int s_version;

    public static int Version => Volatile.Read(ref s_version);

    public static void Changed() => Interlocked.Increment(ref s_version);
}
