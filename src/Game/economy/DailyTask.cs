namespace TorqueRidge.Game.Economy;

/// <summary>One daily task: what it asks for and what it pays.</summary>
[Serializable]
public sealed class DailyTask
{
    public TaskModel _taskModel = new();
    public RewardModel _rewardModel = new();

    public DailyTask()
    {
    }

    public DailyTask(TaskModel task, RewardModel reward)
    {
        _taskModel = task;
        _rewardModel = reward;
    }

    /// <summary>Progress stored for the task's type on day <paramref name="day"/>.</summary>
    public int Progress(int day) => PlayerPrefs.GetInt(TaskModel.ProgressKey(_taskModel._tType, day), 0);

    /// <summary>Whether the progress of day <paramref name="day"/> reached the goal.</summary>
    public bool IsTaskCompleted(int day) => Progress(day) >= _taskModel._quantity;

    /// <summary>Whether the reward of day <paramref name="day"/> was collected.</summary>
    public bool IsRewardCollected(int day) => PlayerPrefs.GetInt(TaskModel.CollectedKey(_taskModel._tType, day), 0) != 0;

    /// <summary>Whether today's progress reached the goal (the day of the daily task manager).</summary>
    public bool IsTaskCompleted() => IsTaskCompleted(DailyTaskManager.CurrentDay);

    /// <summary>Whether today's reward was collected.</summary>
    public bool IsRewardCollected() => IsRewardCollected(DailyTaskManager.CurrentDay);
}
