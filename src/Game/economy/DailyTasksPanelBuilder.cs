namespace TorqueRidge.Game.Economy;

/// <summary>
/// Builds the daily challenges: the hidden panel with its three task rows under the canvas, and the
/// <see cref="DailyTaskManager"/> on a root object of its own (it survives scene loads, the panel does not).
/// </summary>
public static class DailyTasksPanelBuilder
{
    public const string CoinSprite = "economy/coins";
    public const string GemSprite = "economy/gems";

    /// <summary>Boost sprites by picture code: instant cook, double coins, no angry customer, no burn.</summary>
    public static readonly string[] BoostSprites =
    {
        "economy/boost_instant_cook", "economy/boost_double_coins", "economy/boost_no_angry_customer", "economy/boost_no_burn",
    };

    public const float RowWidth = 1260f;
    public const float RowHeight = 180f;

    /// <summary>
    /// Builds the hidden panel "DailyTasksPanel" under <paramref name="canvas"/> and the manager object
    /// "DailyTaskManager" at the root of the scene being built. Collected coins fly to
    /// <paramref name="coinTarget"/> (the menu's coin label, say); without one they fly to the panel's
    /// title. <paramref name="taskSets"/> defaults to <see cref="DailyTaskSets.Default"/>.
    /// </summary>
    public static DailyTaskManager Create(Transform canvas, RectTransform? coinTarget = null, TaskPerDay[]? taskSets = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        SpriteSizes.Register(CoinSprite, 72f, 72f);
        SpriteSizes.Register(GemSprite, 72f, 72f);
        foreach (var sprite in BoostSprites) SpriteSizes.Register(sprite, 72f, 72f);

        using (World.Current.BuildDeferred())
        {
            var manager = new GameObject("DailyTaskManager").AddComponent<DailyTaskManager>();
            manager._tasksList = taskSets ?? DailyTaskSets.Default();

            var panel = EconomyUi.HiddenOverlay("DailyTasksPanel", canvas);
            manager.panel = panel.GameObject;
            var box = EconomyUi.Box("DailyTasksBox", panel.Transform, UiStyle.Panel, 0f, -10f, 1400f, 820f);
            var t = box.Transform;
            EconomyUi.Caption("Title", t, "DAILY CHALLENGES", "التحديات اليومية", UiStyle.Heading, 0f, 335f, 1000f, 90f, UiStyle.Accent);
            manager.closeButton = EconomyUi.Button("DailyTasksClose", t, "X", "X", 640f, 345f, 90f, 90f, UiStyle.PanelLight, manager.CloseDailyChallenges);

            var fallbackTarget = UiFactory.CreateRect("RewardTarget", t);
            fallbackTarget.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 335f), new Vector2(80f, 80f));
            RectTransform target = coinTarget ?? fallbackTarget;

            manager._task1 = Row(1, t, 170f, target, fallbackTarget);
            manager._task2 = Row(2, t, -30f, target, fallbackTarget);
            manager._task3 = Row(3, t, -230f, target, fallbackTarget);
            return manager;
        }
    }

    private static DailyTaskUI Row(int taskNo, Transform box, float y, RectTransform coinTarget, RectTransform otherTarget)
    {
        var background = EconomyUi.Box("Task" + taskNo, box, UiStyle.PanelLight, 0f, y, RowWidth, RowHeight, takesTouches: false);
        var row = background.GameObject.AddComponent<DailyTaskUI>();
        var t = background.Transform;

        row._descriptionText = EconomyUi.Value("Description", t, "", UiStyle.Body, -300f, 40f, 600f, 60f, UiStyle.Text, align: TextAnchor.MiddleLeft);
        row._progressBar = EconomyUi.Bar("ProgressBar", t, UiStyle.Good, -300f, -35f, 600f, 44f);
        row._progressText = EconomyUi.Value("ProgressText", t, "", UiStyle.Small, -300f, -35f, 600f, 44f, UiStyle.Text);

        row._rewardImage = UiFactory.CreateImage("RewardImage", t, EconomyUi.Gold, CoinSprite);
        UiStyle.Place(row._rewardImage, 150f, 0f, 72f, 72f);
        row._rewardImage.RaycastTarget = false;
        row._coins = CoinSprite;
        row._gems = GemSprite;
        row._boosts = BoostSprites;
        row.coinTint = EconomyUi.Gold;
        row.gemTint = EconomyUi.GemBlue;
        row.boostTint = EconomyUi.BoostPurple;

        var rewardText = UiFactory.CreateRect("RewardTextObj", t);
        rewardText.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(330f, 0f), new Vector2(220f, 80f));
        row.rewardTextObj = rewardText.GameObject;
        row._rewardValueText = EconomyUi.Value("RewardValue", rewardText.Transform, "", UiStyle.Heading, 0f, 0f, 220f, 80f, EconomyUi.Gold,
            align: TextAnchor.MiddleLeft);

        row._collectButton = EconomyUi.Button("CollectTask" + taskNo, t, "COLLECT", "اجمع", 440f, 0f, 300f, 110f, UiStyle.Good,
            () => row.CollectReward(taskNo));
        row._collectButton.GameObject.SetActive(false);

        row._tickImage = UiFactory.CreateImage("Tick", t, UiStyle.Good);
        UiStyle.Place(row._tickImage, 440f, 0f, 100f, 100f);
        row._tickImage.RaycastTarget = false;
        EconomyUi.Value("TickMark", row._tickImage.Transform, "✓", UiStyle.Heading, 0f, 0f, 100f, 100f, UiStyle.Text);
        row._tickImage.GameObject.SetActive(false);

        row._coinPos = coinTarget;
        row._gemPos = otherTarget;
        row._boostPos = otherTarget;
        return row;
    }
}
