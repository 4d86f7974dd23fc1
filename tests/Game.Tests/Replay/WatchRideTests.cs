/*
 * Drives the replay as a player does, by buttons and keys: a ride ends, its panel opens,
 * WatchRideButton starts the replay, and the end card offers leaving, saving or watching again.
 * The static RideSession gives the Recorder for the ride and the Replayer for the replay, so the
 * first test takes what it needs from the ride before the click. Time.timeScale and
 * PlayerPrefs.Backend are global as well, and that test checks both after leaving.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Replay;

/// <summary>The level-complete and fail panels play the run just ridden, with pause, slow motion, the side camera and the way back.</summary>
[Collection("World")]
public sealed class WatchRideTests
{
    [Fact]
    public void TheCompletePanelPlaysTheRideJustRiddenWithItsControls()
    {
        using var bed = RideFixtures.BotBed();
        RideFixtures.RideToTheFinish(bed);
        var ridden = RideSession.Recorder!.Ride;
        // Holding the store itself lets the later checks read the player's data whatever backend
        // PlayerPrefs uses during the replay.
        var store = PlayerPrefs.Backend;
        // Read after the finish, so this is the balance that neither the panel nor the replay may
        // change any more.
        int coins = PlayerPrefs.GetInt(GameConstants.coins, 0);
        Assert.True(bed.Host.RunUntil(() => bed.Gp.LevelCompletePanel!.ActiveSelf, 15f), "no level-complete panel");
        // the first finish of the level is its best ride
        Assert.True(bed.Gp.newBestRideNote!.ActiveInHierarchy);

        bed.Host.ClickButton("WatchRideButton");
        // The click only starts the change to the replay; a couple of frames have to pass before
        // its state and controls can be checked. The controls are then fetched from bed.Gp, not
        // kept from the ride.
        bed.Host.Frames(2);
        Assert.True(RideSession.Replaying);
        var gp = bed.Gp;
        var controls = gp.replayControls!;
        Assert.True(controls.bar!.ActiveInHierarchy);
        Assert.Equal("REPLAY  ▶  ·  FOLLOW CAMERA", controls.statusText!.Text);

        bed.Host.Seconds(4f);
        // the rider's buttons are hidden: the ride plays itself
        Assert.False(gp.HUD!.Transform.GetChild(0).GameObject.ActiveSelf);

        Tap(bed, KeyCode.P);
        Assert.Equal((true, 0f), (controls.Paused, Time.timeScale));
        int stepAtPause = RideSession.Replayer!.Step;
        // The host goes on running frames for a second, yet with a time scale of 0 the replay must
        // not advance a single step.
        bed.Host.Seconds(1f);
        Assert.Equal(stepAtPause, RideSession.Replayer.Step);
        Assert.Equal("PLAY (P)", controls.pauseCaption!.Text);
        Tap(bed, KeyCode.P);
        Tap(bed, KeyCode.S);
        Assert.Equal(0.25f, Time.timeScale);
        Assert.Equal("REPLAY  SLOW ×¼  ·  FOLLOW CAMERA", controls.statusText.Text);
        int before = RideSession.Replayer.Step;
        bed.Host.Seconds(2f);
        // two seconds at a quarter speed are half a second of the ride
        Assert.InRange(RideSession.Replayer.Step - before, 23, 27);
        Tap(bed, KeyCode.S);
        // the pad's Y turns the camera as C does
        Tap(bed, KeyCode.Joystick1Button3);
        Assert.True(controls.SideCamera);
        var camera = gp.mainCamera!;
        // The follow script has to be off, or it would go on moving the camera that the side view
        // places.
        Assert.False(camera.GetComponent<SmoothFollow>()!.Enabled);
        var body = gp.Player!.GetComponent<Motorcycle_Controller>()!.body!;
        // The x values are compared without a tolerance: the side camera stands level with the
        // bike in the same frame, with no smoothing lag, at z -15.
        Assert.Equal((body.position.X, -15f), (camera.Transform.Position.X, camera.Transform.Position.Z));

        Assert.True(bed.Host.RunUntil(() => controls.endCard!.ActiveSelf, 90f), "the replay never ended");
        Assert.True(RideSession.Replayer.Drift == null, RideSession.Replayer.Drift?.ToString());
        // The number is formatted in the culture of the machine, which may write 41,52; the
        // replacement turns that into 41.52, as the end card shows it.
        Assert.Equal($"Finished in {ridden.RideSeconds:0.00} s".Replace(',', '.'), controls.endText!.Text);
        // the replay's finish was never paid, and no level panel came up over it
        Assert.False(gp.LevelCompletePanel!.ActiveSelf);
        Assert.Equal(coins, store.GetInt(GameConstants.coins, 0));

        bed.Host.ClickButton("EndLeaveButton");
        Assert.True(bed.Host.RunUntil(() => bed.Host.World.Scenes.Active.Name == SceneNames.MainMenu, 5f));
        Assert.False(RideSession.Replaying);
        Assert.Same(store, PlayerPrefs.Backend);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheFailPanelPlaysTheCrashAndTheEndCardSaysSo()
    {
        using var bed = RideFixtures.FlipAndCrashBed();
        Assert.True(bed.Host.RunUntil(() => bed.Gp.LevelFailPanel!.ActiveSelf, 5f), "no fail panel");

        bed.Host.ClickButton("WatchRideButton");
        bed.Host.Frames(2);
        var controls = bed.Gp.replayControls!;
        Assert.True(RideSession.Replaying && controls.bar!.ActiveInHierarchy);
        Assert.True(bed.Host.RunUntil(() => controls.endCard!.ActiveSelf, 60f), "the replay never ended");
        Assert.Null(RideSession.Replayer!.Drift);
        Assert.Equal(RideOutcome.Failed, RideSession.Replayer.Observed.Outcome);
        Assert.Equal("The ride ended in a crash", controls.endText!.Text);
        Assert.False(bed.Gp.LevelFailPanel!.ActiveSelf);

        // the ride is saved as a file that plays the same ride
        string folder = Path.Combine(Path.GetTempPath(), "torque-ridge-rides-" + Guid.NewGuid().ToString("N"));
        // Sends the save to a temporary folder with a unique name, so the test leaves the player's
        // rides alone and finds only its own file. The message on the card still names the folder
        // as rides.
        controls.saveFolder = folder;
        try
        {
            bed.Host.ClickButton("SaveRideButton");
            // Single fails on no file as well as on two, so one click must write exactly one ride.
            var saved = Directory.GetFiles(folder, "*.ride").Single();
            Assert.StartsWith("career-4-bike0-", Path.GetFileName(saved));
            Assert.Equal("Saved as " + Path.Combine("rides", Path.GetFileName(saved)), controls.endText.Text);
            Assert.Equal(RideSession.Replayer.Ride.Inputs, RideFile.Load(saved).Inputs);
        }
        finally
        {
            // The test does not create the folder itself. If saving failed early it may be
            // missing, and Delete would then throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }

        // watch it again, then leave by Esc
        bed.Host.ClickButton("WatchAgainButton");
        bed.Host.Frames(2);
        Assert.True(RideSession.Replaying);
        // The controls are read from bed.Gp again instead of through the earlier variable, which
        // belongs to the replay that has ended.
        Assert.False(bed.Gp.replayControls!.endCard!.ActiveSelf);
        // A low step shows that the replay began anew rather than staying at its end; the range
        // leaves room for the frames just run.
        Assert.InRange(RideSession.Replayer!.Step, 0, 10);
        Tap(bed, KeyCode.Escape);
        Assert.True(bed.Host.RunUntil(() => bed.Host.World.Scenes.Active.Name == SceneNames.MainMenu, 5f));
        Assert.False(RideSession.Replaying);
    }

    private static void Tap(Play.PlayTestBed bed, KeyCode key) => bed.Host.TapKey(key);
}
