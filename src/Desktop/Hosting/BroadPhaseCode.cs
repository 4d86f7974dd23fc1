using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>
/// Never made nor called: its direct calls show the ahead-of-time compiler the physics broad phase's own
/// methods, which the physics package only reaches through an interface, so they are compiled into the
/// images instead of by the JIT at the first step of every run.
/// </summary>
internal sealed class BroadPhaseCode : DynamicTreeBroadPhase<FixtureProxy>
{
    private BroadPhaseCode() { }

    // not optimised, so no call is inlined away and every method gets a body of its own
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoOptimization)]
    internal void Calls(ref AABB box, ref FixtureProxy proxy, ref RayCastInput ray, Microsoft.Xna.Framework.Vector2 shift)
    {
        int id = base.AddProxy(ref box);
        base.MoveProxy(id, ref box, shift);
        base.TouchProxy(id);
        base.SetProxy(id, ref proxy);
        _ = base.GetProxy(id);
        base.GetFatAABB(id, out box);
        _ = base.TestOverlap(id, id);
        base.UpdatePairs(null!);
        base.Query(null!, ref box);
        base.RayCast(null!, ref ray);
        base.ShiftOrigin(shift);
        base.RemoveProxy(id);
        _ = base.ProxyCount;
    }
}
