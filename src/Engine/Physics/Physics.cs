using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Physics settings and queries of the current world: gravity, ray casts, overlaps and collision
/// filters by layer pair or collider pair. Everything runs in the x–y plane.
/// </summary>
public static class Physics
{
    /// <summary>The layer bit of "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast": what queries look at unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    private static PhysicsWorld Current => World.Current.Physics;

    /// <summary>Acceleration of bodies that use gravity; (0, -9.81, 0) unless set.</summary>
    public static Vector3 gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <summary>Whether queries report trigger colliders; off unless set, so ground probes do not see trigger volumes.</summary>
    public static bool queriesHitTriggers
    {
        get => Current.QueriesHitTriggers;
        set => Current.QueriesHitTriggers = value;
    }

    /// <summary>Velocity iterations of the solver per step (8 unless set).</summary>
    public static int defaultSolverVelocityIterations
    {
        get => Current.VelocityIterations;
        set => Current.VelocityIterations = value;
    }

    /// <summary>Position iterations of the solver per step (3 unless set).</summary>
    public static int defaultSolverIterations
    {
        get => Current.PositionIterations;
        set => Current.PositionIterations = value;
    }

    /// <summary>Nearest collider along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Current.Raycast(origin, direction, out hitInfo, maxDistance, layerMask);

    /// <summary>Whether anything lies along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Current.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>A collider that overlaps the disc (the earliest created when several do), or null.</summary>
    public static Collider? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        Current.OverlapCircle(point, radius, layerMask);

    /// <summary>Colliders that overlap the disc, written into <paramref name="results"/>; returns their number.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider[] results, int layerMask = DefaultRaycastLayers) =>
        Current.OverlapCircleNonAlloc(point, radius, results, layerMask);

    /// <summary>Colliders on these two layers pass through each other (or collide again with false).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Current.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Current.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>These two colliders pass through each other (or collide again with false).</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) => Current.IgnoreCollision(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => Current.GetIgnoreCollision(collider1, collider2);
}
