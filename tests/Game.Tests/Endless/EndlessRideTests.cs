/*
 * Runs the real endless scene and checks how the generator lays parts ahead of the bike and
 * removes them behind it. The ride test records each change through TrackChanged, steps the scene
 * frame by frame until the bot is on a medium part, and then compares the record, the score and
 * the object counts with what was noted at the start. The other test looks at the track right
 * after the scene has opened, before the run goes live.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Endless;

/// <summary>The bot rides the endless track of the real gameplay scene while the generator lays and removes parts.</summary>
[Collection("World")]
public sealed class EndlessRideTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void The_bot_rides_past_1000_m_onto_medium_parts_and_at_most_three_parts_stay_after_each_removal(int seed)
    {
        using var bed = EndlessTestBed.Open(seed);
        bed.AttachBot();
        var track = bed.Generator;
        var laid = new List<(string pool, float distance)>();
        var afterRemoval = new List<int>();
        int removals = 0;
        // The parts laid while the scene opened are not recorded, as the handler is added after
        // that. The last part in the list is the newest, and its pool is stored with the distance
        // that chose it.
        track.TrackChanged += g =>
        {
            laid.Add((g.spawnedPart[^1].GetComponent<EndlessPart>()!.data!.Pool, g.scoreDistance));
            // The event also comes when a part is laid and none removed, so the count is noted
            // only when PartsRemoved has grown.
            if (g.PartsRemoved > removals)
            {
                removals = g.PartsRemoved;
                afterRemoval.Add(g.spawnedPart.Count);
            }
        };
        bed.WaitLive();
        // Both baselines are taken once the run is live, with the templates built and the first
        // parts laid, so a later difference comes from the ride.
        int meshes = MeshFactory.CachedCount;
        int elsewhere = ObjectsBesideTheTrack(bed);

        GameObject? firstMedium = null;
        bool onMedium = false;
        // The cap is 12,000 frames, or 200 s at 60 frames a second; it ends the test if the bot
        // gets stuck.
        for (int frame = 0; frame < 200 * 60 && !onMedium; frame++)
        {
            bed.Frame();
            Assert.False(Motorcycle_Controller.crash, $"the bot crashed at {GameConstants.currentScore:0} m");
            // after the frame's destroys, the track holds exactly the listed parts
            var alive = track.Transform.Children.Where(c => c.GetComponent<EndlessPart>() != null).Select(c => c.GameObject).ToList();
            // The comparison includes the order, so the children of the track must stand in the
            // same order as the list.
            Assert.Equal(track.spawnedPart, alive);
            // One part more than PartsKept is allowed here because a part can be laid without a
            // removal; the stricter limit is checked below for the moments after a removal.
            Assert.InRange(alive.Count, 1, LevelGenerator.PartsKept + 1);
            // Keeps the first medium part found, even when others are laid later. The bike must be
            // 10 units past its origin to count as being on it.
            firstMedium ??= track.spawnedPart.FirstOrDefault(p => p.GetComponent<EndlessPart>()!.data!.Pool == EndlessPools.Medium);
            onMedium = firstMedium != null && bed.Rider.Transform.Position.X > firstMedium.Transform.Position.X + 10f;
        }

        Assert.True(onMedium, $"the bot never reached a medium part (best {GameConstants.currentScore:0} m)");
        Assert.True(GameConstants.currentScore > 1000f);
        Assert.Equal(GameConstants.currentScore, track.tempScore);
        Assert.Equal(LevelGenerator.ScoreText(track.tempScore), bed.Gp.unlimitedModeUi!.Transform.Find("Distance")!.GetComponent<Label>()!.Text);
        // the pool follows the distance: small parts below 1000 m, medium parts from there on
        Assert.All(laid, l => Assert.Equal(EndlessPools.ForDistance(l.distance), l.pool));
        Assert.Contains(laid, l => l.pool == EndlessPools.Medium);
        Assert.NotEmpty(afterRemoval);
        Assert.All(afterRemoval, n => Assert.True(n <= LevelGenerator.PartsKept, $"{n} parts stayed after a removal"));
        Assert.False(track.levelPart_Start.Alive());
        // copies share the templates' meshes: laying parts made none
        Assert.Equal(meshes, MeshFactory.CachedCount);
        // and nothing of a removed part was left behind in the scene
        Assert.Equal(elsewhere, ObjectsBesideTheTrack(bed));
    }

    private static int ObjectsBesideTheTrack(EndlessTestBed bed)
    {
        // Counts an object and everything below it: one with two childless children gives 3.
        // Taking the track's count from the scene's total leaves a number that laying and removing
        // parts must not change.
        static int Count(Transform t) => 1 + t.Children.Sum(Count);
        return bed.Host.World.Scenes.CountObjects() - Count(bed.Generator.Transform);
    }

    [Fact]
    public void The_start_part_is_on_the_track_with_three_parts_laid_ahead_when_the_run_begins()
    {
        using var bed = EndlessTestBed.Open();
        var track = bed.Generator;

        Assert.Equal(0, track.Transform.SiblingIndex);
        // The start part is in the list too, hence the one extra.
        Assert.Equal(EndlessTrackBuilder.StartingParts + 1, track.spawnedPart.Count);
        Assert.Same(track.levelPart_Start, track.spawnedPart[0]);
        Assert.Equal("Unlimited Track", bed.Gp.levelNumber!.Text);
        Assert.True(bed.Gp.unlimitedModeUi!.ActiveSelf);
        // the bike stands on the start part, well short of where the next part would be laid
        var bike = bed.Gp.Player!.Transform.Position;
        var start = track.levelPart_Start!.Transform.Position;
        Assert.InRange(bike.X, start.X, start.X + track.levelPart_Start.GetComponent<EndlessPart>()!.data!.Length);
        // With less distance than this the generator would soon lay another part, and the count
        // above would depend on the moment of checking. The 30 units are a margin.
        Assert.True(Vector3.Distance(bike, track.lastEndPosition) > LevelGenerator.PLAYER_DISTANCE_SPAWN_LEVEL_PART + 30f);
        bed.WaitLive();
        Assert.Equal("0 m", bed.Gp.unlimitedModeUi.Transform.Find("Distance")!.GetComponent<Label>()!.Text);
    }
}
