namespace TorqueRidge.Game.Economy;

/// <summary>The three tasks of one day.</summary>
[Serializable]
public sealed class TaskPerDay
{
    public DailyTask _task1 = new();
    public DailyTask _task2 = new();
    public DailyTask _task3 = new();

    public TaskPerDay()
    {
    }

    public TaskPerDay(DailyTask task1, DailyTask task2, DailyTask task3)
    {
        _task1 = task1;
        _task2 = task2;
        _task3 = task3;
    }

    /// <summary>Task 1, 2 or 3; null for any other number.</summary>
    public DailyTask? Task(int taskNo) => taskNo switch
    {
        1 => _task1,
        2 => _task2,
        3 => _task3,
        _ => null,
    };
}
