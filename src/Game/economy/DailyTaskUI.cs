namespace TorqueRidge.Game.Economy;

/// <summary>
/// One row of the daily challenges panel: the task's description, its progress bar and count, its
/// reward, and the collect button, which a tick replaces once the reward was collected.
/// </summary>
public sealed class DailyTaskUI : Behaviour
{
    /// <summary>Seconds the collected reward's icon flies to its counter.</summary>
    public const float FlightSeconds = 1f;

    /// <summary>Sorting order of the flying icon's own canvas.</summary>
    public const int FlyingIconSortingOrder = 10;

    public Button? _collectButton;
    public Image? _tickImage;
    /// <summary>The reward amount's object, shown until the task is done.</summary>
    public GameObject? rewardTextObj;
    public Label? _descriptionText, _progressText, _rewardValueText;
    public Image? _progressBar;
    public Image? _rewardImage;
    /// <summary>Sprites of the rewards: gems, coins, and the boosts by picture code 0..3.</summary>
    public string? _gems, _coins;
    public string?[] _boosts = Array.Empty<string?>();
    /// <summary>Where a collected reward flies: coins to the coin counter, the rest to the gem counter.</summary>
    public RectTransform? _coinPos, _gemPos, _boostPos;

    /// <summary>Tints of the reward icon while the game has no reward art: coins, gems, boosts.</summary>
    public Color coinTint = Color.White, gemTint = Color.White, boostTint = Color.White;

    /// <summary>
    /// Shows a task: the reward and its picture (code 4 gems, 5 coins, otherwise the boost of that code),
    /// the description once (only into an empty label), the progress capped at the goal, and the
    /// collect button or the tick by whether the task is done and collected.
    /// </summary>
    public void SetTaskUI(int progress, int total, string description, int rewardQuantity, bool isCompleted, bool isCollected, int rewardType)
    {
        if (_rewardValueText.Alive()) _rewardValueText!.Text = EconomyFormats.Number(rewardQuantity);
        if (_rewardImage.Alive())
        {
            _rewardImage!.Sprite = rewardType switch
            {
                4 => _gems,
                5 => _coins,
                _ => rewardType >= 0 && rewardType < _boosts.Length ? _boosts[rewardType] : null,
            };
            _rewardImage.Color = rewardType switch { 4 => gemTint, 5 => coinTint, _ => boostTint };
            _rewardImage.SetNativeSize();
        }
        if (_descriptionText.Alive() && _descriptionText!.Text.Length == 0) _descriptionText.Text = description;

        int shown = Math.Min(progress, total);
        // a goal of 0 shows an empty bar
        if (_progressBar.Alive()) _progressBar!.FillAmount = total > 0 ? shown / (float)total : 0f;
        if (_progressText.Alive()) _progressText!.Text = EconomyFormats.Number(shown) + " / " + EconomyFormats.Number(total);

        if (isCompleted)
        {
            SetActive(rewardTextObj, false);
            SetActive(_collectButton, !isCollected);
            SetActive(_tickImage, isCollected);
        }
        else
        {
            SetActive(_collectButton, false);
            SetActive(_tickImage, false);
            SetActive(rewardTextObj, true);
        }
    }

    /// <summary>
    /// Collects the reward of today's task 1, 2 or 3: marks it collected at once and flies its icon to
    /// the counter; coins are added when the flight ends. A task that is not done, or whose reward was
    /// collected already, pays nothing.
    /// </summary>
    public void CollectReward(int taskNo)
    {
        var manager = DailyTaskManager.Instance;
        var task = manager?._todaysTasks?.Task(taskNo);
        if (manager == null || task == null) return;
        int day = manager._day;
        if (!task.IsTaskCompleted(day) || task.IsRewardCollected(day)) return;

        var reward = task._rewardModel;
        FlyRewardIcon(reward._rType == RewardModel.RewardType.Coins ? _coinPos : _gemPos,
            reward._rType == RewardModel.RewardType.Coins ? reward._quantity : 0);

        PlayerPrefs.SetInt(TaskModel.CollectedKey(task._taskModel._tType, day), 1);
        SetActive(_tickImage, true);
        SetActive(_collectButton, false);
        SetActive(rewardTextObj, false);
    }

    /// <summary>
    /// A copy of the reward icon under this row that moves to <paramref name="target"/> in
    /// <see cref="FlightSeconds"/> and is then destroyed, paying <paramref name="coins"/> as it goes.
    /// The coins are paid however the flight ends (a scene change cuts it short), never twice.
    /// </summary>
    private void FlyRewardIcon(RectTransform? target, int coins)
    {
        var rowRect = RectTransform.Of(GameObject);
        var go = new GameObject("FlyingReward", Transform);
        var rect = RectTransform.Of(go);
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            _rewardImage.Alive() ? _rewardImage!.RectTransform.Rect.Size : new Vector2(72f, 72f));
        go.Transform.LocalScale = Vector3.One;
        Vector2 start = PointInRow(rowRect, _rewardImage.Alive() ? _rewardImage!.RectTransform : null) ?? Vector2.Zero;
        Vector2 end = PointInRow(rowRect, target) ?? start;
        rect.AnchoredPosition = start;

        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        if (_rewardImage.Alive())
        {
            image.Sprite = _rewardImage!.Sprite;
            image.Color = _rewardImage.Color;
        }
        image.SetNativeSize();
        go.AddComponent<Canvas>().SortingOrder = FlyingIconSortingOrder;

        bool paid = false;
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, FlightSeconds)
            .SetTarget(rect)
            .SetEase(Ease.InOutQuad)
            .SetUpdate(true)
            .OnKill(() =>
            {
                if (paid) return;
                paid = true;
                if (coins > 0)
                {
                    CoinPurse.Add(coins);
                    MainMenu.Instance?.UpdateCoinText();
                }
                if (go.Alive()) Destroy(go);
            });
    }

    /// <summary>The centre of <paramref name="other"/> as an anchored position of a child centred in the row.</summary>
    private static Vector2? PointInRow(RectTransform row, RectTransform? other)
    {
        if (!other.Alive()) return null;
        Vector2 screen = other!.GetScreenRect().Center;
        if (!row.TryScreenToLocalPoint(screen, out Vector2 local)) return null;
        return local - row.Rect.Center;
    }

    private static void SetActive(Component? component, bool active)
    {
        if (component.Alive()) SetActive(component!.GameObject, active);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.Alive() && go!.ActiveSelf != active) go.SetActive(active);
    }
}
