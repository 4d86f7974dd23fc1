using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;

namespace TorqueRidge.Game.Tests.Endless;

/// <summary>A built part begins at its origin and ends at its "EndPosition", with nothing of the levels' run-out or walls in between.</summary>
[Collection("World")]
public sealed class EndlessPartBuilderTests
{
    public static TheoryData<string, int> ShippedParts()
    {
        var data = new TheoryData<string, int> { { EndlessPartLoader.StartPool, 0 } };
        var set = EndlessPartSet.Load();
        foreach (var pool in EndlessPools.All)
        {
            foreach (var part in set.Pool(pool)) data.Add(pool, part.Number);
        }
        return data;
    }

    [Theory, MemberData(nameof(ShippedParts))]
    public void A_part_runs_from_its_origin_to_its_end_position_without_the_levels_run_out_or_walls(string pool, int number)
    {
        using var host = new HeadlessHost();
        var set = EndlessPartSet.Load();
        bool start = pool == EndlessPartLoader.StartPool;
        var part = start ? set.Start : set.Pool(pool).Single(p => p.Number == number);

        var template = EndlessPartBuilder.BuildTemplate(part, TrackPalette.For(LevelModes.Career), startWall: start);

        Assert.True(template.IsTemplate);
        var end = EndlessPartBuilder.EndOf(template)!.LocalPosition;
        Assert.Equal(part.Length, end.X, 3);
        Assert.Equal(part.Rise, end.Y, 3);
        var layout = template.GetComponent<EndlessPart>()!.layout!;
        Assert.Equal(Vector2.Zero, layout.Runs[0][0]);
        Assert.Equal(new Vector2(part.Length, part.Rise), layout.Runs[^1][^1]);
        Assert.Equal(part.Length, layout.EndX, 3);

        // every solid line of the part, in the part's own space: nothing past the end, a wall only at the start part's entry
        var root = template.Transform;
        var points = template.GetComponentsInChildren<ChainCollider>(true)
            .SelectMany(c => c.points.Select(p => root.InverseTransformPoint(c.Transform.TransformPoint(new Vector3(p, 0f)))))
            .ToList();
        Assert.All(points, p => Assert.InRange(p.X, -0.01f, part.Length + 0.01f));
        var entry = points.Where(p => p.X < 0.01f).ToList();
        Assert.Equal(start, entry.Any(p => p.Y > 1f));
        Assert.DoesNotContain(template.GetComponentsInChildren<TrackLevel>(true), _ => true);
    }
}
