using Microsoft.Xna.Framework;
using TorqueRidge.Game.Content;

namespace TorqueRidge.Game.Tests.Content;

/// <summary>
/// The drawn outline of a stretch of ground: straight runs become one edge, bends keep their points, no
/// sample is left farther than 3 mm from the drawn line, and the ends stay where they are.
/// </summary>
public class DrawnProfileTests
{
    // samples every half unit, as the track is laid
    private static List<Vector2> Sampled(float from, float to, Func<float, float> height)
    {
        var points = new List<Vector2>();
        for (float x = from; x <= to + 1e-4f; x += 0.5f) points.Add(new Vector2(x, height(x)));
        return points;
    }

    public static TheoryData<string, int> StraightRuns => new()
    {
        { "flat", 2 },
        { "slope", 2 },
        // a flat, a ramp and a flat again: the two bends stay
        { "flat-ramp-flat", 4 },
    };

    [Theory]
    [MemberData(nameof(StraightRuns))]
    public void Straight_runs_become_one_edge_and_their_bends_stay(string shape, int expected)
    {
        Func<float, float> height = shape switch
        {
            "flat" => _ => 2f,
            "slope" => x => 0.3f * x,
            _ => x => x < 10f ? 0f : x < 20f ? (x - 10f) * 0.4f : 4f,
        };
        var sampled = Sampled(0f, 30f, height);
        var drawn = DrawnProfile.Of(sampled);
        Assert.Equal(expected, drawn.Count);
        Assert.Equal(sampled[0], drawn[0]);
        Assert.Equal(sampled[^1], drawn[^1]);
        if (shape == "flat-ramp-flat")
        {
            Assert.Contains(new Vector2(10f, 0f), drawn);
            Assert.Contains(new Vector2(20f, 4f), drawn);
        }
    }

    [Fact]
    public void A_curve_keeps_enough_points_that_no_sample_strays_from_the_drawn_line()
    {
        // a bump 3 units high and 20 long
        var sampled = Sampled(0f, 20f, x => 3f * MathF.Sin(x / 20f * MathF.PI));
        var drawn = DrawnProfile.Of(sampled);
        Assert.True(drawn.Count > 3 && drawn.Count < sampled.Count, $"{drawn.Count} of {sampled.Count} points drawn");
        foreach (var p in sampled)
        {
            int i = drawn.FindLastIndex(d => d.X <= p.X);
            if (i == drawn.Count - 1) i--;
            Vector2 a = drawn[i], b = drawn[i + 1];
            float y = a.Y + (b.Y - a.Y) * (p.X - a.X) / (b.X - a.X);
            Assert.True(MathF.Abs(y - p.Y) <= 0.003f, $"the sample at x = {p.X} lies {MathF.Abs(y - p.Y)} off the drawn line");
        }
        // every drawn point is a sample: nothing is moved
        Assert.All(drawn, d => Assert.Contains(d, sampled));
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    public void A_looser_line_for_hidden_or_far_edges_drops_more_points_yet_stays_within_its_tolerance(float tolerance)
    {
        // a ramp's lip: a curve of radius 20 between two flats, as the track lays it
        var sampled = Sampled(0f, 30f, x => x < 10f ? 0f : x < 20f ? 20f - MathF.Sqrt(400f - (x - 10f) * (x - 10f)) : 20f - MathF.Sqrt(300f) + (x - 20f) * 0.577f);
        var fine = DrawnProfile.Of(sampled);
        var loose = DrawnProfile.Of(sampled, tolerance);
        Assert.True(loose.Count < fine.Count, $"{loose.Count} points at {tolerance}, {fine.Count} at the fine tolerance");
        Assert.Equal(sampled[0], loose[0]);
        Assert.Equal(sampled[^1], loose[^1]);
        foreach (var p in sampled)
        {
            int i = loose.FindLastIndex(d => d.X <= p.X);
            if (i == loose.Count - 1) i--;
            Vector2 a = loose[i], b = loose[i + 1];
            Vector2 ab = b - a;
            float off = MathF.Abs(ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X)) / ab.Length();
            Assert.True(off <= tolerance + 1e-5f, $"the sample at x = {p.X} lies {off} off the drawn line");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Too_few_points_to_drop_any_come_back_as_they_are(int count)
    {
        var points = Enumerable.Range(0, count).Select(i => new Vector2(i, i * i)).ToList();
        Assert.Equal(points, DrawnProfile.Of(points));
    }
}
