using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Menus;

/// <summary>
/// The garage: flipping through the bikes with their stat bars, buying a bike with coins (or taking the
/// bike-1 gift), unlocking it with rewarded adverts (each advert short of the goal pays 100 coins),
/// trying it once for an advert, and selecting a bike, which leads into the mode chooser after the
/// rider has revved it for three seconds.
/// </summary>
public partial class MainMenu
{
    // ---- bikes, set by the scene ----

    /// <summary>Coin price per bike.</summary>
    public int[] bikePrices = { 0, 4000, 8000, 12000, 15000, 18000, 22000 };
    /// <summary>Rewarded adverts that unlock each bike.</summary>
    public int[] VideosToWatch = Array.Empty<int>();
    /// <summary>Bikes tried once in this visit of the menu (a watched advert): usable though not owned.</summary>
    public bool[] TryOnce = Array.Empty<bool>();
    /// <summary>One button per bike: child 0 its lock icon, child 1 its highlight.</summary>
    public Button?[] bikeButtons = Array.Empty<Button?>();
    /// <summary>The rider on each showroom bike (states "Selected" and "Charge").</summary>
    public Animator?[] riders = Array.Empty<Animator?>();
    /// <summary>The showroom bikes.</summary>
    public GameObject?[] Bikes = Array.Empty<GameObject?>();
    /// <summary>The four stat bars each bike claims.</summary>
    public BikeStatsUI[] bikeStats = Array.Empty<BikeStatsUI>();

    public GameObject? RewardVideoButton, LockBtn, SelectBtn, CountDownPanel, ButtonPanel;
    public Label? Price, VideosToWatchText;
    /// <summary>The name of the bike in view.</summary>
    public Label? bikeNameText;
    public string[] bikeNames = Array.Empty<string>();
    public Image? accerlationImage, topSpeedImage, handlingImage, gripImage;

    /// <summary>Coins paid for each advert that does not yet unlock the bike.</summary>
    public const int AdvertConsolationCoins = 100;

    /// <summary>Seconds the rider revs a selected bike before the modes open.</summary>
    public const float SelectSeconds = 3f;

    private const string UnlockBikePlacement = "RV_UnlockBike";
    private const string MenuRewardPlacement = "MainMenuShowRV";
    private const string TryBikePlacement = "SelectionRV";
    private const string TryBikeAutoPlacement = "SelectionRVAuto";

    private static readonly WaitForSeconds SelectWait = new(SelectSeconds);
    private bool _selecting;

    // ---- opening ----

    private void OpenGarage()
    {
        isGarage = true;
        SetActive(NewGamePanel, false);
        PlayerPrefs.SetInt(GameConstants.openingGarage, PlayerPrefs.GetInt(GameConstants.openingGarage, 0) + 1);
        StartCoroutine(ShowGarageNextFrame());
    }

    private IEnumerator ShowGarageNextFrame()
    {
        yield return null;
        SetActive(NewGamePanel, false);
        SetActive(garagePanel, true);
    }

    /// <summary>Shows the garage panel (nothing else).</summary>
    public void ShowGaragePanel() => SetActive(garagePanel, true);

    // ---- choosing a bike ----

    /// <summary>Shows bike <paramref name="bikeno"/>: its button highlighted, its framing, its rider, its price or select button, its stat bars.</summary>
    public void BikeSelection(int bikeno)
    {
        if (bikeno < 0 || bikeno >= Math.Max(Bikes.Length, bikeButtons.Length)) return;
        for (int i = 0; i < bikeButtons.Length; i++)
        {
            var b = bikeButtons[i];
            if (!b.Alive()) continue;
            b!.Interactable = true;
            SetChild(b, 1, false);
            SetChild(b, 0, !Owned(i) && !Tried(i));
        }
        if (bikeno < bikeButtons.Length && bikeButtons[bikeno].Alive())
        {
            bikeButtons[bikeno]!.Interactable = false;
            SetChild(bikeButtons[bikeno]!, 1, true);
        }

        isGarage = true;
        SetGarageCamera(GameConstants.bikeIndex, false);
        ShowBike(GameConstants.bikeIndex, false);
        GameConstants.bikeIndex = bikeno;
        SetGarageCamera(bikeno, true);
        ShowBike(bikeno, true);
        CrossFadeRider(bikeno, "Selected");
        if (bikeno == 0) GameSoundsHandler.instance?.buildingMotorsound();
        if (bikeNameText.Alive() && bikeno < bikeNames.Length) bikeNameText!.Text = bikeNames[bikeno];

        if (Owned(bikeno) || Tried(bikeno))
        {
            ShowOwnedButtons();
        }
        else
        {
            SetActive(CountDownPanel, true);
            SetActive(ButtonPanel, false);
            SetActive(RewardVideoButton, true);
            SetActive(LockBtn, true);
            SetActive(SelectBtn, false);
            ShowPriceAndVideos(bikeno);
        }
        UpdateStatsImages(bikeno);
    }

    // an owned or tried bike: select and upgrades, no price (the garage stays usable after a locked bike)
    private void ShowOwnedButtons()
    {
        SetActive(RewardVideoButton, false);
        SetActive(LockBtn, false);
        SetActive(SelectBtn, true);
        SetActive(CountDownPanel, false);
        SetActive(ButtonPanel, true);
    }

    private void ShowPriceAndVideos(int bike)
    {
        SetText(Price, PriceOf(bike).ToString(CultureInfo.InvariantCulture));
        int needed = bike < VideosToWatch.Length ? VideosToWatch[bike] : 0;
        SetText(VideosToWatchText, (needed - PlayerPrefs.GetInt(GameConstants.BikeVideosKey(bike), 0)).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Tweens the four garage stat bars to what bike <paramref name="index"/> claims.</summary>
    public void UpdateStatsImages(int index)
    {
        if (index < 0 || index >= bikeStats.Length) return;
        var s = bikeStats[index];
        Bar(accerlationImage, s.accerlation);
        Bar(topSpeedImage, s.topSpeed);
        Bar(handlingImage, s.handling);
        Bar(gripImage, s.grip);
    }

    private static void Bar(Image? bar, float fill)
    {
        if (!bar.Alive()) return;
        bar!.DOKill();
        bar!.DOFillAmount(Mathf.Clamp01(fill), 0.4f);
    }

    // every frame: a bike that became owned shows its select button
    private void KeepOwnedBikeButtons()
    {
        if (!IsShown(garagePanel)) return;
        if (!Owned(GameConstants.bikeIndex)) return;
        SetActive(RewardVideoButton, false);
        SetActive(LockBtn, false);
        SetActive(SelectBtn, true);
    }

    // ---- buying with coins ----

    private void PurchaseGarageBike()
    {
        isGarage = true;
        int viewed = GameConstants.bikeIndex;
        if (PlayerPrefs.GetInt(GameConstants.levelFrothCleared, 0) == 1)
        {
            // the gift for clearing level 3: bike 1, free, once
            GameConstants.bikeIndex = 1;
            if (!Owned(1))
            {
                PlayerPrefs.SetInt(GameConstants.BikeOwnedKey(1), 1);
                UpdateCoinText();
                HideLock(1);
                if (viewed == 1) ShowOwnedButtons();
                GameConstants.bikeIndex = viewed;
                ShowCongratulationDialog(LanguageText("Congratulations..!!!", "تهانينا..!!!"));
                return;
            }
            // once the gift is taken, a purchase buys the bike in view
            GameConstants.bikeIndex = viewed;
        }
        int bike = GameConstants.bikeIndex;
        int price = bike >= 1 ? PriceOf(bike) : 0;
        if (CoinPurse.Balance < price)
        {
            ShowStore();
            return;
        }
        // recorded first: the charge saves both at once
        PlayerPrefs.SetInt(GameConstants.BikeOwnedKey(bike), 1);
        CoinPurse.TrySpend(price);
        UpdateCoinText();
        HideLock(bike);
        ShowOwnedButtons();
        DailyTaskReport.Upgrades(1);
        ShowCongratulationDialog(LanguageText("Congratulations..!!!", "تهانينا..!!!"));
        CrossFadeRider(bike, "Charge");
    }

    // ---- unlocking with adverts ----

    /// <summary>The garage's watch-video button: a rewarded advert towards unlocking the bike in view.</summary>
    public void ShowBikeUnlockRewardVideo()
    {
        isLevelUnlockAd = false;
        EconomyAdverts.RewardedVideo(UnlockBikePlacement, onRewardedVideoCompleted, VideoNotAvailiable);
    }

    /// <summary>A rewarded advert whose completion goes to a pending level unlock, else to the bike in view.</summary>
    public void ShowRewardVideo() => EconomyAdverts.RewardedVideo(MenuRewardPlacement, onRewardedVideoCompleted, VideoNotAvailiable);

    /// <summary>One more advert watched towards the bike in view: the last one unlocks it, the others pay 100 coins.</summary>
    public void UpdateBikeVideoAdComplete()
    {
        int i = GameConstants.bikeIndex;
        int watched = PlayerPrefs.GetInt(GameConstants.BikeVideosKey(i), 0) + 1;
        PlayerPrefs.SetInt(GameConstants.BikeVideosKey(i), watched);
        DailyTaskReport.AdvertWatched();
        int needed = i < VideosToWatch.Length ? VideosToWatch[i] : 0;
        if (watched == needed)
        {
            PlayerPrefs.SetInt(GameConstants.BikeOwnedKey(i), 1);
            SetActive(RewardVideoButton, false);
            SetActive(LockBtn, false);
            SetActive(SelectBtn, true);
            SetCongratulationText(LanguageText("NEW BIKE UNLOCKED", "دراجة جديدة"), MenuLanguage.IsArabic);
            SetActive(congoratDialog, true);
            HideLock(i);
        }
        else
        {
            CoinPurse.Add(AdvertConsolationCoins);
            DailyTaskReport.CoinsEarned(AdvertConsolationCoins);
            UpdateCoinText();
            string language = PlayerPrefs.GetString(GameConstants.currentLanguage, "");
            if (language == MenuLanguage.English) SetCongratulationText("Congratulations you got " + "100" + " coins!!!", false);
            else if (language == MenuLanguage.Arabic) SetCongratulationText("مبروك لك" + "100" + " عملات معدنية!!!", true);
            SetActive(congoratDialog, true);
        }
        SetText(VideosToWatchText, (needed - watched).ToString(CultureInfo.InvariantCulture));
    }

    private void SetCongratulationText(string text, bool rightToLeft)
    {
        if (!congoratText.Alive()) return;
        congoratText!.Text = text;
        congoratText.RightToLeft = rightToLeft;
    }

    // ---- trying once ----

    /// <summary>The garage's try button: a rewarded advert that lets the bike in view be ridden once.</summary>
    public void TryBikeWithButton() => EconomyAdverts.RewardedVideo(TryBikePlacement, TryOnceVideoComplete, AvoidTryOnceVideo);

    /// <summary>The same offer as a rewarded interstitial.</summary>
    public void ShowRewardedInter()
    {
        var facade = Pentarc.Instance;
        if (facade == null) AvoidTryOnceVideo();
        else facade.showRVInter(TryBikeAutoPlacement, TryOnceVideoComplete, AvoidTryOnceVideo);
    }

    /// <summary>The try advert was watched: the bike in view is usable until the menu loads again.</summary>
    public void TryOnceVideoComplete()
    {
        int i = GameConstants.bikeIndex;
        if (i >= 0 && i < TryOnce.Length) TryOnce[i] = true;
        DailyTaskReport.AdvertWatched();
        BikeSelection(i);
    }

    /// <summary>No try advert: the locked bike's buttons come back as they were.</summary>
    public void AvoidTryOnceVideo()
    {
        SetActive(RewardVideoButton, true);
        SetActive(LockBtn, true);
        SetActive(SelectBtn, false);
        ShowPriceAndVideos(GameConstants.bikeIndex);
        VideoNotAvailiable();
    }

    // ---- selecting ----

    private void SelectGarageBike()
    {
        // a second press during the wait would run the selection twice
        if (_selecting) return;
        CrossFadeRider(GameConstants.bikeIndex, "Charge");
        StartCoroutine(SelectRoutine());
    }

    private IEnumerator SelectRoutine()
    {
        _selecting = true;
        yield return SelectWait;
        _selecting = false;
        // the player left the garage during the wait: the choice is dropped, and no mode screen opens over where they went
        if (!IsShown(garagePanel)) yield break;
        ShowInterstitial();
        ShopSound();
        SetActive(NewGamePanel, false);
        PlayerPrefs.SetInt(GameConstants.bikes, GameConstants.bikeIndex);
        CurrentBike = GameConstants.bikeIndex;
        unlockCardAnimation();
        ImpossibleunlockCardAnimation();
        NightunlockCardAnimation();
        CheckChallengeMode();
        if (GameConstants.EnableRemote_LevelModes) UnlockChallengeMode();
        UnlockMultiPlayer();
        isGarage = false;
        SetActive(garagePanel, false);
        SetActive(SelectionSceneObjects, false);
        ShowBike(CurrentBike, true);
        SetActive(ModeSelectionPanel, true);
        SetActive(modeSelectionPanel, true);
    }

    /// <summary>The selection's three-second wait is running.</summary>
    public bool IsSelectingBike => _selecting;

    // ---- helpers ----

    /// <summary>Bike <paramref name="i"/> is owned (bike 0 always is).</summary>
    public static bool Owned(int i) => i == 0 || PlayerPrefs.GetInt(GameConstants.BikeOwnedKey(i), 0) == 1;

    private bool Tried(int i) => i >= 0 && i < TryOnce.Length && TryOnce[i];

    private int PriceOf(int i) => i >= 0 && i < bikePrices.Length ? bikePrices[i] : 0;

    private void HideLock(int i)
    {
        if (i >= 0 && i < bikeButtons.Length && bikeButtons[i].Alive()) SetChild(bikeButtons[i]!, 0, false);
    }

    private static void SetChild(Button button, int child, bool on)
    {
        if (button.Transform.ChildCount > child) button.Transform.GetChild(child).GameObject.SetActive(on);
    }

    private void CrossFadeRider(int i, string state)
    {
        if (i >= 0 && i < riders.Length && riders[i].Alive()) riders[i]!.CrossFadeInFixedTime(state, 1f);
    }

    /// <summary>Shows or hides showroom bike <paramref name="i"/>.</summary>
    private void ShowBike(int i, bool on)
    {
        if (!on)
        {
            if (i >= 0 && i < Bikes.Length) SetActive(Bikes[i], false);
            return;
        }
        // one bike stands on the turntable at a time
        for (int k = 0; k < Bikes.Length; k++) SetActive(Bikes[k], k == i);
    }
}
