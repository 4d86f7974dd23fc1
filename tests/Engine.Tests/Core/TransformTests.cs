using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Core;

[Collection("World")]
public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]    // about z: x turns into y
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]    // about y: z (forward) turns into x (right)
    [InlineData(90f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]    // about x: y (up) turns into z (forward)
    public void EulerRotationsTurnAxesTheGameExpects(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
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
        Near(new Vector3(10, 2, 0), child.Transform.Position);

        var other = new GameObject("other");
        other.Transform.Position = new Vector3(-5, 0, 0);
        child.Transform.SetParent(other.Transform, true);
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Near(new Vector3(15, 2, 0), child.Transform.LocalPosition);

        child.Transform.SetParent(parent.Transform, false);
        Near(new Vector3(15, 2, 0), child.Transform.LocalPosition);
        Assert.Equal(0, child.Transform.SiblingIndex);
    }

    [Fact]
    public void SiblingIndexOrdersChildren()
    {
        var parent = new GameObject("parent");
        var a = new GameObject("a", parent.Transform);
        var b = new GameObject("b", parent.Transform);
        var c = new GameObject("c", parent.Transform);
        c.Transform.SiblingIndex = 0;
        Assert.Equal(new[] { "c", "a", "b" }, parent.Transform.Children.Select(t => t.GameObject.Name));
        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "c", "b", "a" }, parent.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void InverseTransformPointUndoesTransformPoint()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(3, -2, 7);
        t.LocalEulerAngles = new Vector3(23, 36, 10);
        t.LocalScale = new Vector3(1, 2, 0.5f);
        var p = new Vector3(0.3f, 4f, -2f);
        Near(p, t.InverseTransformPoint(t.TransformPoint(p)), 1e-3f);
    }
}
