/*
 * Checks that colliders of different shapes stop a falling ball where their surface is, and that
 * changes to a live collider reach the simulation. Build makes a static shape by name with its top
 * at y = 0, so one expected resting height serves all of them. The other tests move, resize or
 * change the material of a box and then watch where a dropped ball ends up.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Physics;

[Collection("World")]
public sealed class ColliderShapeTests : IDisposable
{
    private const float BallRadius = 0.25f;

    /// <summary>
    /// Frames of 0.02 s match the length of a fixed step, so a loop that runs one frame at a time
    /// sees the ball after every step.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameSeconds = 0.02f };

    public void Dispose() => _host.Dispose();

    private static Collider Build(string kind)
    {
        var go = new GameObject(kind);
        switch (kind)
        {
            case "box":
                go.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 1f);
                // The box is 1 high and centred on its object, so lowering it by 0.5 puts its top
                // at y = 0.
                go.Transform.Position = new Vector3(0f, -0.5f, 0f);
                return go.GetComponent<Collider>()!;
            case "scaled box":
                go.AddComponent<BoxCollider>();
                // A box one unit wide reaches 0.5 from its centre. The ball dropped at x = 1.6 is
                // stopped because the scale of 4 widens that to 2.
                go.Transform.LocalScale = new Vector3(4f, 1f, 1f);
                go.Transform.Position = new Vector3(0f, -0.5f, 0f);
                return go.GetComponent<Collider>()!;
            case "circle":
                go.AddComponent<CircleCollider>().radius = 1f;
                go.Transform.Position = new Vector3(0f, -1f, 0f);
                return go.GetComponent<Collider>()!;
            case "concave polygon":
            {
                // a U whose notch floor is at y = 0; a convex hull would hold the ball at y = 1
                var poly = go.AddComponent<PolygonCollider>();
                poly.points = new[]
                {
                    new Vector2(-2f, -1f), new Vector2(2f, -1f), new Vector2(2f, 1f), new Vector2(1.5f, 1f),
                    new Vector2(1.5f, 0f), new Vector2(-1.5f, 0f), new Vector2(-1.5f, 1f), new Vector2(-2f, 1f),
                };
                return poly;
            }
            case "twelve-sided polygon":
            {
                var poly = go.AddComponent<PolygonCollider>();
                var pts = new Vector2[12];
                for (int i = 0; i < 12; i++)
                {
                    // Starts at 90 degrees and goes on by 30 a corner. The first corner is (0, 1 -
                    // 1) = (0, 0), so a ball dropped at x = 0 comes down on a corner.
                    float a = MathF.PI / 2f + i * MathF.Tau / 12f;
                    pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a) - 1f);
                }
                poly.points = pts;
                return poly;
            }
            case "chain":
            {
                var chain = go.AddComponent<ChainCollider>();
                // The middle point puts a joint at x = 0, and the ball dropped at 0.2 with radius
                // 0.25 overlaps it.
                chain.points = new[] { new Vector2(-3f, 0f), new Vector2(0f, 0f), new Vector2(3f, 0f) };
                return chain;
            }
            case "turned chain":
            {
                // a vertical line turned a quarter to lie flat: the object's rotation applies
                var chain = go.AddComponent<ChainCollider>();
                chain.points = new[] { new Vector2(0f, -3f), new Vector2(0f, 3f) };
                // A quarter turn about z takes (0, 3) to (-3, 0) and (0, -3) to (3, 0).
                go.Transform.Rotation = Rotation.AboutZ(90f);
                return chain;
            }
            default:
                // A misspelt kind in the test data fails here instead of dropping the ball onto
                // nothing.
                throw new ArgumentException(kind);
        }
    }

    /// <summary>Every static shape's top surface is at y = 0 where the ball drops (x = 0.2 keeps it off the circle's crest).</summary>
    [Theory]
    [InlineData("box", 0.2f)]
    [InlineData("scaled box", 1.6f)]
    [InlineData("circle", 0f)]
    [InlineData("concave polygon", 0.2f)]
    [InlineData("twelve-sided polygon", 0f)]
    [InlineData("chain", 0.2f)]
    [InlineData("turned chain", 0.2f)]
    public void EachShapeStopsAFallingBallAtItsSurface(string kind, float dropX)
    {
        var shape = Build(kind);
        var ball = PhysicsKit.Ball("ball", new Vector2(dropX, 2f), BallRadius);

        _host.Seconds(2f);

        // At rest the centre is one radius above the surface; the margins allow for slight overlap
        // or a small gap.
        Assert.InRange(ball.Y(), BallRadius - 0.01f, BallRadius + 0.03f);
        Assert.Null(shape.attachedRigidbody);
        var b = shape.bounds;
        // The && binds tighter than the ||: solid shapes need width and height, while chains are
        // let off because a flat line may have no height.
        Assert.True(b.size.X > 0f && b.size.Y > 0f || kind.Contains("chain"));
    }

    [Fact]
    public void MovingAStaticColliderCarriesItsShapeAlong()
    {
        var shelf = PhysicsKit.StaticBox("shelf", new Vector2(0f, 0f), new Vector2(2f, 0.5f));
        // The frame puts the shelf into the running simulation first, so the next line moves a
        // live collider.
        _host.Frames(1);
        shelf.Transform.Position = new Vector3(10f, 2f, 0f);
        var ball = PhysicsKit.Ball("ball", new Vector2(10f, 4f), BallRadius);

        _host.Seconds(1.5f);

        // The shelf is 0.5 high and now centred at y = 2, which puts its top at 2.25.
        Assert.InRange(ball.Y(), 2.25f + BallRadius - 0.01f, 2.25f + BallRadius + 0.03f);
        // The ray falls through the shelf's old place at x = 0 and must find nothing there.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
        Assert.Equal(10f, shelf.bounds.center.X, 3);
        Assert.Equal(2f, shelf.bounds.center.Y, 3);
        // The bounds are expected to be 0.01 larger on either side than the 2 units asked for.
        Assert.Equal(2.02f, shelf.bounds.size.X, 2);
    }

    [Fact]
    public void ChangingSizeOrMaterialOfALiveColliderTakesEffect()
    {
        var floor = PhysicsKit.StaticBox("floor", new Vector2(0f, -0.5f), new Vector2(2f, 1f));
        var ball = PhysicsKit.Ball("ball", new Vector2(1.5f, 2f), BallRadius);
        // At 2 wide the floor ends at x = 1 and the ball, whose left edge is at 1.25, would fall
        // past it; at 4 wide it ends at x = 2.
        floor.size = new Vector3(4f, 1f, 1f); // now reaches under the ball
        var bouncy = new PhysicsMaterial("rubber", 0.5f, 0f);
        floor.sharedMaterial = bouncy;
        ball.GetComponent<Collider>()!.sharedMaterial = bouncy;
        // Set after both colliders took the material, so the change has to reach them through the
        // shared object.
        bouncy.bounciness = 1f;

        float highest = 0f;
        bool landed = false;
        for (int i = 0; i < 120; i++)
        {
            _host.Frames(1);
            // The ball touches down with its centre near 0.25 at just under 6 units a second, or
            // about 0.12 a step. The 0.15 between 0.25 and 0.4 is wider than that, so a frame
            // cannot skip the landing.
            if (ball.Y() < 0.4f) landed = true;
            // Heights count from the landing on; otherwise the drop height of 2 would pass as a
            // bounce.
            if (landed) highest = MathF.Max(highest, ball.Y());
        }

        Assert.True(landed);
        Assert.True(highest > 1.5f, $"a full bounce climbs back up, it reached {highest}");
    }
}
