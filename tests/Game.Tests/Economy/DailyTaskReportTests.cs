/*
 * Checks that each kind of deed adds to one daily task type, under a PlayerPrefs key made of the
 * type name and the day number. One test has a live manager that supplies the day; the other has
 * none, so the day comes from the store. Every test makes a new EconomyStand first, which resets
 * the statics and so leaves no manager from an earlier test.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Economy;

namespace TorqueRidge.Game.Tests.Economy;

/// <summary>What each thing a rider does adds to the daily tasks, with and without the tasks' manager.</summary>
[Collection("World")]
public sealed class DailyTaskReportTests
{
    /// <summary>
    /// The deed and the task type often differ in name: flips, for example, count as ServeDishes.
    /// </summary>
    public static TheoryData<string, string> Reporters() => new()
    {
        { "upgrade", "UpgradeItems" },
        { "coins", "EarnCoins" },
        { "level", "ServeCustomers" },
        { "flips", "ServeDishes" },
        { "stars", "ServeDrinks" },
        { "nitro", "UseBoosts" },
        { "video", "TrashDishes" },
    };

    private static void Report(string what)
    {
        switch (what)
        {
            case "upgrade": DailyTaskReport.Upgrades(1); break;
            case "coins": DailyTaskReport.CoinsEarned(1); break;
            case "level": DailyTaskReport.LevelFinished(); break;
            case "flips": DailyTaskReport.Flips(1); break;
            case "stars": DailyTaskReport.StarsEarned(1); break;
            case "nitro": DailyTaskReport.NitroUsed(); break;
            default: DailyTaskReport.AdvertWatched(); break;
        }
    }

    [Theory, MemberData(nameof(Reporters))]
    public void Each_deed_counts_for_its_own_task_type_on_the_managers_day(string what, string type)
    {
        using var stand = new EconomyStand();
        // Stored before the manager is created, so that it starts on day 4 and its keys end in 4.
        PlayerPrefs.SetInt("DaysPassedForDailyChallenges", 4);
        DailyTasksPanelBuilder.Create(stand.Canvas);
        stand.Host.Frames(1);

        Report(what);
        // The second report shows that progress is added up and not overwritten: 1 + 1 = 2.
        Report(what);

        Assert.Equal(2, PlayerPrefs.GetInt(type + "4", 0));
        foreach (var other in TaskModel.AllTypes.Select(t => t.ToString()).Where(t => t != type))
        {
            Assert.False(PlayerPrefs.HasKey(other + "4"), $"{what} also counted for {other}");
        }
    }

    [Fact]
    public void Without_a_manager_the_progress_waits_in_the_store_under_the_stored_day()
    {
        using var stand = new EconomyStand();
        PlayerPrefs.SetInt("DaysPassedForDailyChallenges", 2);

        DailyTaskReport.CoinsEarned(120);
        // Zero and negative amounts are ignored: the coins stay at 120, and the flips do not even
        // create a key.
        DailyTaskReport.CoinsEarned(0);
        DailyTaskReport.Flips(-3);

        Assert.Equal(120, PlayerPrefs.GetInt("EarnCoins2", 0));
        Assert.False(PlayerPrefs.HasKey("ServeDishes2"));
    }
}
