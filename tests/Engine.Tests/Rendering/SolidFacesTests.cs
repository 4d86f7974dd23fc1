/*
 * Checks that a solid built with chosen faces holds the same triangles as the closed solid, less
 * the faces left out. Triangles turns a mesh into corner triples, KindOf sorts a triple by its
 * normal, and AssertSubset compares the partial mesh with the closed one. Two further tests cover
 * the reuse of meshes for equal requests and the number of triangles saved.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;

namespace TorqueRidge.Engine.Tests.Rendering;

/// <summary>
/// Solids built with only some of their faces: the faces kept are exactly the closed solid's own (same
/// corners, normals and texture coordinates), and none of the faces left out slips in.
/// </summary>
public class SolidFacesTests
{
    private static readonly Vector2[] Ramp = [new(0f, 1f), new(2f, 1f), new(4f, 3f), new(5f, 3f)];

    // a thin strip along the ramp: the outline of the track's top strip
    private static readonly Vector2[] Strip = [new(0f, 1f), new(2f, 1f), new(4f, 3f), new(5f, 3f), new(5f, 2.65f), new(4f, 2.65f), new(2f, 0.65f), new(0f, 0.65f)];

    /// <summary>
    /// Compares by value, not by vertex index, because a mesh with fewer faces may number its
    /// vertices differently.
    /// </summary>
    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv);

    private static List<Corner[]> Triangles(Mesh mesh)
    {
        var list = new List<Corner[]>();
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            list.Add([Of(mesh, t[i]), Of(mesh, t[i + 1]), Of(mesh, t[i + 2])]);
        }
        return list;
    }

    private static Corner Of(Mesh mesh, int i) => new(mesh.vertices[i], mesh.normals[i], mesh.uv[i]);

    private static SolidFaces KindOf(Corner[] triangle)
    {
        // The first corner's normal decides for the whole triangle. Caps are taken out by Z first;
        // the ramp's slope has a normal Y of about 0.71 and counts as Top, while an upright end
        // wall has Y 0 and falls through to Ends.
        Vector3 n = triangle[0].Normal;
        if (n.Z < -0.5f) return SolidFaces.Front;
        if (n.Z > 0.5f) return SolidFaces.Back;
        if (n.Y > 1e-3f) return SolidFaces.Top;
        if (n.Y < -1e-3f) return SolidFaces.Bottom;
        return SolidFaces.Ends;
    }

    private static bool SameTriangle(Corner[] a, Corner[] b)
    {
        // the same corners in the same winding, starting anywhere
        for (int s = 0; s < 3; s++)
        {
            bool all = true;
            // With s = 1, corners 0, 1, 2 are compared with 1, 2, 0. A triangle wound the other
            // way matches at no shift.
            for (int k = 0; k < 3 && all; k++) all = Near(a[k], b[(k + s) % 3]);
            if (all) return true;
        }
        return false;
    }

    /// <summary>
    /// The limits are squared distances, so 1e-10 means within 0.00001 in position, normal and
    /// texture coordinate.
    /// </summary>
    private static bool Near(Corner a, Corner b) =>
        Vector3.DistanceSquared(a.Position, b.Position) < 1e-10f && Vector3.DistanceSquared(a.Normal, b.Normal) < 1e-10f && Vector2.DistanceSquared(a.Uv, b.Uv) < 1e-10f;

    public static TheoryData<SolidFaces> Selections => new()
    {
        SolidFaces.Front,
        SolidFaces.Front | SolidFaces.Ends,
        SolidFaces.Top | SolidFaces.Ends,
        SolidFaces.All & ~SolidFaces.Back,
        SolidFaces.Back | SolidFaces.Bottom,
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void A_ground_solid_keeps_exactly_the_faces_asked_for(SolidFaces faces)
    {
        var whole = Triangles(MeshFactory.ProfileSolid(Ramp, -1f, 6f));
        var part = Triangles(MeshFactory.ProfileSolid(Ramp, -1f, 6f, faces));
        AssertSubset(whole, part, faces);
    }

    [Theory]
    [MemberData(nameof(Selections))]
    public void An_extruded_outline_keeps_exactly_the_faces_asked_for(SolidFaces faces)
    {
        var whole = Triangles(MeshFactory.ExtrudedPolygon(Strip, 6.1f));
        var part = Triangles(MeshFactory.ExtrudedPolygon(Strip, 6.1f, faces));
        AssertSubset(whole, part, faces);
    }

    [Fact]
    public void The_same_outline_with_other_faces_is_another_mesh_and_with_the_same_faces_the_same()
    {
        var all = MeshFactory.ExtrudedPolygon(Strip, 6.1f);
        var front = MeshFactory.ExtrudedPolygon(Strip, 6.1f, SolidFaces.Front);
        Assert.NotSame(all, front);
        // Same asks for the very same instance, so the factory must hand back the earlier mesh
        // when outline, depth and faces are equal. Leaving faces out counts as asking for All.
        Assert.Same(front, MeshFactory.ExtrudedPolygon(Strip, 6.1f, SolidFaces.Front));
        Assert.Same(all, MeshFactory.ExtrudedPolygon(Strip, 6.1f, SolidFaces.All));
    }

    [Fact]
    public void The_ground_under_the_road_sends_a_third_of_the_triangles_of_the_closed_solid()
    {
        // per profile step a front, a back and a top quad; the front alone is one in three
        var whole = MeshFactory.ProfileSolid(Ramp, -1f, 6f);
        var front = MeshFactory.ProfileSolid(Ramp, -1f, 6f, SolidFaces.Front | SolidFaces.Ends);
        // Ramp has three steps: 9 quads for front, back and top, 2 for the ends and 1 for the base
        // make 12 quads, or 24 triangles. Front and ends keep 3 + 2 quads, or 10 triangles.
        Assert.Equal(24, whole.triangleCount);
        Assert.Equal(10, front.triangleCount);
    }

    private static void AssertSubset(List<Corner[]> whole, List<Corner[]> part, SolidFaces faces)
    {
        // The loop below finds only triangles that should not be there; this count finds the ones
        // that are missing.
        int expected = whole.Count(t => (faces & KindOf(t)) != 0);
        Assert.Equal(expected, part.Count);
        foreach (var t in part)
        {
            Assert.True((faces & KindOf(t)) != 0, $"a {KindOf(t)} face was not asked for");
            Assert.Contains(whole, w => SameTriangle(w, t));
        }
    }
}
