/*
 * Feeds contacts to the rider's Classify and checks what each one does to the run: static flags,
 * game state, saved preferences and panels. Each test opens a PlayTestBed for a mode and level,
 * waits until the level is live, and takes its colliders from Contact, from the loaded level or,
 * in the last test, from the physics step. Flags are read straight after the contact, while
 * panels, reloads and time scale need the host clock moved on first. The level number picks the
 * path of a ground crash: levels 1 to 3 revive, while 4 and 5 fail, or offer a continue once a
 * checkpoint is collected.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>What each contact of the rider's body does: the harmless and special tags, crashes, revives and the one outcome per run.</summary>
[Collection("World")]
public sealed class ContactClassificationTests
{
    /// <summary>
    /// The tag alone does not decide: the two pipe rows differ only in the box flag, harmless with
    /// true and a crash with false. A box is not harmless by itself either, since container and
    /// Untagged crash with the flag set.
    /// </summary>
    [Theory]
    [InlineData("fan", true, false)]
    [InlineData("fan2", true, false)]
    [InlineData("nos", true, false)]
    [InlineData("Coin", true, false)]
    [InlineData("pipe", true, false)]
    [InlineData("pipe", false, true)]
    [InlineData("CameraEffectTriggers", true, false)]
    [InlineData("others", true, false)]
    [InlineData("AnimateProp", true, false)]
    [InlineData("AnimatePro", true, false)]
    [InlineData("probTriggers", true, false)]
    [InlineData("CageEndCol", true, false)]
    [InlineData("HelicopterTrigger", true, false)]
    [InlineData("Checkpoint", true, false)]
    [InlineData("Ground", false, true)]
    [InlineData("dirt", false, true)]
    [InlineData("container", true, true)]
    [InlineData("Untagged", true, true)]
    public void EachTagIsHarmlessOrACrash(string tag, bool box, bool fatal)
    {
        // level 5 without a checkpoint: a crash fails the level at once
        using var bed = PlayTestBed.Open(LevelModes.Career, 5);
        bed.WaitLive();
        bed.Rider.Classify(bed.Contact(tag, box));

        Assert.Equal(fatal, Motorcycle_Controller.crash);
        Assert.Equal(fatal, BodyTrigger.finish);
        Assert.Equal(fatal ? GameConstants.gamefail : GameConstants.gamePlay, bed.GameState);
        // The flags and the state change within the Classify call, but the fail panel opens with a
        // delay. For the harmless rows the same 1.2 s shows that no panel comes late.
        bed.Host.Seconds(1.2f);
        Assert.Equal(fatal, bed.Gp.LevelFailPanel!.ActiveSelf);
    }

    /// <summary>
    /// The first outcome of a run wins. The ground contact sets the fail state, so the finish that
    /// follows must neither pay a reward nor unlock a level.
    /// </summary>
    [Fact]
    public void TheFinishAfterACrashIsACrashAndNeverCompletesTheLevel()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 5);
        bed.WaitLive();
        bed.Rider.Classify(bed.LevelCollider("Ground"));
        bed.Rider.Classify(bed.LevelCollider("Finish"));

        Assert.Equal(GameConstants.gamefail, bed.GameState);
        Assert.False(bed.Gp.lvlcomplete);
        Assert.Equal(0, bed.Rider.total);
        // A missing key reads as 1, so this holds both when nothing was saved and when level 1 was
        // saved as the highest.
        Assert.Equal(1, PlayerPrefs.GetInt(GameConstants._unlockedLevel, 1));
        // Asks for the key and not its value, because a stored reward of 0 would otherwise look
        // the same as no reward.
        Assert.False(PlayerPrefs.HasKey(GameConstants.totalRewardInLevel));
    }

    [Fact]
    public void ACrashAfterTheFinishChangesNothingAndCountsTheRunOnce()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 5);
        bed.WaitLive();
        // Gives the statistics a known amount to add: counted once, the saved back flips are 2,
        // and a second count after the later contacts would make them 4.
        Motorcycle_Controller.bFlip = 2;
        bed.Rider.Classify(bed.LevelCollider("Finish"));
        int coins = PlayerPrefs.GetInt(GameConstants.coins, 0);
        // The purse equals the run's total only because the run starts with no coins.
        Assert.Equal(bed.Rider.total, coins);
        Assert.Equal(2, PlayerPrefs.GetInt(GameConstants._backFlips, 0));

        bed.Rider.Classify(bed.LevelCollider("Ground"));
        bed.Rider.Classify(bed.LevelCollider("dirt"));
        // Longer than the fail panel's delay, so a failure started by the late contacts would be
        // visible below.
        bed.Host.Seconds(2f);

        Assert.Equal(GameConstants.gameComplete, bed.GameState);
        Assert.Equal(coins, PlayerPrefs.GetInt(GameConstants.coins, 0));
        Assert.Equal(2, PlayerPrefs.GetInt(GameConstants._backFlips, 0));
        Assert.False(bed.Gp.LevelFailPanel!.ActiveSelf);
    }

    [Fact]
    public void RepeatedCrashesFailOnceAndAddTheRunToTheStatisticsOnce()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 5);
        bed.WaitLive();
        // Rides for 2 s so that there is time on the clock to be added to the statistics.
        bed.Host.Seconds(2f);
        Motorcycle_Controller.fFlip = 1;
        var ground = bed.LevelCollider("Ground");
        // The same collider is reported three times with no frame in between. If each contact
        // counted, the front flips would be 3 and the saved time three times the run's.
        for (int i = 0; i < 3; i++) bed.Rider.Classify(ground);
        // Another 1.5 s pass after the crash. A clock still running would read about 3.5 s,
        // outside the 1 to 2 s allowed at the end.
        bed.Host.Seconds(1.5f);

        Assert.Equal(1, PlayerPrefs.GetInt(GameConstants._frontFlips, 0));
        Assert.Equal(GamePlayDesign.timeS, PlayerPrefs.GetFloat(GameConstants._timeSpent, 0f));
        Assert.True(bed.Gp.levelFailed);
        // the clock stopped at the crash
        Assert.InRange(GamePlayDesign.timeS, 1f, 2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaterOffersTheContinueAfterACheckpointAndOtherwiseFailsTheLevel(bool checkpoint)
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 4);
        bed.WaitLive();
        // Sets the flag directly, so the two rows differ in nothing but the checkpoint.
        GamePlayDesign.isCheckPointCollected = checkpoint;
        var water = bed.LevelCollider("water");
        bed.Rider.Classify(water);
        // The second contact must change nothing: one fall into the water gives one outcome.
        bed.Rider.Classify(water);

        Assert.True(BodyTrigger.finish);
        Assert.True(Motorcycle_Controller.crash);
        // With a checkpoint the state stays gamePlay although the crash and finish flags are set.
        // A ground crash past a checkpoint differs, as it goes to gamefail at once.
        Assert.Equal(checkpoint ? GameConstants.gamePlay : GameConstants.gamefail, bed.GameState);
        // Water brings up its panel within 0.3 s, while the continue after a ground crash takes
        // about 1.5 s.
        bed.Host.Seconds(0.3f);
        Assert.Equal(checkpoint, bed.Gp.LevelRetryPanel!.ActiveSelf);
        Assert.Equal(!checkpoint, bed.Gp.LevelFailPanel!.ActiveSelf);
    }

    [Fact]
    public void ACrashOnALaterLevelWithACheckpointOffersTheContinueAfterOneAndAHalfSeconds()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 5);
        bed.WaitLive();
        bed.Rider.Classify(bed.LevelCollider("signal"));
        bed.Rider.Classify(bed.LevelCollider("Ground"));
        Assert.Equal(GameConstants.gamefail, bed.GameState);
        // The waits of 1.4 s and then 0.2 s enclose the delay: still closed at 1.4 s, open at 1.6
        // s.
        bed.Host.Seconds(1.4f);
        Assert.False(bed.Gp.LevelRetryPanel!.ActiveSelf);
        bed.Host.Seconds(0.2f);
        Assert.True(bed.Gp.LevelRetryPanel.ActiveSelf);
        Assert.False(bed.Gp.LevelFailPanel!.ActiveSelf);

        // turning the offer down fails the level
        bed.Host.ClickButton("NoThanksButton");
        bed.Host.Seconds(0.1f);
        Assert.True(bed.Gp.LevelFailPanel.ActiveSelf);
    }

    /// <summary>
    /// Speed 11 is the limit itself and must not slow time, so the comparison has to be strictly
    /// greater.
    /// </summary>
    [Theory]
    [InlineData(12f, true)]
    [InlineData(11f, false)]
    public void AStuntVolumeSlowsTimeOnlyAboveSpeedEleven(float speed, bool slowMotion)
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        bed.WaitLive();
        var mc = bed.Gp.Player!.GetComponent<Motorcycle_Controller>()!;
        mc.body!.velocity = new Vector3(speed, 0f, 0f);
        var volume = bed.Contact("Stunts");
        bed.Rider.Classify(volume);

        // The volume is used up at either speed, so riding through too slowly spends it as well.
        Assert.False(volume.GameObject.ActiveSelf);
        Assert.Equal(slowMotion ? 0.5f : 1f, Time.timeScale);
        // A stunt is one of the numbers 1 to 4, so the test accepts the whole range. Without slow
        // motion the value must lie outside it.
        Assert.Equal(slowMotion, mc.animator!.GetInteger("Stunts") is >= 1 and <= 4);
        bed.Host.Seconds(1.9f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, mc.animator.GetInteger("Stunts"));
    }

    [Fact]
    public void ACheckpointSignalStoresItsPlaceShowsTheNoticeAndGoes()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 5);
        bed.WaitLive();
        var signal = bed.LevelCollider("signal");
        // Kept in a variable because the signal is destroyed within 0.6 s, and IsDestroyed is read
        // after that.
        var go = signal.GameObject;
        // Compared as a difference, so vibrations from before the contact do not matter.
        int vibrations = bed.Host.World.Platform.VibrationCount;
        bed.Rider.Classify(signal);

        Assert.True(GamePlayDesign.isCheckPointCollected);
        Assert.Equal(go.Transform.Position, GamePlayDesign.checkPointsPosition);
        // The signal's parts are reached by child index, and the notice is child 8 of the HUD.
        // Reordering those children breaks these checks.
        Assert.True(go.Transform.GetChild(0).GetChild(0).GameObject.ActiveSelf);
        Assert.True(go.Transform.GetChild(1).GetComponent<Animation>()!.IsPlaying("ShockWaveLightning"));
        Assert.Equal(vibrations + 1, bed.Host.World.Platform.VibrationCount);
        Assert.True(bed.Gp.HUD!.Transform.GetChild(8).GameObject.ActiveSelf);
        bed.Host.Seconds(0.6f);
        Assert.True(go.IsDestroyed);
        // the notice hides itself again
        bed.Host.Seconds(2f);
        Assert.False(bed.Gp.HUD.Transform.GetChild(8).GameObject.ActiveSelf);
    }

    [Fact]
    public void AStarCountsOnceAndTheStartLampTurnsGreen()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 1);
        bed.WaitLive();
        var star = bed.LevelCollider("star2");
        bed.Rider.Classify(star);
        bed.Rider.Classify(star);
        Assert.Equal(1, BodyTrigger.Star);
        // The tag counts from one and the array from zero, so star2 sets index 1.
        Assert.True(GamePlayDesign.isStar[1]);
        Assert.False(star.GameObject.ActiveSelf);

        bed.Rider.Classify(bed.LevelCollider("greenlight"));
        // Compares references: the lamp must carry the very material held by the level, not one
        // that merely looks alike.
        Assert.Same(bed.Gp.SignalLightGreen, bed.Rider.GreenLight!.GetComponent<Renderer>()!.sharedMaterial);
    }

    [Fact]
    public void ATreeTriggerStartsItsTreeAnimationAndGoes()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 1);
        bed.WaitLive();
        var tree = new GameObject("Tree");
        var sway = tree.AddComponent<Animation>();
        sway.Enabled = false;
        var volume = bed.Contact("TreeAnimationTrigger");
        // The volume is made a child of the tree because Classify receives only the volume, while
        // the animation sits on the tree.
        volume.Transform.SetParent(tree.Transform, true);
        bed.Rider.Classify(volume);
        Assert.True(sway.Enabled);
        Assert.False(volume.GameObject.ActiveSelf);
        Assert.False(Motorcycle_Controller.crash);
    }

    /// <summary>
    /// The level 2 row passes the signal first and still expects the revive at the start, so a
    /// collected checkpoint does not move a free revive.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    public void CrashesOnLevelsOneToThreeReviveAtTheStartOnTheTrack(int level, bool passSignalFirst, bool revives)
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, level);
        bed.WaitLive();
        bed.Host.Seconds(1f);
        if (passSignalFirst) bed.Rider.Classify(bed.LevelCollider("signal"));
        var before = bed.Gp;
        // Read before the crash, because the stored revive point is this height plus 3. The reload
        // then has to bring the bike down from there to the track.
        float y = bed.Rider.Transform.Position.Y;
        bed.Rider.Classify(bed.LevelCollider("Ground"));

        if (!revives)
        {
            Assert.Equal(GameConstants.gamefail, bed.GameState);
            return;
        }
        var revivePoint = new Vector3(BodyTrigger.FreeReviveX, y + 3f, 0f);
        Assert.Equal(1, GameConstants.givingChanceCount);
        Assert.Equal(GameConstants.gamePlay, bed.GameState);
        Assert.Equal(revivePoint, GamePlayDesign.checkPointsPosition);
        Assert.False(before.HUD!.ActiveSelf);

        double crashed = bed.Host.ElapsedSeconds;
        Assert.True(bed.Host.RunUntil(() => GamePlayDesign.instance != before, 3f), "the level never reloaded");
        // The reload comes about 1.5 s after the crash; the margin leaves room for whole frames.
        Assert.InRange(bed.Host.ElapsedSeconds - crashed, 1.45, 1.6);
        bed.Host.Frames(1);
        var gp = bed.Gp;
        // at the revive point's x, put down on the track (not three units up in the air)
        Assert.Equal(revivePoint.X, gp.Player!.Transform.Position.X);
        Assert.Equal(0f, gp.Player.Transform.Position.Z);
        // With no track below, the height becomes NaN, which lies in no range, so the check fails
        // instead of passing by accident.
        Assert.InRange(bed.HeightAboveTrack() ?? float.NaN, 0f, 0.2f);
        Assert.Equal(-1f, gp.StartTimer);
        Assert.False(Motorcycle_Controller.crash);
    }

    [Fact]
    public void TheFiftyFirstCrashFailsTheLevelAndTheFailureResetsTheRevives()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        bed.WaitLive();
        // Starts one short of the limit instead of crashing that often. The next crash uses the
        // last revive, and the one after it fails the level and sets the counter back to 0.
        GameConstants.givingChanceCount = BodyTrigger.FreeRevives - 1;
        var before = bed.Gp;
        bed.Rider.Classify(bed.LevelCollider("Ground"));
        Assert.Equal(BodyTrigger.FreeRevives, GameConstants.givingChanceCount);
        Assert.True(bed.Host.RunUntil(() => GamePlayDesign.instance != before, 3f));
        bed.Host.Frames(2);

        bed.Rider.Classify(bed.LevelCollider("Ground"));
        Assert.Equal(GameConstants.gamefail, bed.GameState);
        Assert.Equal(0, GameConstants.givingChanceCount);
        bed.Host.Seconds(1.1f);
        Assert.True(bed.Gp.LevelFailPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(LevelModes.Career, true)]
    [InlineData(LevelModes.Challenge, false)]
    public void TheEndingRampHoldsTheBikeTurnsTheCameraAndHangsTheBikeFromTheHelicopter(string mode, bool flies)
    {
        using var bed = PlayTestBed.Open(mode, 1);
        bed.WaitLive();
        var gp = bed.Gp;
        var mc = gp.Player!.GetComponent<Motorcycle_Controller>()!;
        var heli = GameObject.FindWithTag("HeliEnding")!;
        float start = mc.body!.position.X;
        // the bike reaches the ramp rolling
        foreach (var part in new[] { mc.body, mc.frontFork!, mc.rearFork!, mc.frontWheel!, mc.rearWheel! }) part.velocity = new Vector3(8f, 0f, 0f);
        bed.Host.Frames(3);
        bed.Rider.Classify(bed.Contact("FreezeTire"));

        var follow = gp._bikeCamera!.GetComponent<SmoothFollow>()!;
        Assert.True(follow.lvlEnd);
        Assert.True(mc.body.isKinematic);
        Assert.True(mc.frontWheel!.freezeRotation && mc.rearWheel!.freezeRotation);
        Assert.Equal(0.5f, mc.body.GetComponent<AudioSource>()!.pitch);
        Assert.Same(heli.Transform.GetChild(1), gp.Player.Transform.Parent);
        bed.Host.Seconds(0.15f);
        // The body is kinematic only for a moment: set at the contact, released again within 0.15
        // s.
        Assert.False(mc.body.isKinematic);

        bed.Host.Seconds(1.2f);
        Assert.Equal(80f, gp._bikeCamera.fieldOfView, 1);
        Assert.Equal(flies, heli.GetComponent<Animator>()!.Enabled);
        // In Challenge the bike may still roll on: 8 units per second over the 4.35 s waited is
        // about 35, within the 40 allowed below.
        bed.Host.Seconds(3f);
        if (flies) Assert.True(mc.body.position.Y > 5f, "the helicopter did not lift the bike");
        // held at the hook, a bike left behind must not be dragged along by it
        else Assert.InRange(mc.body.position.X, start - 5f, start + 40f);
    }

    [Fact]
    public void TheRidersOwnTriggerReportsContactsThroughThePhysics()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 5);
        bed.WaitLive();
        // a crate dropped on the rider: the physics step, not the test, reports the contact
        var crate = new GameObject("Crate");
        crate.Transform.Position = bed.Rider.Transform.Position;
        crate.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        // The crate sits on the rider from the start, so a few frames are enough for a physics
        // step to report it. It is given no tag, and an untagged box crashes.
        bed.Host.Frames(3);
        Assert.True(Motorcycle_Controller.crash);
        Assert.Equal(GameConstants.gamefail, bed.GameState);
    }
}
