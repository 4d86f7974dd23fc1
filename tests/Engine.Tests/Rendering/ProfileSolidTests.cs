/*
 * Checks the solid that MeshFactory.ProfileSolid builds under a profile, by reading back the
 * mesh's vertices, normals and triangles. FacingArea adds up the triangles facing one way, which
 * the first test compares with an area worked out by hand. The others check that faces look
 * outwards and that bad profiles throw.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;

namespace TorqueRidge.Engine.Tests.Rendering;

/// <summary>The ground solid under a profile: what it covers, which way its faces look, and what it refuses.</summary>
public class ProfileSolidTests
{
    private static readonly Vector2[] Ramp = [new(0f, 1f), new(2f, 1f), new(4f, 3f), new(5f, 3f)];

    // area of the triangles whose normal points along axis (sign), projected on the plane across it
    private static float FacingArea(Mesh mesh, Vector3 axis)
    {
        float area = 0f;
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            Vector3 n = mesh.normals[t[i]];
            // Expects unit vectors: 0.99 keeps normals within about 8 degrees of the axis, so
            // sloped faces and side walls drop out.
            if (Vector3.Dot(n, axis) < 0.99f) continue;
            area += Vector3.Cross(b - a, c - a).Length() * 0.5f;
        }
        return area;
    }

    [Fact]
    public void The_caps_cover_exactly_the_area_under_the_profile_and_the_box_is_right()
    {
        var mesh = MeshFactory.ProfileSolid(Ramp, baseY: -1f, depth: 6f);
        // under the ramp down to −1: 2×2 + (2+4)/2×2 + 1×4 = 4 + 6 + 4
        Assert.Equal(14f, FacingArea(mesh, -Vector3.UnitZ), 3);
        Assert.Equal(14f, FacingArea(mesh, Vector3.UnitZ), 3);
        Assert.Equal(new Vector3(0f, -1f, -3f), mesh.bounds.Min);
        Assert.Equal(new Vector3(5f, 3f, 3f), mesh.bounds.Max);
    }

    [Fact]
    public void Every_face_looks_out_of_the_solid()
    {
        var mesh = MeshFactory.ProfileSolid(Ramp, baseY: -1f, depth: 6f);
        // This check needs a point on the inner side of each face's plane. At x 2.5 the slope is
        // at 1.5 and the lower flat at 1, both above y 0.5.
        var centre = new Vector3(2.5f, 0.5f, 0f);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            Vector3 faceCentre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(mesh.normals[t[i]], faceCentre - centre) > 0f, $"face at {faceCentre} looks inwards");
        }
    }

    [Theory]
    [InlineData(new float[] { 0f, 0f, 0f, 1f }, "x must rise")]
    [InlineData(new float[] { 0f, 0f, 2f, 1f, 1f, 1f }, "x must rise")]
    [InlineData(new float[] { 0f, 0f }, "at least 2 points")]
    public void A_profile_that_does_not_run_left_to_right_is_refused(float[] xy, string message)
    {
        var profile = new List<Vector2>();
        // Numbers are read as x, y pairs: 0, 0, 2, 1, 1, 1 becomes (0, 0), (2, 1), (1, 1), refused
        // because x falls from 2 to 1. Equal x values are refused too.
        for (int i = 0; i + 1 < xy.Length; i += 2) profile.Add(new Vector2(xy[i], xy[i + 1]));
        var e = Assert.Throws<ArgumentException>(() => MeshFactory.ProfileSolid(profile, -1f, 2f));
        Assert.Contains(message, e.Message);
    }
}
