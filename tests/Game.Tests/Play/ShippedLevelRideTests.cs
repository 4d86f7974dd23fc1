/*
 * Rides levels from start to end with AutoplayRun.Play on a HeadlessHost and checks the outcome
 * three ways: the run object, its JSON report and what the game stored in PlayerPrefs. The level
 * list comes from LevelCatalog, so a level added there is ridden without a change here. The
 * remaining tests cover the request text that AutoplayRun.Parse reads, the choice of bike, and
 * runs that end without a finish. PlayerPrefs and the level controller are read through statics,
 * so those checks must come while the host is still alive.
 */
using System.Text.Json;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>Every level that ships is ridden to its finish by the built-in rider, and the finish pays what the reward formula says.</summary>
[Collection("World")]
public sealed class ShippedLevelRideTests
{
    /// <summary>
    /// Builds one row per mode and level from the catalogue. It is static and needs no host,
    /// because xUnit asks for the rows before it creates a test instance.
    /// </summary>
    public static TheoryData<string, int> ShippedLevels()
    {
        var data = new TheoryData<string, int>();
        var catalog = LevelCatalog.Load();
        foreach (var mode in LevelModes.All)
        {
            foreach (var level in catalog.Levels(mode)) data.Add(mode, level.Number);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheBotRidesTheLevelToItsFinishAndIsPaidTheFormula(string mode, int level)
    {
        using var host = new HeadlessHost(11);
        var run = AutoplayRun.Play(host.World, mode + ":" + level, maxSeconds: 600f);
        // The report is taken before the first check so that a failed ride prints its numbers in
        // the message.
        string report = run.ToJson();

        Assert.True(run.Finished, $"{mode} {level} did not finish after {run.Attempts} attempt(s): {report}");
        // the level number of the reward is the mode's own, except in challenge mode (the career choice, 1 here)
        int n = mode == LevelModes.Challenge ? 1 : level;
        // Challenge mode pays each track star three times over.
        int stars = mode == LevelModes.Challenge ? 3 * run.TrackStars : run.TrackStars;
        // Career level 2 with one flip, 18 seconds, 3 stars, 1.5 seconds of best air time and 4
        // coins pays 80 + 10 + 100 + 3 + 30 + 4 = 227. Exactly 20 seconds still earns the 100, and
        // the air time bonus is rounded down.
        int expected = 40 * n + 10 * (run.BackFlips + run.FrontFlips) + (run.TimeSeconds <= 20 ? 100 : 50) + stars
            + (int)MathF.Floor(20f * run.BestAirTime) + run.Coins;
        Assert.Equal(expected, run.Reward);
        // the coins picked up were paid on the way, the rest at the finish: the balance holds the whole reward
        Assert.Equal(run.Reward, PlayerPrefs.GetInt(GameConstants.coins, 0));
        Assert.Equal(GameConstants.gameComplete, PlayerPrefs.GetString(GameConstants.gameState, ""));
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
        // Arrays compare element by element, so this fixes the order of the fields as well as
        // their names.
        Assert.Equal(new[] { "mode", "level", "bike", "finished", "crashed", "time", "frontFlips", "backFlips", "coins", "reward", "stars", "topSpeed", "wallSeconds" },
            root.EnumerateObject().Select(p => p.Name).ToArray());
        // the wall time covers the riding after the count-down: more than nothing, less than the whole call
        double wall = root.GetProperty("wallSeconds").GetDouble();
        Assert.InRange(wall, 1e-4, run.WallSeconds + 1e-3);
        // The ride time is at least the whole seconds shown as the level time, and at least three
        // seconds shorter than the full run, which also contains the count-down.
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

    /// <summary>
    /// The two numbers just outside the valid range of 0 to 6.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_bike_the_garage_does_not_have_is_refused(int bike)
    {
        using var host = new HeadlessHost(11);
        var e = Assert.Throws<ArgumentException>(() => AutoplayRun.Play(host.World, "career:1", bike: bike));
        Assert.Contains($"there is no bike {bike} (the garage has 7: 0 to 6)", e.Message);
    }

    /// <summary>
    /// The mode is matched without regard to case and returned in lower case, and spaces around
    /// either half are dropped: " challenge : 1 " gives ("challenge", 1).
    /// </summary>
    [Theory]
    [InlineData("career:1", "career", 1)]
    [InlineData("Night:2", "night", 2)]
    [InlineData(" challenge : 1 ", "challenge", 1)]
    public void ARequestNamesAModeFolderAndALevelNumber(string request, string mode, int level)
    {
        Assert.Equal((mode, level), AutoplayRun.Parse(request));
    }

    /// <summary>
    /// A request needs exactly one colon, a known mode and a plain number from 1 up. A leading plus
    /// is refused although int.Parse would accept it by default, and a path such as "../levels" is
    /// no mode name.
    /// </summary>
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
        // Twelve seconds are too few to finish this level. Running out of time is a third outcome
        // beside finishing and failing, so both flags stay false.
        var run = AutoplayRun.Play(host.World, "career:2", maxSeconds: 12f);
        Assert.False(run.Finished);
        Assert.False(run.Failed);
        Assert.Equal(0, run.Reward);
        using var doc = JsonDocument.Parse(run.ToJson());
        Assert.False(doc.RootElement.GetProperty("finished").GetBoolean());
        Assert.Equal(0, doc.RootElement.GetProperty("reward").GetInt32());
    }

    /// <summary>
    /// The request is well formed, but the mode has no such level; the message must name both the
    /// mode and the number.
    /// </summary>
    [Fact]
    public void ALevelNumberPastTheModesLevelsIsRefused()
    {
        using var host = new HeadlessHost(11);
        var e = Assert.Throws<ArgumentException>(() => AutoplayRun.Play(host.World, "career:99"));
        Assert.Contains("career level 99", e.Message);
    }
}
