using TorqueRidge.Engine;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Racing;

/// <summary>The HUD shows the player's place as "n/m", the standings by name and every bike on the progress map.</summary>
[Collection("World")]
public sealed class RacePositionsTests
{
    private static string[] Standings(RacePositions p) => p.standingNames.Select(l => l!.Text).ToArray();

    [Fact]
    public void Places_follow_the_distance_ridden_then_the_order_over_the_line()
    {
        using var bed = RaceTestBed.Open(memoryMB: 8192);
        var positions = bed.Host.FindComponent<RacePositions>()!;
        bed.WaitStart();
        bed.Host.Frames(2);
        // on the grid the computer bikes stand ahead of the player
        Assert.Equal("4/4", positions.positionText!.Text);
        Assert.Equal(RacePositions.PlayerName, Standings(positions)[3]);

        // the player rides past two of them
        var leader = bed.Rival(2);
        RaceTestBed.Shift(RacingGameplay._playerBike!, bed.Rival(1).body!.position.X - bed.Player.body!.position.X + 1f);
        bed.Host.Frames(2);
        Assert.Equal("2/4", positions.positionText.Text);
        Assert.Equal(new[] { leader.riderName, RacePositions.PlayerName }, Standings(positions)[..2]);
        // the markers on the map stand in the same order
        Assert.True(positions.markers[3]!.AnchoredPosition.X > positions.markers[0]!.AnchoredPosition.X);
        Assert.True(positions.markers[0]!.AnchoredPosition.X > positions.markers[1]!.AnchoredPosition.X);

        // the first computer bike home, then the player, then one more: the player stays second
        Assert.True(bed.Race.HUD!.ActiveSelf);
        bed.BeforeFinish(bed.Track.Aibikes[0]!);
        Assert.True(bed.Host.RunUntil(() => bed.Rival(0).finishOrder > 0, 5f));
        bed.BeforeFinish(RacingGameplay._playerBike!);
        bed.Player.isAccBtn = true;
        Assert.True(bed.Host.RunUntil(() => RacingGameplay.isLevelComplete, 5f));
        bed.BeforeFinish(bed.Track.Aibikes[1]!);
        Assert.True(bed.Host.RunUntil(() => bed.Rival(1).finishOrder > 0, 5f));
        // the HUD comes back at the end of the finishing cut-scene
        Assert.True(bed.Host.RunUntil(() => bed.Race.HUD!.ActiveSelf, 12f));
        bed.Host.Frames(2);
        Assert.Equal(2, GameConstants.aiBikes);
        Assert.Equal("2/4", positions.positionText.Text);
        Assert.Equal(new[] { bed.Rival(0).riderName, RacePositions.PlayerName, bed.Rival(1).riderName, bed.Rival(2).riderName }, Standings(positions));
        // each rider's chip wears the colour of the bike
        Assert.Equal(bed.Rival(0).colour, positions.standingChips[0]!.Color);
    }
}
