namespace TorqueRidge.Game.Economy;

/// <summary>
/// The game's own daily task sets, a week of them, used in order and then at random. Each day asks for
/// three of the things a rider does (finish levels, flip, earn coins, collect stars, fire the nitro,
/// upgrade a bike, watch a video; see <see cref="DailyTaskReport"/> for which task type counts which)
/// and pays coins only: this game has no gems or boosts to give.
/// </summary>
public static class DailyTaskSets
{
    /// <summary>A fresh copy of the week's sets.</summary>
    public static TaskPerDay[] Default() => new[]
    {
        Day(Levels(1, 50), Coins(300, 120), Flips(3, 80)),
        Day(Levels(2, 80), Upgrades(1, 120), Stars(3, 90)),
        Day(Flips(5, 100), Nitro(3, 60), Coins(500, 180)),
        Day(Levels(3, 120), Videos(1, 100), Stars(5, 120)),
        Day(Coins(800, 250), Upgrades(2, 220), Flips(8, 150)),
        Day(Levels(4, 150), Nitro(5, 90), Videos(2, 150)),
        Day(Stars(8, 180), Upgrades(3, 300), Coins(1200, 350)),
    };

    private static TaskPerDay Day(DailyTask a, DailyTask b, DailyTask c) => new(a, b, c);

    private static DailyTask Coins(int goal, int reward) => Task(TaskModel.TaskType.EarnCoins, goal, reward);

    private static DailyTask Upgrades(int goal, int reward) => Task(TaskModel.TaskType.UpgradeItems, goal, reward);

    private static DailyTask Levels(int goal, int reward) => Task(TaskModel.TaskType.ServeCustomers, goal, reward);

    private static DailyTask Flips(int goal, int reward) => Task(TaskModel.TaskType.ServeDishes, goal, reward);

    private static DailyTask Stars(int goal, int reward) => Task(TaskModel.TaskType.ServeDrinks, goal, reward);

    private static DailyTask Nitro(int goal, int reward) => Task(TaskModel.TaskType.UseBoosts, goal, reward);

    private static DailyTask Videos(int goal, int reward) => Task(TaskModel.TaskType.TrashDishes, goal, reward);

    private static DailyTask Task(TaskModel.TaskType type, int goal, int reward) =>
        new(new TaskModel(type, goal), new RewardModel(RewardModel.RewardType.Coins, reward));
}
