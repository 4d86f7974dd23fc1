/*
 * Proves that the shipped levels can be finished by letting a bot ride them in simulated scenes.
 * The catalogs supply the test rows, and a RideScene is built for each ride and run until the
 * finish or the time limit. One test covers level and bike combinations, another restarts from
 * checkpoints, and the last checks that a seed repeats a ride exactly.
 */
using TorqueRidge.Game.Content;

namespace TorqueRidge.Game.Tests.Content;

/// <summary>The rider bot rides every shipped level, on every bike, from the start to the finish line.</summary>
[Collection("World")]
public sealed class BotRideTests
{
    /// <summary>
    /// Gives one row per mode, level and bike, so an entry added to a catalog is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string, int, int> ShippedRides()
    {
        var data = new TheoryData<string, int, int>();
        var catalog = LevelCatalog.Load();
        var bikes = BikeCatalog.Load();
        foreach (var mode in LevelModes.All)
        {
            foreach (var level in catalog.Levels(mode))
            {
                // The test uses this index to pick from the Bikes list, so it must equal the
                // bike's position there.
                foreach (var bike in bikes.Bikes) data.Add(mode, level.Number, bike.Index);
            }
        }
        return data;
    }

    [Theory, MemberData(nameof(ShippedRides))]
    public void The_bot_rides_the_level_to_its_finish_line(string mode, int number, int bikeIndex)
    {
        var level = LevelCatalog.Load().Find(mode, number)!;
        var bike = BikeCatalog.Load().Bikes[bikeIndex];
        using var scene = new RideScene(level, bike);

        // The level's own time limit also ends the simulation, so a stuck bot fails the checks
        // below instead of running on.
        float seconds = scene.RideToFinish(level.MaxTime);

        Assert.Null(scene.Watch.Fatal);
        Assert.True(scene.Bike.RiderBody.Transform.Position.X > scene.Layout.FinishX,
            $"stopped at x = {scene.Bike.RiderBody.Transform.Position.X:F1} of {scene.Layout.FinishX:F1}");
        // the shortest ride is the challenge sprint; the longest career levels take about two minutes
        Assert.InRange(seconds, 12f, 150f);
        Assert.True(seconds < level.MaxTime, $"{seconds:F1} s is over the level's {level.MaxTime} s");
    }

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

    [Theory, MemberData(nameof(ShippedLevels))]
    public void From_every_checkpoint_and_from_the_free_revive_drop_the_bot_still_reaches_the_finish(string mode, int number)
    {
        var level = LevelCatalog.Load().Find(mode, number)!;
        var bike = BikeCatalog.Load().Bikes[0];
        // The first start is the revive drop, let go from height 3; the checkpoints that follow
        // start at height 0.
        var starts = new List<(float x, float height)> { (-46.79f, 3f) };
        var layout = TrackLayoutBuilder.Build(level);
        starts.AddRange(layout.Markers.Where(m => m.Type == PieceType.Signal).Select(m => (m.Position.X, 0f)));
        foreach (var (x, height) in starts)
        {
            // Each start gets its own scene, so a crash or leftover speed cannot carry over to the
            // next.
            using var scene = new RideScene(level, bike, startX: x, startHeight: height);
            scene.RideToFinish(level.MaxTime);
            Assert.True(scene.Watch.Fatal == null, $"from x = {x}: crashed on {scene.Watch.Fatal} at x = {scene.Watch.FatalX:F1}");
            Assert.True(scene.Bike.RiderBody.Transform.Position.X > scene.Layout.FinishX, $"from x = {x}: stopped at {scene.Bike.RiderBody.Transform.Position.X:F1}");
        }
    }

    [Fact]
    public void The_same_world_seed_gives_the_same_ride()
    {
        var level = LevelCatalog.Load().Find(LevelModes.Career, 2)!;
        var bike = BikeCatalog.Load().Bikes[0];
        float[] Ride()
        {
            using var scene = new RideScene(level, bike, seed: 9);
            var trace = new List<float>();
            // The callback records the body's position during the ride, so the whole path is
            // compared and not just its end.
            scene.RideToFinish(20f, _ => trace.Add(scene.Bike.Body.position.X));
            return trace.ToArray();
        }
        // The two traces must match in length and in every value, with no tolerance; the smallest
        // drift between the runs fails.
        Assert.Equal(Ride(), Ride());
    }
}
