namespace TorqueRidge.Game.Economy;

/// <summary>
/// The game's own daily task sets, a week of them, used in order and then at random. They ask for the
/// two things a rider does between menu visits (earning coins, upgrading bikes) and pay coins only:
/// this game has no gems or boosts to give.
/// </summary>
public static class DailyTaskSets
{
    /// <summary>A fresh copy of the week's sets.</summary>
    public static TaskPerDay[] Default() => new[]
    {
        Day(Coins(100, 50), Upgrades(1, 100), Coins(300, 120)),
        Day(Coins(150, 60), Upgrades(1, 120), Coins(400, 150)),
        Day(Coins(200, 80), Upgrades(2, 200), Coins(500, 180)),
        Day(Coins(100, 50), Upgrades(1, 120), Coins(600, 220)),
        Day(Coins(250, 100), Upgrades(2, 220), Coins(450, 180)),
        Day(Coins(300, 120), Upgrades(1, 100), Coins(700, 250)),
        Day(Coins(200, 90), Upgrades(3, 300), Coins(800, 300)),
    };

    private static TaskPerDay Day(DailyTask a, DailyTask b, DailyTask c) => new(a, b, c);

    private static DailyTask Coins(int goal, int reward) =>
        new(new TaskModel(TaskModel.TaskType.EarnCoins, goal), new RewardModel(RewardModel.RewardType.Coins, reward));

    private static DailyTask Upgrades(int goal, int reward) =>
        new(new TaskModel(TaskModel.TaskType.UpgradeItems, goal), new RewardModel(RewardModel.RewardType.Coins, reward));
}
