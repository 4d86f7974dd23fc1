using System.Text.Json;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;
using Xunit.Abstractions;

namespace TorqueRidge.Game.Tests.Racing;

/// <summary>
/// Every race is ridden by the built-in rider against the computer bikes, on the first bike of the
/// garage and on the best (the last of the catalogue): the player finishes in one to three minutes,
/// every computer bike reaches the finish on its own, and the places come out differently.
/// </summary>
[Collection("World")]
public sealed class RaceRideTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_race_is_finished_on_the_first_and_the_best_bike_by_every_bike_and_not_always_first()
    {
        var bikes = BikeCatalog.Load(Path.Combine(AppContext.BaseDirectory, "assets", "bikes")).Bikes;
        int best = bikes[^1].Index;
        var places = new List<int>();
        for (int race = 1; race <= 5; race++)
        {
            foreach (int bike in new[] { 0, best })
            {
                using var host = new HeadlessHost(11);
                var run = RacingAutoplay.Play(host.World, "racing:" + race, bike: bike);
                output.WriteLine($"race {race} bike {bike}: {run.ToJson()} rivals home: {string.Join(", ", run.RivalFinishOrder)}");
                Assert.True(run.Finished, $"race {race} on bike {bike}: the player did not finish: {run.ToJson()}");
                Assert.InRange(run.TimeSeconds, 60, 180);
                Assert.Equal(3, run.Rivals);
                Assert.Equal(3, run.RivalsFinished);
                Assert.InRange(run.Position, 1, 4);
                Assert.Equal(BikeTrigger.RewardFor(run.Position).total, run.Reward);
                places.Add(run.Position);
            }
        }
        Assert.True(places.Distinct().Count() >= 2, "every race ends in the same place: " + string.Join(",", places));
        Assert.Contains(places, p => p > 1);
    }

    [Fact]
    public void The_report_is_one_json_line_with_the_place_and_the_computer_bikes_home()
    {
        using var host = new HeadlessHost(11);
        var run = RacingAutoplay.Play(host.World, "racing:1");
        string line = run.ToJson();
        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal(new[] { "mode", "level", "bike", "finished", "crashed", "time", "frontFlips", "backFlips", "coins", "reward", "stars", "topSpeed", "position", "rivalsFinished", "wallSeconds" },
            root.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal("racing", root.GetProperty("mode").GetString());
        Assert.Equal(run.Position, root.GetProperty("position").GetInt32());
        Assert.Equal(run.RivalsFinished, root.GetProperty("rivalsFinished").GetInt32());
        Assert.Equal(run.Reward, PlayerPrefs.GetInt("coins", 0));
        // the wall time runs from the start signal: more than nothing, and the riding it timed is most of the run
        Assert.InRange(root.GetProperty("wallSeconds").GetDouble(), 1e-4, run.WallSeconds + 1e-3);
        Assert.InRange(run.RideSeconds, run.TimeSeconds, run.ElapsedSeconds);
    }

    [Theory]
    [InlineData("racing:0")]
    [InlineData("racing:6")]
    [InlineData("racing:x")]
    [InlineData("racing:")]
    [InlineData("racing:-1")]
    public void A_request_for_a_race_that_does_not_exist_is_refused_with_a_message(string request)
    {
        using var host = new HeadlessHost(11);
        var e = Assert.Throws<ArgumentException>(() => RacingAutoplay.Play(host.World, request));
        Assert.Contains("racing:N", e.Message);
    }
}
