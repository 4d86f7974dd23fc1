/*
 * Follows the player's way into and out of a race: from the menu cards into the race scene, and
 * from the pause and result panels to the next race, a restart or the menu. MenuTestBed starts at
 * the menu and RaceTestBed directly in a race. Progress passes between scenes through PlayerPrefs,
 * so it is stored before the menu boots or the race loads. Scene changes need a few frames, and
 * each load brings a new RacingGameplay.instance, so an old reference must not be used for the new
 * race.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Tests.Menus;

namespace TorqueRidge.Game.Tests.Racing;

/// <summary>The race cards and the multiplayer card open the races; the race's buttons lead on or home.</summary>
[Collection("World")]
public sealed class RaceMenuTests
{
    [Fact]
    public void A_race_card_opens_that_race_against_the_computer_bikes()
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetInt(GameConstants._unlockedRacingLevel, 2)).Boot();
        bed.OpenModes();
        bed.Click("RacingModeCard");
        bed.Settle(2f);
        // Race 2 is unlocked by the value stored above, so child 4 of its card must be hidden
        // before the card is clicked.
        Assert.False(bed.Host.FindRequired("RaceLevel2").Transform.GetChild(4).GameObject.ActiveSelf);
        bed.Click("RaceLevel2");
        Assert.True(bed.Host.RunUntil(() => bed.ActiveScene == SceneNames.RacingGamePlay, 5f), "the race never loaded");
        bed.Host.Frames(2);
        var race = RacingGameplay.instance!;
        Assert.Equal(2, race.selectedLevel);
        Assert.Equal(3, LevelArchitecture.instance!.Aibikes.Length);
        Assert.True(LevelArchitecture.instance.Aibikes.All(b => b!.ActiveInHierarchy));
        // Races count from 1 and children from 0, so race 2 is child 1.
        Assert.True(race.LevelsToEnable!.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_unlocked_multiplayer_card_says_so_in_its_dialog_and_then_opens_the_races()
    {
        using var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetInt("UnlockedLevel", 5);
            // The language is fixed because the dialog text is compared word for word below.
            PlayerPrefs.SetString("currentLanguage", "English");
        }).Boot();
        bed.OpenModes();
        Assert.True(bed.Shown("CongratulationDialog"));
        Assert.Equal("Congratulations MultiPlayer Mode Unlocked..!!", bed.Host.LabelText("CongratsText"));
        bed.Menu.UnlockMultiPlayer();
        Assert.True(bed.ButtonOf("MultiplayerModeCard").Interactable);
        // The dialog is closed before the card is clicked, so the click is made on the open mode
        // screen.
        bed.Menu.HideCongratulationDialog();
        bed.Click("MultiplayerModeCard");
        bed.Settle(2f);
        Assert.True(bed.Shown("RacingLevelsPanel"));
        bed.Click("RaceLevel1");
        Assert.True(bed.Host.RunUntil(() => bed.ActiveScene == SceneNames.RacingGamePlay, 5f), "the race never loaded");
    }

    /// <summary>
    /// The stored number goes up by one in each row, even after race 4, where 5 is stored but the
    /// menu opens instead of a race.
    /// </summary>
    [Theory]
    [InlineData(1, SceneNames.RacingGamePlay, 2)]
    [InlineData(3, SceneNames.RacingGamePlay, 4)]
    [InlineData(4, SceneNames.MainMenu, 5)]
    public void Next_after_a_race_opens_the_next_one_and_after_race_four_the_menu(int race, string scene, int stored)
    {
        using var bed = RaceTestBed.Open(race);
        bed.Race.NextButtonPressed("CompleteDialog");
        bed.Host.Frames(3);
        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
        Assert.Equal(stored, PlayerPrefs.GetInt(GameConstants._selectedRacingLevel, 1));
        if (scene == SceneNames.RacingGamePlay) Assert.Equal(stored, RacingGameplay.instance!.selectedLevel);
    }

    [Fact]
    public void Pause_stops_the_race_and_resume_restart_and_home_lead_on()
    {
        using var bed = RaceTestBed.Open();
        bed.WaitStart();
        bed.Host.Frames(2);
        bed.Host.ClickButton("PauseButton");
        // Half a second passes before the check because the game need not have stopped in the very
        // frame of the click.
        bed.Host.Seconds(0.5f);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(bed.Race.LevelPausePanel!.ActiveSelf);
        // Escape on the pause panel resumes: time runs at 1 again and the HUD is back.
        bed.Host.TapKey(KeyCode.Escape);
        bed.Host.Frames(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(bed.Race.HUD!.ActiveSelf);
        // restart runs the same race again from the grid
        var first = bed.Race;
        bed.Host.ClickButton("PauseButton");
        bed.Host.Seconds(0.5f);
        bed.Host.ClickButton("PauseRestartButton");
        bed.Host.Frames(3);
        // The old controller was kept in first so that a real reload can be told from a race
        // merely reset in place.
        Assert.NotSame(first, RacingGameplay.instance);
        Assert.False(bed.Race.raceStarted);
        // The time scale is global and outlasts a scene change, so leaving a paused race must set
        // it back to 1 or the new scene would stand still. The way home is checked for the same
        // reason.
        Assert.Equal(1f, Time.timeScale);
        // The restarted race has its own count-down, which must pass before it is paused again.
        bed.WaitStart();
        bed.Host.Frames(2);
        bed.Host.ClickButton("PauseButton");
        bed.Host.Seconds(0.5f);
        bed.Host.ClickButton("PauseHomeButton");
        bed.Host.Frames(3);
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Esc_on_the_result_panel_goes_home()
    {
        using var bed = RaceTestBed.Open();
        bed.WaitStart();
        // The bike is set down close to the line and then needs the throttle to cross it; eight
        // seconds leave room for the ride and for the panel to open.
        bed.BeforeFinish(RacingGameplay._playerBike!);
        bed.Player.isAccBtn = true;
        Assert.True(bed.Host.RunUntil(() => bed.Race.LevelCompletePanel!.ActiveSelf, 8f), "the result panel never opened");
        bed.Host.TapKey(KeyCode.Escape);
        bed.Host.Frames(3);
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
    }

    /// <summary>
    /// In automatic mode the last input decides: a tap shows the ride buttons, a key hides them.
    /// The tap goes to a spot away from the buttons, so that it counts as touch without pressing
    /// anything.
    /// </summary>
    [Fact]
    public void The_ride_buttons_hide_while_the_keyboard_rides_and_come_back_after_a_tap()
    {
        using var bed = RaceTestBed.Open(beforeLoad: () => PlayerPrefs.SetString(PlaySettings.TouchControlsKey, "automatic"));
        bed.WaitStart();
        bed.Host.Frames(2);
        bed.Host.Tap(new Vector2(640f, 400f));
        bed.Host.Frames(1);
        string? why = bed.Host.WhyNotTouchable("ThrottleButton", "click", out _);
        // WhyNotTouchable gives null when the button can be clicked and otherwise the reason,
        // which serves here as the failure message.
        Assert.True(why == null, why);

        bed.Host.TapKey(KeyCode.RightArrow);
        bed.Host.Frames(1);
        Assert.NotNull(bed.Host.WhyNotTouchable("ThrottleButton", "click", out _));
        Assert.NotNull(bed.Host.WhyNotTouchable("NitroButton", "click", out _));
        // the pause button is no ride button: it stays
        Assert.Null(bed.Host.WhyNotTouchable("PauseButton", "click", out _));

        // The same tap as before, now starting from hidden buttons, shows that the switch works in
        // both directions.
        bed.Host.Tap(new Vector2(640f, 400f));
        bed.Host.Frames(1);
        Assert.Null(bed.Host.WhyNotTouchable("ThrottleButton", "click", out _));
    }
}
