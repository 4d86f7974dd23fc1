using System.Collections;

namespace TorqueRidge.Game.Economy;

/// <summary>
/// The daily login prize wheel: spin whirls the wheel through 120 short steps and lets it settle on
/// one of four prize sectors, drawn with equal chance; collect pays 100, 200, 300 or 450 coins and
/// offers another spin for a rewarded video.
/// </summary>
public sealed class SCDailyLoginSpin : Behaviour
{
    /// <summary>Coins of each prize sector.</summary>
    public static readonly int[] Prizes = { 100, 200, 300, 450 };

    /// <summary>Final wheel angle about z (degrees) for the result c = sector + 1, indexed by c − 1.</summary>
    public static readonly float[] LandingAngles = { -75f, -15f, 45f, 105f, 165f, 225f };

    /// <summary>Seconds the wheel takes to settle for the result c = sector + 1, indexed by c − 1.</summary>
    public static readonly float[] LandingSeconds = { 3.0f, 2.5f, 2.0f, 1.5f, 1.0f, 3.5f };

    /// <summary>The wheel's sectors (six in the art; only the first four are ever drawn).</summary>
    public const int SectorCount = 6;

    /// <summary>Rewarded-video placement of the second spin.</summary>
    public const string VideoPlacement = "SpinWheel_videowatched";

    public const string RewardEvent = "spinWheel_reward";

    public const string EnglishMessageStart = "Congrautlation you got ";
    public const string EnglishMessageEnd = " Coins";
    public const string ArabicMessageStart = "عملات معدنية";
    public const string ArabicMessageEnd = "التوفيق الذي حصلت عليه";

    private const float DisabledAlpha = 0.45f;
    private const float StartRotations = 1200f;
    private const float RotationStep = 10f;
    private const float StepSeconds = 0.01f;
    private static readonly WaitForSeconds StepWait = new(StepSeconds);

    /// <summary>The wheel, set when it is created.</summary>
    public static SCDailyLoginSpin? instance;

    /// <summary>The prize won by the last spin (0..3).</summary>
    public int rewardedIndex;

    // ---- scene references ----

    /// <summary>The wheel image that turns.</summary>
    public Image? colorBg_;
    /// <summary>The spin control's button.</summary>
    public Button? spinButton;
    /// <summary>The free-spin and the spin-for-a-video objects.</summary>
    public GameObject? spinButn, WatchVideoButn;
    public Button? closeBtn_;
    public GameObject? priceLbl_, startLabel_;
    /// <summary>The pointer's animation, run while the wheel turns (optional).</summary>
    public Animator? SpinWheelAnimator;
    /// <summary>The prize icon, which takes the winning sector's sprite.</summary>
    public Image? RewardeditemIcon_;
    /// <summary>The collect control.</summary>
    public GameObject? RewardButton;
    /// <summary>One image per sector; the winner's sprite shows as the prize icon.</summary>
    public Image?[] itemsNode_ = Array.Empty<Image?>();
    /// <summary>The coin balance label; when none is set the menu's own label is refreshed.</summary>
    public Label? coinsText;
    public GameObject? PopupGUI, DoubleBonusDialog;
    /// <summary>While set, spinning is refused and the price label shows in the start state.</summary>
    public bool freeBonusAchieved_;

    /// <summary>The pointer, which ticks while the wheel turns when no animator is set.</summary>
    public Transform? arrow;
    /// <summary>Shows the coins of the prize next to its icon.</summary>
    public Label? rewardAmountText;

    private Coroutine? _spin;
    private bool _prizePending;
    private bool _interrupted;

    /// <summary>True from the press of spin until the prize is shown.</summary>
    public bool IsSpinning => _spin != null;

    /// <summary>True while a prize is shown and not yet collected.</summary>
    public bool IsPrizePending => _prizePending;

    /// <summary>Forgets the wheel, as a fresh process has it.</summary>
    public static void ResetStatics() => instance = null;

    /// <summary>Local date of the last collected prize: the wheel's button gives one free spin a day.</summary>
    public const string LastCollectedDayKey = "SpinWheelLastCollectedDay";

    /// <summary>A prize was collected today (local date).</summary>
    public static bool CollectedToday() =>
        PlayerPrefs.GetString(LastCollectedDayKey, "") == EconomyFormats.FormatDate(EconomyClock.LocalNow.Date);

    /// <summary>
    /// Opens the wheel from its menu button: with today's free spin still to come the spin is ready;
    /// once a prize was collected today only the spin for a video is offered.
    /// </summary>
    public void OpenFromButton()
    {
        GameObject.SetActive(true);
        if (CollectedToday())
        {
            SetActive(spinButn, false);
            SetActive(WatchVideoButn, true);
            SetEnabled(closeBtn_, true);
        }
        else
        {
            enableStartActionState();
        }
    }

    // ---- engine messages ----

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        CheckIfNewUser();
        if (!_interrupted) return;
        // each showing starts idle: a spin or a prize cut short by hiding the wheel left the controls off
        _interrupted = false;
        _prizePending = false;
        SetEnabled(spinButton, true);
        SetEnabled(closeBtn_, true);
        SetActive(RewardButton, false);
        SetActive(priceLbl_, true);
    }

    protected override void OnDisable()
    {
        // hiding the wheel ends its spin and the prize icon's pulse (the routine stops with the object)
        _interrupted = _spin != null || _prizePending;
        _spin = null;
        StopAllCoroutines();
        if (colorBg_.Alive()) colorBg_!.Transform.DOKill();
        if (RewardeditemIcon_.Alive()) RewardeditemIcon_!.Transform.DOKill();
        startArrowAnimation(false);
    }

    // ---- spin ----

    /// <summary>Shows the free spin and hides the spin for a video.</summary>
    public void CheckIfNewUser()
    {
        SetActive(spinButn, true);
        SetActive(WatchVideoButn, false);
    }

    /// <summary>The spin control: turns the controls off and spins, unless the free bonus is already taken.</summary>
    public void startAction()
    {
        if (_spin != null) return;
        disbleStartActionState();
        if (freeBonusAchieved_) return;
        startSpinning();
    }

    /// <summary>Turns off the spin and close controls and hides the price.</summary>
    public void disbleStartActionState()
    {
        SetEnabled(spinButton, false);
        SetEnabled(closeBtn_, false);
        SetActive(priceLbl_, false);
    }

    /// <summary>Starts the pointer animation and the spin routine.</summary>
    public void startSpinning()
    {
        startArrowAnimation(true);
        _spin = StartCoroutine(SpinColouredWheel());
    }

    /// <summary>Runs or stops the pointer's animation.</summary>
    public void startArrowAnimation(bool isPlayOn)
    {
        if (SpinWheelAnimator.Alive()) SpinWheelAnimator!.Enabled = isPlayOn;
        if (!arrow.Alive()) return;
        Transform pointer = arrow!;
        pointer.DOKill();
        pointer.LocalRotation = Quaternion.Identity;
        if (isPlayOn)
        {
            pointer.DOLocalRotate(new Vector3(0f, 0f, 14f), 0.08f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>
    /// The spin: 120 steps to the absolute angles 1200, 1190, … 10, then the drawn result's landing
    /// angle over its landing time, then the award.
    /// </summary>
    public IEnumerator SpinColouredWheel()
    {
        float rotations = StartRotations;
        yield return StepWait;
        while (true)
        {
            TurnWheelTo(rotations, StepSeconds, Ease.Linear);
            rotations -= RotationStep;
            if (!(rotations > 1f)) break;
            yield return StepWait;
        }

        int result = Rng.Range(1, 5);
        float seconds = LandingSeconds[result - 1];
        TurnWheelTo(LandingAngles[result - 1], seconds, Ease.OutQuad);
        yield return new WaitForSeconds(seconds);
        _spin = null;
        checkAndAwardDailyBonus(result - 1);
    }

    /// <summary>Shows the prize of sector <paramref name="item_index"/> and the collect control.</summary>
    public void checkAndAwardDailyBonus(int item_index)
    {
        rewardedIndex = item_index;
        _prizePending = true;
        startArrowAnimation(false);
        var item = item_index >= 0 && item_index < itemsNode_.Length ? itemsNode_[item_index] : null;
        if (RewardeditemIcon_.Alive())
        {
            var icon = RewardeditemIcon_!;
            if (item.Alive())
            {
                icon.Sprite = item!.Sprite;
                icon.Color = item.Color;
            }
            icon.Transform.DOKill();
            icon.Transform.LocalScale = Vector3.One;
            icon.Transform.DOScale(new Vector3(1.5f, 1.5f, 1f), 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        if (rewardAmountText.Alive()) rewardAmountText!.Text = "+" + EconomyFormats.Number(PrizeOf(item_index));
        SetActive(RewardButton, true);
    }

    /// <summary>The coins of a sector; nothing for an index outside the four prizes.</summary>
    public static int PrizeOf(int sectorIndex) => sectorIndex >= 0 && sectorIndex < Prizes.Length ? Prizes[sectorIndex] : 0;

    // ---- collect ----

    /// <summary>
    /// Collect: logs the reward, marks the first collection, pays the prize and turns the close control
    /// back on. The wheel stays up with the spin for a video, so the second spin can be taken; close
    /// hides it.
    /// </summary>
    public void CollectReward()
    {
        // one payment per prize shown
        if (!_prizePending) return;
        _prizePending = false;
        EconomyAdverts.LogEvent(RewardEvent);
        if (PlayerPrefs.GetInt(GameConstants.spinRewardFirstTime, 0) != 1) PlayerPrefs.SetInt(GameConstants.spinRewardFirstTime, 1);
        PlayerPrefs.SetString(LastCollectedDayKey, EconomyFormats.FormatDate(EconomyClock.LocalNow.Date));
        RewardCoins(PrizeOf(rewardedIndex));
        if (RewardeditemIcon_.Alive())
        {
            RewardeditemIcon_!.Transform.DOKill();
            RewardeditemIcon_.Transform.LocalScale = Vector3.One;
        }
        SetEnabled(closeBtn_, true);
        SetActive(RewardButton, false);
    }

    /// <summary>Adds coins, shows the balance and the congratulation, and offers the spin for a video.</summary>
    public void RewardCoins(int amount)
    {
        if (amount > 0)
        {
            int coins = CoinPurse.Add(amount);
            DailyTaskReport.CoinsEarned(amount);
            if (coinsText.Alive()) coinsText!.Text = EconomyFormats.Number(coins);
            else MainMenu.Instance?.UpdateCoinText();

            string? message = CongratulationText(EconomyLanguage.Current, amount);
            if (message != null) MainMenu.Instance?.ShowCongratulationDialog(message);
        }
        SetActive(spinButn, false);
        SetActive(WatchVideoButn, true);
    }

    /// <summary>
    /// The congratulation for a prize in the stored language, or null with no language chosen. The
    /// text is in logical order: the menu's dialog shapes Arabic itself, and shaping twice would
    /// reverse it back.
    /// </summary>
    public static string? CongratulationText(string language, int amount) => language switch
    {
        EconomyLanguage.English => EnglishMessageStart + EconomyFormats.Number(amount) + EnglishMessageEnd,
        EconomyLanguage.Arabic => ArabicMessageStart + EconomyFormats.Number(amount) + ArabicMessageEnd,
        _ => null,
    };

    // ---- spin again for a video ----

    /// <summary>Asks for a rewarded video; a watched one gives another spin. A missing one changes nothing.</summary>
    public void CallWatchVideo() => EconomyAdverts.RewardedVideo(VideoPlacement, RewardedVideoComplete, null);

    /// <summary>A watched video: the spin is back.</summary>
    public void RewardedVideoComplete()
    {
        DailyTaskReport.AdvertWatched();
        SetActive(spinButn, true);
        SetActive(WatchVideoButn, false);
        SetEnabled(spinButton, true);
    }

    // ---- other controls ----

    public void DoubleBonusClicked() => SetActive(DoubleBonusDialog, true);

    public void CloseDoubleBonusDialog() => SetActive(DoubleBonusDialog, false);

    public void closePopUpClicked() => SetActive(PopupGUI, false);

    /// <summary>Hides the wheel.</summary>
    public void removePopUp() => GameObject.SetActive(false);

    /// <summary>Spin and close back on, the start label shown, the price only while the free bonus is taken.</summary>
    public void enableStartActionState()
    {
        SetEnabled(spinButton, true);
        SetActive(startLabel_, true);
        SetEnabled(closeBtn_, true);
        SetActive(priceLbl_, freeBonusAchieved_);
    }

    public void showCloseBtn(bool sShow)
    {
        if (closeBtn_.Alive()) SetActive(closeBtn_!.GameObject, sShow);
    }

    // ---- helpers ----

    private void TurnWheelTo(float angle, float seconds, Ease ease)
    {
        if (!colorBg_.Alive()) return;
        colorBg_!.Transform.DOLocalRotate(new Vector3(0f, 0f, angle), seconds, RotateMode.FastBeyond360).SetEase(ease);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.Alive() && go!.ActiveSelf != active) go.SetActive(active);
    }

    /// <summary>Switches a control's component on or off; a canvas group on its object fades it while off.</summary>
    private static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (!behaviour.Alive()) return;
        behaviour!.Enabled = enabled;
        var fade = behaviour.GetComponent<CanvasGroup>();
        if (fade != null) fade.Alpha = enabled ? 1f : DisabledAlpha;
    }
}
