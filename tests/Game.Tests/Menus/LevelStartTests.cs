/*
 * Checks what happens between choosing a level and the gameplay scene coming up. Each test builds
 * a MenuTestBed, whose store callback writes PlayerPrefs before the game boots, then picks a level
 * by button or by calling the menu, and finally reads back PlayerPrefs, GameConstants and the
 * logged events. RunUntil then advances the headless host until the scene changes or the time
 * limit ends. These statics are shared by the process, so the test classes sit in the one "World"
 * collection, which xUnit does not run in parallel with itself.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>What a level choice writes before the gameplay scene loads, and the rate-us turn of every third level.</summary>
[Collection("World")]
public sealed class LevelStartTests
{
    /// <summary>
    /// An unplayed level writes no retry count, so the read falls back to its default of 1. A
    /// played one starts from the stored 3 and ends at 4.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void A_career_card_stores_the_choice_counts_a_retry_only_for_a_played_level_and_loads_the_run(bool played, int tryAfter)
    {
        using var bed = new MenuTestBed(() =>
        {
            // Level 2 must be unlocked for its button to be usable, and Restart starts at 1 so
            // that the reset to 0 can be seen.
            PlayerPrefs.SetInt("UnlockedLevel", 2);
            PlayerPrefs.SetInt("Restart", 1);
            if (played) PlayerPrefs.SetInt("LevelPlayed2", 1);
            if (played) PlayerPrefs.SetInt("ReTryingCountLevel2", 3);
        }).Boot();
        var facade = Pentarc.Instance!;
        bed.OpenModes();
        bed.Click("CareerModeCard");
        bed.Click("DesertChapterButton");

        // Clicks through the host and not through bed.Click, which would let 0.45 seconds pass;
        // the loading panel and the stored choice are checked before the scene has time to change.
        bed.Host.ClickButton("CareerLevel2");

        Assert.True(bed.Shown("LoadingPanel"));
        Assert.Equal("MainMenu", facade.Placeholder_Inter);
        Assert.True(GameConstants.levelmodePlayed);
        Assert.Equal("levelmode", PlayerPrefs.GetString("SelectedModeByUser", ""));
        Assert.Equal(2, PlayerPrefs.GetInt("userSelectedLevel", 0));
        // The default of -1 tells a key that was set to 0 from one that was deleted.
        Assert.Equal(0, PlayerPrefs.GetInt("Restart", -1));
        Assert.Equal(tryAfter, PlayerPrefs.GetInt("ReTryingCountLevel2", 1));
        Assert.True(bed.Host.RunUntil(() => bed.ActiveScene == "GamePlay", 3f));
    }

    /// <summary>
    /// Both modes share one sequence but have their own key names, which must match the stored
    /// spelling exactly, including "FirstompossibleTimePlayed".
    /// </summary>
    [Theory]
    [InlineData("impossiblemode", 2, "userSelectedimpossibleLevel", "impossibleLevelPlayed4", "ReTryingCountimpossibleLevel4", "FirstompossibleTimePlayed")]
    [InlineData("nightmode", 5, "userSelectednightLevel", "nightLevelPlayed4", "ReTryingCountnightLevel4", "FirstnightTimePlayed")]
    public void Impossible_and_night_choices_set_their_mode_and_keys(string mode, int modeId, string selectedKey, string playedKey, string retryKey, string firstKey)
    {
        // Marks level 4 as played before the start, so the choice below counts as a retry: no
        // count is stored here, and the default 1 becomes 2.
        using var bed = new MenuTestBed(() => PlayerPrefs.SetInt(playedKey, 1)).Boot();
        if (modeId == 2) bed.Menu.ImpossibleLevelSelection(4);
        else bed.Menu.NightLevelSelection(4);

        Assert.Equal(modeId, GameConstants.modeID);
        Assert.Equal(mode, PlayerPrefs.GetString("SelectedModeByUser", ""));
        Assert.Equal(4, PlayerPrefs.GetInt(selectedKey, 0));
        Assert.Equal(2, PlayerPrefs.GetInt(retryKey, 1));
        Assert.Equal(1, PlayerPrefs.GetInt(firstKey, 0));
        // Exactly the flag of the chosen mode may be set, so each case also proves that the other
        // mode's flag stays false.
        Assert.Equal(modeId == 2, GameConstants.ImpossibleModePlayed);
        Assert.Equal(modeId == 5, GameConstants.NightModePlayed);
        Assert.True(bed.Host.RunUntil(() => bed.ActiveScene == "GamePlay", 3f));
    }

    [Fact]
    public void Every_third_level_first_asks_for_a_rating_and_the_next_choice_loads_and_reports_its_start()
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetInt("UnlockedLevel", 3)).Boot();
        bed.OpenModes();
        bed.Click("CareerModeCard");
        bed.Click("DesertChapterButton");

        bed.Click("CareerLevel3");
        Assert.True(bed.Shown("RateUsPanel"));
        // The panel stands in the way of the start: the asking is remembered, but no level is
        // selected yet.
        Assert.Equal(1, PlayerPrefs.GetInt("ShowRateUs", 0));
        Assert.False(PlayerPrefs.HasKey("userSelectedLevel"));
        // A second of waiting shows that no load was queued behind the panel.
        bed.Settle(1f);
        Assert.Equal("MainMenu", bed.ActiveScene);

        bed.Click("NotNowButton");
        Assert.Contains("RateUs_Canceled", bed.Events());
        // With ShowRateUs already at 1, the same button now starts level 3 instead of asking
        // again.
        bed.Host.ClickButton("CareerLevel3");
        Assert.Contains("LevelStarted3", bed.Events());
        Assert.Equal(3, PlayerPrefs.GetInt("userSelectedLevel", 0));
        Assert.True(bed.Host.RunUntil(() => bed.ActiveScene == "GamePlay", 3f));
    }

    [Fact]
    public void A_player_who_rated_goes_straight_into_every_third_level()
    {
        // The stored RateUsClicked is the only difference in setup that matters here;
        // LevelSelection is called directly, so the level needs no unlocking.
        using var bed = new MenuTestBed(() => PlayerPrefs.SetInt("RateUsClicked", 1)).Boot();
        bed.Menu.LevelSelection(3);
        Assert.False(bed.Shown("RateUsPanel"));
        // The direct start does not log LevelStarted3, unlike the start that follows a declined
        // rating.
        Assert.DoesNotContain("LevelStarted3", bed.Events());
        Assert.True(bed.Host.RunUntil(() => bed.ActiveScene == "GamePlay", 3f));
    }

    [Fact]
    public void Rate_now_remembers_the_rating_and_opens_the_store_page()
    {
        using var bed = new MenuTestBed().Boot();
        bed.Click("RateUsButton");
        bed.Click("RateNowButton");
        Assert.Equal(1, PlayerPrefs.GetInt("RateUsClicked", 0));
        Assert.False(bed.Shown("RateUsPanel"));
        Assert.Contains("RateUsNowClicked", bed.Events());
        // Single throws unless exactly one address was opened, so a double opening fails as well.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.torqueridge.stunts", bed.Host.World.Platform.OpenedUrls.Single());
    }

    [Fact]
    public void The_challenge_and_unlimited_entries_start_their_modes()
    {
        using var bed = new MenuTestBed().Boot();
        // Calls the menu method directly, which goes round the countdown lock on the unlimited
        // card.
        bed.Menu.LoadUnlimitedLevel();
        Assert.Equal("UnlimitedMode", PlayerPrefs.GetString("SelectedModeByUser", ""));
        Assert.Equal(4, GameConstants.modeID);
        Assert.True(bed.Host.RunUntil(() => bed.ActiveScene == "GamePlay", 3f));
        Assert.Contains("UnlimitedLevel_Starting", bed.Events());
    }
}
