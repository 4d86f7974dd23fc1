using System.Text.Json;
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Endless;

/// <summary>The endless autoplay: it rides to its limit or to the crash and reports the distance in one line.</summary>
[Collection("World")]
public sealed class EndlessAutoplayTests
{
    [Fact]
    public void The_bot_rides_until_the_limit_and_the_line_reports_the_limit_and_the_distance()
    {
        using var host = new HeadlessHost(4);
        var run = EndlessAutoplay.Play(host.World, 45f);

        using var line = JsonDocument.Parse(run.ToJson());
        var json = line.RootElement;
        Assert.Equal("endless", json.GetProperty("mode").GetString());
        Assert.Equal(45, json.GetProperty("limitSeconds").GetDouble());
        Assert.False(json.GetProperty("crashed").GetBoolean());
        Assert.InRange(run.ElapsedSeconds, 44.9f, 45.1f);
        // about 40 s of riding after the count-down, at the bot's ten units a second, two metres a unit
        Assert.InRange(run.Distance, 500f, 1000f);
        Assert.Equal(Math.Round(run.Distance, 1), json.GetProperty("distance").GetDouble());
        Assert.True(run.PartsLaid > EndlessTrackBuilder.StartingParts);
        // a ride that ends at its limit is a finished ride too: its distance is the new best
        Assert.Equal(Math.Round(run.Distance, 1), json.GetProperty("highscore").GetDouble());
        Assert.Contains(host.Log.Lines, l => l.Contains("riding until the bot crashes or 45 s of game time have passed"));
    }

    [Fact]
    public void A_crash_ends_the_ride_early_and_its_distance_becomes_the_high_score()
    {
        using var host = new HeadlessHost(4);
        bool crashed = false;
        var run = EndlessAutoplay.Play(host.World, 120f, everySecond: r =>
        {
            if (crashed || r.RideSeconds < 10f) return;
            crashed = true;
            var wall = new GameObject("Wall") { Tag = "Untagged" };
            wall.Transform.Position = new Vector3(0f, -400f, 0f);
            BodyTrigger.instance!.Classify(wall.AddComponent<BoxCollider>());
        });

        Assert.True(run.Crashed);
        Assert.True(run.ElapsedSeconds < 30f, $"the ride went on for {run.ElapsedSeconds} s");
        Assert.InRange(run.Distance, 100f, 400f);
        Assert.Equal(run.Distance, run.HighScore);
    }

    [Fact]
    public void Moving_the_world_back_to_the_origin_keeps_the_ride_and_its_distance()
    {
        float plain;
        using (var host = new HeadlessHost(4))
        {
            plain = EndlessAutoplay.Play(host.World, 90f).Distance;
        }

        using var shifting = new HeadlessHost(4);
        float farthest = 0f;
        var run = EndlessAutoplay.Play(shifting.World, 90f, everySecond: r =>
        {
            // move the world back every 150 m instead of every kilometre, so a short ride shifts often
            if (r.Generator != null) r.Generator.originShiftDistance = 150f;
            if (BodyTrigger.instance != null) farthest = MathF.Max(farthest, MathF.Abs(BodyTrigger.instance.Transform.Position.X));
        });

        var origin = WorldOrigin.For(shifting.World);
        Assert.False(run.Crashed);
        Assert.True(origin.ShiftCount >= 3, $"only {origin.ShiftCount} shifts");
        Assert.True(farthest < 400f, $"the bike got {farthest} from the origin");
        // the same ride, give or take the rounding a shift changes
        Assert.InRange(run.Distance, plain * 0.9f, plain * 1.1f);
    }

    [Fact]
    public void A_shorter_ride_leaves_a_better_high_score_as_it_was()
    {
        using var host = new HeadlessHost(4);
        PlayerPrefs.SetFloat("highscore", 99999f);
        var run = EndlessAutoplay.Play(host.World, 20f);

        Assert.True(run.Distance < 99999f);
        Assert.Equal(99999f, run.HighScore);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void A_limit_that_is_not_a_positive_number_of_seconds_is_refused(float limit)
    {
        using var host = new HeadlessHost(4);
        Assert.Throws<ArgumentOutOfRangeException>(() => EndlessAutoplay.Play(host.World, limit));
    }
}
