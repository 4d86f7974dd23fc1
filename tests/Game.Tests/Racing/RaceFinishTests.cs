/*
 * Puts bikes shortly before the finish with BeforeFinish, lets them cross, and reads the place
 * count in GameConstants.aiBikes and each rival's finishOrder. The count is static and starts at
 * 1, the place of a player nobody has beaten, and rises by one for each computer bike that
 * finishes first. WaitStart must come before a bike is moved, since the race has to be running.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Racing;

/// <summary>The finish line counts the computer bikes that beat the player, each once, and stops them.</summary>
[Collection("World")]
public sealed class RaceFinishTests
{
    [Fact]
    public void A_computer_bike_is_counted_once_however_often_it_crosses_and_is_stopped_past_the_line()
    {
        using var bed = RaceTestBed.Open();
        bed.WaitStart();
        var first = bed.Track.Aibikes[0]!;
        var rival = bed.Rival(0);
        bed.BeforeFinish(first);
        Assert.True(bed.Host.RunUntil(() => rival.finishOrder > 0, 5f), "the computer bike never reached the finish");
        // its wheels, forks and rider follow its body over the line
        bed.Host.Seconds(1f);
        // One bike ahead turns the starting 1 into 2, so the player could now come second at best,
        // while finishOrder counts the computer bikes alone and is 1.
        Assert.Equal(2, GameConstants.aiBikes);
        Assert.Equal(1, rival.finishOrder);
        Assert.False(rival.Enabled);
        Assert.False(first.GetComponent<RivalDriver>()!.Enabled);
        // The constraints are bit flags, so the mask tests that rotation is frozen whatever other
        // axes are frozen too.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, rival.body!.constraints & RigidbodyConstraints.FreezeRotation);

        // carried back behind the line, it slides over it again on its locked wheels: still one bike
        RaceTestBed.Shift(first, bed.Track.layout!.FinishX - 2f - rival.body.position.X, 9f);
        bed.Host.Seconds(3f);
        Assert.True(rival.body.position.X > bed.Track.layout!.FinishX, "the second crossing did not happen");
        Assert.Equal(2, GameConstants.aiBikes);

        // another bike is another place
        var second = bed.Rival(1);
        bed.BeforeFinish(bed.Track.Aibikes[1]!);
        Assert.True(bed.Host.RunUntil(() => second.finishOrder > 0, 5f));
        Assert.Equal(3, GameConstants.aiBikes);
        Assert.Equal(2, second.finishOrder);
        var finish = bed.Host.FindComponent<LevelFinishTrigger>()!;
        // The trigger keeps the finishers in order of arrival, and the second crossing has added
        // no duplicate.
        Assert.Equal(new[] { rival, second }, finish.Finished);
    }

    [Fact]
    public void The_players_own_bike_and_bikes_after_the_players_finish_do_not_lower_the_players_place()
    {
        using var bed = RaceTestBed.Open();
        bed.WaitStart();
        bed.BeforeFinish(RacingGameplay._playerBike!);
        bed.Player.isAccBtn = true;
        // The player must be home before the rival is moved up, because only a bike that finishes
        // earlier may change the place.
        Assert.True(bed.Host.RunUntil(() => RacingGameplay.isLevelComplete, 5f), "the player never finished");
        bed.Host.Seconds(1f);
        Assert.Equal(1, GameConstants.aiBikes);

        var rival = bed.Rival(2);
        bed.BeforeFinish(bed.Track.Aibikes[2]!);
        Assert.True(bed.Host.RunUntil(() => rival.finishOrder > 0, 5f));
        Assert.Equal(1, GameConstants.aiBikes);
        // position1 counts from zero: with aiBikes at 1 the player is first and the value is 0.
        // The late rival is still stopped, though it is not counted.
        Assert.Equal(0, bed.Race.position1);
        Assert.False(rival.Enabled);
    }
}
