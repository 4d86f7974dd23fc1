using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Moves the whole world back towards the origin (a floating origin). Single-precision positions lose
/// their fine digits far from the origin: hundreds of kilometres along an endless track the contact
/// solver can no longer resolve a wheel on the ground and every step takes its longest path. Shifting
/// every world object by the same amount changes nothing anyone can see or feel, and keeps the numbers
/// small. UI canvases stay where they are.
/// </summary>
public sealed class WorldOrigin : IFrameSystem
{
    // ticks with nothing to do; it is a system only so each world has exactly one
    private const int SystemOrder = 900;

    /// <summary>Raised after a shift with the amount every world position moved by (already subtracted).</summary>
    public event Action<Vector3>? Shifted;

    /// <summary>Everything moved so far: a world position now plus this is where it was first.</summary>
    public Vector3 TotalShift { get; private set; }

    /// <summary>Shifts done so far.</summary>
    public int ShiftCount { get; private set; }

    /// <summary>The origin keeper of <paramref name="world"/>, added on first use.</summary>
    public static WorldOrigin For(World world)
    {
        var system = world.GetSystem<WorldOrigin>();
        if (system == null)
        {
            system = new WorldOrigin();
            world.AddSystem(SystemOrder, system);
        }
        return system;
    }

    void IFrameSystem.Tick(float scaledDelta, float unscaledDelta) { }

    /// <summary>
    /// Moves every world object by −<paramref name="shift"/>: the roots of every loaded scene (and of the
    /// objects kept across loads) except canvases, and the live particles simulated in world space. Rigid
    /// bodies follow their transforms at the next physics step, keeping their velocities, so joints and
    /// contacts see no change. Call between physics steps (from an update), never from inside one.
    /// </summary>
    public void Shift(World world, Vector3 shift)
    {
        if (shift == Vector3.Zero) return;
        MoveRoots(world.Scenes.Active, shift);
        if (!ReferenceEquals(world.Scenes.Persistent, world.Scenes.Active)) MoveRoots(world.Scenes.Persistent, shift);
        foreach (var ps in RenderingSystem.For(world).ParticleSystems) ps.ShiftWorldParticles(shift);
        TotalShift += shift;
        ShiftCount++;
        Shifted?.Invoke(shift);
    }

    private static void MoveRoots(Scene scene, Vector3 shift)
    {
        var roots = scene.GetRootGameObjects();
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.IsDestroyed || root.GetComponent<UI.Canvas>() != null) continue;
            root.Transform.Position -= shift;
        }
    }
}
