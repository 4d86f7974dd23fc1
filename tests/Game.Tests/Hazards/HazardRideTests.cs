using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Hazards;

/// <summary>
/// The rider bot rides every shipped level that carries pickups and hazards to the finish line without
/// setting off a mine, without the swinging ball striking anything and without running dry on a fuel
/// level: from the start on every bike, and from every checkpoint and the free revive drop. Lifts carry
/// it up, and it takes coins on the way.
/// </summary>
[Collection("World")]
public sealed class HazardRideTests
{
    private static readonly PieceType[] Acting =
    {
        PieceType.Coins, PieceType.Fuel, PieceType.Mine, PieceType.Ball, PieceType.Lift, PieceType.Helicopter, PieceType.Collapse,
    };

    private static IEnumerable<LevelData> HazardLevels()
    {
        var catalog = LevelCatalog.Load();
        return LevelModes.All.SelectMany(catalog.Levels).Where(l => l.Pieces.Any(p => Acting.Contains(p.Type)));
    }

    public static TheoryData<string, int, int> FromTheStart()
    {
        var data = new TheoryData<string, int, int>();
        var bikes = BikeCatalog.Load();
        foreach (var level in HazardLevels())
        {
            foreach (var bike in bikes.Bikes) data.Add(level.Mode, level.Number, bike.Index);
        }
        return data;
    }

    [Theory, MemberData(nameof(FromTheStart))]
    public void From_the_start_the_bot_rides_past_every_hazard_to_the_finish(string mode, int number, int bikeIndex)
    {
        var level = LevelCatalog.Load().Find(mode, number)!;
        using var ride = new HazardRide(level, BikeCatalog.Load().Bikes[bikeIndex]);
        int coins = ride.Level.GetComponentsInChildren<PickUp>(true).Length;

        ride.Ride(level.MaxTime);

        Assert.Null(ride.Fault);
        Assert.True(ride.Finished, $"stopped at x = {ride.Bike.Body.position.X:F1} of {ride.Layout.FinishX:F1}");
        Assert.True(ride.Seconds < level.MaxTime, $"{ride.Seconds:F1} s is over the level's {level.MaxTime} s");
        foreach (var lift in ride.Layout.Lifts) Assert.True(ride.Highest > lift.TopY, "the bike never rode the lift up");
        // taken coins are gone a few seconds later
        if (coins > 0) Assert.True(ride.Level.GetComponentsInChildren<PickUp>(true).Length < coins, "the bike took no coin");
    }

    public static TheoryData<string, int, float, float> FromEveryRevive()
    {
        var data = new TheoryData<string, int, float, float>();
        foreach (var level in HazardLevels())
        {
            data.Add(level.Mode, level.Number, BodyTrigger.FreeReviveX, 3f);
            foreach (var signal in TrackLayoutBuilder.Build(level).Markers.Where(m => m.Type == PieceType.Signal))
            {
                data.Add(level.Mode, level.Number, signal.Position.X, 0f);
            }
        }
        return data;
    }

    [Theory, MemberData(nameof(FromEveryRevive))]
    public void From_every_checkpoint_and_the_free_revive_drop_the_hazards_are_passable(string mode, int number, float startX, float height)
    {
        var level = LevelCatalog.Load().Find(mode, number)!;
        using var ride = new HazardRide(level, BikeCatalog.Load().Bikes[0], startX, height);

        ride.Ride(level.MaxTime);

        Assert.Null(ride.Fault);
        Assert.True(ride.Finished, $"stopped at x = {ride.Bike.Body.position.X:F1} of {ride.Layout.FinishX:F1}");
    }
}
