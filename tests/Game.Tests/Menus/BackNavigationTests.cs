/*
 * Walks the menu by button names to a panel, presses Esc and checks which panel is shown and which
 * is gone. The theory takes its routes from one table; the facts cover what a table row can't: the
 * quit dialog with its delayed advert, a list that the boot itself reopened, and a dialog raised
 * by code. Progress is stored before the boot so that the route is open when the walk starts.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>Esc takes the player one step back from every panel of the menu.</summary>
[Collection("World")]
public sealed class BackNavigationTests
{
    /// <summary>
    /// The way to the mode list runs through the garage, so Esc from there leads to the garage and
    /// not home.
    /// </summary>
    private const string ToModes = "Play,SelectBikeButton";

    /// <summary>
    /// One step back is not always the panel opened before: the upgrades opened from home return to
    /// the garage, and the Desert list returns to the modes while the Island list returns to the
    /// chapters. The Island row stores level 13 so that its chapter can be entered.
    /// </summary>
    public static TheoryData<string, int, string, string> Steps() => new()
    {
        // path of taps ("wait" lets a slow panel open), career progress, shown after Esc, hidden after Esc
        { "QuitButton", 1, "HomePanel", "QuitPanel" },
        { "SettingsButton", 1, "HomePanel", "SettingsPanel" },
        { "StatsButton", 1, "HomePanel", "StatsPanel" },
        { "StoreButton", 1, "HomePanel", "StorePanel" },
        { "RateUsButton", 1, "HomePanel", "RateUsPanel" },
        { "SettingsButton,LanguageButton", 1, "SettingsPanel", "LanguagePanel" },
        { "GarageButton", 1, "HomePanel", "GaragePanel" },
        { "GarageButton,GarageUpgradesButton", 1, "GarageUi", "UpgradePanel" },
        { "UpgradesButton,wait", 1, "GarageUi", "UpgradePanel" },
        { "EnergyMeter", 1, "HomePanel", "EnergyStorePanel" },
        { "DailySpinButton", 1, "HomePanel", "SpinWheel" },
        { "DailyTasksButton", 1, "HomePanel", "DailyTasksPanel" },
        { ToModes, 1, "GaragePanel", "ModeSelection" },
        { ToModes + ",CareerModeCard", 1, "ModeSelection", "CareerLevelsPanel" },
        { ToModes + ",CareerModeCard,DesertChapterButton", 1, "ModeSelection", "CareerLevelsPanel" },
        { ToModes + ",CareerModeCard,IslandChapterButton", 13, "Chapters", "IslandLevels" },
        { ToModes + ",ImpossibleModeCard", 1, "ModeSelection", "ImpossibleLevelsPanel" },
        { ToModes + ",NightModeCard", 1, "ModeSelection", "NightLevelsPanel" },
        { ToModes + ",RacingModeCard,wait", 1, "ModeSelection", "RacingLevelsPanel" },
        { ToModes + ",CoinBox", 1, "ModeSelection", "StorePanel" },
    };

    [Theory, MemberData(nameof(Steps))]
    public void Esc_goes_one_step_back(string path, int unlocked, string shownAfter, string hiddenAfter)
    {
        using var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetInt("UnlockedLevel", unlocked);
            // no unlock messages in the way of the path
            PlayerPrefs.SetInt("UnlockMultiPlayer", 1);
        }).Boot();
        bed.Walk(path);
        // Guards the last check: if the path had failed to open the panel, finding it hidden after
        // Esc would prove nothing.
        Assert.True(bed.Shown(hiddenAfter), $"{hiddenAfter} did not open");

        bed.Escape();

        Assert.True(bed.Shown(shownAfter), $"{shownAfter} is not shown");
        Assert.False(bed.Shown(hiddenAfter), $"{hiddenAfter} is still shown");
    }

    [Fact]
    public void Esc_on_the_home_panel_opens_the_quit_dialog_and_the_interstitial_follows_a_fifth_of_a_second_later()
    {
        using var bed = new MenuTestBed().Boot();
        var facade = Pentarc.Instance!;

        // Taps the key on the host and checks straight away, while the advert is still waiting for
        // its fifth of a second.
        bed.Host.TapKey(KeyCode.Escape);

        Assert.True(bed.Shown("QuitPanel"));
        Assert.False(bed.Shown("HomePanel"));
        Assert.NotEqual("MainMenu", facade.Placeholder_Inter);
        bed.Settle(0.2f);
        // The facade keeps the name of the placement asked for, which shows that the request was
        // made without any advert appearing.
        Assert.Equal("MainMenu", facade.Placeholder_Inter);

        bed.Click("QuitYesButton");
        Assert.True(bed.Host.World.Platform.QuitRequested);
    }

    [Fact]
    public void Back_from_a_list_reopened_after_a_career_level_goes_home()
    {
        // The flag is set during the boot, as if the player had just come from a career level. The
        // menu then starts with the Desert list open while the home panel also counts as shown.
        using var bed = new MenuTestBed().Boot(() => GameConstants.levelmodePlayed = true);
        Assert.True(bed.Shown("HomePanel"));
        Assert.True(bed.Shown("DesertLevels"));

        bed.Escape();

        Assert.True(bed.Shown("HomePanel"));
        Assert.False(bed.Shown("CareerLevelsPanel"));
    }

    [Fact]
    public void Esc_closes_the_congratulation_dialog()
    {
        using var bed = new MenuTestBed().Boot();
        // Raises the dialog directly, with no button or video needed.
        bed.Menu.giveCoinsOnVideo();
        Assert.True(bed.Shown("CongratulationDialog"));
        bed.Escape();
        Assert.False(bed.Shown("CongratulationDialog"));
        Assert.True(bed.Shown("HomePanel"));
    }
}
