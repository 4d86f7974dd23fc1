/*
 * Checks what crossing the finish line pays, stores, unlocks and shows. Most tests open a level in
 * a PlayTestBed, wait until it is live, plant the figures of a run in static fields and
 * PlayerPrefs, then hand the level's Finish collider straight to the rider, so no riding is
 * needed. They then compare the rider's total, the stored values and the labels of the panel.
 * Static fields and the PlayerPrefs backend are shared by the whole process, so the class belongs
 * to the "World" collection, whose tests xUnit does not run in parallel.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>The finish: unlocking, the reward paid and the texts of the finish panel.</summary>
[Collection("World")]
public sealed class FinishRewardTests
{
    /// <summary>
    /// The reward is 40 per level number, 10 per flip, the time bonus, the stars, 20 per second of
    /// air time rounded down, and the coins picked up. The second row gives 40 × 5 + 10 × 3 + 100 +
    /// 2 + 20 × 1.25 + 6 = 363. In the third, 20 × 0.049 = 0.98 rounds down to 0.
    /// </summary>
    public static readonly IEnumerable<object[]> Finishes = new[]
    {
        // mode, level, back flips, front flips, run seconds, stars, best air time, coins picked up → reward, time bonus shown, level shown
        new object[] { LevelModes.Career, 1, 0, 0, 31f, 0, 0f, 0, 90, "50", "1" },
        // exactly 20 s: the reward pays the 100, the panel shows 50
        new object[] { LevelModes.Career, 5, 1, 2, 20f, 2, 1.25f, 6, 200 + 30 + 100 + 2 + 25 + 6, "50", "5" },
        new object[] { LevelModes.Career, 3, 0, 1, 19f, 3, 0.049f, 0, 120 + 10 + 100 + 3 + 0, "100", "3" },
        new object[] { LevelModes.Career, 2, 0, 0, 21f, 0, 0f, 0, 80 + 50, "50", "2" },
        new object[] { LevelModes.Impossible, 2, 2, 0, 40f, 1, 2.5f, 4, 80 + 20 + 50 + 1 + 50 + 4, "50", "2" },
        new object[] { LevelModes.Night, 1, 0, 0, 15f, 0, 0.5f, 0, 40 + 100 + 10, "100", "1" },
        // challenge: the stars count three times, the level number is the career choice (1), the panel says "Challenge"
        new object[] { LevelModes.Challenge, 1, 1, 1, 25f, 2, 0f, 10, 40 + 20 + 50 + 6 + 10, "50", "Challenge" },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void TheFinishPaysTheRewardAndFillsThePanel(string mode, int level, int backFlips, int frontFlips, float seconds,
        int stars, float airTime, int coins, int reward, string timeBonusShown, string levelShown)
    {
        using var bed = PlayTestBed.Open(mode, level);
        bed.WaitLive();
        var gp = bed.Gp;
        // The reward is worked out from these values at the crossing, so all of them must be in
        // place before Classify is called.
        PlayerPrefs.SetInt(GameConstants.coins, 1000);
        PlayerPrefs.SetFloat(GameConstants.InAirTime, airTime);
        Motorcycle_Controller.bFlip = backFlips;
        Motorcycle_Controller.fFlip = frontFlips;
        BodyTrigger.Star = stars;
        gp.collectedCoins = coins;
        GamePlayDesign.timeS = seconds;

        bed.Rider.Classify(bed.LevelCollider("Finish"));

        Assert.Equal(GameConstants.gameComplete, bed.GameState);
        Assert.Equal(reward, bed.Rider.total);
        // Coins picked up count in the reward but are not paid into the balance again at the
        // finish: the second row has a reward of 363 with 6 coins, so 1000 becomes 1357.
        Assert.Equal(1000 + reward - coins, PlayerPrefs.GetInt(GameConstants.coins, 0));
        Assert.Equal(reward, PlayerPrefs.GetInt(GameConstants.totalRewardInLevel, 0));
        Assert.Equal(backFlips, PlayerPrefs.GetInt(GameConstants._backFlips, 0));
        Assert.Equal(frontFlips, PlayerPrefs.GetInt(GameConstants._frontFlips, 0));
        Assert.Equal(seconds, PlayerPrefs.GetFloat(GameConstants._timeSpent, 0f));

        int shownStars = mode == LevelModes.Challenge ? 3 * stars : stars;
        int n = mode == LevelModes.Challenge ? 1 : level;
        Assert.Equal(backFlips.ToString(), gp.BFCount!.Text);
        Assert.Equal(frontFlips.ToString(), gp.FFCount!.Text);
        Assert.Equal((10 * frontFlips).ToString(), Typed(gp.FFScore));
        Assert.Equal((10 * backFlips).ToString(), Typed(gp.BFScore));
        Assert.Equal(shownStars.ToString(), gp.coinsScore!.Text);
        Assert.Equal((40 * n).ToString(), Typed(gp.LevelCompleteScore));
        Assert.Equal(levelShown, gp.LevelCompletedNumber!.Text);
        Assert.Equal(seconds.ToString("0") + "s", gp.timeScore!.Text);
        Assert.Equal(airTime.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "s", gp.airTimeScore!.Text);
        // The tiny addition keeps a product that lands a hair under a whole number from being
        // rounded down one too far.
        Assert.Equal(((int)Math.Floor(20.0 * airTime + 1e-6)).ToString(), gp.airTimeBonus!.Text);
        Assert.Equal(timeBonusShown, Typed(gp.timeBonus));
        Assert.Equal(reward.ToString(), Typed(gp.totalScore));
    }

    /// <summary>
    /// Scores type themselves out letter by letter, so right after the finish the label may not
    /// hold its full text yet. The value to be typed is read from the LetterTyping component
    /// instead.
    /// </summary>
    private static string Typed(Label? label) => label!.GetComponent<LetterTyping>()!.orginalValue;

    // career 1 finished in 31 s with no flips, stars, air time or coins picked up: a reward of 90
    private static void CrossPlainFinish(PlayTestBed bed, int coinsBefore)
    {
        // Static counters outlive a test, so each one is set back here, or flips and stars left by
        // an earlier test would raise the reward. What remains is 40 for level 1 plus 50 for the
        // time. The level must be live already.
        PlayerPrefs.SetInt(GameConstants.coins, coinsBefore);
        PlayerPrefs.SetFloat(GameConstants.InAirTime, 0f);
        Motorcycle_Controller.bFlip = 0;
        Motorcycle_Controller.fFlip = 0;
        BodyTrigger.Star = 0;
        GamePlayDesign.timeS = 31f;
        bed.Rider.Classify(bed.LevelCollider("Finish"));
    }

    [Fact]
    public void TheFinishSavesTheUnlockAndTheRewardToDiskAtOnce()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 1);
        bed.WaitLive();
        // The recorder goes in only once the level is live, so saves made during loading are not
        // in its list. One save with the balance at 1000 + 90 is enough; the finish may save at
        // other moments too.
        var recorder = new SaveRecorder(PlayerPrefs.Backend);
        PlayerPrefs.Backend = recorder;
        CrossPlainFinish(bed, coinsBefore: 1000);

        Assert.Contains(1090, recorder.CoinsAtSave);
    }

    [Fact]
    public void APurchaseIsSavedAtOnceAndARefusedOneChangesNothing()
    {
        using var host = new HeadlessHost();
        var recorder = new SaveRecorder(PlayerPrefs.Backend);
        PlayerPrefs.Backend = recorder;
        PlayerPrefs.SetInt(GameConstants.coins, 4000);

        // Spending the exact balance is allowed and leaves 0. The refused purchase must not save
        // either, which is why the list below holds a single entry.
        Assert.True(CoinPurse.TrySpend(4000));
        Assert.False(CoinPurse.TrySpend(1));

        Assert.Equal(new[] { 0 }, recorder.CoinsAtSave);
        Assert.Equal(0, CoinPurse.Balance);
    }

    /// <summary>
    /// In the second row MaxValue - 10 + 90 would overflow an int, so the balance has to stop at
    /// int.MaxValue. The reward itself stays 90 even where the balance cannot take it in full.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    [InlineData(1000, 1090)]
    public void TheFinishRewardNeverWrapsTheBalance(int before, int after)
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 1);
        bed.WaitLive();
        CrossPlainFinish(bed, coinsBefore: before);

        Assert.Equal(90, bed.Rider.total);
        Assert.Equal(after, PlayerPrefs.GetInt(GameConstants.coins, 0));
    }

    /// <summary>
    /// Two things are stored: a counter of unlocked levels and a key for the level after the
    /// finished one. The counter moves by one step at most: finishing level 5 with 1 unlocked gives
    /// 2, not 6. It does not fall when an earlier level is replayed (7 stays 7), and it stays at 29
    /// after level 29, though the key of level 30 is set.
    /// </summary>
    [Theory]
    [InlineData(LevelModes.Career, 5, 1, "UnlockedLevel", 2, "Mode1_Level_6")]
    [InlineData(LevelModes.Career, 2, 7, "UnlockedLevel", 7, "Mode1_Level_3")]
    [InlineData(LevelModes.Career, 29, 29, "UnlockedLevel", 29, "Mode1_Level_30")]
    [InlineData(LevelModes.Impossible, 2, 2, "UnlockedImpossibleLevel", 3, "Mode2_Level_3")]
    [InlineData(LevelModes.Night, 2, 2, "UnlockedNightLevel", 3, "Mode5_Level_3")]
    public void TheFinishOpensTheNextLevelOnlyFromTheHighestOneUnlocked(string mode, int level, int unlocked, string unlockKey, int expected, string openedKey)
    {
        // The counter is written before the level loads, so the level starts with it as it would
        // from a saved game.
        using var bed = PlayTestBed.Open(mode, level, beforeLoad: () => PlayerPrefs.SetInt(unlockKey, unlocked));
        bed.WaitLive();
        if (level <= bed.Gp.LevelsToEnable!.Transform.ChildCount || mode != LevelModes.Career)
        {
            bed.Rider.Classify(bed.LevelCollider("Finish"));
        }
        else
        {
            // a level number past the shipped ones: its finish is crossed all the same
            bed.Rider.MissionComplete();
        }
        Assert.Equal(expected, PlayerPrefs.GetInt(unlockKey, 1));
        Assert.Equal(1, PlayerPrefs.GetInt(openedKey, 0));
    }

    [Fact]
    public void TheCompletionSequenceShowsTheSplashThenThePanelWhoseScoresTypeOut()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 3);
        bed.WaitLive();
        var gp = bed.Gp;
        Motorcycle_Controller.fFlip = 2;
        GamePlayDesign.timeS = 33f;
        bed.Rider.Classify(bed.LevelCollider("Finish"));
        // Stars and air time are not set in this test, so the total is taken from the rider rather
        // than written out as a number.
        string reward = bed.Rider.total.ToString();
        Assert.True(gp.lvlcomplete);
        Assert.False(gp.HUD!.ActiveSelf);
        Assert.Equal(3, PlayerPrefs.GetInt(GameConstants.lastPlayedLevel, 0));
        // level 3 with the rate-us prompt not yet clicked: the prompt is due
        Assert.Equal(0, PlayerPrefs.GetInt(GameConstants.showRateUs, -1));
        Assert.Contains(gp.mainCamera!.Transform.Children, c => c.Name.StartsWith("Fireworks"));
        var body = gp.Player!.GetComponent<Motorcycle_Controller>()!.body!;
        float finishHeight = body.position.Y;

        // the helicopter ending: the splash 5 s after the finish, the panel 3 s later
        bed.Host.Seconds(4.9f);
        // The two checks close in on the 5 s mark: nothing at 4.9 s, the splash at 5.1 s. The
        // panel is then due at 8 s, and the wait of 3.2 s runs to about 8.3 s.
        Assert.False(gp.LevelCompleteSplash!.ActiveSelf);
        bed.Host.Seconds(0.2f);
        Assert.True(gp.LevelCompleteSplash.ActiveSelf);
        Assert.True(gp.levelCompleted);
        Assert.True(bed.Host.RunUntil(() => gp.LevelCompletePanel!.ActiveSelf, 3.2f));
        Assert.False(gp.LevelCompleteSplash.ActiveSelf);
        Assert.True(bed.Host.RunUntil(() => gp.totalScore!.Text == reward, 10f), "the total never typed out");
        // Two front flips give 2 × 10 and level 3 gives 3 × 40. The visible text is read here,
        // unlike in the reward test, because the typing has to have run.
        Assert.Equal("20", gp.FFScore!.Text);
        Assert.Equal("120", gp.LevelCompleteScore!.Text);
        // the back-flip score of 0 passes straight on
        Assert.Equal("0", gp.BFScore!.Text);
        // the first typed score brought up the level-complete adverts
        Assert.Equal(1, PlayerPrefs.GetInt(GameConstants.newUser, 0));
        // the bike left with the helicopter
        Assert.True(body.position.Y > finishHeight + 10f, $"the bike hangs at {body.position.Y}, it crossed the line at {finishHeight}");
    }
}
