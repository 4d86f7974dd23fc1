/*
 * Drives whole level runs through the static game state and checks what each stage leaves behind.
 * A run opens with an optional cut-scene, then a count-down in real seconds, then a clock in game
 * time; pause, restart, revive, next, home and failure branch off from there. Results are read
 * from the level controller, from static fields and from PlayerPrefs. A scene load replaces the
 * controller while the other two survive, so bed.Gp must be read again after each reload. Most
 * steps need a few frames or seconds before their effect can be asserted.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>One level run from the scene load to its end: count-down, cut-scene, revive, pause, restart and next.</summary>
[Collection("World")]
public sealed class RunLifecycleTests
{
    /// <summary>
    /// One frame at 60 per second, used as the tolerance unit for timings that can only end on a
    /// frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void CountDownRunsOnRealSecondsAndTheClockStartsAbout3_4SecondsAfterItBegins()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        var gp = bed.Gp;
        Assert.Equal(3f, gp.StartTimer);
        // a slowed game must not slow the count-down: it waits real seconds
        Time.timeScale = 0.25f;
        double begun = bed.Host.ElapsedSeconds;
        var shown = new List<string>();
        // The condition doubles as a sampler: it notes the text only while it is visible and only
        // when it changes, so each step is listed once and in order. At quarter speed a scaled
        // count-down would take 3.4 / 0.25 = 13.6 s and run into the 6 s limit.
        bool live = bed.Host.RunUntil(() =>
        {
            var t = gp.TimerText!;
            if (t.GameObject.ActiveSelf && (shown.Count == 0 || shown[^1] != t.Text)) shown.Add(t.Text);
            return gp.StartTimer < 0f;
        }, 6f);

        Assert.True(live);
        // each real-time wait ends on a frame boundary: a few frames over 3.4 s at most
        Assert.InRange(bed.Host.ElapsedSeconds - begun, 3.4 - 2 * Frame, 3.4 + 6 * Frame);
        Assert.Equal(new[] { "3", "2", "1", "GO!" }, shown);
        Assert.True(GameConstants.timercompleted);
        // Read just as the run goes live, so the clock must not have gathered time during the
        // count-down.
        Assert.Equal(0f, gp.GameStartTimer, 3);

        bed.Host.Seconds(2f);
        Assert.True(gp.HUD!.ActiveSelf);
        Assert.False(gp.TimerText!.GameObject.ActiveSelf);
        // the clock runs on game time: two real seconds at a quarter speed
        Assert.InRange(gp.GameStartTimer, 0.45f, 0.55f);
    }

    [Fact]
    public void TheOpeningCutScenePlaysOnlyOnTheFirstVisitOfALevel()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 5, cutSceneSeen: false);
        var gp = bed.Gp;
        // The key counts levels from zero, so level 5 is stored under 4. It is already set after
        // the first frame, so a cut-scene counts as seen once it starts, not when it ends.
        Assert.Equal(1, PlayerPrefs.GetInt("Level4CutsceneShowed", 0));
        Assert.True(gp.isPlayingCutScene);
        Assert.True(gp.cutSceneSkipButton!.ActiveSelf);
        // The follow camera is off during the cut-scene, so the two do not both move the camera,
        // and it must come back on afterwards.
        Assert.False(gp.mainCamera!.GetComponent<SmoothFollow>()!.Enabled);

        // the count-down waits for the cut-scene
        bed.Host.Seconds(3f);
        Assert.Equal(3f, gp.StartTimer);
        Assert.False(gp.threeTwoOneCalled);

        Assert.True(bed.Host.RunUntil(() => !gp.isPlayingCutScene, 8f), "the cut-scene never ended");
        Assert.False(gp.cutSceneSkipButton.ActiveSelf);
        Assert.True(gp.mainCamera.GetComponent<SmoothFollow>()!.Enabled);
        bed.WaitLive(4f);

        gp.GameButtonDesign("restart");
        bed.Host.Frames(2);
        var again = bed.Gp;
        // A different controller proves that the scene was reloaded; the checks below would mean
        // nothing on the old one.
        Assert.NotSame(gp, again);
        Assert.False(again.isPlayingCutScene);
        Assert.True(again.mainCamera!.GetComponent<SmoothFollow>()!.Enabled);
        Assert.True(bed.Host.RunUntil(() => again.threeTwoOneCalled, 0.1f), "the count-down of a restart starts at once");
    }

    [Fact]
    public void TheSkipButtonEndsTheCutSceneAndTheCountDownFollows()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 3, cutSceneSeen: false);
        var gp = bed.Gp;
        bed.Host.Seconds(1f);
        bed.Host.ClickButton("CutSceneSkipButton");
        bed.Host.Frames(1);
        Assert.False(gp.isPlayingCutScene);
        Assert.False(gp.bikeCameraAnimation!.isPlaying);
        bed.WaitLive(4f);
    }

    [Fact]
    public void ARunThatPassedACheckpointReloadsAtItsXAndYWithoutACountDown()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 5);
        bed.WaitLive();
        var signal = bed.LevelCollider("signal");
        // Vector3 is a struct, so this copy stays valid after the reload has replaced the
        // collider's scene.
        Vector3 at = signal.Transform.Position;
        // Handing the collider to the rider body passes the checkpoint without riding there.
        bed.Rider.Classify(signal);
        Assert.True(GamePlayDesign.isCheckPointCollected);
        Assert.Equal(at, GamePlayDesign.checkPointsPosition);

        // a continue reloads the level with the checkpoint state kept
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
        bed.Host.Frames(2);
        var gp = bed.Gp;
        // at the checkpoint's x, on the track beneath it
        Assert.Equal(at.X, gp.Player!.Transform.Position.X);
        Assert.Equal(0f, gp.Player.Transform.Position.Z);
        // With no track below, the null height becomes NaN, which compares lower than 0 and fails
        // the range check.
        Assert.InRange(bed.HeightAboveTrack() ?? float.NaN, 0f, 0.2f);
        // A negative StartTimer is what WaitLive takes as live, so a revived run is under way as
        // soon as it loads.
        Assert.Equal(-1f, gp.StartTimer);
        bed.Host.Seconds(1f);
        Assert.False(gp.threeTwoOneCalled);
        Assert.InRange(gp.GameStartTimer, 0.9f, 1.1f);
        Assert.True(gp.HUD!.ActiveSelf);
    }

    [Fact]
    public void PauseStopsTheClockAndEscResumesIt()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        var gp = bed.Gp;
        bed.WaitLive();
        bed.Host.Seconds(1f);

        bed.Host.TapKey(KeyCode.Escape);
        Assert.True(gp.LevelPausePanel!.ActiveSelf);
        Assert.False(gp.HUD!.ActiveSelf);
        // Time does not stop at the press itself, so the clock is sampled only after this wait,
        // once timeScale is 0.
        bed.Host.Seconds(0.25f);
        Assert.Equal(0f, Time.timeScale);
        double clock = gp.GameStartTimer;
        // Host seconds pass even while the game is paused, so exact equality shows that the clock
        // stood still.
        bed.Host.Seconds(3f);
        Assert.Equal(clock, gp.GameStartTimer);
        Assert.False(gp.HUD.ActiveSelf);

        bed.Host.TapKey(KeyCode.Escape);
        Assert.False(gp.LevelPausePanel.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);
        bed.Host.Seconds(1f);
        Assert.InRange(gp.GameStartTimer - clock, 0.95f, 1.1f);
        Assert.True(gp.HUD.ActiveSelf);
    }

    [Fact]
    public void AResumeBeforeThePauseStopsTimeIsNotUndone()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        bed.WaitLive();
        bed.Host.ClickButton("PauseButton");
        // Resume is clicked before the pause has stopped time. Half a second is longer than the
        // pause test allows for that stop, so a leftover one would show up as timeScale 0.
        bed.Host.ClickButton("ResumeButton");
        bed.Host.Seconds(0.5f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(LevelModes.Career, 2, "ReTryingCountLevel2")]
    [InlineData(LevelModes.Impossible, 1, "ReTryingCountimpossibleLevel1")]
    [InlineData(LevelModes.Night, 1, "ReTryingCountnightLevel1")]
    [InlineData(LevelModes.Challenge, 1, "ReTryingCountchallangelevel1")]
    public void RestartRaisesTheTryCounterAndStartsAgainAtTheStartWithTheCountDown(string mode, int level, string tryKey)
    {
        using var bed = PlayTestBed.Open(mode, level);
        bed.WaitLive();
        // Leftovers of a run that passed a checkpoint, all static and so kept across a scene load;
        // the restart has to clear them.
        GamePlayDesign.isCheckPointCollected = true;
        GamePlayDesign.checkPointsPosition = new Vector3(40f, 3f, 0f);
        BodyTrigger.Star = 2;

        bed.Gp.GameButtonDesign("restart");
        // The flag is raised by the button and must be back to 0 once the reloaded level has
        // counted the try.
        Assert.Equal(1, PlayerPrefs.GetInt(GameConstants.restart, 0));
        bed.Host.Frames(2);

        var gp = bed.Gp;
        // The counter reads as 1 when nothing is stored, so the first restart makes it 2.
        Assert.Equal(2, PlayerPrefs.GetInt(tryKey, 1));
        Assert.Equal("2", gp.retryCounter!.Text);
        Assert.Equal(0, PlayerPrefs.GetInt(GameConstants.restart, 0));
        Assert.False(GamePlayDesign.isCheckPointCollected);
        Assert.Equal(0, BodyTrigger.Star);
        Assert.True(gp.StartTimer > 0f);
        Assert.Equal(TrackLayout.SpawnX, gp.Player!.Transform.Position.X, 3);
    }

    /// <summary>
    /// In the last two columns -1 means that the key was never written, since it is the default
    /// passed to GetInt. The next number is stored even past a mode's last level: career 28 stores
    /// 29 and then loads the menu.
    /// </summary>
    [Theory]
    [InlineData(LevelModes.Career, 3, "userSelectedLevel", 4, SceneNames.GamePlay, 1, -1)]
    [InlineData(LevelModes.Career, 4, "userSelectedLevel", 5, SceneNames.GamePlay, 0, 0)]
    [InlineData(LevelModes.Career, 5, "userSelectedLevel", 6, SceneNames.GamePlay, 0, 1)]
    [InlineData(LevelModes.Career, 28, "userSelectedLevel", 29, SceneNames.MainMenu, 0, 1)]
    [InlineData(LevelModes.Impossible, 9, "userSelectedimpossibleLevel", 10, SceneNames.MainMenu, -1, -1)]
    [InlineData(LevelModes.Night, 2, "userSelectednightLevel", 3, SceneNames.GamePlay, -1, -1)]
    [InlineData(LevelModes.Night, 4, "userSelectednightLevel", 5, SceneNames.MainMenu, -1, -1)]
    public void TheNextButtonStoresTheNextLevelAndLoadsItOrTheMenuAfterTheLastOne(
        string mode, int level, string selectionKey, int next, string scene, int frothCleared, int challengeUnlock)
    {
        // the bike trial after career level 4 was offered before, so the button goes straight on
        using var bed = PlayTestBed.Open(mode, level, beforeLoad: () => PlayerPrefs.SetInt(GameConstants.unlockedSimpleLevel, 4));
        GamePlayDesign.isStar[1] = true;
        GamePlayDesign.isCheckPointCollected = true;

        bed.Gp.NextButtonPressed("CompleteDialog");
        // These values are set within the button call itself, so they are checked before a frame
        // runs and the scene changes.
        Assert.True(GameConstants.ThreeTwoOneCheck);
        Assert.True(GamePlayDesign.isLevelComplete);
        Assert.False(GamePlayDesign.isCheckPointCollected);
        Assert.False(GamePlayDesign.isStar[1]);
        Assert.Equal(next, PlayerPrefs.GetInt(selectionKey, 0));
        bed.Host.Frames(1);

        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
        Assert.Equal(frothCleared, PlayerPrefs.GetInt(GameConstants.levelFrothCleared, -1));
        Assert.Equal(challengeUnlock, PlayerPrefs.GetInt(GameConstants.unlockChallangeMode, -1));
    }

    /// <summary>
    /// Level 6 is divisible by three and leads to the menu; level 5 is not and loads the gameplay
    /// scene.
    /// </summary>
    [Theory]
    [InlineData(5, SceneNames.GamePlay)]
    [InlineData(6, SceneNames.MainMenu)]
    public void TheNextOperationByNameReturnsToTheMenuAfterEveryThirdLevel(int level, string scene)
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, level);
        var gp = bed.Gp;
        gp.GameButtonDesign("next");
        bed.Host.Frames(1);
        Assert.True(GamePlayDesign.isLevelComplete);
        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
        // it stores no next level: that is the next button's own step
        Assert.Equal(level, PlayerPrefs.GetInt(GameConstants._selectedLevel, 0));
    }

    [Fact]
    public void TheNextChallengeLevelFollowsOnAndPastTheLastOnePicksAnEarlierOne()
    {
        using var bed = PlayTestBed.Open(LevelModes.Challenge, 1);
        var gp = bed.Gp;
        // Three children stand in for the level list, which makes 3 the last challenge whatever
        // the real content holds.
        var three = new GameObject("Three challenges");
        for (int i = 0; i < 3; i++) new GameObject("Challenge " + (i + 1), three.Transform);
        gp.LevelsToEnable = three;

        gp.selectedChallangeLevel = 1;
        Assert.Equal(2, gp.NextChallangeLevel());
        gp.selectedChallangeLevel = 3;
        // Past the last level the choice is random, so forty draws are reduced to their distinct
        // values: both earlier levels must turn up, and 3 itself must not.
        var picked = Enumerable.Range(0, 40).Select(_ => gp.NextChallangeLevel()).Distinct().OrderBy(n => n).ToArray();
        Assert.Equal(new[] { 1, 2 }, picked);

        gp.selectedChallangeLevel = 1;
        // Challenge mode stores the following level, here 2, yet still returns to the menu.
        gp.NextButtonPressed("CompleteDialog");
        Assert.Equal(2, PlayerPrefs.GetInt(GameConstants._selectedChallangeLevel, 0));
        bed.Host.Frames(1);
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void HomeLeavesForTheMenuAtFullSpeed()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        bed.WaitLive();
        bed.Host.ClickButton("PauseButton");
        // Lets the pause bring timeScale to 0 first, so that the 1 after leaving shows it was
        // restored.
        bed.Host.Seconds(0.5f);
        Assert.Equal(0f, Time.timeScale);
        bed.Host.ClickButton("PauseHomeButton");
        Assert.True(GamePlayDesign.LevelPanel);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void FailuresCountTowardsTheInterstitialCycles()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 5);
        bed.WaitLive();
        var gp = bed.Gp;
        var counters = new List<(int inProcess, int cycle)>();
        for (int i = 0; i < 4; i++)
        {
            // The same run fails four times without a reload, and the wait lets each delayed
            // failure finish before its counters are read. The stored cycle count climbs to 3 and
            // returns to 0 on the fourth.
            gp.LevelFail(0.01f);
            bed.Host.Seconds(2.1f);
            counters.Add((GameConstants.LevelFailCounter, PlayerPrefs.GetInt(GameConstants.levelFailCycleCount, 0)));
        }
        // the process counter shows its interstitial on the 1st and 4th failure (back to 0, then 1)
        Assert.Equal(new[] { (1, 1), (2, 2), (3, 3), (1, 0) }, counters);
        Assert.True(gp.levelFailed);
        Assert.True(gp.LevelFailPanel!.ActiveSelf);
        Assert.Equal(0, GameConstants.givingChanceCount);
    }
}
