using TorqueRidge.Engine;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Racing;

/// <summary>
/// The wrong-way warning shows while the player's bike faces away from the finish, from five seconds
/// into the race scene, on devices with the cut-scenes; it goes when the bike turns back and once the race is over.
/// </summary>
[Collection("World")]
public sealed class WrongWayTests
{
    private static void Face(RaceTestBed bed, float degrees)
    {
        foreach (var rb in RacingGameplay._playerBike!.GetComponentsInChildren<Rigidbody>()) rb.isKinematic = true;
        bed.Player.body!.rotation = Rotation.AboutZ(degrees);
    }

    [Fact]
    public void The_warning_shows_while_the_bike_faces_away_and_goes_when_it_turns_back()
    {
        using var bed = RaceTestBed.Open(memoryMB: 8192);
        var warning = bed.Race.wrongTurn!;
        Face(bed, 180f);
        // not in the first five seconds of the race scene
        bed.Host.Seconds(4.5f);
        Assert.False(warning.ActiveSelf);
        bed.Host.Seconds(1f);
        Assert.True(warning.ActiveSelf);

        // a steep climb still faces the finish
        Face(bed, 70f);
        bed.Host.Frames(3);
        Assert.False(warning.ActiveSelf);
        Face(bed, 100f);
        bed.Host.Frames(3);
        Assert.True(warning.ActiveSelf);
        Face(bed, 0f);
        bed.Host.Frames(3);
        Assert.False(warning.ActiveSelf);

        // over the line the race is done: no warning, whichever way the bike points
        Face(bed, 180f);
        bed.Host.Frames(3);
        Assert.True(warning.ActiveSelf);
        RacingGameplay.isLevelComplete = true;
        bed.Host.Frames(3);
        Assert.False(warning.ActiveSelf);
    }

    [Theory]
    [InlineData(3000)]
    [InlineData(1024)]
    public void Devices_without_the_cut_scenes_never_show_it(int memoryMB)
    {
        using var bed = RaceTestBed.Open(memoryMB: memoryMB);
        Face(bed, 180f);
        bed.Host.Seconds(8f);
        Assert.False(bed.Race.wrongTurn!.ActiveSelf);
    }
}
