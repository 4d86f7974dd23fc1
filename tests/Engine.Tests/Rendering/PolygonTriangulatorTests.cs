using Microsoft.Xna.Framework;
using TorqueRidge.Engine;

namespace TorqueRidge.Engine.Tests.Rendering;

public sealed class PolygonTriangulatorTests
{
    // A ground profile as the track builder lays it: a wavy top from left to right, then down to a flat base.
    private static Vector2[] HillsProfile(int topPoints, float baseY = -20f)
    {
        var outline = new List<Vector2>(topPoints + 2);
        for (int i = 0; i < topPoints; i++)
        {
            float x = i * 0.25f;
            outline.Add(new Vector2(x, 2f + MathF.Sin(x * 0.7f) * 1.5f + MathF.Sin(x * 2.3f) * 0.3f));
        }
        outline.Add(new Vector2(outline[^1].X, baseY));
        outline.Add(new Vector2(0f, baseY));
        outline.Reverse(); // counter-clockwise
        return outline.ToArray();
    }

    // The top strip: the profile and the same profile a little lower, back to front.
    private static Vector2[] Strip(int topPoints)
    {
        var top = HillsProfile(topPoints).Reverse().Take(topPoints).ToList();
        var strip = new List<Vector2>(top);
        for (int i = top.Count - 1; i >= 0; i--) strip.Add(top[i] - new Vector2(0f, 0.2f));
        strip.Reverse();
        return strip.ToArray();
    }

    private static readonly Vector2[] Comb =
    [
        // a comb with three teeth pointing up: not monotone from left to right in y, nor in x along its top
        new(0, 0), new(7, 0), new(7, 4), new(6, 4), new(6, 1), new(5, 1), new(5, 4), new(4, 4), new(4, 1),
        new(3, 1), new(3, 4), new(2, 4), new(2, 1), new(1, 1), new(1, 4), new(0, 4),
    ];

    private static readonly Vector2[] Spiral =
    [
        // a hook that curls back over itself: the sweep from left to right fails, ears must be found
        new(0, 0), new(6, 0), new(6, 6), new(0, 6), new(0, 2), new(4, 2), new(4, 4), new(2, 4), new(2, 5),
        new(5, 5), new(5, 1), new(1, 1), new(1, 5.5f), new(-0.5f, 5.5f), new(-0.5f, 0.5f),
    ];

    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "square", [new(0, 0), new(1, 0), new(1, 1), new(0, 1)] },
        { "ramp with walls", [new(0, -5), new(10, -5), new(10, 3), new(6, 3), new(0, 0)] },
        { "ground profile, 40 points", HillsProfile(40) },
        { "top strip, 40 points", Strip(40) },
        { "comb", Comb },
        { "hook", Spiral },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Triangles_are_counter_clockwise_and_cover_the_outline_exactly(string name, Vector2[] outline)
    {
        Assert.True(PolygonTriangulator.SignedArea(outline) > 0f, name + " must be counter-clockwise in the fixture");
        var tris = PolygonTriangulator.Triangulate(outline);

        Assert.Equal(0, tris.Count % 3);
        double sum = 0;
        for (int t = 0; t < tris.Count; t += 3)
        {
            float area = PolygonTriangulator.SignedArea(new[] { outline[tris[t]], outline[tris[t + 1]], outline[tris[t + 2]] });
            Assert.True(area > 0f, $"{name}: triangle {t / 3} is clockwise or flat");
            sum += area;
        }
        Assert.Equal(PolygonTriangulator.SignedArea(outline), sum, 3);
    }

    [Fact]
    public void Long_ground_profiles_triangulate_into_one_triangle_per_point_less_two()
    {
        // tens of thousands of points along a five-hill stretch: the old clipper restarted its search
        // after every ear and took minutes here
        var profile = HillsProfile(40_000);
        var strip = Strip(40_000);

        var profileTris = PolygonTriangulator.Triangulate(profile);
        var stripTris = PolygonTriangulator.Triangulate(strip);

        Assert.Equal((profile.Length - 2) * 3, profileTris.Count);
        Assert.Equal((strip.Length - 2) * 3, stripTris.Count);
        double area = 0;
        for (int t = 0; t < stripTris.Count; t += 3)
        {
            area += PolygonTriangulator.SignedArea(new[] { strip[stripTris[t]], strip[stripTris[t + 1]], strip[stripTris[t + 2]] });
        }
        Assert.Equal(PolygonTriangulator.SignedArea(strip), area, 1);
    }

    [Fact]
    public void A_self_crossing_outline_ends_with_triangles_instead_of_looping()
    {
        Vector2[] bowTie = [new(0, 0), new(2, 2), new(2, 0), new(0, 2)];
        var tris = PolygonTriangulator.Triangulate(bowTie);
        Assert.True(tris.Count <= 6);
        Assert.Equal(0, tris.Count % 3);
    }
}
