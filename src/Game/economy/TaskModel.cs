namespace TorqueRidge.Game.Economy;

/// <summary>What a daily task asks for: a task type and how many of it.</summary>
[Serializable]
public sealed class TaskModel
{
    /// <summary>The kinds of daily task; a type's name is both its description and the stem of its keys.</summary>
    public enum TaskType
    {
        UpgradeItems = 0,
        EarnCoins = 1,
        ServeCustomers = 2,
        ServeDishes = 3,
        ServeDrinks = 4,
        UseBoosts = 5,
        TrashDishes = 6,
    }

    /// <summary>Every task type, in value order.</summary>
    public static readonly TaskType[] AllTypes = Enum.GetValues<TaskType>();

    public TaskType _tType;

    /// <summary>The goal.</summary>
    public int _quantity;

    public TaskModel()
    {
    }

    public TaskModel(TaskType type, int quantity)
    {
        _tType = type;
        _quantity = quantity;
    }

    /// <summary>
    /// What a task type asks of a rider, as the panel shows it (the type names are those of the keys):
    /// see <see cref="DailyTaskReport"/> for the deed each type counts.
    /// </summary>
    public static string Caption(TaskType type, bool arabic) => type switch
    {
        TaskType.UpgradeItems => arabic ? "اشترِ دراجات أو تطويرات" : "Buy bikes or upgrades",
        TaskType.EarnCoins => arabic ? "اربح عملات" : "Earn coins",
        TaskType.ServeCustomers => arabic ? "أنهِ مراحل" : "Finish levels",
        TaskType.ServeDishes => arabic ? "نفّذ قلبات" : "Do flips",
        TaskType.ServeDrinks => arabic ? "اجمع نجوماً" : "Collect stars",
        TaskType.UseBoosts => arabic ? "أطلق النيترو" : "Fire the nitro",
        _ => arabic ? "شاهد فيديوهات" : "Watch videos",
    };

    /// <summary>Key of a type's progress on day <paramref name="day"/>, for example "EarnCoins3".</summary>
    public static string ProgressKey(TaskType type, int day) => type.ToString() + EconomyFormats.Number(day);

    /// <summary>Key of the collected flag of a type's reward on day <paramref name="day"/>.</summary>
    public static string CollectedKey(TaskType type, int day) => ProgressKey(type, day) + GameConstants.CollectedReward;
}
