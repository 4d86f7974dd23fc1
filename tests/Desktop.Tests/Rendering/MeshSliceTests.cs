/*
 * Tests slicing at three levels. The splitter is given vertices and indices directly and its
 * reordered index array is checked against the input. The slice boxes are then transformed by
 * world matrices and compared with boxes worked out separately. Last, a whole scene is rendered
 * twice through the shared offscreen renderer, with culling on and off, comparing the triangles
 * sent and the pixels. Culling is a switch on that shared renderer, so Dispose has to turn it back
 * on.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TorqueRidge.Desktop.Rendering;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Tests.Rendering;

/// <summary>
/// Long meshes go up in slices along x: every triangle is kept once, each slice's box holds its triangles,
/// a camera that sees one end of a long ground sends only the slices it sees, and the picture is the
/// same as drawing the whole mesh.
/// </summary>
[Collection("World")]
public sealed class MeshSliceTests : IDisposable
{
    private const int Width = 320;
    private const int Height = 180;

    private readonly HeadlessHost _host = new(seed: 3);

    public void Dispose()
    {
        // The last test turns this off on a renderer that other tests also use, and an assertion
        // may end it early; restoring it here covers both ways out.
        SharedOffscreen.Renderer.Renderer.CullMeshSlices = true;
        _host.Dispose();
    }

    // a ground 400 units long, one column per unit, rising and falling
    private static Vector2[] LongProfile()
    {
        // 401 points bound 400 columns, at x = 0 to 400.
        var points = new Vector2[401];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(i, 2f * MathF.Sin(i * 0.15f));
        return points;
    }

    /// <summary>
    /// Only the positions matter to these checks, so each vertex gets the same normal and texture
    /// coordinate.
    /// </summary>
    private static VertexPositionNormalTexture[] VerticesOf(Mesh mesh) =>
        mesh.vertices.Select(p => new VertexPositionNormalTexture(p, Vector3.UnitY, Vector2.Zero)).ToArray();

    [Fact]
    public void Every_triangle_is_kept_once_and_lies_in_its_slice()
    {
        var mesh = MeshFactory.ProfileSolid(LongProfile(), -4f, 6f, SolidFaces.Front | SolidFaces.Top);
        var vertices = VerticesOf(mesh);
        int[] triangles = mesh.triangles;
        // Split writes its reordered indices here, so it must be as long as the input; the input
        // array stays as the reference for the comparison below.
        var sorted = new int[triangles.Length];
        var chunks = MeshChunker.Split(vertices, triangles, sorted);

        Assert.NotNull(chunks);
        // 400 units in slices of 16
        Assert.Equal(25, chunks!.Length);
        Assert.Equal(triangles.Length / 3, chunks.Sum(c => c.PrimitiveCount));
        // Both lists are sorted because slicing may change the order of triangles. The three
        // indices within a triangle are not sorted, so a flipped winding would also fail.
        var before = Enumerable.Range(0, triangles.Length / 3).Select(t => (triangles[3 * t], triangles[3 * t + 1], triangles[3 * t + 2])).Order().ToList();
        var after = Enumerable.Range(0, sorted.Length / 3).Select(t => (sorted[3 * t], sorted[3 * t + 1], sorted[3 * t + 2])).Order().ToList();
        Assert.Equal(before, after);
        foreach (var chunk in chunks)
        {
            // 16 units for the slice plus one for a column that reaches over its edge make the
            // limit of 17.
            Assert.True(chunk.Bounds.Max.X - chunk.Bounds.Min.X <= 17f, "a slice is one slice wide, give or take a column");
            // StartIndex counts indices in the sorted array, while PrimitiveCount counts
            // triangles, hence the factor of 3.
            for (int i = chunk.StartIndex; i < chunk.StartIndex + 3 * chunk.PrimitiveCount; i++)
            {
                Assert.Equal(ContainmentType.Contains, chunk.Bounds.Contains(vertices[sorted[i]].Position));
            }
        }
    }

    /// <summary>
    /// With slices of 16 units, the first case is long enough at 40 but has only two columns; the
    /// second has 200 columns but spans just 20 / 16 = 1.25 slices. Null tells the caller to draw
    /// the mesh undivided.
    /// </summary>
    [Theory]
    [InlineData(2, 40f)]    // too few triangles to be worth a draw each
    [InlineData(200, 20f)]  // many, but short: one slice and a bit
    public void Small_or_short_meshes_are_drawn_whole(int columns, float length)
    {
        var profile = Enumerable.Range(0, columns + 1).Select(i => new Vector2(i * length / columns, 1f)).ToArray();
        var mesh = MeshFactory.ProfileSolid(profile, -1f, 2f, SolidFaces.Front);
        var sorted = new int[mesh.triangles.Length];
        Assert.Null(MeshChunker.Split(VerticesOf(mesh), mesh.triangles, sorted));
    }

    [Fact]
    public void A_turned_and_scaled_slice_box_holds_its_corners_in_the_world()
    {
        var chunk = new MeshChunk(0, 1, new BoundingBox(new Vector3(-1f, 0f, 2f), new Vector3(3f, 1f, 4f)));
        // Row-vector order: scale first, then turn, then move. The uneven scale and the turn about
        // y mix x and z, so transforming only Min and Max would not give the right box.
        Matrix world = Matrix.CreateScale(2f, 1f, 0.5f) * Matrix.CreateRotationY(0.7f) * Matrix.CreateTranslation(5f, -2f, 9f);
        var box = chunk.WorldBounds(world);
        // exactly the box of the turned corners: none left outside, nothing to spare
        var tight = BoundingBox.CreateFromPoints(chunk.Bounds.GetCorners().Select(c => Vector3.Transform(c, world)));
        for (int axis = 0; axis < 3; axis++)
        {
            // Compared to three decimals, since the two ways of reaching the box may round
            // differently.
            Assert.Equal(Axis(tight.Min, axis), Axis(box.Min, axis), 3);
            Assert.Equal(Axis(tight.Max, axis), Axis(box.Max, axis), 3);
        }
    }

    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    [Fact]
    public void A_slice_box_follows_the_mesh_when_it_moves()
    {
        // a slice far from the origin: the box follows the translation too
        var chunk = new MeshChunk(0, 1, new BoundingBox(new Vector3(100f, 0f, 0f), new Vector3(116f, 2f, 6f)));
        // Min x is 100 - 50 = 50 and max x is 116 - 50 = 66, while y rises by 1. These are exact
        // in floating point, so no tolerance is needed.
        var box = chunk.WorldBounds(Matrix.CreateTranslation(-50f, 1f, 0f));
        Assert.Equal(new Vector3(50f, 1f, 0f), box.Min);
        Assert.Equal(new Vector3(66f, 3f, 6f), box.Max);
    }

    [Fact]
    public void A_camera_at_one_end_sends_only_the_slices_it_sees_and_the_picture_is_the_same()
    {
        var renderer = SharedOffscreen.Renderer;
        Mesh? ground = null;
        MeshFilter? filter = null;
        _host.World.Scenes.Register("Long ground", _ =>
        {
            var settings = RenderingSystem.For(World.Current).Settings;
            settings.fog = false;
            settings.ambientLight = new Color(90, 90, 90);
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.6f, 0f);
            settings.sun = sun;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Color.Black;
            cam.fieldOfView = 50f;
            // Near the x = 0 end of the ground, so most of its 400 units lie outside the view.
            cam.Transform.Position = new Vector3(12f, 4f, -18f);
            var go = new GameObject("Ground");
            filter = go.AddComponent<MeshFilter>();
            filter.sharedMesh = ground = MeshFactory.ProfileSolid(LongProfile(), -4f, 6f);
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Earth", new Color(170, 120, 70));
        });
        _host.LoadScene("Long ground");
        _host.Frames(1);

        renderer.Renderer.CullMeshSlices = true;
        var sliced = renderer.Render(_host.World, Width, Height);
        // Must be read before the next render, which replaces the count with its own.
        int sent = renderer.Renderer.LastFramePrimitives;

        // the same ground again, uploaded whole
        var whole = MeshFactory.ProfileSolid(LongProfile(), -4f, 6f);
        Assert.NotSame(ground, whole);
        filter!.sharedMesh = whole;
        renderer.Renderer.CullMeshSlices = false;
        var drawnWhole = renderer.Render(_host.World, Width, Height);

        Assert.Equal(whole.triangleCount, renderer.Renderer.LastFramePrimitives);
        // Less than a quarter of the triangles may be sent; without this the equal pictures could
        // come from culling nothing.
        Assert.True(sent * 4 < whole.triangleCount, $"{sent} of {whole.triangleCount} triangles sent for a view of one end");
        // Two black frames would also be equal, so more than a quarter of the pixels must show
        // ground.
        Assert.True(sliced.Count(p => p != Color.Black) > Width * Height / 4, "the ground fills the view");
        Assert.Equal(drawnWhole, sliced);
    }
}
