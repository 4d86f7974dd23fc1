/*
 * Drives the energy, daily spin and daily task screens through their menu buttons, with the
 * economy clock under the test's control. The local Boot stores English and the test's own keys,
 * then installs the clock once the bootstrap has run. Stored visit times are built from the same
 * Noon, so the time away is exact and does not depend on the machine's date. Videos fail
 * throughout, because the test bed's advert networks never fill.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Economy;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>
/// The meta-game where the player meets it: the energy meter in the top bar and its store, the daily
/// spin from its home button and on a new day, the daily tasks from theirs, and the energy bar of the
/// level-fail panel.
/// </summary>
[Collection("World")]
public sealed class MenuEconomyTests
{
    /// <summary>
    /// A fixed instant with zero offset, so its date and time are the same in every time zone.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2025, 3, 10, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The language is written before the test's own callback runs, so a test can overwrite it.
    /// Without a clock argument the time stands still at Noon.
    /// </summary>
    private static MenuTestBed Boot(Action? store = null, Func<DateTimeOffset>? clock = null)
    {
        var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetString("currentLanguage", "English");
            store?.Invoke();
        });
        // The clock must be set in this callback: the bootstrap resets the process, and a source
        // set before it would be lost.
        return bed.Boot(() => EconomyClock.Source = clock ?? (() => Noon));
    }

    /// <summary>
    /// Writes a time the way LastPlayedTime is stored: whole seconds since year 1, from 10,000,000
    /// ticks a second, padded to 16 digits. Noon becomes 0000063877204800.
    /// </summary>
    private static string Seconds(DateTimeOffset at) => (at.DateTime.Ticks / 10_000_000L).ToString("D16", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_top_bar_meter_opens_the_energy_store_whose_video_fails_with_its_toast_and_esc_closes_it()
    {
        using var bed = Boot(() =>
        {
            // With the last visit equal to the current time no energy is regained, so the 40 stays
            // 40 and fills 0.4 of the bar.
            PlayerPrefs.SetFloat("CurrentEnergy", 40f);
            PlayerPrefs.SetString("LastPlayedTime", Seconds(Noon));
        });
        Assert.Equal(0.4f, bed.Host.FindRequired("EnergyBar").GetComponent<Image>()!.FillAmount, 3);

        bed.Click("EnergyMeter");
        Assert.True(bed.Shown("EnergyStorePanel"));
        // a whole cell to go: three minutes
        Assert.Equal("3 : 0", bed.Host.LabelText("StoreRemainingTime"));

        bed.Click("WatchVideoForEnergy");
        Assert.True(bed.Shown("EnergyToast"));
        // The failed video must not pay: the energy is still what was stored at the start.
        Assert.Equal(40f, PlayerPrefs.GetFloat("CurrentEnergy", 0f), 1);

        bed.Escape();
        Assert.False(bed.Shown("EnergyStorePanel"));
        Assert.True(bed.Shown("HomePanel"));
    }

    [Fact]
    public void The_daily_spin_button_gives_one_free_spin_a_day_and_then_offers_the_spin_for_a_video()
    {
        // The clock lambda captures this variable and not its value, so assigning to it later
        // moves the game's time.
        var now = Noon;
        using var bed = Boot(clock: () => now);
        Assert.False(bed.Shown("SpinWheel"));

        bed.Click("DailySpinButton");
        Assert.True(bed.Shown("SpinWheel"));
        bed.Click("SpinButton");
        Assert.True(bed.Host.RunUntil(() => bed.Shown("RewardButton"), 8f), "no prize after the spin");
        bed.Click("CollectButton");

        int prize = PlayerPrefs.GetInt("coins", 0);
        // The prize is drawn from four amounts, so the test accepts any of them and uses the
        // actual one for the checks after it.
        Assert.Contains(prize, new[] { 100, 200, 300, 450 });
        Assert.Equal(1, PlayerPrefs.GetInt("spinRewardFirstTime", 0));
        // The prize also counts towards the day's earned coins, which start at zero here.
        Assert.Equal(prize, PlayerPrefs.GetInt("EarnCoins0", 0));
        bed.Click("CongratsOkButton");
        bed.Click("SpinWheelClose");
        Assert.False(bed.Shown("SpinWheel"));

        // the same day the button offers only the spin for a video, which fails without a network
        bed.Click("DailySpinButton");
        // ShownOf keeps only the visible names, so equality with one name also proves that the
        // other button is hidden.
        Assert.Equal(new[] { "WatchVideoButn" }, bed.ShownOf("SpinButn", "WatchVideoButn"));
        bed.Click("WatchVideoButn");
        // The failed video leaves the offer as it was, and gives no free spin.
        Assert.Equal(new[] { "WatchVideoButn" }, bed.ShownOf("SpinButn", "WatchVideoButn"));
        bed.Click("SpinWheelClose");

        // the next day the free spin is back
        now = Noon.AddDays(1);
        bed.Click("DailySpinButton");
        Assert.Equal(new[] { "SpinButn" }, bed.ShownOf("SpinButn", "WatchVideoButn"));
        Assert.True(bed.ButtonOf("SpinButton").Enabled);
    }

    /// <summary>
    /// 23 and 25 hours lie on either side of a full day. The spinRewardFirstTime flag is needed
    /// too: a player without it gets no wheel on opening the menu.
    /// </summary>
    [Theory]
    [InlineData(23, false)]
    [InlineData(25, true)]
    public void Once_a_spin_was_collected_the_menu_offers_the_wheel_a_day_after_the_last_visit(int hoursAway, bool offered)
    {
        using var bed = Boot(() =>
        {
            PlayerPrefs.SetInt("spinRewardFirstTime", 1);
            PlayerPrefs.SetString("LastPlayedTime", Seconds(Noon.AddHours(-hoursAway)));
        });
        Assert.Equal(offered, bed.Shown("SpinWheel"));
    }

    [Fact]
    public void The_daily_tasks_button_opens_todays_three_tasks_and_a_finished_task_can_be_collected()
    {
        // Three is the full target of the third task, so that row starts out finished while the
        // other two stand at zero.
        using var bed = Boot(() => PlayerPrefs.SetInt("ServeDishes0", 3));

        bed.Click("DailyTasksButton");

        Assert.True(bed.Shown("DailyTasksPanel"));
        // the first day's set: finish a level, earn 300 coins, three flips (done already)
        Assert.Equal("0 / 1", ProgressOf(bed, 1));
        Assert.Equal("Finish levels", bed.Host.FindRequired("Task1").Transform.Find("Description")!.GetComponent<Label>()!.Text);
        Assert.Equal("0 / 300", ProgressOf(bed, 2));
        Assert.Equal("3 / 3", ProgressOf(bed, 3));
        Assert.True(bed.Shown("CollectTask3"));
        Assert.False(bed.Shown("CollectTask1"));

        bed.Click("CollectTask3");
        bed.Settle(1.2f);
        // No coins were stored, so the 80 is the task's reward alone.
        Assert.Equal(80, PlayerPrefs.GetInt("coins", 0));
        bed.Escape();
        Assert.False(bed.Shown("DailyTasksPanel"));
    }

    /// <summary>
    /// Looks for the text below the given row, because the rows use the same child names; row
    /// numbers start at 1.
    /// </summary>
    private static string ProgressOf(MenuTestBed bed, int row) =>
        bed.Host.FindRequired("Task" + row).Transform.Find("ProgressText")!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_level_fail_panel_shows_the_stored_energy()
    {
        using var bed = Boot(() =>
        {
            PlayerPrefs.SetFloat("CurrentEnergy", 40f);
            PlayerPrefs.SetString("LastPlayedTime", Seconds(Noon));
        });
        SceneManager.LoadScene(TorqueRidge.Game.Content.AutoplayRun.ChooseLevel("career", 1));
        // The null-conditional access lets the poll run while the scene is still loading and no
        // instance exists.
        Assert.True(bed.Host.RunUntil(() => GamePlayDesign.instance?.LevelFailPanel != null, 5f));

        // Shows the panel directly instead of failing a level; the frame after it gives the bar
        // time to read the store.
        GamePlayDesign.instance!.LevelFailPanel!.SetActive(true);
        bed.Host.Frames(1);

        var bar = bed.Host.FindRequired("EnergyFailBar").GetComponent<SetEnergyBarOnFail>()!;
        Assert.Equal(40f, bar.currentEnergy);
        Assert.Equal(0.4f, bar.energyBarFiller!.FillAmount, 3);
    }
}
