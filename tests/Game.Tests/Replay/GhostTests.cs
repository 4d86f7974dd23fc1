using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Replay;

/// <summary>The best ride rides along as a see-through ghost that keeps time with the run clock, and the HUD shows the gap to it at each checkpoint.</summary>
[Collection("World")]
public sealed class GhostTests
{
    // the built-in rider's ride of career level 1 in the test bed's world
    private static RideRecording BestRide()
    {
        using var bed = RideFixtures.BotBed();
        RideFixtures.RideToTheFinish(bed);
        var ride = RideSession.Recorder!.Close(seeEnd: true);
        Assert.True(ride.IsFullFinish && ride.CheckpointSteps.Count > 0);
        return ride;
    }

    [Fact]
    public void TheGhostOfTheSameRideCoversTheBikeAtEveryStoredPose()
    {
        var best = BestRide();
        using var bed = RideFixtures.BotBed(() => PlayerPrefs.SetString(BestRides.Key(LevelModes.Career, 1, 0), RideFile.ToText(best)));
        var ghost = bed.Gp.ghost;
        Assert.NotNull(ghost);
        var body = bed.Gp.Player!.GetComponent<Motorcycle_Controller>()!.body!;

        // see-through copies of every mesh of the bike and its rider
        var looks = ghost!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Equal(bed.Gp.Player.GetComponentsInChildren<MeshRenderer>().Length, looks.Length);
        Assert.All(looks, r => Assert.True(r.sharedMaterial!.transparent && Math.Abs(r.sharedMaterial.alpha - 0.4f) < 0.01f));
        Assert.DoesNotContain(ghost.GetComponentsInChildren<Collider>(includeInactive: true), _ => true);

        int compared = 0;
        RideFixtures.RideToTheFinish(bed, () =>
        {
            var rider = RideSession.Recorder!;
            if (rider.Ride.ClockStartStep < 0 || rider.Step % RideRecording.PoseInterval != 0) return;
            Assert.True(ghost.Showing);
            // the same ride, the same clock: the ghost stands where the bike stands
            Assert.Equal(body.position.X, ghost.Transform.Position.X, 0.01f);
            Assert.Equal(body.position.Y, ghost.Transform.Position.Y, 0.01f);
            compared++;
        });
        Assert.True(compared > 40, $"only {compared} poses compared");
        Assert.Equal("0.00 s", bed.Gp.ghostGapText!.Text);
        // as fast as the best ride is no new best ride
        Assert.True(bed.Host.RunUntil(() => bed.Gp.LevelCompletePanel!.ActiveSelf, 15f), "no level-complete panel");
        Assert.False(bed.Gp.newBestRideNote!.ActiveSelf);
    }

    [Theory]
    [InlineData(-62, "+1.24 s")]
    [InlineData(25, "-0.50 s")]
    public void TheHudShowsTheGapToTheGhostAtACheckpoint(int ghostEarlier, string shown)
    {
        var best = BestRide();
        // the ghost reached its first checkpoint that many steps later than the rider will
        best.CheckpointSteps[0] += ghostEarlier;
        using var bed = RideFixtures.BotBed(() => PlayerPrefs.SetString(BestRides.Key(LevelModes.Career, 1, 0), RideFile.ToText(best)));
        var gap = bed.Gp.ghostGapText!;
        Assert.False(gap.GameObject.ActiveSelf);

        Assert.True(RideFixtures.RideUntil(bed, () => RideSession.Recorder!.Ride.CheckpointSteps.Count > 0, 60f));
        bed.Host.Frames(1);
        Assert.True(gap.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, gap.Text);
        Assert.Equal(ghostEarlier > 0 ? UiStyle.Good : UiStyle.Accent, gap.Color);
        // the call-out goes after a few seconds
        bed.Host.Seconds(3.5f);
        Assert.False(gap.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheGhostSettingTurnsTheGhostOff()
    {
        var best = BestRide();
        using var bed = RideFixtures.BotBed(() =>
        {
            PlayerPrefs.SetString(BestRides.Key(LevelModes.Career, 1, 0), RideFile.ToText(best));
            BestRides.GhostOn = false;
        });
        Assert.Null(bed.Gp.ghost);
        Assert.Null(GameObject.Find("Ghost of the best ride"));
    }

    [Fact]
    public void TheSettingsSwitchTurnsTheGhostOffAndOnAgain()
    {
        using var bed = new Menus.MenuTestBed().Boot();
        bed.Click("SettingsButton");
        Assert.True(bed.Shown("GhostOn"));
        bed.Click("GhostButton");
        Assert.Equal(0, PlayerPrefs.GetInt(BestRides.GhostSettingKey, 1));
        Assert.True(bed.Shown("GhostOff") && !bed.Shown("GhostOn"));
        bed.ReloadMenu();
        bed.Click("SettingsButton");
        Assert.True(bed.Shown("GhostOff"));
        bed.Click("GhostButton");
        Assert.True(BestRides.GhostOn);
        Assert.True(bed.Shown("GhostOn"));
    }

    [Theory]
    [InlineData(-62, "-1.24 s")]
    [InlineData(25, "+0.50 s")]
    [InlineData(0, "0.00 s")]
    [InlineData(-3000, "-60.00 s")]
    public void AGapReadsInSecondsWithItsSign(int steps, string text) => Assert.Equal(text, GamePlayDesign.GhostGapText(steps));
}
