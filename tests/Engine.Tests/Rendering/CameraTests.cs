/*
 * Checks the camera's mapping between world, viewport and screen, its matrices, and the lookup of
 * the main camera. MakeCamera places a camera in the world of the headless host; a test then
 * projects points whose place in the picture can be worked out by hand, or compares two routes to
 * the same result. The expected values assume a 1280 × 720 screen with y pointing up, and a camera
 * that looks along its own +z. The z of a screen point is the distance along that axis, not a
 * depth from 0 to 1.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Rendering;

/// <summary>
/// Camera.main and Camera.allCameras are static. Tests of one xUnit collection do not run in
/// parallel, so cameras of another test in "World" cannot turn up in these lists.
/// </summary>
[Collection("World")]
public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Field of view, clip planes and aspect keep the component's defaults; a test that depends on
    /// exact values sets them itself.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler, string name = "Camera")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_point_straight_ahead_is_the_screen_centre_at_its_distance(bool orthographic)
    {
        var cam = MakeCamera(orthographic, new Vector3(3, 2, -10), Vector3.Zero);

        // The camera is at z = −10 and the point at z = 15 on the same axis, so the distance is 25
        // in either projection.
        Vector3 screen = cam.WorldToScreenPoint(new Vector3(3, 2, 15));

        Assert.Equal(640f, screen.X, 3);
        Assert.Equal(360f, screen.Y, 3);
        Assert.Equal(25f, screen.Z, 3);
    }

    [Theory]
    [InlineData(false, 1f, 0f)]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(true, 0f, 1f)]
    public void Points_right_of_and_above_the_view_axis_land_right_of_and_above_the_centre(bool orthographic, float right, float up)
    {
        var cam = MakeCamera(orthographic, Vector3.Zero, Vector3.Zero);

        Vector3 screen = cam.WorldToScreenPoint(new Vector3(right, up, 10));

        // Comparing with a flag tests both ways: the moved axis must pass the centre and the other
        // must not. The half pixel of margin keeps rounding from counting as a shift.
        Assert.Equal(right > 0, screen.X > 640.5f);
        Assert.Equal(up > 0, screen.Y > 360.5f);
        Assert.InRange(screen.X, 0f, 1280f);
        Assert.InRange(screen.Y, 0f, 720f);
    }

    [Fact]
    public void A_turned_camera_looks_along_its_own_z_axis()
    {
        // turned 90° about y, the camera looks along world +x; world +z is then on its left
        var cam = MakeCamera(false, Vector3.Zero, new Vector3(0, 90, 0));

        Vector3 ahead = cam.WorldToScreenPoint(new Vector3(10, 0, 0));
        Vector3 side = cam.WorldToScreenPoint(new Vector3(10, 0, 2));

        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(360f, ahead.Y, 2);
        Assert.True(side.X < 640f, $"world +z should be left of centre, was x = {side.X}");
    }

    [Fact]
    public void The_top_edge_of_the_view_is_half_the_field_of_view_above_the_axis()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        cam.fieldOfView = 60f;
        // The field of view is the full vertical angle, so the top edge 10 units ahead is 10 · tan
        // 30° ≈ 5.77 above the axis. The right edge follows from the aspect: 5.77 · 1280 / 720 ≈
        // 10.26.
        float h = 10f * MathF.Tan(30f * Mathf.Deg2Rad);

        Assert.Equal(720f, cam.WorldToScreenPoint(new Vector3(0, h, 10)).Y, 2);
        Assert.Equal(1280f, cam.WorldToScreenPoint(new Vector3(h * 1280f / 720f, 0, 10)).X, 2);
    }

    public static TheoryData<bool, Vector3> RoundTripPoints => new()
    {
        { false, new Vector3(2, -1, 7) },
        { false, new Vector3(-4, 3, 30) },
        { true, new Vector3(2, -1, 7) },
        { true, new Vector3(-4, 3, 30) },
    };

    [Theory]
    [MemberData(nameof(RoundTripPoints))]
    public void Screen_to_world_undoes_world_to_screen(bool orthographic, Vector3 world)
    {
        // Moved and turned about two axes, so an error in undoing either the rotation or the
        // translation shows up.
        var cam = MakeCamera(orthographic, new Vector3(1, 5, -3), new Vector3(20, 40, 0));

        // The z of the screen point carries the distance into the way back; without it a
        // perspective pixel would stand for a whole ray.
        Vector3 back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world));

        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Projection_maps_the_near_plane_to_depth_0_and_the_far_plane_to_1(bool orthographic)
    {
        var cam = MakeCamera(orthographic, Vector3.Zero, Vector3.Zero);
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 200f;
        // MonoGame multiplies row vectors from the left, so the view comes before the projection.
        Matrix viewProj = cam.ViewMatrix() * cam.ProjectionMatrix(cam.aspect);

        // The camera stands unturned at the origin, so world z is the distance: 0.5 lies on the
        // near plane and 200 on the far one. The points are off the axis to show that x and y do
        // not affect depth.
        Vector4 near = Vector4.Transform(new Vector4(0.1f, 0.2f, 0.5f, 1f), viewProj);
        Vector4 far = Vector4.Transform(new Vector4(3f, -2f, 200f, 1f), viewProj);
        Vector4 mid = Vector4.Transform(new Vector4(1f, 1f, 12f, 1f), viewProj);

        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
        // the clip-space x and y agree with the viewport mapping
        Vector3 vp = cam.WorldToViewportPoint(new Vector3(1f, 1f, 12f));
        // Viewport coordinates run from 0 to 1 and clip space from −1 to 1 after the division by
        // w, so 0.5 becomes 0.
        Assert.Equal(vp.X * 2f - 1f, mid.X / mid.W, 4);
        Assert.Equal(vp.Y * 2f - 1f, mid.Y / mid.W, 4);
    }

    [Fact]
    public void The_documented_right_handed_conversion_gives_monogame_the_same_picture()
    {
        var cam = MakeCamera(false, new Vector3(4, 3, -12), new Vector3(15, 40, 0));
        cam.fieldOfView = 50f;
        var point = new Vector3(6, 2, 5);

        // what a MonoGame renderer does: mirror z in the view, then its own right-handed projection
        Matrix rhView = RightHandedConversion.ToRightHanded(cam.ViewMatrix());
        // This MonoGame method wants radians and looks along −z, which is why the view needs its z
        // mirrored first.
        Matrix rhProj = Matrix.CreatePerspectiveFieldOfView(cam.fieldOfView * Mathf.Deg2Rad, cam.aspect, cam.nearClipPlane, cam.farClipPlane);
        // The point is converted as well as the view; both have to be in the same handedness
        // before they are multiplied.
        Vector4 clip = Vector4.Transform(new Vector4(RightHandedConversion.ToRightHanded(point), 1f), rhView * rhProj);
        Vector3 viewport = cam.WorldToViewportPoint(point);

        Assert.Equal(viewport.X * 2f - 1f, clip.X / clip.W, 4);
        Assert.Equal(viewport.Y * 2f - 1f, clip.Y / clip.W, 4);
        // In a perspective projection w is the distance along the view axis, so it must equal the
        // viewport z.
        Assert.Equal(viewport.Z, clip.W, 3);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_MainCamera()
    {
        var untagged = MakeCamera(false, Vector3.Zero, Vector3.Zero, "Untagged camera");
        Assert.Null(Camera.main);

        var first = MakeCamera(false, Vector3.Zero, Vector3.Zero, "First");
        first.GameObject.Tag = Camera.MainCameraTag;
        var second = MakeCamera(false, Vector3.Zero, Vector3.Zero, "Second");
        second.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(first, Camera.main);

        first.Enabled = false;
        Assert.Same(second, Camera.main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.main);
        // The list leaves out both the disabled component and the camera on the inactive object,
        // so only the untagged one remains.
        Assert.Equal(new[] { untagged }, Camera.allCameras);

        first.Enabled = true;
        Assert.Same(first, Camera.main);
        // DestroyImmediate takes effect without a frame, so the next line can already expect no
        // main camera; the second is still inactive.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void A_copied_camera_has_its_own_layer_distances()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var table = new float[32];
        table[31] = 40f;
        cam.layerCullDistances = table;

        var copy = EngineObject.Instantiate(cam.GameObject).GetComponent<Camera>()!;
        // The same array is changed and reused on purpose. The first camera must still answer 40,
        // which shows that it kept its own values and that the copy does not share them.
        table[31] = 90f;
        copy.layerCullDistances = table;

        Assert.Equal(40f, cam.CullDistanceOfLayer(31));
        Assert.Equal(90f, copy.CullDistanceOfLayer(31));
        // Entry 3 of the table is 0, which stands for no distance of its own, so the far plane
        // applies.
        Assert.Equal(cam.farClipPlane, cam.CullDistanceOfLayer(3));
        Assert.Equal(2, Camera.allCamerasCount);
    }
}
