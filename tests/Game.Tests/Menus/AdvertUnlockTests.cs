/*
 * Plays the part of the advert layer for the level unlock. UnlockNextLevel raises a pending flag
 * on the menu, and the shared completion callback reads that flag to decide whether the video pays
 * for a level or for the garage bike. The mode comes from the static GameConstants.modeID, so a
 * test sets it after the menu has booted and before it asks for the unlock. Results are read from
 * the stored progress and from the level cards.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Core;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>The rewarded video that opens the next level of the mode being browsed.</summary>
[Collection("World")]
public sealed class AdvertUnlockTests
{
    /// <summary>
    /// Each mode has a pair below its last level and a pair on it: career stops at 29, impossible
    /// at 10 and night at 5.
    /// </summary>
    [Theory]
    [InlineData(1, "UnlockedLevel", 5, 6)]
    [InlineData(1, "UnlockedLevel", 29, 29)]
    [InlineData(2, "UnlockedImpossibleLevel", 9, 10)]
    [InlineData(2, "UnlockedImpossibleLevel", 10, 10)]
    [InlineData(5, "UnlockedNightLevel", 2, 3)]
    [InlineData(5, "UnlockedNightLevel", 5, 5)]
    public void A_watched_video_opens_the_next_level_and_never_passes_the_mode_count(int modeId, string key, int before, int after)
    {
        // Progress is stored before the boot because the cards are set from it when the menu
        // starts.
        using var bed = new MenuTestBed(() => PlayerPrefs.SetInt(key, before)).Boot();
        var menu = bed.Menu;
        GameConstants.modeID = modeId;

        menu.UnlockNextLevel();
        Assert.True(menu.isLevelUnlockAd);
        // the advert layer calls this once the player has watched to the end
        menu.onRewardedVideoCompleted();

        Assert.False(menu.isLevelUnlockAd);
        Assert.Equal(after, PlayerPrefs.GetInt(key, 1));
        var cards = modeId == 1 ? menu.levelCards : modeId == 2 ? menu.ImpossiblelevelCards : menu.NightlevelCards;
        // Cards count from zero: after 5 becomes 6, the card of level 6 is cards[5].
        Assert.True(cards[after - 1]!.Interactable);
        Assert.True(cards[after - 1]!.Transform.GetChild(5).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void In_the_challenge_and_unlimited_modes_a_watched_video_opens_nothing(int modeId)
    {
        using var bed = new MenuTestBed().Boot();
        GameConstants.modeID = modeId;
        bed.Menu.UnlockNextLevel();
        bed.Menu.onRewardedVideoCompleted();
        // Asks whether the key exists, not for its value, since a default would hide a key that
        // was written by mistake.
        Assert.False(PlayerPrefs.HasKey("UnlockedLevel"));
        Assert.False(PlayerPrefs.HasKey("UnlockedImpossibleLevel"));
        Assert.False(PlayerPrefs.HasKey("UnlockedNightLevel"));
    }

    [Fact]
    public void Without_a_video_the_unlock_prompt_shows_the_toast_and_opens_nothing()
    {
        using var bed = new MenuTestBed().Boot();
        bed.OpenModes();
        bed.Click("CareerModeCard");
        bed.Click("DesertChapterButton");

        bed.Click("CareerLevelUnlockAd2");

        Assert.True(bed.Shown("NotificationToast"));
        Assert.Equal("No video is available right now. Try again later.", bed.Host.LabelText("NotificationText"));
        Assert.Equal(1, PlayerPrefs.GetInt("UnlockedLevel", 1));
        Assert.False(bed.ButtonOf("CareerLevel2").Interactable);
        // The toast takes itself down; no tap closes it.
        bed.Settle(1.7f);
        Assert.False(bed.Shown("NotificationToast"));
    }

    [Fact]
    public void With_no_level_unlock_pending_the_completion_goes_to_the_garage_bike_video()
    {
        using var bed = new MenuTestBed().Boot();
        var menu = bed.Menu;
        GameConstants.modeID = 1;
        GameConstants.bikeIndex = 3;

        menu.onRewardedVideoCompleted();

        // The flag was not raised, so the video counts for bike 3. One video is short of its goal,
        // which pays 100 coins.
        Assert.Equal(1, PlayerPrefs.GetInt("bike3VideosWatched", 0));
        Assert.Equal(100, PlayerPrefs.GetInt("coins", 0));
        Assert.False(PlayerPrefs.HasKey("UnlockedLevel"));
    }
}
