/*
 * Checks the shapes MeshFactory makes: their geometry, the sharing of equal meshes and the refusal
 * of bad input. The shape tests compare counts, bounds and normals with numbers worked out from
 * the parameters, and pass meshes to the helpers at the end, which test for a closed surface, add
 * up the enclosed volume and compare winding with normals. The closed check belongs before the
 * volume, since the sum is a volume only for a closed surface. The factory hands out one read-only
 * mesh for equal parameters, so a mesh may already have been used by another test.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Rendering;

/// <summary>Meshes are plain data: no world needed.</summary>
public sealed class MeshFactoryTests
{
    // an upside-down ramp profile: concave, as track ground outlines are
    private static readonly Vector2[] RampOutline =
    {
        new(0, 0), new(10, 0), new(10, 4), new(7, 4), new(5, 1.5f), new(3, 4), new(0, 4),
    };

    /// <summary>
    /// The 10 × 4 rectangle less the notch, a triangle 4 wide (x from 3 to 7) and 4 − 1.5 = 2.5
    /// deep: 40 − 5 = 35.
    /// </summary>
    private static float RampArea => 10f * 4f - 0.5f * 4f * 2.5f;

    /// <summary>
    /// Volumes are those of the faceted shapes, not of the round ideals. The clockwise ramp expects
    /// the same positive volume, so the factory has to settle the winding itself. For the cone, the
    /// first 3 is the height and the second the divisor of base × height / 3. NaN marks the sphere,
    /// for which only a range is tested.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, float> ClosedShapes => new()
    {
        { "box", () => MeshFactory.Box(new Vector3(2, 3, 4)), 24f },
        { "cylinder y", () => MeshFactory.Cylinder(0.5f, 2f, 12, MeshAxis.Y), PolygonArea(12, 0.5f) * 2f },
        { "cylinder z (wheel)", () => MeshFactory.Cylinder(0.5f, 0.3f, 16, MeshAxis.Z), PolygonArea(16, 0.5f) * 0.3f },
        { "cylinder x", () => MeshFactory.Cylinder(1f, 1f, 8, MeshAxis.X), PolygonArea(8, 1f) },
        { "cone", () => MeshFactory.Cone(1f, 3f, 10), PolygonArea(10, 1f) * 3f / 3f },
        { "ramp extrusion", () => MeshFactory.ExtrudedPolygon(RampOutline, 6f), RampArea * 6f },
        { "ramp extrusion, clockwise outline", () => MeshFactory.ExtrudedPolygon(RampOutline.Reverse().ToArray(), 6f), RampArea * 6f },
        { "sphere", () => MeshFactory.Sphere(1f, 12, 8), float.NaN },
    };

    /// <summary>
    /// Area of a regular polygon with its corners on the circle: one triangle of r² / 2 · sin(τ /
    /// n) per segment. For 12 segments and r = 0.5 that is 6 · 0.25 · 0.5 = 0.75, a little under
    /// the circle's 0.785.
    /// </summary>
    private static float PolygonArea(int segments, float radius) => segments / 2f * radius * radius * MathF.Sin(MathF.Tau / segments);

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Shapes_are_closed_and_face_outwards(string shape, Func<Mesh> make, float expectedVolume)
    {
        var mesh = make();

        AssertClosedAndConsistentlyWound(mesh, shape);
        float volume = SignedVolume(mesh);
        // A faceted ball with its corners on the unit sphere stays below 4π/3 ≈ 4.19. NaN equals
        // nothing, itself included, hence IsNaN.
        if (float.IsNaN(expectedVolume)) Assert.InRange(volume, 3f, 4f / 3f * MathF.PI);
        else Assert.Equal(expectedVolume, volume, 3);
        AssertVertexNormalsAgreeWithFaces(mesh, shape);
    }

    [Fact]
    public void Box_has_four_vertices_and_two_triangles_per_face_with_flat_outward_normals()
    {
        var box = MeshFactory.Box(new Vector3(2, 4, 6));

        // Each of the 8 corners appears three times, once per face that meets there, because a
        // vertex can carry only one normal.
        Assert.Equal(24, box.vertexCount);
        Assert.Equal(12, box.triangleCount);
        Assert.Equal(new Vector3(-1, -2, -3), box.bounds.Min);
        Assert.Equal(new Vector3(1, 2, 3), box.bounds.Max);
        for (int i = 0; i < box.vertexCount; i++)
        {
            Vector3 n = box.normals[i];
            Assert.Equal(1f, n.Length(), 4);
            // a flat face normal is one unit axis, pointing to the side of the box the vertex is on
            Assert.Equal(1f, MathF.Abs(n.X) + MathF.Abs(n.Y) + MathF.Abs(n.Z), 4);
            // The box is centred on the origin, so a vertex position itself points outwards and
            // can be compared with the normal.
            Assert.True(Vector3.Dot(n, box.vertices[i]) > 0f, $"normal {n} at {box.vertices[i]} points inwards");
        }
    }

    [Theory]
    [InlineData("vertices", 6.125f)]
    [InlineData("triangles", 6.25f)]
    [InlineData("bounds", 6.375f)]
    [InlineData("copy", 6.5f)]
    public void An_extruded_outline_is_triangulated_on_the_first_look_at_its_geometry(string look, float depth)
    {
        // a depth no other test asks for, so the cache hands out a mesh nobody has looked at yet
        var mesh = MeshFactory.ExtrudedPolygon(RampOutline, depth);
        // Has to come before any look at the geometry, as the looks below are what builds the
        // mesh.
        Assert.False(mesh.isBuilt);
        Assert.True(mesh.isReadOnly);
        Assert.StartsWith("Extruded 7-gon", mesh.name);
        int n = RampOutline.Length;

        switch (look)
        {
            // The outline has n = 7 points: 4 vertices for each side wall and one per point in
            // each of two caps, 28 + 14 = 42.
            case "vertices": Assert.Equal(6 * n, mesh.vertices.Length); break;
            // Two triangles per wall and n − 2 per cap make 14 + 10 = 24, with three indices each.
            case "triangles": Assert.Equal(3 * (2 * n + 2 * (n - 2)), mesh.triangles.Length); break;
            // Bounds are compared exactly. The depths are sums of powers of two, so half of them
            // has no rounding error.
            case "bounds": Assert.Equal(new Vector3(10f, 4f, depth / 2f), mesh.bounds.Max); break;
            case "copy": Assert.Equal(6 * n, mesh.Copy().vertexCount); break;
        }

        Assert.True(mesh.isBuilt);
        Assert.Equal(6 * n, mesh.vertexCount);
        Assert.Equal(2 * n + 2 * (n - 2), mesh.triangleCount);
        Assert.Equal(new Vector3(0f, 0f, -depth / 2f), mesh.bounds.Min);
    }

    [Fact]
    public void An_extruded_outline_has_a_face_per_edge_and_two_caps_facing_the_camera_and_away()
    {
        var mesh = MeshFactory.ExtrudedPolygon(RampOutline, 6f);
        int n = RampOutline.Length;

        Assert.Equal(4 * n + 2 * n, mesh.vertexCount);
        Assert.Equal(2 * n + 2 * (n - 2), mesh.triangleCount);
        Assert.Equal(-3f, mesh.bounds.Min.Z, 5);
        Assert.Equal(3f, mesh.bounds.Max.Z, 5);
        int front = 0, back = 0;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            // Wall normals have no z part, so a normal of exactly ±z picks out the cap vertices,
            // and each cap must lie in its own end plane.
            if (mesh.normals[i] == -Vector3.UnitZ) { front++; Assert.Equal(-3f, mesh.vertices[i].Z, 5); }
            if (mesh.normals[i] == Vector3.UnitZ) { back++; Assert.Equal(3f, mesh.vertices[i].Z, 5); }
        }
        Assert.Equal(n, front);
        Assert.Equal(n, back);
        // the right wall of the notch, from (7, 4) down to (5, 1.5), faces into the notch: up and to the left
        Assert.Contains(mesh.normals, v => Vector3.Distance(v, Vector3.Normalize(new Vector3(-2.5f, 2f, 0f))) < 1e-4f);
    }

    [Fact]
    public void A_closing_repeat_of_the_first_point_is_ignored()
    {
        var closed = RampOutline.Append(RampOutline[0]).ToArray();

        // The same instance is expected, not just an equal mesh, so the repeated point must be
        // dropped before the lookup of shared meshes.
        Assert.Same(MeshFactory.ExtrudedPolygon(RampOutline, 2f), MeshFactory.ExtrudedPolygon(closed, 2f));
    }

    [Fact]
    public void A_flat_road_cut_into_pieces_extrudes_without_seams()
    {
        // a track piece: a road surface sampled every metre over a solid base
        var outline = new List<Vector2> { new(0, -2), new(8, -2) };
        // Adds nine points from x = 8 down to 0. The seven between the ends lie on a straight line
        // and must vanish from the mesh.
        for (int x = 8; x >= 0; x--) outline.Add(new Vector2(x, 0));

        var mesh = MeshFactory.ExtrudedPolygon(outline, 3f);

        AssertClosedAndConsistentlyWound(mesh, "road");
        Assert.Equal(8f * 2f * 3f, SignedVolume(mesh), 3);
        Assert.Equal(4 * 4 + 2 * 4, mesh.vertexCount); // only the four corners remain: four sides and two caps of four vertices
    }

    [Fact]
    public void Meshes_are_shared_by_their_parameters_and_read_only()
    {
        Assert.Same(MeshFactory.Box(new Vector3(1, 2, 3)), MeshFactory.Box(new Vector3(1, 2, 3)));
        Assert.NotSame(MeshFactory.Box(new Vector3(1, 2, 3)), MeshFactory.Box(new Vector3(1, 2, 4)));
        Assert.Same(MeshFactory.Cylinder(1, 1, 8, MeshAxis.Z), MeshFactory.Cylinder(1, 1, 8, MeshAxis.Z));
        Assert.NotSame(MeshFactory.Cylinder(1, 1, 8, MeshAxis.Z), MeshFactory.Cylinder(1, 1, 8, MeshAxis.Y));
        // The second outline is a new array with equal contents, so sharing goes by the values of
        // the points and not by the array.
        Assert.Same(MeshFactory.ExtrudedPolygon(RampOutline, 3f), MeshFactory.ExtrudedPolygon(RampOutline.ToArray(), 3f));
        Assert.NotSame(MeshFactory.ExtrudedPolygon(RampOutline, 3f), MeshFactory.ExtrudedPolygon(RampOutline, 3.5f));

        var shared = MeshFactory.Quad(2, 1);
        Assert.True(shared.isReadOnly);
        // A write to a shared mesh would show up wherever else it is used, so it throws; Copy
        // gives a mesh that may be changed.
        Assert.Throws<InvalidOperationException>(() => shared.vertices = new Vector3[4]);
        var copy = shared.Copy();
        copy.vertices = new Vector3[4];
        // The copy now has four zero vertices; the shared quad must still have its four corners,
        // none of which is at the origin.
        Assert.Equal(4, shared.vertices.Count(v => v != Vector3.Zero));
    }

    [Fact]
    public void A_quad_faces_an_unrotated_camera()
    {
        var quad = MeshFactory.Quad(2, 1);

        Assert.Equal(2, quad.triangleCount);
        // An unrotated camera looks along +z, so a face turned towards it has the normal −z.
        Assert.All(quad.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        AssertVertexNormalsAgreeWithFaces(quad, "quad");
    }

    /// <summary>
    /// In turn: too few points, three points on one line, a path back and forth that encloses
    /// nothing, a sound outline with no depth, and a coordinate that is not a number.
    /// </summary>
    public static TheoryData<Vector2[], float> BadOutlines => new()
    {
        { new[] { new Vector2(0, 0), new Vector2(1, 0) }, 1f },
        { new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0) }, 1f },
        { new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(1, 0) }, 1f },
        { new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) }, 0f },
        { new[] { new Vector2(0, 0), new Vector2(float.NaN, 0), new Vector2(0, 1) }, 1f },
    };

    [Theory]
    [MemberData(nameof(BadOutlines))]
    public void Degenerate_outlines_and_sizes_are_refused(Vector2[] outline, float depth)
    {
        // Triangulation waits for the first look, but the refusal must come from the call itself.
        // ThrowsAny also accepts types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => MeshFactory.ExtrudedPolygon(outline, depth));
    }

    [Fact]
    public void Degenerate_primitive_sizes_are_refused()
    {
        Assert.ThrowsAny<ArgumentException>(() => MeshFactory.Box(new Vector3(1, 0, 1)));
        // Two segments enclose no area; three are the fewest that make a polygon.
        Assert.ThrowsAny<ArgumentException>(() => MeshFactory.Cylinder(1, 1, 2));
        Assert.ThrowsAny<ArgumentException>(() => MeshFactory.Sphere(-1));
    }

    // ---- checks ----

    /// <summary>Every directed edge appears once and its reverse once: no holes, no flipped triangle.</summary>
    private static void AssertClosedAndConsistentlyWound(Mesh mesh, string shape)
    {
        var ids = new Dictionary<(int, int, int), int>();
        // Faces have their own vertices even where they meet, so vertices are joined by position,
        // rounded to 1/10000 of a unit, before edges are compared. The count is read before the
        // new key is stored, so ids start at 0.
        int Id(Vector3 p)
        {
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(key, out int id)) ids[key] = id = ids.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            int a = Id(mesh.vertices[t[i]]), b = Id(mesh.vertices[t[i + 1]]), c = Id(mesh.vertices[t[i + 2]]);
            if (a == b || b == c || a == c) continue; // a pole or seam sliver adds no surface
            // Neighbours wound the same way run along their shared edge in opposite directions, so
            // (a, b) from one must meet (b, a) from the other.
            foreach (var e in new[] { (a, b), (b, c), (c, a) }) edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        // A count of 2 means that two triangles run the same way along an edge, as when one is
        // flipped; a missing reverse means a hole.
        foreach (var (edge, count) in edges)
        {
            Assert.True(count == 1, $"{shape}: edge {edge} is used {count} times in one direction");
            Assert.True(edges.ContainsKey((edge.Item2, edge.Item1)), $"{shape}: edge {edge} has no opposite, the surface is open or flipped");
        }
    }

    /// <summary>Positive when (b − a) × (c − a) points out of the solid; equals its volume then.</summary>
    private static float SignedVolume(Mesh mesh)
    {
        // Summed as double because large positive and negative parts may cancel, which would cost
        // a float its last digits.
        double v = 0;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            // Six times the signed volume of the tetrahedron from the origin to the triangle. On a
            // closed mesh the parts outside the solid cancel, so the origin need not be inside it.
            v += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return (float)(v / 6.0);
    }

    private static void AssertVertexNormalsAgreeWithFaces(Mesh mesh, string shape)
    {
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // The cross product is twice the triangle's area in length; below 1e-6 its direction
            // is mostly rounding, so slivers are skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            for (int k = 0; k < 3; k++)
            {
                // The normal need only be within 90° of the face, since smoothed normals, as on a
                // sphere, do not match the flat face exactly.
                Assert.True(Vector3.Dot(face, mesh.normals[t[i + k]]) > 0f, $"{shape}: triangle {i / 3} is wound against its normals");
            }
        }
    }
}
