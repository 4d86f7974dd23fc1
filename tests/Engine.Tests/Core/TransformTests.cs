/*
 * Checks the transform hierarchy and the rotation helpers it rests on: axis directions, Euler
 * conversion, parenting, sibling order and conversion between local and world space. Objects are
 * created in the world that the headless host sets up, and no frames are run, so results must be
 * right as soon as a property is set. Most positions are compared through Near with a small
 * tolerance; the test of the combined move compares exactly.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Core;

[Collection("World")]
public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, so eps bounds the error of the whole vector and not of a single
    /// component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]    // about z: x turns into y
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]    // about y: z (forward) turns into x (right)
    [InlineData(90f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]    // about x: y (up) turns into z (forward)
    public void EulerRotationsTurnAxesTheGameExpects(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // The first three numbers of a row are degrees about x, y and z, the next three the input
        // vector, the last three the expected result.
        Near(new Vector3(ex, ey, ez), Rotation.Rotate(Rotation.Euler(x, y, z), new Vector3(vx, vy, vz)));
    }

    [Theory]
    [InlineData(23f, 36f, 0f)]
    [InlineData(0f, 40f, 0f)]
    [InlineData(10f, 200f, 300f)]
    [InlineData(0f, 0f, 215f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        // Compares the rotations and not the angles, because different Euler triples can describe
        // the same rotation.
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), Rotation.Euler(e)) < 0.01f);
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
    }

    [Fact]
    public void ChildFollowsParentAndReparentingKeepsWorldPoseWhenAsked()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Scale, then rotation, then position: (1,0,0) doubles to (2,0,0), a quarter turn about z
        // makes it (0,2,0), and adding (10,0,0) gives (10,2,0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);

        var other = new GameObject("other");
        other.Transform.Position = new Vector3(-5, 0, 0);
        // With true the world position stays, so the local one is recomputed: 10 - (-5) = 15 on x,
        // as the new parent is neither turned nor scaled.
        child.Transform.SetParent(other.Transform, true);
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Near(new Vector3(15, 2, 0), child.Transform.LocalPosition);

        // With false the local numbers stay as they are and the world position follows from the
        // new parent.
        child.Transform.SetParent(parent.Transform, false);
        Near(new Vector3(15, 2, 0), child.Transform.LocalPosition);
        Assert.Equal(0, child.Transform.SiblingIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlacingAndTurningInOneMoveMatchesTwoMovesBitForBitAndChildrenFollow(bool parented)
    {
        // Called twice to get two identical hierarchies, one per way of moving. The parent's turn
        // and uneven scale put real rounding into the world-to-local conversion; when not
        // parented, that object exists but is not linked.
        Transform Build(string name)
        {
            var parent = new GameObject(name + " parent").Transform;
            parent.Position = new Vector3(10, -3, 1);
            parent.LocalEulerAngles = new Vector3(0, 30, 70);
            parent.LocalScale = new Vector3(2, 0.5f, 1);
            var t = parented ? new GameObject(name, parent).Transform : new GameObject(name).Transform;
            new GameObject(name + " child", t).Transform.LocalPosition = new Vector3(1, 2, 0);
            return t;
        }
        var position = new Vector3(4.25f, 7.5f, -0.3f);
        var rotation = Rotation.Euler(10, 200, 33);
        var twoMoves = Build("two");
        twoMoves.Position = position;
        twoMoves.Rotation = rotation;
        var oneMove = Build("one");
        var child = oneMove.GetChild(0);
        // Read before the move, so a world position kept from this read would show up as stale in
        // the checks below.
        var childBefore = child.Position;
        int versionBefore = child.Version;
        oneMove.SetPositionAndRotation(position, rotation);

        // Exact equality, not Near: the combined setter has to round just as the two separate
        // setters do.
        Assert.Equal(twoMoves.LocalPosition, oneMove.LocalPosition);
        Assert.Equal(twoMoves.LocalRotation, oneMove.LocalRotation);
        Assert.Equal(twoMoves.GetChild(0).Position, child.Position);
        Assert.NotEqual(childBefore, child.Position);
        // The child itself was not touched, yet its version must change when an ancestor moves.
        Assert.NotEqual(versionBefore, child.Version);
    }

    [Fact]
    public void SiblingIndexOrdersChildren()
    {
        var parent = new GameObject("parent");
        var a = new GameObject("a", parent.Transform);
        var b = new GameObject("b", parent.Transform);
        var c = new GameObject("c", parent.Transform);
        c.Transform.SiblingIndex = 0;
        // Moving c to index 0 pushes a and b back by one and keeps their order.
        Assert.Equal(new[] { "c", "a", "b" }, parent.Transform.Children.Select(t => t.GameObject.Name));
        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "c", "b", "a" }, parent.Transform.Children.Select(t => t.GameObject.Name));
        // A parent placed under its own child would close a loop in the hierarchy, so this must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void InverseTransformPointUndoesTransformPoint()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(3, -2, 7);
        t.LocalEulerAngles = new Vector3(23, 36, 10);
        // With uneven scale and a turn combined, the inverse must undo the steps in reverse order
        // to get back to p.
        t.LocalScale = new Vector3(1, 2, 0.5f);
        var p = new Vector3(0.3f, 4f, -2f);
        Near(p, t.InverseTransformPoint(t.TransformPoint(p)), 1e-3f);
    }
}
