/*
 * Tests the daily task manager over its life: choosing a set of three tasks, turning to a new day,
 * showing and paying rewards, and surviving bad stored values and scene changes. Most tests write
 * PlayerPrefs first, call Build to start a manager on the stand's canvas, move the stand's clock,
 * and then open the panel or call CheckDayPassed. Progress lives in PlayerPrefs under task type
 * plus day number, with a CollectedReward suffix for the paid flag, so the tests check those keys
 * as well as the rows.
 */
using System.Globalization;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Economy;
using static TorqueRidge.Game.Economy.RewardModel;
using static TorqueRidge.Game.Economy.TaskModel;

namespace TorqueRidge.Game.Tests.Economy;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. These need that, because the economy's
/// clock, the manager instance and PlayerPrefs are reached through statics.
/// </summary>
[Collection("World")]
public sealed class DailyTaskTests
{
    private static DailyTask Task(TaskType type, int goal, RewardType reward, int amount) =>
        new(new TaskModel(type, goal), new RewardModel(reward, amount, BoostType.DoubleCoins));

    /// <summary>Three small sets whose first tasks tell them apart.</summary>
    private static TaskPerDay[] Sets() => new[]
    {
        new TaskPerDay(Task(TaskType.EarnCoins, 100, RewardType.Coins, 50), Task(TaskType.UpgradeItems, 2, RewardType.Coins, 30),
            Task(TaskType.EarnCoins, 300, RewardType.Gems, 5)),
        new TaskPerDay(Task(TaskType.UpgradeItems, 1, RewardType.Coins, 40), Task(TaskType.EarnCoins, 200, RewardType.Boost, 1),
            Task(TaskType.EarnCoins, 400, RewardType.Coins, 70)),
        new TaskPerDay(Task(TaskType.ServeDrinks, 3, RewardType.Coins, 10), Task(TaskType.EarnCoins, 50, RewardType.Coins, 20),
            Task(TaskType.TrashDishes, 1, RewardType.Coins, 30)),
    };

    /// <summary>
    /// The manager reads its stored day, set and date by the end of this frame, so a test that
    /// wants other starting values must store them before it calls Build.
    /// </summary>
    private static DailyTaskManager Build(EconomyStand stand, TaskPerDay[]? sets = null)
    {
        var manager = DailyTasksPanelBuilder.Create(stand.Canvas, taskSets: sets ?? Sets());
        stand.Host.Frames(1);
        return manager;
    }

    /// <summary>Opens the panel and reads the three rows' descriptions.</summary>
    private static string[] Descriptions(DailyTaskManager manager)
    {
        // Opening does more than show the rows: it also checks the date, so after a clock change
        // the descriptions can belong to a new set.
        manager.OpenDailyChallenges();
        return new[] { manager._task1!, manager._task2!, manager._task3! }.Select(r => r._descriptionText!.Text).ToArray();
    }

    [Fact]
    public void TheFirstRunUsesTheFirstSetStoresTodayAndDeletesNothing()
    {
        using var stand = new EconomyStand();
        // Progress already stored for day 0 must survive the first start, and shows up below as 20
        // / 100.
        PlayerPrefs.SetInt("EarnCoins0", 20);

        var manager = Build(stand);

        Assert.False(stand.IsShown("DailyTasksPanel"));
        Assert.Equal(0, manager._day);
        Assert.Equal(0, manager._randomTaskNo);
        // The stand starts on 10 March 2025, and the stored form puts the month first.
        Assert.Equal("03/10/2025", PlayerPrefs.GetString("LastDateSaved", ""));
        Assert.Equal(new[] { "Earn coins", "Buy bikes or upgrades", "Earn coins" }, Descriptions(manager));
        Assert.True(stand.IsShown("DailyTasksPanel"));
        Assert.Equal(20, PlayerPrefs.GetInt("EarnCoins0", 0));
        Assert.Equal("20 / 100", stand.Host.LabelText("ProgressText"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]    // days skipped count as one new day
    public void ANewUtcDateStartsTheNextSetAndDeletesYesterdaysKeys(int daysLater)
    {
        using var stand = new EconomyStand();
        var manager = Build(stand);
        manager.CoinsEarned(120);
        manager.ItemUpgrades(1);
        // Written directly, since only its deletion matters here. Together with the two reports
        // above, day 0 now has two progress keys and one collected flag to clear.
        PlayerPrefs.SetInt("EarnCoins0CollectedReward", 1);

        stand.Advance(TimeSpan.FromDays(daysLater));
        string[] descriptions = Descriptions(manager);

        Assert.Equal(1, manager._day);
        Assert.Equal(1, PlayerPrefs.GetInt("DaysPassedForDailyChallenges", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("RandomTaskNoForDailyChallenges", -1));
        Assert.Equal(new[] { "Buy bikes or upgrades", "Earn coins", "Earn coins" }, descriptions);
        Assert.False(PlayerPrefs.HasKey("EarnCoins0"));
        Assert.False(PlayerPrefs.HasKey("UpgradeItems0"));
        Assert.False(PlayerPrefs.HasKey("EarnCoins0CollectedReward"));
        // The slash in a date pattern stands for the culture's own separator, so the expected text
        // needs the invariant culture to keep real slashes.
        Assert.Equal(stand.Now.UtcDateTime.ToString("MM/dd/yyyy", CultureInfo.InvariantCulture), PlayerPrefs.GetString("LastDateSaved", ""));
        // the new day counts from zero
        Assert.Equal("0 / 1", manager._task1!._progressText!.Text);
    }

    /// <summary>
    /// Sets are indexed from 0. With three sets and day 2 stored, the first new day is 3, already
    /// past index 2; with one set, day 1 is past index 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]   // a list of three: the days after the third draw a set at random
    [InlineData(1, 0)]   // a list of one: day 1 is past its end already
    public void PastTheEndOfTheListTheSetIsDrawn(int listLength, int storedDay)
    {
        // A fixed seed makes the draws repeatable, which the check on the sets seen relies on.
        using var stand = new EconomyStand(seed: 11);
        PlayerPrefs.SetInt("DaysPassedForDailyChallenges", storedDay);
        var manager = Build(stand, Sets().Take(listLength).ToArray());
        var seen = new HashSet<int>();

        for (int day = 1; day <= 12; day++)
        {
            stand.Advance(TimeSpan.FromDays(1));
            Assert.True(manager.CheckDayPassed());
            Assert.InRange(manager._randomTaskNo, 0, listLength - 1);
            Assert.Equal(manager._randomTaskNo, PlayerPrefs.GetInt("RandomTaskNoForDailyChallenges", -1));
            Assert.Same(manager._tasksList[manager._randomTaskNo], manager._todaysTasks);
            seen.Add(manager._randomTaskNo);
        }

        // The day goes on counting past the list, for example 2 + 12 = 14, while the set number
        // stays inside it. Twelve draws must bring up each set at least once.
        Assert.Equal(storedDay + 12, manager._day);
        Assert.Equal(listLength, seen.Count);
    }

    /// <summary>
    /// In the first row both times fall on 10 March in UTC, 21:30 and 23:30, although the local
    /// date changes. In the second the local date stays the same, but UTC goes from 23:30 to 00:30
    /// on the 11th.
    /// </summary>
    [Theory]
    // the day turns with the UTC date, not with the local one
    [InlineData("2025-03-10T23:30:00+02:00", "2025-03-11T01:30:00+02:00", false)]
    [InlineData("2025-03-10T18:30:00-05:00", "2025-03-10T19:30:00-05:00", true)]
    [InlineData("2025-03-10T23:59:59+00:00", "2025-03-11T00:00:00+00:00", true)]
    [InlineData("2025-03-10T00:00:00+00:00", "2025-03-10T23:59:59+00:00", false)]
    public void TheDayChangesWithTheUtcDate(string from, string to, bool newDay)
    {
        using var stand = new EconomyStand();
        // Set before Build, because the manager stores the date of its first frame and later
        // checks compare against it.
        stand.Now = DateTimeOffset.Parse(from, CultureInfo.InvariantCulture);
        var manager = Build(stand);

        stand.Now = DateTimeOffset.Parse(to, CultureInfo.InvariantCulture);

        Assert.Equal(newDay, manager.CheckDayPassed());
        Assert.Equal(newDay ? 1 : 0, manager._day);
    }

    [Fact]
    public void AClockMovedBackKeepsTodaysSet()
    {
        using var stand = new EconomyStand();
        var manager = Build(stand);
        stand.Advance(TimeSpan.FromDays(1));
        // Opening makes the manager notice 11 March and move to day 1, so the coins reported next
        // go under EarnCoins1.
        manager.OpenDailyChallenges();
        manager.CoinsEarned(30);

        // The clock now reads 8 March, three days before the stored date. Only a later date starts
        // a new day; a test for a merely different date would move on here and lose the set.
        stand.Advance(TimeSpan.FromDays(-3));

        Assert.False(manager.CheckDayPassed());
        Assert.Equal(1, manager._day);
        Assert.Same(manager._tasksList[1], manager._todaysTasks);
        Assert.Equal(30, PlayerPrefs.GetInt("EarnCoins1", 0));
    }

    [Fact]
    public void RowsShowProgressCappedAtTheGoalAndOfferCollectOnceDone()
    {
        using var stand = new EconomyStand();
        var manager = Build(stand);

        // Progress is kept per type and day, not per task, so these 150 coins count for both coin
        // tasks: the first is capped at its goal of 100, the third shows 150 of 300.
        manager.CoinsEarned(150);
        manager.ItemUpgrades(1);
        manager.OpenDailyChallenges();

        var done = manager._task1!;
        Assert.Equal("100 / 100", done._progressText!.Text);
        Assert.Equal(1f, done._progressBar!.FillAmount);
        Assert.True(done._collectButton!.GameObject.ActiveInHierarchy);
        Assert.False(done.rewardTextObj!.ActiveSelf);
        Assert.Equal("50", done._rewardValueText!.Text);
        Assert.Equal(DailyTasksPanelBuilder.CoinSprite, done._rewardImage!.Sprite);

        var half = manager._task2!;
        Assert.Equal("1 / 2", half._progressText!.Text);
        Assert.Equal(0.5f, half._progressBar!.FillAmount);
        // The collect button and the reward text exclude each other: a row shows the button only
        // once its goal is met, and the reward text until then.
        Assert.False(half._collectButton!.GameObject.ActiveSelf);
        Assert.True(half.rewardTextObj!.ActiveSelf);

        Assert.Equal("150 / 300", manager._task3!._progressText!.Text);
        Assert.Equal(DailyTasksPanelBuilder.GemSprite, manager._task3._rewardImage!.Sprite);
    }

    [Fact]
    public void ACollectedCoinTaskIsMarkedAtOnceAndPaysOnceWhenTheIconArrives()
    {
        using var stand = new EconomyStand();
        // Starting from 7 coins shows that the reward is added to the balance: 7 + 50 = 57.
        PlayerPrefs.SetInt("coins", 7);
        var manager = Build(stand);
        manager.CoinsEarned(100);
        manager.OpenDailyChallenges();
        stand.Host.Frames(1);

        stand.Host.ClickButton("CollectTask1");

        // The flag is stored at the click, before the coins are paid. While the icon flies the
        // balance is still 7, yet the task already counts as collected, so a second call cannot
        // pay again.
        Assert.Equal(1, PlayerPrefs.GetInt("EarnCoins0CollectedReward", 0));
        Assert.True(manager._task1!._tickImage!.GameObject.ActiveSelf);
        Assert.False(manager._task1._collectButton!.GameObject.ActiveSelf);
        Assert.Equal(7, stand.Coins);
        var icon = stand.Host.FindRequired("FlyingReward");
        Assert.Equal(DailyTaskUI.FlyingIconSortingOrder, icon.GetComponent<Canvas>()!.SortingOrder);

        stand.Host.Seconds(1.1f);

        Assert.Equal(57, stand.Coins);
        Assert.Null(stand.Host.Find("FlyingReward"));
        // the same task again, from code or after reopening the panel, pays nothing
        manager._task1.CollectReward(1);
        manager.OpenDailyChallenges();
        stand.Host.Seconds(1.1f);
        Assert.Equal(57, stand.Coins);
        Assert.True(manager._task1._tickImage.GameObject.ActiveSelf);
        Assert.False(manager._task1._collectButton.GameObject.ActiveSelf);
    }

    [Theory]
    // task number, progress reported, collected flag key, coins paid
    [InlineData(3, 300, "EarnCoins0CollectedReward", 0)]    // a gem reward is marked but pays no coins
    [InlineData(2, 1, "UpgradeItems0CollectedReward", 0)]   // a task not done yet pays nothing and stays open
    public void OnlyDoneCoinTasksPayCoins(int taskNo, int progress, string collectedKey, int paid)
    {
        using var stand = new EconomyStand();
        var manager = Build(stand);
        // 300 coins exactly meet the third task's goal, while one upgrade leaves the second task
        // at 1 of 2.
        if (taskNo == 3) manager.CoinsEarned(progress); else manager.ItemUpgrades(progress);
        manager.OpenDailyChallenges();
        var row = taskNo == 3 ? manager._task3! : manager._task2!;

        // Called directly because an unfinished row hides its button; the method itself must
        // refuse the payment.
        row.CollectReward(taskNo);
        stand.Host.Seconds(1.2f);

        Assert.Equal(paid, stand.Coins);
        // Both cases pay 0 coins, so the flag is what tells them apart: 1 for the finished gem
        // task, 0 for the unfinished one.
        Assert.Equal(taskNo == 3 ? 1 : 0, PlayerPrefs.GetInt(collectedKey, 0));
    }

    /// <summary>
    /// The second and third texts name days before the stand's 10 March 2025. If either were
    /// accepted as a date, a new day would start and the counter would go from 4 to 5.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("2025-03-09")]    // another form than the game's own
    [InlineData("31/12/2024")]
    [InlineData("")]
    public void AStoredDateThatDoesNotParseCountsAsAbsentWithOneLogLine(string stored)
    {
        using var stand = new EconomyStand();
        PlayerPrefs.SetString("LastDateSaved", stored);
        PlayerPrefs.SetInt("DaysPassedForDailyChallenges", 4);
        PlayerPrefs.SetInt("RandomTaskNoForDailyChallenges", 2);

        var manager = Build(stand);

        // absent is today: no new day, the stored set stays
        Assert.Equal(4, manager._day);
        Assert.Equal(2, manager._randomTaskNo);
        // The unreadable text has been replaced with today's date, so the next check has a valid
        // day to compare with.
        Assert.Equal("03/10/2025", PlayerPrefs.GetString("LastDateSaved", ""));
        Assert.Single(stand.EconomyLines);
        Assert.Contains("LastDateSaved", stand.EconomyLines[0]);
    }

    /// <summary>
    /// Sets() has three entries, so valid set numbers are 0 to 2. Both 99 and -1 fall back to set
    /// 0, and a negative day falls back to day 0.
    /// </summary>
    [Theory]
    // key, stored value, day and set the manager starts with
    [InlineData("RandomTaskNoForDailyChallenges", 99, 0, 0)]
    [InlineData("RandomTaskNoForDailyChallenges", -1, 0, 0)]
    [InlineData("DaysPassedForDailyChallenges", -3, 0, 0)]
    public void AStoredCounterOutOfRangeCountsAsAbsentWithOneLogLine(string key, int value, int day, int set)
    {
        using var stand = new EconomyStand();
        PlayerPrefs.SetInt(key, value);

        var manager = Build(stand);
        // Opening the panel must not log the bad value again, so the single line is counted only
        // after this call.
        manager.OpenDailyChallenges();

        Assert.Equal(day, manager._day);
        Assert.Equal(set, manager._randomTaskNo);
        Assert.Same(manager._tasksList[set], manager._todaysTasks);
        Assert.Single(stand.EconomyLines);
    }

    [Theory]
    [InlineData("ar-SA")]   // a culture whose calendar is not the Gregorian one
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void AChangedSystemCultureNeitherCorruptsNorMissesTheDay(string culture)
    {
        // The current culture belongs to the running thread, not to the stand, so it is kept here
        // and put back in the finally block even when an assert fails.
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            using var stand = new EconomyStand();
            // British dates put the day first, so a culture-bound parse would read the stored
            // 03/10/2025 as 3 October.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
            var manager = Build(stand);
            Assert.Equal("03/10/2025", PlayerPrefs.GetString("LastDateSaved", ""));

            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            // The date has not moved, so true here would mean that the stored text was misread
            // under the new culture.
            Assert.False(manager.CheckDayPassed());
            stand.Advance(TimeSpan.FromDays(1));
            Assert.True(manager.CheckDayPassed());

            Assert.Equal(1, manager._day);
            Assert.Equal("03/11/2025", PlayerPrefs.GetString("LastDateSaved", ""));
            // An unreadable date would have been logged and replaced with today, so an empty log
            // shows that the stored text was parsed each time.
            Assert.Empty(stand.EconomyLines);
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = before;
        }
    }

    [Fact]
    public void TheManagerOutlivesItsSceneAndANewerOneTakesOver()
    {
        using var stand = new EconomyStand();
        var scenes = stand.Host.World.Scenes;
        // The menu gets its own canvas instead of the stand's, so its rows belong to the scene and
        // are destroyed with it. Each load builds another panel and manager.
        scenes.Register("Menu", _ => DailyTasksPanelBuilder.Create(UiFactory.CreateCanvas("MenuCanvas").Transform, taskSets: Sets()));
        scenes.Register("Ride", _ => new GameObject("track"));
        stand.Host.LoadScene("Menu");
        stand.Host.Frames(1);
        var first = DailyTaskManager.Instance!;

        stand.Host.LoadScene("Ride");
        stand.Host.Frames(1);
        // the rows went with the menu; progress reported during the ride still counts
        Assert.True(first.Alive());
        // The manager still holds a reference to the row, but the row's object is gone, so the
        // reports below must work without touching it.
        Assert.False(first._task1.Alive());
        first.ItemUpgrades(1);
        first.CoinsEarned(40);
        Assert.Equal(1, PlayerPrefs.GetInt("UpgradeItems0", 0));

        stand.Host.LoadScene("Menu");
        // The newly built manager takes over as Instance and the older one is destroyed within
        // these frames.
        stand.Host.Frames(2);
        var second = DailyTaskManager.Instance!;
        Assert.NotSame(first, second);
        Assert.False(first.Alive());
        second.OpenDailyChallenges();
        // The new manager never received these reports. It reads them from PlayerPrefs, where the
        // first one stored them under day 0, and the clock has not moved since.
        Assert.Equal("40 / 100", second._task1!._progressText!.Text);
        Assert.Equal("1 / 2", second._task2!._progressText!.Text);
    }
}
