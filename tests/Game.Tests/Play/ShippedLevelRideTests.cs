using System.Text.Json;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using Xunit.Abstractions;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>
/// Every level that ships is ridden to its finish by the built-in rider on the first bike and on the best
/// bike with its upgrades, the finish pays what the reward formula says, and the level's time table asks
/// for a good ride: the first bike's steady ride earns at most two stars, the best bike's never fewer.
/// </summary>
[Collection("World")]
public sealed class ShippedLevelRideTests
{
    private readonly ITestOutputHelper _output;

    public ShippedLevelRideTests(ITestOutputHelper output) => _output = output;

    /// <summary>Index of the garage's best bike: its last.</summary>
    private static int BestBike => BikeCatalog.Load().Bikes.Count - 1;

    public static TheoryData<string, int, int> ShippedLevelsOnTheFirstAndTheBestBike()
    {
        var data = new TheoryData<string, int, int>();
        var catalog = LevelCatalog.Load();
        foreach (var mode in LevelModes.All)
        {
            foreach (var level in catalog.Levels(mode))
            {
                data.Add(mode, level.Number, 0);
                data.Add(mode, level.Number, BestBike);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevelsOnTheFirstAndTheBestBike))]
    public void TheBotRidesTheLevelToItsFinishAndIsPaidTheFormula(string mode, int level, int bike)
    {
        using var host = new HeadlessHost(11);
        bool best = bike == BestBike && bike > 0;
        var run = AutoplayRun.Play(host.World, mode + ":" + level, maxSeconds: 600f, bike: bike, upgraded: best);
        string report = run.ToJson();
        var data = LevelCatalog.Load().Find(mode, level)!;
        float metres = TrackLayoutBuilder.Build(data).FinishX - TrackLayout.SpawnX;
        _output.WriteLine($"{mode} {level}: {metres:F0} m, bike {bike}{(best ? " upgraded" : "")}: {run.TimeSeconds} s, {run.Stars} stars, limit {data.MaxTime} s");

        Assert.True(run.Finished, $"{mode} {level} on bike {bike} did not finish after {run.Attempts} attempt(s): {report}");
        // the level number of the reward is the mode's own, except in challenge mode (the career choice, 1 here)
        int n = mode == LevelModes.Challenge ? 1 : level;
        int stars = mode == LevelModes.Challenge ? 3 * run.TrackStars : run.TrackStars;
        int expected = 40 * n + 10 * (run.BackFlips + run.FrontFlips) + (run.TimeSeconds <= 20 ? 100 : 50) + stars
            + (int)MathF.Floor(20f * run.BestAirTime) + run.Coins;
        Assert.Equal(expected, run.Reward);
        // the coins picked up were paid on the way, the rest at the finish: the balance holds the whole reward
        Assert.Equal(run.Reward, PlayerPrefs.GetInt(GameConstants.coins, 0));
        Assert.Equal(GameConstants.gameComplete, PlayerPrefs.GetString(GameConstants.gameState, ""));
        if (mode == LevelModes.Challenge) return;
        // the island chapter's rides take one to two minutes on the first bike
        if (mode == LevelModes.Career && level >= 13 && bike == 0) Assert.InRange(run.TimeSeconds, 60, 120);
        // three stars need more than the first bike's steady ride; the best bike's ride is never below two
        if (bike == 0) Assert.InRange(run.Stars, 1, 2);
        if (best) Assert.InRange(run.Stars, 2, 3);
    }

    [Fact]
    public void TheReportIsOneJsonLineWithTheRunsNumbers()
    {
        using var host = new HeadlessHost(11);
        var run = AutoplayRun.Play(host.World, "career:1");
        string line = run.ToJson();
        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal(new[] { "mode", "level", "bike", "finished", "crashed", "time", "frontFlips", "backFlips", "coins", "reward", "stars", "topSpeed", "wallSeconds" },
            root.EnumerateObject().Select(p => p.Name).ToArray());
        // the wall time covers the riding after the count-down: more than nothing, less than the whole call
        double wall = root.GetProperty("wallSeconds").GetDouble();
        Assert.InRange(wall, 1e-4, run.WallSeconds + 1e-3);
        Assert.InRange(run.RideSeconds, run.TimeSeconds, run.ElapsedSeconds - 3f);
        Assert.Equal("career", root.GetProperty("mode").GetString());
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.Equal(run.Finished, root.GetProperty("finished").GetBoolean());
        Assert.Equal(run.Crashed, root.GetProperty("crashed").GetBoolean());
        Assert.Equal(run.TimeSeconds, root.GetProperty("time").GetInt32());
        Assert.Equal(run.Reward, root.GetProperty("reward").GetInt32());
        // the star bar stores the stars of the finished level; the report carries the stored value
        Assert.Equal(PlayerPrefs.GetInt("star0", -1), root.GetProperty("stars").GetInt32());
        Assert.InRange(run.Stars, 1, 3);
        Assert.InRange(run.TimeSeconds, 10, 90);
    }

    [Fact]
    public void A_run_on_a_chosen_bike_rides_that_bike_and_reports_its_top_speed()
    {
        using var host = new HeadlessHost(11);
        var run = AutoplayRun.Play(host.World, "career:1", bike: 6);
        using var doc = JsonDocument.Parse(run.ToJson());
        var root = doc.RootElement;
        Assert.True(run.Finished);
        Assert.Equal(6, root.GetProperty("bike").GetInt32());
        Assert.Equal("Gold Phantom", GamePlayDesign.instance!.Player!.Name);
        double top = root.GetProperty("topSpeed").GetDouble();
        // one decimal, and a speed a ridden level reaches: more than the bot's cruise, less than the bike's flat-out
        Assert.Equal(Math.Round(top, 1), top);
        Assert.InRange(top, 10.0, 31.0);
        Assert.Equal(Math.Round(run.TopSpeed, 1), top, 3);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_bike_the_garage_does_not_have_is_refused(int bike)
    {
        using var host = new HeadlessHost(11);
        var e = Assert.Throws<ArgumentException>(() => AutoplayRun.Play(host.World, "career:1", bike: bike));
        Assert.Contains($"there is no bike {bike} (the garage has 7: 0 to 6)", e.Message);
    }

    [Theory]
    [InlineData("career:1", "career", 1)]
    [InlineData("Night:2", "night", 2)]
    [InlineData(" challenge : 1 ", "challenge", 1)]
    public void ARequestNamesAModeFolderAndALevelNumber(string request, string mode, int level)
    {
        Assert.Equal((mode, level), AutoplayRun.Parse(request));
    }

    [Theory]
    [InlineData("")]
    [InlineData("career")]
    [InlineData("career:")]
    [InlineData(":1")]
    [InlineData("career:0")]
    [InlineData("career:-1")]
    [InlineData("career:+1")]
    [InlineData("career:one")]
    [InlineData("career:1:2")]
    [InlineData("endless:1")]
    [InlineData("../levels:1")]
    public void ARequestThatNamesNoLevelIsRefused(string request)
    {
        var e = Assert.Throws<ArgumentException>(() => AutoplayRun.Parse(request));
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void ARunThatRunsOutOfTimeReportsNoFinishAndNoReward()
    {
        using var host = new HeadlessHost(11);
        var run = AutoplayRun.Play(host.World, "career:2", maxSeconds: 12f);
        Assert.False(run.Finished);
        Assert.False(run.Failed);
        Assert.Equal(0, run.Reward);
        using var doc = JsonDocument.Parse(run.ToJson());
        Assert.False(doc.RootElement.GetProperty("finished").GetBoolean());
        Assert.Equal(0, doc.RootElement.GetProperty("reward").GetInt32());
    }

    [Fact]
    public void ALevelNumberPastTheModesLevelsIsRefused()
    {
        using var host = new HeadlessHost(11);
        var e = Assert.Throws<ArgumentException>(() => AutoplayRun.Play(host.World, "career:99"));
        Assert.Contains("career level 99", e.Message);
    }

    [Fact]
    public void TheBotRidesAFasterBikeFasterAndAnEngineUpgradeFasterStill()
    {
        int Ride(int bike, bool upgraded)
        {
            using var host = new HeadlessHost(11);
            var run = AutoplayRun.Play(host.World, "career:1", bike: bike, upgraded: upgraded);
            Assert.True(run.Finished);
            return run.TimeSeconds;
        }
        int first = Ride(0, false), firstUpgraded = Ride(0, true), best = Ride(BestBike, false);
        Assert.True(firstUpgraded < first, $"upgraded {firstUpgraded} s, plain {first} s");
        Assert.True(best < firstUpgraded, $"best bike {best} s, upgraded first bike {firstUpgraded} s");
    }

    [Fact]
    public void ARunWhoseFuelRunsOutEndsAsAFailure()
    {
        // a night level whose tank empties within seconds and holds no fuel can
        string root = AssetsCopy.Make(levels =>
        {
            File.WriteAllText(Path.Combine(levels, "night", "1.json"), """
                { "name": "Dry", "maxTime": 90, "perfectTime": 40, "fuelDelay": 0.5, "fuelFactor": 0.25, "pieces": [
                  { "type": "flat", "length": 40 }, { "type": "signal", "at": -10 }, { "type": "flat", "length": 260 }, { "type": "finish", "at": -6 } ] }
                """);
        });
        try
        {
            using var host = new HeadlessHost(11);
            var run = AutoplayRun.Play(host.World, "night:1", new GameStartOptions { AssetsRoot = root }, maxSeconds: 60f);
            Assert.True(run.Failed);
            Assert.False(run.Finished);
            Assert.Equal(0, run.Reward);
            // it ended when the tank did, not when the minute was up
            Assert.True(run.ElapsedSeconds < 20f, $"{run.ElapsedSeconds:F1} s");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void ALevelWhoseFileCannotBeReadIsRefusedInsteadOfRidden()
    {
        string root = AssetsCopy.Make(levels => File.WriteAllText(Path.Combine(levels, "career", "2.json"), "{ \"pieces\": [ ] }"));
        try
        {
            using var host = new HeadlessHost(11);
            var e = Assert.Throws<ArgumentException>(() => AutoplayRun.Play(host.World, "career:2", new GameStartOptions { AssetsRoot = root }));
            Assert.Contains("career level 2 could not be read", e.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
