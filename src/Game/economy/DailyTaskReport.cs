namespace TorqueRidge.Game.Economy;

/// <summary>
/// What the game reports to the daily tasks, one call per thing a rider does. Each task type stands for
/// one deed of this game: UpgradeItems a bike or upgrade bought, EarnCoins coins earned, ServeCustomers
/// a level finished, ServeDishes a flip, ServeDrinks a star won, UseBoosts a nitro fired, TrashDishes a
/// rewarded video watched. Without a task manager (a level opened straight from the command line) the
/// progress goes to the store under the stored day, where the manager finds it later.
/// </summary>
public static class DailyTaskReport
{
    public static void Upgrades(int count) => Report(TaskModel.TaskType.UpgradeItems, count);

    public static void CoinsEarned(int coins) => Report(TaskModel.TaskType.EarnCoins, coins);

    public static void LevelFinished() => Report(TaskModel.TaskType.ServeCustomers, 1);

    public static void Flips(int count) => Report(TaskModel.TaskType.ServeDishes, count);

    public static void StarsEarned(int stars) => Report(TaskModel.TaskType.ServeDrinks, stars);

    public static void NitroUsed() => Report(TaskModel.TaskType.UseBoosts, 1);

    public static void AdvertWatched() => Report(TaskModel.TaskType.TrashDishes, 1);

    /// <summary>Adds <paramref name="number"/> to today's progress of <paramref name="type"/>; nothing for 0 or less.</summary>
    public static void Report(TaskModel.TaskType type, int number)
    {
        if (number <= 0) return;
        var manager = DailyTaskManager.Instance;
        if (manager != null)
        {
            switch (type)
            {
                case TaskModel.TaskType.UpgradeItems: manager.ItemUpgrades(number); break;
                case TaskModel.TaskType.EarnCoins: manager.CoinsEarned(number); break;
                case TaskModel.TaskType.ServeCustomers: manager.CustomerServed(number); break;
                case TaskModel.TaskType.ServeDishes: manager.ServeDishes(number); break;
                case TaskModel.TaskType.ServeDrinks: manager.ServeDrinks(number); break;
                case TaskModel.TaskType.UseBoosts: manager.UseBoosts(number); break;
                default: manager.TrashDishes(number); break;
            }
            return;
        }
        string key = KeyOf(type, DailyTaskManager.CurrentDay);
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + number);
    }

    // coins are reported at every pickup: the day's keys are made once, not per report
    private static readonly string[] Keys = new string[TaskModel.AllTypes.Length];
    private static int _keysDay = -1;

    /// <summary>Progress key of <paramref name="type"/> on <paramref name="day"/>, made once per day.</summary>
    internal static string KeyOf(TaskModel.TaskType type, int day)
    {
        if (day != _keysDay)
        {
            for (int i = 0; i < Keys.Length; i++) Keys[i] = TaskModel.ProgressKey(TaskModel.AllTypes[i], day);
            _keysDay = day;
        }
        return Keys[(int)type];
    }
}
