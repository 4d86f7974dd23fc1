namespace TorqueRidge.Game.Economy;

/// <summary>
/// The daily challenges: three tasks a day, a new set whenever the UTC date advances (the sets of
/// <see cref="_tasksList"/> in order, one per new day, then random ones), progress counted per task
/// type and day, and rewards paid when collected. A single manager that survives scene loads; it must
/// sit on a root object of its own (the builder makes one), since surviving moves its whole root.
/// </summary>
public sealed class DailyTaskManager : Behaviour
{
    /// <summary>The manager in charge; a newer one replaces an older one.</summary>
    public static DailyTaskManager? _instance;

    /// <summary>The three task rows of the panel.</summary>
    public DailyTaskUI? _task1, _task2, _task3;

    /// <summary>The day's task sets, in the order new days use them (at least one).</summary>
    public TaskPerDay[] _tasksList = Array.Empty<TaskPerDay>();

    /// <summary>Today's set, or null before the first day check (or with an empty list).</summary>
    public TaskPerDay? _todaysTasks;

    /// <summary>The day counter.</summary>
    public int _day;

    /// <summary>Index of today's set in <see cref="_tasksList"/>.</summary>
    public int _randomTaskNo;

    /// <summary>The daily challenges panel (shown by <see cref="OpenDailyChallenges"/>).</summary>
    public GameObject? panel;

    /// <summary>The panel's close button (for the menu's back key).</summary>
    public Button? closeButton;

    /// <summary>The manager in charge, or null.</summary>
    public static DailyTaskManager? Instance => _instance.Alive() ? _instance : null;

    /// <summary>The current day counter: the manager's, or the stored one when there is no manager.</summary>
    public static int CurrentDay => Instance?._day ?? ReadStoredDay();

    /// <summary>Forgets the manager, as a fresh process has it.</summary>
    public static void ResetStatics() => _instance = null;

    // ---- engine messages ----

    protected override void Awake()
    {
        if (_instance.Alive() && _instance != this) Destroy(_instance!.GameObject);
        _instance = this;
        DontDestroyOnLoad(this);
        // read here as well as at the first run, so a reporter called before it counts on the stored day
        _day = ReadStoredDay();
    }

    protected override void Start()
    {
        _day = ReadStoredDay();
        CheckDayPassed();
        SettingTasksUI();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    // ---- progress reporters ----

    /// <summary>Counts bike upgrades (task type UpgradeItems) and refreshes the panel.</summary>
    public void ItemUpgrades(int Number)
    {
        AddProgress(TaskModel.TaskType.UpgradeItems, Number);
        SettingTasksUI();
    }

    /// <summary>Counts coins earned (task type EarnCoins).</summary>
    public void CoinsEarned(int Number) => AddProgress(TaskModel.TaskType.EarnCoins, Number);

    public void CustomerServed(int Number) => AddProgress(TaskModel.TaskType.ServeCustomers, Number);

    public void ServeDishes(int Number) => AddProgress(TaskModel.TaskType.ServeDishes, Number);

    public void ServeDrinks(int Number) => AddProgress(TaskModel.TaskType.ServeDrinks, Number);

    public void UseBoosts(int Number) => AddProgress(TaskModel.TaskType.UseBoosts, Number);

    public void TrashDishes(int Number) => AddProgress(TaskModel.TaskType.TrashDishes, Number);

    private void AddProgress(TaskModel.TaskType type, int number)
    {
        CheckDayPassed();
        string key = DailyTaskReport.KeyOf(type, _day);
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + number);
    }

    // ---- panel ----

    /// <summary>Shows the panel with today's tasks (a new day's set when the date advanced).</summary>
    public void OpenDailyChallenges()
    {
        if (panel.Alive() && !panel!.ActiveSelf) panel.SetActive(true);
        // the rows are written afresh: the player may have changed the language since
        ClearDescription(_task1);
        ClearDescription(_task2);
        ClearDescription(_task3);
        CheckDayPassed();
        SettingTasksUI();
    }

    /// <summary>Hides the panel.</summary>
    public void CloseDailyChallenges()
    {
        if (panel.Alive() && panel!.ActiveSelf) panel.SetActive(false);
    }

    // ---- day change ----

    /// <summary>
    /// Compares today's UTC date with the stored one and stores today's. A later date starts a new day
    /// (however many days were skipped, the counter rises by one) and returns true; the same date keeps
    /// the stored set; an earlier date (the clock moved back) keeps the set held in memory.
    /// </summary>
    public bool CheckDayPassed()
    {
        DateTime today = EconomyClock.UtcToday;
        string todayText = EconomyFormats.FormatDate(today);
        DateTime saved = EconomyFormats.ParseDate(PlayerPrefs.GetString(GameConstants.LastDateSaved, todayText), GameConstants.LastDateSaved) ?? today;
        PlayerPrefs.SetString(GameConstants.LastDateSaved, todayText);

        if (today > saved)
        {
            _day += 1;
            PlayerPrefs.SetInt(GameConstants.DaysPassedForDailyChallenges, _day);
            ResetTask();
            _todaysTasks = SetAt(_randomTaskNo);
            return true;
        }
        if (today == saved) _randomTaskNo = ReadStoredTaskNo();
        _todaysTasks = SetAt(_randomTaskNo);
        return false;
    }

    /// <summary>Picks the new day's set, clears the rows' descriptions and deletes yesterday's keys.</summary>
    public void ResetTask()
    {
        int count = _tasksList.Length;
        int index = _day < count ? _day : count > 0 ? Rng.Range(0, count) : 0;
        _randomTaskNo = index;
        PlayerPrefs.SetInt(GameConstants.RandomTaskNoForDailyChallenges, index);
        ClearDescription(_task1);
        ClearDescription(_task2);
        ClearDescription(_task3);
        DeletingPrefs();
    }

    /// <summary>Deletes the progress and collected keys of every task type for the day before today.</summary>
    public void DeletingPrefs()
    {
        int yesterday = _day - 1;
        foreach (var type in TaskModel.AllTypes)
        {
            PlayerPrefs.DeleteKey(TaskModel.ProgressKey(type, yesterday));
            PlayerPrefs.DeleteKey(TaskModel.CollectedKey(type, yesterday));
        }
    }

    /// <summary>Shows today's three tasks in their rows; rows that are gone (another scene) are skipped.</summary>
    public void SettingTasksUI()
    {
        var today = _todaysTasks;
        if (today == null) return;
        ShowTask(today._task1, _task1);
        ShowTask(today._task2, _task2);
        ShowTask(today._task3, _task3);
    }

    private void ShowTask(DailyTask? task, DailyTaskUI? row)
    {
        if (task == null || !row.Alive()) return;
        int progress = task.Progress(_day);
        int total = task._taskModel._quantity;
        // the row shows what the task asks in the player's words, not its key's stem
        bool arabic = EconomyLanguage.Current == EconomyLanguage.Arabic;
        string description = TaskModel.Caption(task._taskModel._tType, arabic);
        if (row!._descriptionText.Alive()) row._descriptionText!.RightToLeft = arabic;
        row.SetTaskUI(progress, total, description, task._rewardModel._quantity,
            progress >= total, task.IsRewardCollected(_day), task._rewardModel.PictureCode);
    }

    // ---- stored values ----

    /// <summary>The stored day counter; a negative one is corrupt and counts as absent.</summary>
    private static int ReadStoredDay()
    {
        int day = PlayerPrefs.GetInt(GameConstants.DaysPassedForDailyChallenges, 0);
        if (day >= 0) return day;
        Debug.LogWarning($"{EconomyFormats.LogPrefix}the stored \"{GameConstants.DaysPassedForDailyChallenges}\" is negative; it counts as absent and starts afresh");
        PlayerPrefs.SetInt(GameConstants.DaysPassedForDailyChallenges, 0);
        return 0;
    }

    /// <summary>The stored set index; one outside the list counts as absent (set 0).</summary>
    private int ReadStoredTaskNo()
    {
        int index = PlayerPrefs.GetInt(GameConstants.RandomTaskNoForDailyChallenges, 0);
        if (index >= 0 && index < _tasksList.Length) return index;
        if (_tasksList.Length == 0) return 0;
        Debug.LogWarning($"{EconomyFormats.LogPrefix}the stored \"{GameConstants.RandomTaskNoForDailyChallenges}\" is outside the task list; it counts as absent and starts afresh");
        PlayerPrefs.SetInt(GameConstants.RandomTaskNoForDailyChallenges, 0);
        return 0;
    }

    private TaskPerDay? SetAt(int index)
    {
        if (_tasksList.Length == 0)
        {
            Debug.LogWarning($"{EconomyFormats.LogPrefix}the daily task list is empty; no tasks today");
            return null;
        }
        return _tasksList[Math.Clamp(index, 0, _tasksList.Length - 1)];
    }

    private static void ClearDescription(DailyTaskUI? row)
    {
        if (row.Alive() && row!._descriptionText.Alive()) row._descriptionText!.Text = "";
    }
}
