/*
 * Checks what raycasts and overlap queries report, and which collider pairs are filtered out of
 * collision. The query tests mostly place static boxes and ask at once, without running a frame,
 * while the filter tests let balls fall and judge by where they end up. Layers are passed as
 * indices to objects and to the ignore calls, but as bit masks to the queries. Several settings
 * here, such as queriesHitTriggers and the layer names, are static and so reach beyond one test's
 * host.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Physics;

[Collection("World")]
public sealed class QueryAndFilterTests : IDisposable
{
    /// <summary>
    /// A layer index: a mask for it is 1 &lt;&lt; 8, and the inverted mask leaves out just this
    /// layer.
    /// </summary>
    private const int NearLayer = 8;
    private const int BallLayer = 9;
    private const int GroundLayer = 10;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A near box at x = 2 and a far box at x = 6, both 1 wide, hit by a ray from the origin along +x.</summary>
    [Theory]
    [InlineData(Engine.Physics.AllLayers, false, false, "near", 1.5f)]
    [InlineData(~(1 << NearLayer), false, false, "far", 5.5f)]
    [InlineData(1 << NearLayer, false, false, "near", 1.5f)]
    [InlineData(Engine.Physics.DefaultRaycastLayers, true, false, "far", 5.5f)]
    [InlineData(Engine.Physics.DefaultRaycastLayers, true, true, "near", 1.5f)]
    public void RayHitsTheFirstColliderItMaySee(int mask, bool nearIsTrigger, bool queriesHitTriggers, string expected, float distance)
    {
        PhysicsKit.StaticBox("near", new Vector2(2f, 0f), Vector2.One, NearLayer, nearIsTrigger);
        PhysicsKit.StaticBox("far", new Vector2(6f, 0f), Vector2.One);
        // Set in every case, so no row depends on a value left by another. With it off, a near
        // trigger is passed over and the ray goes on to the far box.
        Engine.Physics.queriesHitTriggers = queriesHitTriggers;

        // The ray meets the left faces: 2 - 0.5 = 1.5 for the near box and 6 - 0.5 = 5.5 for the
        // far one.
        bool hit = Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var info, 100f, mask);

        Assert.True(hit);
        Assert.Equal(expected, info.collider!.Name);
        Assert.Equal(distance, info.distance, 3);
        Assert.Equal(distance, info.point.X, 3);
        Assert.Equal(0f, info.point.Y, 3);
        // The normal points back against the ray.
        Assert.Equal(-1f, info.normal.X, 4);
        Assert.Equal(0f, info.normal.Y, 4);
        // A static box has no body, so rigidbody is null and transform is the collider's own.
        Assert.Null(info.rigidbody);
        Assert.Equal(info.collider.Transform, info.transform);
    }

    [Fact]
    public void RayStopsAtMaxDistanceAndSkipsIgnoreRaycastByDefault()
    {
        // Layer 2 is the built-in Ignore Raycast layer, which the default mask leaves out.
        PhysicsKit.StaticBox("hidden", new Vector2(2f, 0f), Vector2.One, layer: 2);
        PhysicsKit.StaticBox("far", new Vector2(6f, 0f), Vector2.One);

        // The hidden box is skipped and the far box's face at 5.5 lies beyond the 5 units allowed,
        // so nothing is hit.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 5f));
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var info));
        Assert.Equal("far", info.collider!.Name);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out info, 100f, Engine.Physics.AllLayers));
        Assert.Equal("hidden", info.collider!.Name);
    }

    [Fact]
    public void RayReportsTheBodyOfAChildColliderAndSeesItWhereItMoved()
    {
        PhysicsKit.Ground();
        var ball = PhysicsKit.Ball("ball", new Vector2(3f, 3f));
        _host.Seconds(1.5f); // lands and rests on the ground

        // The ball rests with its centre at 0.5, so a ray from above meets its top at about y = 1.
        Assert.True(Engine.Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out var info));
        Assert.Equal(ball, info.rigidbody);
        Assert.Equal(ball.Transform, info.transform);
        Assert.InRange(info.point.Y, 0.95f, 1.05f);
        Assert.Equal(1f, info.normal.Y, 3);
    }

    [Fact]
    public void OverlapCircleFindsWhatTouchesTheDisc()
    {
        var a = PhysicsKit.StaticBox("a", new Vector2(0f, 0f), Vector2.One);
        PhysicsKit.StaticBox("b", new Vector2(3f, 0f), Vector2.One);
        PhysicsKit.StaticBox("trigger", new Vector2(0f, 1f), Vector2.One, trigger: true);

        // The disc spans x from 0.4 to 1.4 and a ends at 0.5, so they overlap.
        Assert.Equal(a, Engine.Physics.OverlapCircle(new Vector2(0.9f, 0f), 0.5f));
        // This disc spans 1.1 to 1.9, inside the open space between a's edge at 0.5 and b's edge
        // at 2.5.
        Assert.Null(Engine.Physics.OverlapCircle(new Vector2(1.5f, 0f), 0.4f));
        var found = new Collider[4];
        // The disc also reaches the trigger's corner at (0.5, 0.5), about 1.12 away, yet the count
        // is 2 because triggers are left out here.
        Assert.Equal(2, Engine.Physics.OverlapCircleNonAlloc(new Vector2(1.5f, 0f), 1.2f, found));
        // Sorted by name, so the test does not depend on the order in which the query fills the
        // array.
        Assert.Equal(new[] { "a", "b" }, found.Take(2).Select(c => c.Name).OrderBy(n => n));
    }

    [Theory]
    [InlineData("none", false, false)]
    [InlineData("layer pair", true, true)]
    [InlineData("collider pair", true, false)]
    [InlineData("other collider pair", false, true)]
    public void IgnoredPairsPassThrough(string filter, bool ballFalls, bool otherFalls)
    {
        var ground = PhysicsKit.Ground(layer: GroundLayer);
        var ball = PhysicsKit.Ball("ball", new Vector2(0f, 2f), layer: BallLayer);
        var other = PhysicsKit.Ball("other", new Vector2(5f, 2f), layer: BallLayer);
        // The "none" row matches no case, so it is the control in which both balls must land.
        switch (filter)
        {
            case "layer pair": Engine.Physics.IgnoreLayerCollision(BallLayer, GroundLayer); break;
            case "collider pair": Engine.Physics.IgnoreCollision(ball.GetComponent<Collider>()!, ground); break;
            case "other collider pair": Engine.Physics.IgnoreCollision(other.GetComponent<Collider>()!, ground); break;
        }

        _host.Seconds(1.5f);

        // The ground's underside is at y = -1, so a centre below that means the ball went through.
        Assert.Equal(ballFalls, ball.Y() < -1f);
        if (!ballFalls) Assert.InRange(ball.Y(), 0.45f, 0.55f);
        Assert.Equal(otherFalls, other.Y() < -1f);
    }

    [Fact]
    public void IgnoringALayerPairWhileTouchingEndsTheContactAndRestoringItCollidesAgain()
    {
        var ground = PhysicsKit.Ground(layer: GroundLayer);
        // Starts 0.1 above its resting height, so it touches down almost at once.
        var ball = PhysicsKit.Ball("ball", new Vector2(0f, 0.6f), layer: BallLayer);
        var log = ball.Log();
        Assert.True(_host.RunUntil(() => log.Count("CollisionStay") > 0, 2f));

        // a floor below, on the ground's layer, catches the ball once that layer counts again
        PhysicsKit.StaticBox("floor", new Vector2(0f, -5.5f), new Vector2(10f, 1f), GroundLayer);
        Engine.Physics.IgnoreLayerCollision(BallLayer, GroundLayer);
        // The layers are asked for in the opposite order to show that the setting holds for the
        // pair, whichever comes first.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(GroundLayer, BallLayer));
        _host.Frames(3);
        Assert.Equal(1, log.Count("CollisionExit"));

        // At y = -2 the ball's top is at -1.5, clear of the ground's underside at -1. Restoring
        // the pair earlier would make the two overlap.
        Assert.True(_host.RunUntil(() => ball.Y() < -2f, 2f), "the ball falls through the ground");
        Engine.Physics.IgnoreLayerCollision(BallLayer, GroundLayer, false);
        _host.Seconds(2f);
        // The floor's top is at -5.5 + 0.5 = -5, so a ball of radius 0.5 rests at -4.5.
        Assert.InRange(ball.Y(), -4.55f, -4.45f);
        Assert.Equal("floor", log.Entries[^1].Other);
    }

    [Fact]
    public void LayerNamesResolveBuiltInsAndGameLayers()
    {
        LayerMask.SetLayerName(8, "Motorcycle");
        try
        {
            Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
            Assert.Equal(8, LayerMask.NameToLayer("Motorcycle"));
            Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
            Assert.Equal("Water", LayerMask.LayerToName(4));
            // The unknown name adds no bit, which leaves 256 | 1 = 257.
            Assert.Equal((1 << 8) | 1, LayerMask.GetMask("Motorcycle", "Default", "Nope"));
        }
        finally
        {
            // Layer names are shared by the whole process, so they are reset even when an
            // assertion above fails.
            LayerMask.ResetLayerNames();
        }
        Assert.Equal(-1, LayerMask.NameToLayer("Motorcycle"));
    }
}
