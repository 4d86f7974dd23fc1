/*
 * Builds a static ground, a moving rider with a child and a UI canvas about 5000 units out, then
 * shifts the origin by that distance. It compares positions from just before and just after the
 * shift, and then runs the host for a second to see that physics carries on from the new place.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.Core;

/// <summary>Moving the world back to the origin moves every world object alike and nothing else.</summary>
[Collection("World")]
public sealed class WorldOriginTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_shift_moves_world_objects_keeps_bodies_moving_and_leaves_canvases_alone()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(5000f, -2f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 1f);

        var rider = new GameObject("Rider");
        rider.Transform.Position = new Vector3(4990f, 10f, 0f);
        var child = new GameObject("Helmet", rider.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var body = rider.AddComponent<Rigidbody>();
        rider.AddComponent<CircleCollider>();
        // Without gravity the velocity stays at 12 along x, which makes the distance covered later
        // predictable.
        body.useGravity = false;
        body.velocity = new Vector3(12f, 0f, 0f);

        var canvas = UiFactory.CreateCanvas();
        var panelPosition = canvas.Transform.Position;
        _host.Frames(2);
        // Taken after the two frames, since the rider has already moved on from x = 4990 by then.
        Vector3 riderBefore = rider.Transform.Position;

        var origin = WorldOrigin.For(_host.World);
        Vector3 told = Vector3.Zero;
        origin.Shifted += s => told = s;
        // The vector is subtracted from world positions: the ground goes from x = 5000 to 0.
        origin.Shift(_host.World, new Vector3(5000f, 0f, 0f));

        Assert.Equal(new Vector3(5000f, 0f, 0f), told);
        Assert.Equal(new Vector3(0f, -2f, 0f), ground.Transform.Position);
        Assert.Equal(riderBefore - new Vector3(5000f, 0f, 0f), rider.Transform.Position);
        // The child must move once, through its parent; shifting it as well would leave it 5000
        // units off.
        Assert.Equal(rider.Transform.Position + new Vector3(0f, 1f, 0f), child.Transform.Position);
        Assert.Equal(panelPosition, canvas.Transform.Position);

        // the body carries on from its new place at its old speed
        Vector3 shifted = rider.Transform.Position;
        _host.Seconds(1f);
        // A body left at its old place in the simulation would pull the rider back by thousands of
        // units here.
        Assert.InRange(rider.Transform.Position.X - shifted.X, 11.5f, 12.5f);
        Assert.InRange(body.velocity.X, 11.9f, 12.1f);
        Assert.Equal(new Vector3(5000f, 0f, 0f), origin.TotalShift);
    }
}
