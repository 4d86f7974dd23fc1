/*
 * Checks which rides BestRides keeps and how SandboxStore shields the store beneath it. A ride is
 * handed to Offer, which returns whether it was kept, and Get reads it back by mode, level and
 * bike. Rides are compared by their RideSteps, where fewer steps mean a faster finish. The stored
 * form is a string in PlayerPrefs under BestRides.Key, which lets a test plant a damaged one.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Replay;

/// <summary>The store keeps the fastest finish of each level and bike, and nothing else.</summary>
[Collection("World")]
public sealed class BestRideTests
{
    /// <summary>
    /// An equal time does not replace the stored ride: 1500 against 1500 is refused, while 1499 is
    /// taken.
    /// </summary>
    [Theory]
    [InlineData(1500, 1499, true)]
    [InlineData(1500, 1500, false)]
    [InlineData(1500, 1501, false)]
    [InlineData(1500, 900, true)]
    public void OnlyAFasterFinishReplacesTheBestRide(int storedSteps, int offeredSteps, bool replaced)
    {
        using var host = new HeadlessHost(1);
        Assert.True(BestRides.Offer(RideFixtures.Finished(storedSteps)));

        Assert.Equal(replaced, BestRides.Offer(RideFixtures.Finished(offeredSteps)));
        // Reading the ride back shows that a refused offer also left the stored one untouched.
        Assert.Equal(replaced ? offeredSteps : storedSteps, BestRides.Get(LevelModes.Career, 1, 0)!.RideSteps);
    }

    [Fact]
    public void EachBikeHasABestRideOfItsOwn()
    {
        using var host = new HeadlessHost(1);
        Assert.True(BestRides.Offer(RideFixtures.Finished(1500, bike: 0)));
        Assert.True(BestRides.Offer(RideFixtures.Finished(1700, bike: 2)));
        Assert.Equal(1500, BestRides.Get(LevelModes.Career, 1, 0)!.RideSteps);
        Assert.Equal(1700, BestRides.Get(LevelModes.Career, 1, 2)!.RideSteps);
        Assert.Null(BestRides.Get(LevelModes.Career, 1, 1));
    }

    /// <summary>
    /// Each ride takes 800 steps, quicker than the 1500 already stored, so it can only be refused
    /// for its outcome or its checkpoint start, not for its time.
    /// </summary>
    public static TheoryData<string, RideRecording> NoFinishFromTheStart() => new()
    {
        { "a failed ride", RideFixtures.Finished(800, outcome: RideOutcome.Failed) },
        { "an unfinished ride", RideFixtures.Finished(800, outcome: RideOutcome.Unfinished) },
        { "a finish after a revive at a checkpoint", RideFixtures.Finished(800, fromCheckpoint: true) },
    };

    [Theory]
    [MemberData(nameof(NoFinishFromTheStart))]
    public void ARideThatIsNoFinishFromTheStartIsNotKept(string what, RideRecording ride)
    {
        using var host = new HeadlessHost(1);
        Assert.True(BestRides.Offer(RideFixtures.Finished(1500)));
        Assert.False(BestRides.Offer(ride), what);
        Assert.Equal(1500, BestRides.Get(LevelModes.Career, 1, 0)!.RideSteps);
    }

    /// <summary>
    /// Covers the path from a real run to the store: the test itself never calls Offer, and the
    /// steps, time and seed must match the recording.
    /// </summary>
    [Fact]
    public void AFinishedRunKeepsItsRideAsTheLevelsBestRide()
    {
        var (run, ride) = RideFixtures.BotRide("career:1");
        Assert.True(run.Finished);
        // the finish offered the ride as it happened, in the run's own store
        var best = BestRides.Get(LevelModes.Career, 1, 0);
        Assert.NotNull(best);
        Assert.Equal(ride.RideSteps, best!.RideSteps);
        Assert.Equal(run.TimeSeconds, best.TimeSeconds);
        Assert.Equal(ride.Seed, best.Seed);
    }

    [Fact]
    public void ADamagedStoredRideIsLeftOutWithALogLine()
    {
        using var host = new HeadlessHost(1);
        PlayerPrefs.SetString(BestRides.Key(LevelModes.Career, 1, 0), "VFJSSURFAQ==");
        // A damaged entry reads as no ride instead of throwing, and the reason goes to the log.
        Assert.Null(BestRides.Get(LevelModes.Career, 1, 0));
        Assert.Contains(host.Log.Lines, l => l.Contains("The best ride of career 1 on bike 0 is not used: the ride file is cut short"));
        // and a good finish takes its place
        Assert.True(BestRides.Offer(RideFixtures.Finished(1500)));
    }

    /// <summary>
    /// A key not yet touched is read from the store beneath, so coins starts at 40. Writes and
    /// deletions stay in the sandbox: afterwards it reports 90 coins and no name, while the store
    /// beneath still holds 40 and "Ridge".
    /// </summary>
    [Fact]
    public void TheSandboxReadsThroughAndKeepsItsWritesToItself()
    {
        var under = new MemoryKeyValueStore();
        under.SetInt("coins", 40);
        under.SetString("name", "Ridge");
        using var sandbox = new SandboxStore(under);

        Assert.Equal(40, sandbox.GetInt("coins", 0));
        sandbox.SetInt("coins", 90);
        sandbox.DeleteKey("name");
        sandbox.SetFloat("InAirTime", 2.5f);
        Assert.Equal((90, false, 2.5f), (sandbox.GetInt("coins", 0), sandbox.HasKey("name"), sandbox.GetFloat("InAirTime", 0f)));
        Assert.Equal((40, "Ridge", false), (under.GetInt("coins", 0), under.GetString("name", ""), under.HasKey("InAirTime")));
        sandbox.DeleteAll();
        // DeleteAll has to hide the keys beneath as well. If it only dropped the sandbox's own
        // writes, the 40 coins would show through again.
        Assert.False(sandbox.HasKey("coins"));
        Assert.True(under.HasKey("coins"));
    }
}
