using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;

namespace TorqueRidge.Game.Tests.Content;

/// <summary>A background silhouette covers exactly the area under its skyline, with a column only where the skyline bends.</summary>
public class ProfileMeshTests
{
    private static float Area(Mesh mesh)
    {
        float area = 0f;
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3) area += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() * 0.5f;
        return area;
    }

    [Fact]
    public void A_mesa_sampled_every_unit_is_drawn_with_a_column_per_bend()
    {
        // flat at 6, a steep side up to 30, flat on top, down again: sampled every unit over 40
        var skyline = new List<Vector2>();
        for (int x = 0; x <= 40; x++) skyline.Add(new Vector2(x, x < 10 ? 6f : x < 12 ? 6f + (x - 10) * 12f : x <= 28 ? 30f : x < 30 ? 30f - (x - 28) * 12f : 6f));
        var mesh = new ProfileMesh().Area(skyline, baseY: 0f).Build("Mesa")!;
        // flat, up, top, down, flat: five columns instead of forty
        Assert.Equal(5 * 2, mesh.triangleCount);
        // under the skyline: 40 × 6 plus the mesa above it (a trapezoid 20 wide at its base, 16 at its top, 24 high)
        Assert.Equal(40f * 6f + (20f + 16f) / 2f * 24f, Area(mesh), 2);
    }
}
