/*
 * Checks when the chapters and modes of the menu open, and what the player sees at that moment.
 * Career progress and flags are written to PlayerPrefs before the boot, while switches held in
 * statics or on the menu are set after it, since booting resets the process. Most tests then open
 * the mode chooser and compare the card, its lock, the stored flag and the message. The countdown
 * tests move bed.Now, which the menu clock reads on every call.
 */
using System.Globalization;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Menus;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>The modes and chapters that open with the career progress or a countdown.</summary>
[Collection("World")]
public sealed class ModeUnlockTests
{
    /// <summary>
    /// 12 and 13 are the two sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void The_island_chapter_opens_from_career_level_13(int unlocked, bool open)
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetInt("UnlockedLevel", unlocked)).Boot();
        var island = bed.ButtonOf("IslandChapterButton");
        Assert.Equal(open, island.Interactable);
        // The button's first child is its lock, so it must be active exactly when the button
        // cannot be used.
        Assert.Equal(!open, island.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(open ? 1 : 0, PlayerPrefs.GetInt("IslandLevelUnlock", 0));

        bed.ReloadMenu();
        // A second visit to the menu must not log the unlocking again: the count stays at one, or
        // at zero while locked.
        Assert.Equal(open ? 1 : 0, bed.Events().Count(e => e == "IslandLevelsUnlocked"));
    }

    /// <summary>
    /// Level 7 alone is not enough and level 8 is. The last case has only level 2 but carries the
    /// flag, which opens the mode by itself.
    /// </summary>
    [Theory]
    [InlineData(7, 0, false)]
    [InlineData(8, 0, true)]
    [InlineData(2, 1, true)]
    public void Without_the_remote_switch_the_challenge_mode_opens_after_career_level_7_or_the_level_flag(int unlocked, int flag, bool open)
    {
        using var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetInt("UnlockedLevel", unlocked);
            PlayerPrefs.SetInt("unlockChallangeMode", flag);
            PlayerPrefs.SetString("currentLanguage", "English");
            // the multiplayer card opened long ago, so that its message does not take the dialog
            PlayerPrefs.SetInt("UnlockMultiPlayer", 1);
        }).Boot(() => GameConstants.EnableRemote_LevelModes = false);
        // The challenge mode opens about two seconds into the menu and not at once, so the wait
        // comes before the card is looked at.
        bed.Settle(2f);
        bed.OpenModes();

        Assert.Equal(open, bed.ButtonOf("ChallengeModeCard").Interactable);
        Assert.Equal(!open, bed.Shown("ChallengeLock"));
        Assert.Equal(open, bed.Events().Contains("ChallengeMode_Unlocked"));
        if (open) Assert.Equal("Congratulations Challenge Mode Unlocked..!!", bed.Host.LabelText("CongratsText"));
    }

    [Fact]
    public void With_the_remote_switch_on_the_challenge_mode_opens_for_a_new_player_two_seconds_in_without_a_dialog()
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetString("currentLanguage", "English")).Boot();
        var challenge = bed.ButtonOf("ChallengeModeCard");
        // Boot has let 1.2 seconds pass on the menu, too few for the unlock; the extra second
        // below brings it to about 2.2.
        Assert.False(challenge.Interactable);

        bed.Settle(1f);

        Assert.True(challenge.Interactable);
        Assert.Equal(1, PlayerPrefs.GetInt("ChallangeModeUnlocked", 0));
        // Even with a language stored, which the dialog needs for its text, this way of opening
        // stays silent.
        Assert.False(bed.Shown("CongratulationDialog"));
    }

    /// <summary>
    /// The limit lies between levels 4 and 5. In the third case the menu's own flag opens the card
    /// at level 4.
    /// </summary>
    [Theory]
    [InlineData(4, false, true, false)]
    [InlineData(5, false, true, true)]
    [InlineData(4, true, true, true)]
    public void The_multiplayer_card_opens_after_career_level_4_first_with_its_opening_then_for_good(int unlocked, bool editorFlag, bool playable, bool opens)
    {
        using var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetInt("UnlockedLevel", unlocked);
            PlayerPrefs.SetString("currentLanguage", "Arabic");
        }).Boot();
        // Both fields are set before the chooser opens, because opening it is what decides whether
        // the card unlocks.
        bed.Menu.UnlockMultiplayer = editorFlag;
        bed.Menu.multiplayerPlayable = playable;
        var card = bed.ButtonOf("MultiplayerModeCard");
        var lockCard = bed.Host.FindRequired("MultiplayerLock");

        bed.OpenModes();

        // Even when the mode opens, the card stays locked at first while the lock plays its
        // animation; only the stored flag, the animation and the dialog tell the cases apart.
        Assert.False(card.Interactable);
        Assert.True(lockCard.ActiveSelf);
        Assert.Equal(opens ? 1 : 0, PlayerPrefs.GetInt("UnlockMultiPlayer", 0));
        Assert.Equal(opens, lockCard.GetComponent<SpriteAnimation>()!.Enabled);
        Assert.Equal(opens, bed.Shown("CongratulationDialog"));
        // The message stays in English here, yet it is shaped like Arabic text because the stored
        // language is Arabic.
        if (opens) Assert.Equal(TorqueRidge.Engine.Text.ArabicShaper.Shape("Congratulations MultiPlayer Mode Unlocked..!!"), bed.Host.LabelText("CongratsText"));

        // Calls the last step directly instead of waiting for the animation. Without an earned
        // unlock it must leave the card closed.
        bed.Menu.UnlockMultiPlayer();
        Assert.Equal(opens, card.Interactable);
        Assert.Equal(!opens, lockCard.ActiveSelf);
    }

    [Fact]
    public void A_multiplayer_mode_with_nothing_to_play_is_not_celebrated_at_level_5_and_says_it_is_coming()
    {
        using var bed = new MenuTestBed(() =>
        {
            // Level 6 is past the limit, so only the missing races can keep the card closed.
            PlayerPrefs.SetInt("UnlockedLevel", 6);
            PlayerPrefs.SetString("currentLanguage", "English");
        }).Boot();
        bed.Menu.multiplayerPlayable = false; // a build without races

        bed.OpenModes();
        bed.Settle(1f);

        Assert.False(bed.Shown("CongratulationDialog"));
        Assert.False(bed.ButtonOf("MultiplayerModeCard").Interactable);
        Assert.True(bed.Shown("MultiplayerLock"));
        Assert.Equal("COMING SOON", bed.Host.FindRequired("MultiplayerLock").Transform.Find("Caption")!.GameObject.GetComponent<TorqueRidge.Engine.UI.Label>()!.Text);
        // The unlock is not stored either, so the mode does not count as opened.
        Assert.Equal(0, PlayerPrefs.GetInt("UnlockMultiPlayer", 0));
    }

    [Fact]
    public void The_unlimited_lock_says_it_opens_after_its_count_down()
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetString("currentLanguage", "English")).Boot();
        bed.OpenModes();

        var unlimitedLock = bed.Host.FindRequired("UnlimitedLock").Transform;
        Assert.Equal("OPENS IN", unlimitedLock.Find("Caption")!.GameObject.GetComponent<TorqueRidge.Engine.UI.Label>()!.Text);
        // Only the two-digit minutes and seconds form is checked here; the exact values have their
        // own test.
        Assert.Matches(@"^[0-9]{2}:[0-9]{2}$", bed.Host.LabelText("UnlimitedTimer"));
    }

    [Fact]
    public void The_unlimited_mode_counts_down_from_its_first_showing_across_menu_visits()
    {
        using var bed = new MenuTestBed().Boot();
        bed.OpenModes();
        var card = bed.ButtonOf("UnlimitedModeCard");
        Assert.False(card.Interactable);
        Assert.Equal("20:00", bed.Host.LabelText("UnlimitedTimer"));
        // The empty default makes Parse throw if the first showing stored no target.
        long stored = long.Parse(PlayerPrefs.GetString("unlimitedModeTimer", ""), CultureInfo.InvariantCulture);
        // The key holds the end of the countdown, not the time left: 12:00 plus 20 minutes gives
        // 12:20, in the binary form of DateTime.
        Assert.Equal(MenuTestBed.StartOfClock.AddMinutes(20), DateTime.FromBinary(stored));

        // a later visit counts on from the same target
        bed.Now = MenuTestBed.StartOfClock.AddMinutes(19).AddSeconds(30);
        bed.ReloadMenu();
        bed.OpenModes();
        // At 12:19:30 the stored target of 12:20:00 leaves 30 seconds. A countdown restarted by
        // the new visit would show 20:00.
        Assert.Equal("00:30", bed.Host.LabelText("UnlimitedTimer"));
        Assert.False(bed.ButtonOf("UnlimitedModeCard").Interactable);

        bed.Now = MenuTestBed.StartOfClock.AddMinutes(20).AddSeconds(1);
        // A little over a second lets the running countdown notice that its time is up; the card
        // opens without the menu being loaded again.
        bed.Settle(1.1f);
        Assert.True(bed.ButtonOf("UnlimitedModeCard").Interactable);
        Assert.False(bed.Shown("UnlimitedLock"));

        // without its key the countdown starts over from now
        PlayerPrefs.DeleteKey("unlimitedModeTimer");
        // The clock still stands at 12:20:01, past the old target, so a locked card with 20:00 can
        // only come from a new target.
        bed.ReloadMenu();
        bed.OpenModes();
        Assert.Equal("20:00", bed.Host.LabelText("UnlimitedTimer"));
        Assert.False(bed.ButtonOf("UnlimitedModeCard").Interactable);
    }

    [Fact]
    public void A_damaged_countdown_key_starts_the_countdown_again()
    {
        // Text that is not a number must neither throw nor open the mode; it is treated like a
        // missing key and a full 20 minutes begin.
        using var bed = new MenuTestBed(() => PlayerPrefs.SetString("unlimitedModeTimer", "not a time")).Boot();
        bed.OpenModes();
        Assert.Equal("20:00", bed.Host.LabelText("UnlimitedTimer"));
    }
}
