namespace TorqueRidge.Game.Menus;

/// <summary>The menu's doors to the meta-game: the daily spin wheel, the daily tasks and the upgrade screen.</summary>
public partial class MainMenu
{
    /// <summary>The daily spin wheel of the menu.</summary>
    public SCDailyLoginSpin? spinWheel;
    /// <summary>The daily tasks (their manager outlives the menu; the panel does not).</summary>
    public DailyTaskManager? dailyTasks;
    /// <summary>Opens the garage straight on its upgrade screen; set by the garage.</summary>
    public Action? upgradesOpened;

    /// <summary>The home panel's daily spin button.</summary>
    public void ShowDailySpin()
    {
        ClickSound();
        if (spinWheel.Alive()) spinWheel!.OpenFromButton();
    }

    /// <summary>The home panel's daily tasks button.</summary>
    public void ShowDailyTasks()
    {
        ClickSound();
        var manager = dailyTasks.Alive() ? dailyTasks : DailyTaskManager.Instance;
        manager?.OpenDailyChallenges();
    }

    /// <summary>The home panel's upgrades button.</summary>
    public void ShowUpgrades()
    {
        if (upgradesOpened != null) upgradesOpened();
        else MainMenuButtons("garage");
    }
}
