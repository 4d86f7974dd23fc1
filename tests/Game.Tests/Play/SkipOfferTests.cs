using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>The retry panel's skip offer: when it shows, and what a skip video that does not play leaves alone.</summary>
[Collection("World")]
public sealed class SkipOfferTests
{
    [Fact]
    public void The_skip_offer_is_hidden_on_the_first_and_second_start_of_a_level_and_shows_from_the_third()
    {
        using var bed = OffersTestBed.Open(LevelModes.Career, 5, () => PlayerPrefs.SetInt("UnlockedLevel", 5));
        var shownOnStart = new List<bool>();
        for (int start = 1; start <= 3; start++)
        {
            bed.CrashPastCheckpoint();
            shownOnStart.Add(bed.Shown(bed.Gp.skipLevelButton));
            if (start == 3) break;
            // turned down, then the fail panel's try-again starts the level once more
            bed.Host.ClickButton("NoThanksButton");
            Assert.True(bed.Host.RunUntil(() => bed.Shown(bed.Gp.LevelFailPanel), 1f));
            bed.Host.ClickButton("FailRestartButton");
            bed.Host.Frames(2);
        }
        Assert.Equal(new[] { false, false, true }, shownOnStart);
    }

    public static readonly IEnumerable<object[]> ThirdStarts = new[]
    {
        // mode, level, store before the start → skip offer shown
        new object[] { LevelModes.Career, 5, new[] { ("UnlockedLevel", 5) }, true },
        new object[] { LevelModes.Career, 5, new[] { ("UnlockedLevel", 7) }, true },
        // the next level is open already (finished or skipped before)
        new object[] { LevelModes.Career, 5, new[] { ("UnlockedLevel", 6), ("Mode1_Level_6", 1) }, false },
        new object[] { LevelModes.Impossible, 2, new[] { ("UnlockedImpossibleLevel", 2) }, true },
        new object[] { LevelModes.Impossible, 2, new[] { ("UnlockedImpossibleLevel", 3), ("Mode2_Level_3", 1) }, false },
        new object[] { LevelModes.Night, 2, new[] { ("UnlockedNightLevel", 2) }, true },
        new object[] { LevelModes.Night, 2, new[] { ("UnlockedNightLevel", 3), ("Mode5_Level_3", 1) }, false },
    };

    [Theory]
    [MemberData(nameof(ThirdStarts))]
    public void On_the_third_start_the_skip_offer_shows_only_while_the_next_level_is_not_open(string mode, int level, (string key, int value)[] store, bool shown)
    {
        using var bed = ThirdStart(mode, level, store);
        bed.CrashPastCheckpoint();
        Assert.Equal(3, GamePlayDesign.selectedlevelPlayedCounter);
        Assert.Equal(shown, bed.Shown(bed.Gp.skipLevelButton));
    }

    [Fact]
    public void A_skip_video_that_is_not_available_shows_the_toast_and_opens_nothing()
    {
        using var bed = ThirdStart(LevelModes.Career, 5, new[] { ("UnlockedLevel", 5) });
        bed.CrashPastCheckpoint();
        var gp = bed.Gp;

        bed.Host.ClickButton("SkipLevelButton");
        float left = bed.RetryCountDown.StartTimer;
        bed.Host.Seconds(1f);

        Assert.True(bed.Shown(gp.toastNotification));
        Assert.Same(gp, bed.Gp);
        Assert.True(bed.Shown(gp.LevelRetryPanel));
        Assert.InRange(bed.RetryCountDown.StartTimer, left - 1.05f, left - 0.95f);
        Assert.Equal(5, PlayerPrefs.GetInt("UnlockedLevel", 0));
        Assert.Equal(5, PlayerPrefs.GetInt("userSelectedLevel", 0));
        Assert.False(PlayerPrefs.HasKey("Mode1_Level_6"));
        Assert.True(GamePlayDesign.isCheckPointCollected);
    }

    [Theory]
    // mode, level, unlocked key, unlocked before, selection key → unlocked after, level that loads, key the skip opens
    [InlineData(LevelModes.Career, 5, "UnlockedLevel", 5, "userSelectedLevel", 6, 6, "Mode1_Level_6")]
    // a level below the newest one: the same level loads again, nothing more is unlocked
    [InlineData(LevelModes.Career, 5, "UnlockedLevel", 6, "userSelectedLevel", 6, 5, "Mode1_Level_6")]
    [InlineData(LevelModes.Impossible, 2, "UnlockedImpossibleLevel", 2, "userSelectedimpossibleLevel", 3, 3, "Mode2_Level_3")]
    [InlineData(LevelModes.Night, 2, "UnlockedNightLevel", 2, "userSelectednightLevel", 3, 3, "Mode5_Level_3")]
    public void A_skip_video_watched_to_its_end_unlocks_the_next_level_only_when_the_skipped_one_is_the_newest(
        string mode, int level, string unlockedKey, int unlocked, string selectionKey, int unlockedAfter, int loaded, string openedKey)
    {
        using var bed = ThirdStart(mode, level, new[] { (unlockedKey, unlocked) }, adverts: true);
        bed.CrashPastCheckpoint();
        var crashed = bed.Gp;

        bed.Host.ClickButton("SkipLevelButton");
        bed.WatchAdvertToTheEnd();

        Assert.Equal(unlockedAfter, PlayerPrefs.GetInt(unlockedKey, 0));
        Assert.Equal(loaded, PlayerPrefs.GetInt(selectionKey, 0));
        Assert.Equal(1, PlayerPrefs.GetInt(openedKey, 0));
        Assert.False(GamePlayDesign.isCheckPointCollected);
        var gp = bed.Gp;
        Assert.NotSame(crashed, gp);
        int levelOfMode = mode == LevelModes.Impossible ? gp.selectedImpossibleLevel : mode == LevelModes.Night ? gp.selectedNightLevel : gp.selectedLevel;
        Assert.Equal(loaded, levelOfMode);
        // a fresh start of the level, with its count-down
        Assert.Equal(3f, gp.StartTimer);
    }

    /// <summary>Opens a level whose two starts before this one were of the same level number.</summary>
    private static OffersTestBed ThirdStart(string mode, int level, (string key, int value)[] store, bool adverts = false)
    {
        var bed = OffersTestBed.Open(mode, level, () =>
        {
            foreach (var (key, value) in store) PlayerPrefs.SetInt(key, value);
        }, adverts);
        // two more starts of the same level, each a reload as a restart does
        for (int i = 0; i < 2; i++)
        {
            SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
            bed.Host.Frames(2);
        }
        return bed;
    }
}
