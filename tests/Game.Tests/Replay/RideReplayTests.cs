/*
 * Records a ride through RideFixtures, replays it with RideCheck.Check in a new HeadlessHost and
 * compares the two. The result tells whether the replay matches, what it observed and, if it left
 * the stored poses, the step where that showed. Two tests spoil a ride on purpose to see the drift
 * reported, and the last looks at the player's store afterwards. The recording world is disposed
 * before the replay's host opens, because both work on static game state such as RideSession.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Replay;

/// <summary>A recorded ride, replayed from its inputs alone, rides the same ride; a replay that leaves it says at which step.</summary>
[Collection("World")]
public sealed class RideReplayTests
{
    [Theory]
    [InlineData("career:2")]
    [InlineData("night:1")]
    [InlineData("challenge:1")]
    public void AFinishedRideReplaysToTheSameTimeFlipsCoinsAndReward(string level)
    {
        var (run, ride) = RideFixtures.BotRide(level);
        Assert.True(run.Finished, run.ToJson());

        // BotRide recorded with seed 11. A host with another seed shows that the match does not
        // hang on both worlds being started alike.
        using var host = new HeadlessHost(99);
        // The trip through the file format means that the replay gets only what a stored ride
        // keeps.
        var check = RideCheck.Check(host.World, RideFile.Read(RideFile.Write(ride)));

        Assert.True(check.Matches, check.Mismatch);
        var replayed = check.Report;
        Assert.True(replayed.Finished);
        Assert.Equal((run.TimeSeconds, run.FrontFlips, run.BackFlips, run.Coins, run.Reward, run.Stars),
            (replayed.TimeSeconds, replayed.FrontFlips, replayed.BackFlips, replayed.Coins, replayed.Reward, replayed.Stars));
        Assert.Equal(ride.EndStep, check.Observed.EndStep);
        Assert.Equal(ride.CheckpointSteps, check.Observed.CheckpointSteps);
    }

    [Fact]
    public void AFlipAndACrashReplayAsTheyWereRidden()
    {
        var ride = RideFixtures.FlipAndCrash(out int backFlips);
        Assert.True(backFlips >= 1, "the scripted ride should loop a back flip");
        // The count read from the controller after the crash must equal the one the recorder
        // stored, otherwise the replay would be measured against a wrong number.
        Assert.Equal(backFlips, ride.BackFlips);

        using var host = new HeadlessHost(5);
        var check = RideCheck.Check(host.World, ride);

        Assert.True(check.Matches, check.Mismatch);
        Assert.True(check.Report.Crashed);
        // no checkpoint was reached on level 4: the crash fails the level
        Assert.Equal(RideOutcome.Failed, ride.Outcome);
        Assert.Equal(RideOutcome.Failed, check.Observed.Outcome);
        Assert.Equal((backFlips, ride.FrontFlips, ride.Coins), (check.Observed.BackFlips, check.Observed.FrontFlips, check.Observed.Coins));
    }

    [Fact]
    public void ARideFromACheckpointReplaysFromThatCheckpoint()
    {
        // a revive: the level starts again at its signal, with the clock running at once
        RideRecording ride;
        // The block closes the bed before the replay's host is made; ride is declared outside it
        // to outlive the bed.
        using (var bed = RideFixtures.BotBed(() =>
               {
                   // BotBed runs this before the scene loads, so the level already starts from the
                   // signal at x 60, y 4.
                   GamePlayDesign.isCheckPointCollected = true;
                   GamePlayDesign.checkPointsPosition = new Vector3(60f, 4f, 0f);
               }))
        {
            RideFixtures.RideToTheFinish(bed);
            ride = RideSession.Recorder!.Close(seeEnd: true);
        }
        Assert.True(ride.FromCheckpoint && ride.Outcome == RideOutcome.Finished);
        Assert.Equal((60f, 4f), (ride.StartX, ride.StartY));
        // Pose 1 belongs to step 25, half a second into the ride, when the bike is still close to
        // its start at x 60.
        Assert.InRange(ride.Poses[1].X, 59f, 63f);

        using var host = new HeadlessHost(5);
        var check = RideCheck.Check(host.World, ride);

        Assert.True(check.Matches, check.Mismatch);
        Assert.False(GamePlayDesign.isCheckPointCollected, "the replay's checkpoint outlived it");
    }

    [Fact]
    public void AChangedStoredPoseIsReportedAtItsStep()
    {
        var (_, ride) = RideFixtures.BotRide("career:1");
        // Poses are kept every 25 steps, so pose 40 is the one of step 1000, which is 20.00 s at
        // 0.02 s a step. The recorded value is held in p, because the replay should still find the
        // bike there while the stored pose now lies 0.2 further on.
        var p = ride.Poses[40];
        ride.Poses[40] = p with { X = p.X + 0.2f };

        using var host = new HeadlessHost(5);
        var check = RideCheck.Check(host.World, ride);

        Assert.False(check.Matches);
        Assert.Equal(1000, check.Drift!.Step);
        Assert.Equal(ride.Poses[40], check.Drift.Expected);
        Assert.Equal(p.X, check.Drift.Found.X, 0.01f);
        Assert.StartsWith("drifted at step 1000 (20.00 s): expected x ", check.Mismatch);
    }

    [Fact]
    public void ARideWhoseInputsNoLongerFitDriftsJustAfterTheChange()
    {
        var (_, ride) = RideFixtures.BotRide("career:1");
        // the same ride with the brake held for a second from step 1110 on: the bike no longer goes where it went
        var changed = new RideRecording { Mode = ride.Mode, Level = ride.Level, Bike = ride.Bike, Seed = ride.Seed, ClockStartStep = ride.ClockStartStep, EndStep = ride.EndStep, Outcome = ride.Outcome };
        var cursor = ride.Cursor();
        // Steps 1110 to 1159 are 50 steps, one second. The brake replaces the recorded input there
        // and the step count stays the same, so later inputs keep their places.
        for (int step = 0; cursor.Next(out var input); step++) changed.Append(step is >= 1110 and < 1160 ? RideInput.Brake : input);
        changed.Poses.AddRange(ride.Poses);

        using var host = new HeadlessHost(5);
        var check = RideCheck.Check(host.World, changed);

        Assert.NotNull(check.Drift);
        // the poses up to the change still match; one of the first poses after it is reported
        Assert.InRange(check.Drift!.Step, 1125, 1200);
    }

    [Fact]
    public void AReplayPaysUnlocksAndKeepsNothing()
    {
        var (_, ride) = RideFixtures.BotRide("career:1");
        var store = new MemoryKeyValueStore();
        store.SetInt(GameConstants.coins, 500);
        store.SetInt(GameConstants._unlockedLevel, 1);
        using var host = new HeadlessHost(5, store);

        var check = RideCheck.Check(host.World, ride);

        // The replay has to finish and earn a reward, or the unchanged coins below would prove
        // nothing.
        Assert.True(check.Report.Finished && check.Report.Reward > 0);
        // The player's own store must be the active backend again once the check is over; the
        // asserts after this one read it directly.
        Assert.Same(store, PlayerPrefs.Backend);
        Assert.Equal(500, store.GetInt(GameConstants.coins, 0));
        Assert.Equal(1, store.GetInt(GameConstants._unlockedLevel, 0));
        Assert.False(store.HasKey("star0"));
        Assert.False(store.HasKey(BestRides.Key(LevelModes.Career, 1, 0)));
    }
}
