using TorqueRidge.Engine;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Tests.Menus;

namespace TorqueRidge.Game.Tests.Flow;

/// <summary>Screen states the random walks once reached, each played the way a player got there.</summary>
[Collection("World")]
public sealed class ScreenFaultTests : IDisposable
{
    private readonly MenuTestBed _bed = new MenuTestBed().Boot();

    public void Dispose() => _bed.Dispose();

    private string[] Front() => _bed.ShownOf(ScreenCensus.All.ToArray());

    private void OpenNightLevel1()
    {
        _bed.OpenModes();
        _bed.Click("NightModeCard");
        _bed.Click("NightLevel1");
        Assert.True(_bed.Host.RunUntil(() => _bed.ActiveScene == "GamePlay" && GamePlayDesign.instance?.StartTimer < 0f, 15f), "night level 1 did not start");
    }

    [Fact]
    public void AFailedNightLevelLeftByMenuOpensTheHomePanelAloneAndEveryWayOnStillWorks()
    {
        OpenNightLevel1();
        // throttle and lean back until the bike goes over: a night level has no free revive
        _bed.Host.KeyDown(KeyCode.UpArrow);
        _bed.Host.KeyDown(KeyCode.LeftArrow);
        bool failed = _bed.Host.RunUntil(() => _bed.Shown("LevelFailPanel"), 20f);
        _bed.Host.KeyUp(KeyCode.UpArrow);
        _bed.Host.KeyUp(KeyCode.LeftArrow);
        Assert.True(failed, "the crash never failed the level");

        _bed.Click("FailHomeButton");
        Assert.True(_bed.Host.RunUntil(() => _bed.ActiveScene == "MainMenu", 5f));
        _bed.Settle(1.2f);
        Assert.Equal(new[] { "HomePanel" }, Front());

        _bed.Escape();
        Assert.Equal(new[] { "QuitPanel" }, Front());
        _bed.Click("QuitNoButton"); // once is enough
        Assert.Equal(new[] { "HomePanel" }, Front());

        OpenNightLevel1();
    }

    [Fact]
    public void EscWhileTheRacingLoadingCardCoversTheChooserChangesNothingBehindIt()
    {
        _bed.OpenModes();
        _bed.Click("RacingModeCard");
        Assert.True(_bed.Shown("RacingLoadingPanel"));

        for (int i = 0; i < 4; i++) _bed.Escape();
        _bed.Settle(2.5f);

        // the card went, the racing list it announced is in front, and nothing behind it moved
        Assert.False(_bed.Shown("RacingLoadingPanel"));
        Assert.Equal(new[] { "ModeSelection", "RacingLevelsPanel" }, Front());
    }

    [Fact]
    public void LeavingTheGarageWhileItsRideChoiceWaitsOpensNoModeScreenOverTheHomePanel()
    {
        _bed.Click("Play");
        _bed.Host.ClickButton("SelectBikeButton"); // the rider gets ready for a moment before the modes open
        _bed.Escape();
        Assert.Equal(new[] { "HomePanel" }, Front());

        _bed.Settle(4f);

        Assert.Equal(new[] { "HomePanel" }, Front());
        Assert.False(_bed.Shown("ModeSelection"));
    }

    [Fact]
    public void EscJustBeforeTheStartingCutSceneEndsKeepsTheHudBehindThePausePanel()
    {
        OpenNightLevel1();
        var gp = GamePlayDesign.instance!;
        // the ride is live while the starting cut-scene still plays out its last second (on game time)
        Assert.True(gp.StartingCutscene!.ActiveSelf);
        _bed.Host.Seconds(1f);
        _bed.Host.TapKey(KeyCode.Escape);

        _bed.Settle(2f);

        Assert.Equal(new[] { "LevelPausePanel" }, Front());
        Assert.False(gp.HUD!.ActiveSelf);
        _bed.Click("ResumeButton");
        _bed.Settle(1f);
        Assert.True(gp.HUD.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
