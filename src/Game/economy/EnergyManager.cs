using System.Collections;

namespace TorqueRidge.Game.Economy;

/// <summary>
/// The energy meter of the main menu: ten cells over 0–100 that refill by one cell every
/// <see cref="TimeInterval"/> seconds of wall-clock time, also while the game is closed, a timer to
/// the next cell, an energy store whose video tops the meter up by 10, and the daily spin-wheel offer
/// made when the menu opens at least a day after it was last open.
/// </summary>
public sealed class EnergyManager : Behaviour
{
    /// <summary>Seconds per cell of 10 energy, set whenever the meter becomes active.</summary>
    public const float CellSeconds = 180f;

    /// <summary>Energy added by a watched video.</summary>
    public const float VideoReward = 10f;

    /// <summary>Seconds in a day, for the spin-wheel offer.</summary>
    public const double SecondsPerDay = 86400d;

    /// <summary>Rewarded-video placement of the store's watch-video button.</summary>
    public const string VideoPlacement = "EnergyStore_videowatched";

    public const string EnergyDroppedEvent = "EnergyDroppedTo_0";
    public const string VideoWatchedEvent = "video_watchedForEnergy";
    public const string StoreOpenedEvent = "EnergyStore_Opened";

    private const float FullEnergy = 100f;
    private static readonly WaitForSecondsRealtime ToastTime = new(2f);

    /// <summary>The first meter created (a later one leaves it in place while it lives).</summary>
    public static EnergyManager? _energyManager;

    // ---- state ----

    /// <summary>Energy, 0..100 nominal (a video may take it above 100).</summary>
    public float currentEnergy = FullEnergy;

    /// <summary>Seconds per cell of 10 energy; one energy unit takes a tenth of it.</summary>
    public float TimeInterval = CellSeconds;

    /// <summary>The clock reading (whole seconds) of the last energy update.</summary>
    public long LastLoginTime;

    // ---- scene references ----

    /// <summary>The bar, filled in steps of 0.1.</summary>
    public Image? energyBarFiller;
    /// <summary>Time to the next cell, on the meter and in the store.</summary>
    public Label? remainingTime, StoreRemainingTime;
    public GameObject? energyBarStoreButton, engergyBarInfintyIcon;
    /// <summary>The store's time card and watch-video button, usable only while the meter is not full.</summary>
    public Button? timeReaminingCard, watchVideoToGetEngergy;
    public GameObject? energyStorePanel, mainMenuPanel, UpgradeMenu;
    public GameObject? energyAdditionAnimation, energySubtrationAnimation;
    /// <summary>The daily spin wheel's object.</summary>
    public GameObject? spinWheel;
    /// <summary>Toast for "no video available".</summary>
    public GameObject? notificationToast;
    /// <summary>The store's close button (for the menu's back key).</summary>
    public Button? energyStoreCloseButton;

    // what the labels show now, so the text is rebuilt only when the time to the next cell changes
    private double _shownRemaining = double.NaN;

    /// <summary>The registered meter, or null.</summary>
    public static EnergyManager? Instance => _energyManager.Alive() ? _energyManager : null;

    /// <summary>Forgets the registered meter, as a fresh process has it.</summary>
    public static void ResetStatics() => _energyManager = null;

    // ---- engine messages ----

    protected override void Awake()
    {
        currentEnergy = ReadStoredEnergy(FullEnergy);
        if (!_energyManager.Alive()) _energyManager = this;
    }

    protected override void OnDestroy()
    {
        if (_energyManager == this) _energyManager = null;
    }

    protected override void OnEnable()
    {
        TimeInterval = CellSeconds;
        _shownRemaining = double.NaN;
        if (ReadStoredEnergy(0f) >= 0f)
        {
            SetFill(RoundToTenth(currentEnergy / FullEnergy));
            SetActive(energyBarStoreButton, true);
            SetActive(engergyBarInfintyIcon, false);
        }
        else
        {
            SetActive(energyBarStoreButton, false);
        }
        LastLoginTime = EconomyFormats.ParseTimeStamp(PlayerPrefs.GetString(GameConstants.lastPlayedTime, "0"), GameConstants.lastPlayedTime, 0L);
        showSpinWheel(Check_DayPassed());
    }

    protected override void Update()
    {
        Calculate_Time();
        float cellFill = Mathf.Clamp01(MathF.Floor(currentEnergy / 10f) / 10f);
        if (currentEnergy < FullEnergy)
        {
            double remaining = GetNextCellRemainingTIme();
            if (remaining != _shownRemaining)
            {
                _shownRemaining = remaining;
                string text = RemainingTimeText(remaining);
                SetText(remainingTime, text);
                SetText(StoreRemainingTime, text);
            }
            if (energyBarFiller.Alive() && energyBarFiller!.FillAmount != cellFill)
            {
                energyBarFiller.FillAmount = cellFill;
                Flash(energyAdditionAnimation);
            }
            ShowLabel(remainingTime, true);
            ShowLabel(StoreRemainingTime, true);
            SetInteractable(timeReaminingCard, true);
            SetInteractable(watchVideoToGetEngergy, true);
        }
        else
        {
            if (energyBarFiller.Alive() && energyBarFiller!.FillAmount != cellFill) energyBarFiller.FillAmount = cellFill;
            _shownRemaining = double.NaN;
            ShowLabel(remainingTime, false);
            ShowLabel(StoreRemainingTime, false);
            SetInteractable(timeReaminingCard, false);
            SetInteractable(watchVideoToGetEngergy, false);
        }
        if (currentEnergy <= 0f) EconomyAdverts.LogEvent(EnergyDroppedEvent);
    }

    // ---- refill ----

    /// <summary>
    /// Pays the seconds since the last update into the meter and stores the new clock reading. The
    /// reading changes once a second, so the stamp is written (and the store flushed) once a second.
    /// </summary>
    public void Calculate_Time()
    {
        long now = getServerTime();
        long elapsed = now - LastLoginTime;
        SetBarValueOnTimePassed(elapsed);
        if (now == LastLoginTime) return;
        LastLoginTime = now;
        PlayerPrefs.SetString(GameConstants.lastPlayedTime, EconomyFormats.FormatTimeStamp(now));
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Adds <paramref name="timeDifference"/> seconds of refill while the energy is below 100, capped at
    /// 100. A clock set backwards gives a negative difference and takes energy away by the same rule.
    /// </summary>
    public void SetBarValueOnTimePassed(long timeDifference)
    {
        if (currentEnergy >= FullEnergy || timeDifference == 0) return;
        currentEnergy = MathF.Min(FullEnergy, currentEnergy + timeDifference / (TimeInterval / 10f));
        PlayerPrefs.SetFloat(GameConstants.currentEnergy, currentEnergy);
    }

    /// <summary>Seconds until the energy reaches its next multiple of 10, to one decimal.</summary>
    public double GetNextCellRemainingTIme()
    {
        float unitSeconds = TimeInterval / 10f;
        float intoCell = currentEnergy - 10f * MathF.Floor(currentEnergy / 10f);
        float remaining = TimeInterval - unitSeconds * intoCell;
        return Math.Round((double)remaining, 1, MidpointRounding.ToEven);
    }

    /// <summary>"m : s" above a minute, "00 : s" otherwise.</summary>
    public static string RemainingTimeText(double remaining)
    {
        if (remaining > 60d)
        {
            double minutes = Math.Floor(remaining / 60d);
            // the seconds keep the one decimal of the reading, not the noise of the subtraction
            double seconds = Math.Round(remaining - 60d * minutes, 1, MidpointRounding.ToEven);
            return EconomyFormats.Number(minutes) + " : " + EconomyFormats.Number(seconds);
        }
        return "00 : " + EconomyFormats.Number(remaining);
    }

    /// <summary>The device clock in whole seconds since the start of year 1.</summary>
    public long getServerTime() => EconomyFormats.ToSeconds(EconomyClock.LocalNow);

    /// <summary>Whether at least one day passed since the last energy update.</summary>
    public bool Check_DayPassed()
    {
        double days = (getServerTime() - LastLoginTime) / SecondsPerDay;
        return days >= 1d;
    }

    /// <summary>Shows or hides the spin wheel, once the player has collected a spin before.</summary>
    public void showSpinWheel(bool flag)
    {
        if (PlayerPrefs.GetInt(GameConstants.spinRewardFirstTime, 0) != 1) return;
        SetActive(spinWheel, flag);
    }

    // ---- energy store ----

    /// <summary>Opens the energy store over the menu.</summary>
    public void ShowEnergyStorePanel()
    {
        EconomyAdverts.LogEvent(StoreOpenedEvent);
        SetActive(energyStorePanel, true);
        SetActive(mainMenuPanel, false);
    }

    /// <summary>Closes the energy store and brings the menu back.</summary>
    public void CloseEnergyStorePanel()
    {
        SetActive(energyStorePanel, false);
        SetActive(mainMenuPanel, true);
    }

    /// <summary>
    /// The store's watch-video button: logs the request and asks for a rewarded video; a watched video
    /// pays <see cref="RewardedVideoComplete"/>, a missing one shows the toast.
    /// </summary>
    public void ShowRewardAd()
    {
        EconomyAdverts.LogEvent(VideoWatchedEvent);
        EconomyAdverts.RewardedVideo(VideoPlacement, RewardedVideoComplete, VideoNotAvailable);
    }

    /// <summary>Adds 10 energy, without a cap. Only a watched rewarded video calls it.</summary>
    public void RewardedVideoComplete()
    {
        DailyTaskReport.AdvertWatched();
        currentEnergy = ReadStoredEnergy(FullEnergy) + VideoReward;
        PlayerPrefs.SetFloat(GameConstants.currentEnergy, currentEnergy);
        SetFill(RoundToTenth(currentEnergy / FullEnergy));
        Flash(energyAdditionAnimation);
    }

    /// <summary>Shows the toast for 2 s of real time.</summary>
    public IEnumerator ShowNotificationToast()
    {
        SetActive(notificationToast, true);
        yield return ToastTime;
        SetActive(notificationToast, false);
    }

    private void VideoNotAvailable()
    {
        if (IsActiveAndEnabled) StartCoroutine(ShowNotificationToast());
    }

    // ---- helpers ----

    /// <summary>
    /// The stored energy, <paramref name="absentValue"/> while there is none. A stored value that is not
    /// a finite number is replaced by a new player's full meter, with one log line.
    /// </summary>
    internal static float ReadStoredEnergy(float absentValue)
    {
        float stored = PlayerPrefs.GetFloat(GameConstants.currentEnergy, absentValue);
        if (float.IsFinite(stored)) return stored;
        Debug.LogWarning($"{EconomyFormats.LogPrefix}the stored \"{GameConstants.currentEnergy}\" is not a number; the meter starts afresh, full");
        PlayerPrefs.SetFloat(GameConstants.currentEnergy, FullEnergy);
        return FullEnergy;
    }

    internal static float RoundToTenth(float value) => (float)Math.Round((double)value, 1, MidpointRounding.ToEven);

    private void SetFill(float fill)
    {
        if (energyBarFiller.Alive()) energyBarFiller!.FillAmount = fill;
    }

    /// <summary>Shows an effect object, restarting it when it is still showing.</summary>
    private static void Flash(GameObject? effect)
    {
        if (!effect.Alive()) return;
        if (effect!.ActiveSelf) effect.SetActive(false);
        effect.SetActive(true);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.Alive() && go!.ActiveSelf != active) go.SetActive(active);
    }

    private static void ShowLabel(Label? label, bool shown)
    {
        if (label.Alive()) SetActive(label!.GameObject, shown);
    }

    private static void SetText(Label? label, string text)
    {
        if (label.Alive()) label!.Text = text;
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button.Alive()) button!.Interactable = interactable;
    }
}
