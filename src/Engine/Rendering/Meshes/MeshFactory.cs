using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Makes the game's simple shapes: boxes, cylinders (wheels), cones, low-poly spheres, quads and
/// outlines extruded in depth (track ground profiles). All shapes are centred on the origin, faces have
/// flat or radial normals as suits them, and a shape asked for twice with the same parameters is the
/// same shared read-only mesh. The solids are made when their geometry is first read (a renderer's first
/// draw), so scenes that are laid out but never drawn, as in headless runs, never pay for them.
/// </summary>
public static class MeshFactory
{
    private readonly record struct PrimitiveKey(string Shape, Vector3 Size, int Segments, int Rings, MeshAxis Axis);

    private static readonly ConcurrentDictionary<PrimitiveKey, Mesh> Primitives = new();
    private static readonly ConcurrentDictionary<OutlineKey, Mesh> Outlines = new();

    /// <summary>Number of meshes held by the cache.</summary>
    public static int CachedCount => Primitives.Count + Outlines.Count;

    /// <summary>Forgets every cached mesh (meshes in use stay valid).</summary>
    public static void ClearCache()
    {
        Primitives.Clear();
        Outlines.Clear();
    }

    /// <summary>A box of <paramref name="size"/>, 24 vertices (4 per face, flat normals), 12 triangles.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        return Primitives.GetOrAdd(new PrimitiveKey("Box", size, 0, 0, MeshAxis.Y), static k => Mesh.Deferred(Name("Box", k.Size.X, k.Size.Y, k.Size.Z), () => BuildBox(k.Size)));
    }

    /// <summary>A unit cube.</summary>
    public static Mesh Box() => Box(Vector3.One);

    /// <summary>
    /// A closed cylinder along <paramref name="axis"/>: a smooth side of <paramref name="segments"/> facets
    /// and two flat caps. Wheels are cylinders along z.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, MeshAxis axis = MeshAxis.Y)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments);
        return Primitives.GetOrAdd(new PrimitiveKey("Cylinder", new Vector3(radius, height, 0f), segments, 0, axis),
            static k => Mesh.Deferred(Name("Cylinder", k.Size.X, k.Size.Y, k.Segments) + " " + k.Axis, () => BuildCylinder(k.Size.X, k.Size.Y, k.Segments, k.Axis)));
    }

    /// <summary>A closed cone along <paramref name="axis"/>, base at −height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, MeshAxis axis = MeshAxis.Y)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments);
        return Primitives.GetOrAdd(new PrimitiveKey("Cone", new Vector3(radius, height, 0f), segments, 0, axis),
            static k => Mesh.Deferred(Name("Cone", k.Size.X, k.Size.Y, k.Segments) + " " + k.Axis, () => BuildCone(k.Size.X, k.Size.Y, k.Segments, k.Axis)));
    }

    /// <summary>A low-poly sphere of <paramref name="segments"/> meridians and <paramref name="rings"/> bands, smooth normals.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8)
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(segments);
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), "a sphere needs at least 2 bands");
        return Primitives.GetOrAdd(new PrimitiveKey("Sphere", new Vector3(radius, 0f, 0f), segments, rings, MeshAxis.Y),
            static k => Mesh.Deferred(Name("Sphere", k.Size.X, k.Segments, k.Rings), () => BuildSphere(k.Size.X, k.Segments, k.Rings)));
    }

    /// <summary>A flat rectangle in the x–y plane facing −z (towards an unrotated camera).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(height, nameof(height));
        return Primitives.GetOrAdd(new PrimitiveKey("Quad", new Vector3(width, height, 0f), 0, 0, MeshAxis.Z), static k =>
        {
            var b = new MeshBuilder();
            float hx = k.Size.X / 2f, hy = k.Size.Y / 2f;
            b.AddFlatQuad(new(-hx, -hy, 0), new(hx, -hy, 0), new(hx, hy, 0), new(-hx, hy, 0), -Vector3.UnitZ,
                new(0, 1), new(1, 1), new(1, 0), new(0, 0));
            return b.Build(Name("Quad", k.Size.X, k.Size.Y));
        });
    }

    /// <summary>
    /// A closed solid made by pushing an outline in the x–y plane through <paramref name="depth"/> along z,
    /// from z = −depth/2 (the face towards the camera) to z = +depth/2. The outline may run either way round
    /// and may be concave but must not cross itself; a repeated closing point and points in the middle of
    /// a straight run are ignored. Sides get flat
    /// outward normals, caps ±z; side uvs run along the outline in world units (u) and through the depth (v).
    /// </summary>
    public static Mesh ExtrudedPolygon(IReadOnlyList<Vector2> outline, float depth) => ExtrudedPolygon(outline, depth, SolidFaces.All);

    /// <summary>
    /// As <see cref="ExtrudedPolygon(IReadOnlyList{Vector2}, float)"/>, with only the <paramref name="faces"/> asked
    /// for; the faces kept are exactly those of the closed solid.
    /// </summary>
    public static Mesh ExtrudedPolygon(IReadOnlyList<Vector2> outline, float depth, SolidFaces faces)
    {
        ArgumentNullException.ThrowIfNull(outline);
        RequirePositive(depth, nameof(depth));
        var key = new OutlineKey(Clean(outline), depth, faces);
        if (key.Points.Length < 3) throw new ArgumentException("an outline needs at least 3 distinct points", nameof(outline));
        if (MathF.Abs(PolygonTriangulator.SignedArea(key.Points)) < 1e-8f) throw new ArgumentException("the outline encloses no area", nameof(outline));
        // the triangulation waits until the mesh is first drawn: a headless ride lays whole tracks and draws none
        return Outlines.GetOrAdd(key, static k => Mesh.Deferred(ExtrusionName(k.Points, k.Depth), () => BuildExtrusion(k.Points, k.Depth, k.Faces)));
    }

    /// <summary>
    /// A solid of ground: the area between a profile whose x rises and the height <paramref name="baseY"/>,
    /// pushed through <paramref name="depth"/> along z like <see cref="ExtrudedPolygon"/> (uvs the same).
    /// Its caps are cut into upright columns, one per profile step, instead of the long thin fans a
    /// polygon triangulation makes of such an outline: a tiled rasteriser, in software above all, draws
    /// columns far faster, and no triangulation is needed.
    /// </summary>
    public static Mesh ProfileSolid(IReadOnlyList<Vector2> profile, float baseY, float depth) => ProfileSolid(profile, baseY, depth, SolidFaces.All);

    /// <summary>
    /// As <see cref="ProfileSolid(IReadOnlyList{Vector2}, float, float)"/>, with only the <paramref name="faces"/>
    /// asked for (the profile's steps are the top, the base the bottom).
    /// </summary>
    public static Mesh ProfileSolid(IReadOnlyList<Vector2> profile, float baseY, float depth, SolidFaces faces)
    {
        ArgumentNullException.ThrowIfNull(profile);
        RequirePositive(depth, nameof(depth));
        if (profile.Count < 2) throw new ArgumentException("a profile needs at least 2 points", nameof(profile));
        for (int i = 1; i < profile.Count; i++)
        {
            if (profile[i].X <= profile[i - 1].X) throw new ArgumentException("the profile's x must rise from point to point", nameof(profile));
        }
        // built when first drawn, like the other factory shapes: a headless ride lays whole tracks and draws none
        var points = profile.ToArray();
        return Mesh.Deferred($"Profile solid {points.Length} x {depth.ToString(CultureInfo.InvariantCulture)}", () => BuildProfileSolid(points, baseY, depth, faces));
    }

    private static Mesh BuildProfileSolid(Vector2[] profile, float baseY, float depth, SolidFaces faces)
    {
        var b = new MeshBuilder();
        float zf = -depth / 2f, zb = depth / 2f;
        float run = 0f;
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            Vector2 p = profile[i], q = profile[i + 1];
            var pb = new Vector2(p.X, baseY);
            var qb = new Vector2(q.X, baseY);
            // the caps: one column each side
            if ((faces & SolidFaces.Front) != 0) b.AddFlatQuad(new(p, zf), new(q, zf), new(qb, zf), new(pb, zf), -Vector3.UnitZ, p, q, qb, pb);
            if ((faces & SolidFaces.Back) != 0) b.AddFlatQuad(new(p, zb), new(pb, zb), new(qb, zb), new(q, zb), Vector3.UnitZ, p, pb, qb, q);
            // the top, facing out of the solid
            Vector2 d = q - p;
            float len = d.Length();
            var outward = new Vector3(-d.Y / len, d.X / len, 0f);
            if ((faces & SolidFaces.Top) != 0)
            {
                b.AddFlatQuad(new(p, zf), new(q, zf), new(q, zb), new(p, zb), outward,
                    new(run, 0f), new(run + len, 0f), new(run + len, depth), new(run, depth));
            }
            run += len;
        }
        Vector2 first = profile[0], last = profile[^1];
        var firstBase = new Vector2(first.X, baseY);
        var lastBase = new Vector2(last.X, baseY);
        if ((faces & SolidFaces.Ends) != 0)
        {
            b.AddFlatQuad(new(firstBase, zf), new(first, zf), new(first, zb), new(firstBase, zb), -Vector3.UnitX,
                new(0f, baseY), new(0f, first.Y), new(depth, first.Y), new(depth, baseY));
            b.AddFlatQuad(new(last, zf), new(lastBase, zf), new(lastBase, zb), new(last, zb), Vector3.UnitX,
                new(0f, last.Y), new(0f, baseY), new(depth, baseY), new(depth, last.Y));
        }
        if ((faces & SolidFaces.Bottom) != 0)
        {
            b.AddFlatQuad(new(lastBase, zf), new(firstBase, zf), new(firstBase, zb), new(lastBase, zb), -Vector3.UnitY,
                new(last.X, 0f), new(first.X, 0f), new(first.X, depth), new(last.X, depth));
        }
        return b.Build($"Profile solid {profile.Length} x {depth.ToString(CultureInfo.InvariantCulture)}");
    }

    // ---- builders ----

    private static Mesh BuildBox(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 h = size / 2f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int a = 0; a < 3; a++)
        {
            Vector3 n = axes[a], u = axes[(a + 1) % 3], v = axes[(a + 2) % 3];
            float hn = Dot(h, n), hu = Dot(h, u), hv = Dot(h, v);
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 c = n * hn * sign;
                b.AddFlatQuad(c - u * hu - v * hv, c + u * hu - v * hv, c + u * hu + v * hv, c - u * hu + v * hv, n * sign,
                    new(0, 0), new(1, 0), new(1, 1), new(0, 1));
            }
        }
        return b.Build(Name("Box", size.X, size.Y, size.Z));
    }

    private static Mesh BuildCylinder(float radius, float height, int segments, MeshAxis axis)
    {
        var b = new MeshBuilder();
        float hy = height / 2f;
        // side: a ring of vertex pairs with radial normals, the seam repeated for the uvs
        int sideStart = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, angle = t * MathF.Tau;
            var radial = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            b.AddVertex(radial * radius + new Vector3(0, -hy, 0), radial, new Vector2(t, 1f));
            b.AddVertex(radial * radius + new Vector3(0, hy, 0), radial, new Vector2(t, 0f));
        }
        for (int i = 0; i < segments; i++)
        {
            int a0 = sideStart + i * 2, a1 = a0 + 1, b0 = a0 + 2, b1 = a0 + 3;
            float mid = (i + 0.5f) / segments * MathF.Tau;
            b.AddQuad(a0, b0, b1, a1, new Vector3(MathF.Cos(mid), 0f, MathF.Sin(mid)));
        }
        AddDisc(b, radius, -hy, -Vector3.UnitY, segments);
        AddDisc(b, radius, hy, Vector3.UnitY, segments);
        b.Rotate(AxisRotation(axis));
        return b.Build(Name("Cylinder", radius, height, segments) + " " + axis);
    }

    private static Mesh BuildCone(float radius, float height, int segments, MeshAxis axis)
    {
        var b = new MeshBuilder();
        float hy = height / 2f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i / (float)segments * MathF.Tau, a1 = (i + 1) / (float)segments * MathF.Tau, am = (a0 + a1) / 2f;
            Vector3 n0 = SlopeNormal(a0, radius, height), n1 = SlopeNormal(a1, radius, height), nm = SlopeNormal(am, radius, height);
            int p0 = b.AddVertex(new Vector3(MathF.Cos(a0) * radius, -hy, MathF.Sin(a0) * radius), n0, new Vector2(i / (float)segments, 1f));
            int p1 = b.AddVertex(new Vector3(MathF.Cos(a1) * radius, -hy, MathF.Sin(a1) * radius), n1, new Vector2((i + 1) / (float)segments, 1f));
            int tip = b.AddVertex(new Vector3(0f, hy, 0f), nm, new Vector2((i + 0.5f) / segments, 0f));
            b.AddTriangle(p0, p1, tip, nm);
        }
        AddDisc(b, radius, -hy, -Vector3.UnitY, segments);
        b.Rotate(AxisRotation(axis));
        return b.Build(Name("Cone", radius, height, segments) + " " + axis);
    }

    private static Vector3 SlopeNormal(float angle, float radius, float height) =>
        Vector3.Normalize(new Vector3(MathF.Cos(angle) * height, radius, MathF.Sin(angle) * height));

    private static Mesh BuildSphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int j = 0; j <= rings; j++)
        {
            float v = j / (float)rings, polar = v * MathF.PI;
            for (int i = 0; i <= segments; i++)
            {
                float u = i / (float)segments, az = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(az), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(az));
                b.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        int row = segments + 1;
        for (int j = 0; j < rings; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = j * row + i, c = a + 1, d = a + row, e = d + 1;
                float polar = (j + 0.5f) / rings * MathF.PI, az = (i + 0.5f) / segments * MathF.Tau;
                var outward = new Vector3(MathF.Sin(polar) * MathF.Cos(az), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(az));
                // the bands at the poles shrink to triangles
                if (j > 0) b.AddTriangle(a, c, e, outward);
                if (j < rings - 1) b.AddTriangle(a, e, d, outward);
            }
        }
        return b.Build(Name("Sphere", radius, segments, rings));
    }

    private static string ExtrusionName(Vector2[] points, float depth) =>
        $"Extruded {points.Length}-gon x {depth.ToString(CultureInfo.InvariantCulture)}";

    private static Mesh BuildExtrusion(Vector2[] points, float depth, SolidFaces faces)
    {
        // work counter-clockwise so the outward side of every edge is on its right
        if (PolygonTriangulator.SignedArea(points) < 0f)
        {
            points = (Vector2[])points.Clone();
            Array.Reverse(points);
        }
        var b = new MeshBuilder();
        float zf = -depth / 2f, zb = depth / 2f;
        float run = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 p = points[i], q = points[(i + 1) % points.Length];
            Vector2 d = q - p;
            float len = d.Length();
            var outward = new Vector3(d.Y / len, -d.X / len, 0f);
            if ((faces & SideOf(outward)) != 0)
            {
                b.AddFlatQuad(new(p, zf), new(q, zf), new(q, zb), new(p, zb), outward,
                    new(run, 0f), new(run + len, 0f), new(run + len, depth), new(run, depth));
            }
            run += len;
        }
        if ((faces & (SolidFaces.Front | SolidFaces.Back)) == 0) return b.Build(ExtrusionName(points, depth));
        var tris = PolygonTriangulator.Triangulate(points);
        if ((faces & SolidFaces.Front) != 0) AddCap(b, points, tris, zf, -Vector3.UnitZ);
        if ((faces & SolidFaces.Back) != 0) AddCap(b, points, tris, zb, Vector3.UnitZ);
        return b.Build(ExtrusionName(points, depth));
    }

    // which kind of side an outward normal in the x–y plane makes
    private static SolidFaces SideOf(Vector3 outward) =>
        outward.Y > 1e-4f ? SolidFaces.Top : outward.Y < -1e-4f ? SolidFaces.Bottom : SolidFaces.Ends;

    private static void AddCap(MeshBuilder b, Vector2[] points, List<int> tris, float z, Vector3 normal)
    {
        int start = b.VertexCount;
        foreach (var p in points) b.AddVertex(new Vector3(p, z), normal, p);
        for (int t = 0; t < tris.Count; t += 3) b.AddTriangle(start + tris[t], start + tris[t + 1], start + tris[t + 2], normal);
    }

    private static void AddDisc(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int rim = b.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float angle = i / (float)segments * MathF.Tau;
            float c = MathF.Cos(angle), s = MathF.Sin(angle);
            b.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (int i = 0; i < segments; i++) b.AddTriangle(centre, rim + i, rim + (i + 1) % segments, normal);
    }

    /// <summary>The rotation that takes the builders' y axis to <paramref name="axis"/> (a turn, never a mirror).</summary>
    private static Quaternion AxisRotation(MeshAxis axis) => axis switch
    {
        MeshAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        MeshAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>Drops repeated neighbours, a closing copy of the first point and points in the middle of straight runs.</summary>
    private static Vector2[] Clean(IReadOnlyList<Vector2> outline)
    {
        var list = new List<Vector2>(outline.Count);
        foreach (var p in outline)
        {
            if (float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsInfinity(p.X) || float.IsInfinity(p.Y))
                throw new ArgumentException("outline points must be finite", nameof(outline));
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 1e-12f) list.Add(p);
        }
        while (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) <= 1e-12f) list.RemoveAt(list.Count - 1);
        // points in the middle of a straight run (a flat road cut into pieces) would leave T-joints between
        // the caps and the sides; the run becomes one edge instead
        for (int i = 0; list.Count > 3 && i < list.Count;)
        {
            Vector2 prev = list[(i + list.Count - 1) % list.Count], p = list[i], next = list[(i + 1) % list.Count];
            Vector2 d1 = p - prev, d2 = next - p;
            float cross = d1.X * d2.Y - d1.Y * d2.X;
            if (MathF.Abs(cross) <= 1e-6f * d1.Length() * d2.Length() && Vector2.Dot(d1, d2) > 0f) list.RemoveAt(i);
            else i++;
        }
        return list.ToArray();
    }

    private static float Dot(Vector3 a, Vector3 b) => Vector3.Dot(a, b);

    private static void RequirePositive(float v, string name)
    {
        if (!(v > 0f) || float.IsInfinity(v)) throw new ArgumentOutOfRangeException(name, v, "must be a positive size");
    }

    private static void RequireSegments(int segments)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "a round shape needs at least 3 segments");
    }

    private static string Name(string shape, params float[] values) =>
        shape + " " + string.Join("x", values.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)));

    /// <summary>Cache key of an outline: equal when every point and the depth are equal.</summary>
    private sealed class OutlineKey : IEquatable<OutlineKey>
    {
        private readonly int _hash;

        public OutlineKey(Vector2[] points, float depth, SolidFaces faces)
        {
            Points = points;
            Depth = depth;
            Faces = faces;
            var h = new HashCode();
            h.Add(depth);
            h.Add(faces);
            foreach (var p in points) h.Add(p);
            _hash = h.ToHashCode();
        }

        public Vector2[] Points { get; }

        public float Depth { get; }

        public SolidFaces Faces { get; }

        public bool Equals(OutlineKey? other) =>
            other != null && other._hash == _hash && other.Depth == Depth && other.Faces == Faces && other.Points.AsSpan().SequenceEqual(Points);

        public override bool Equals(object? obj) => Equals(obj as OutlineKey);

        public override int GetHashCode() => _hash;
    }
}
