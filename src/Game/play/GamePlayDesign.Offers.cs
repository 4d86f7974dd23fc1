using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Play;

/// <summary>
/// The offers around a crash and a finished level: continue from the checkpoint by a rewarded video or
/// for 500 coins, skip the level by video, try a locked bike for one level and keep it by another video,
/// and double the level's reward. Every advert goes through the facade; an advert that is not there
/// shows the toast and changes nothing.
/// </summary>
public partial class GamePlayDesign
{
    /// <summary>Coins a continue costs.</summary>
    private const int ContinueCost = 500;

    /// <summary>The bike trial follows this career level.</summary>
    private const int TrialLevel = 4;

    // ---- references set by the scene ----

    /// <summary>The level-complete panel's double-reward button.</summary>
    public GameObject? doublecoinsButton;
    /// <summary>The level-complete panel's buttons (double, replay, menu, next).</summary>
    public GameObject? CompleteButtonPanel;
    /// <summary>The level-complete panel's timed double-reward offer.</summary>
    public GameObject? CounterPanel;
    public GameObject? replayButton, homeButton, nextButton;
    /// <summary>The retry panel's video button and its stand-in (shown while no video is offered), if the scene has one.</summary>
    public GameObject?[] ContAndrewardVideoButton = new GameObject?[2];
    /// <summary>The loading screen's text.</summary>
    public Label? loading_text;
    /// <summary>The bike-trial pop-up's message.</summary>
    public Label? tryBikeText;
    /// <summary>The garage's bike names by bike index (null where no bike has that index).</summary>
    public string?[] bikeNames = Array.Empty<string?>();
    /// <summary>The outbound addresses (the game's store page).</summary>
    public MenuLinks links = MenuLinks.None;

    private Coroutine? _loadingTextRoutine;

    // ---- retry panel ----

    /// <summary>Logs the offer and opens the retry panel after <paramref name="delay"/> scaled seconds.</summary>
    public void TryAgainPanel(float delay)
    {
        Pentarc.Instance?.logEvent("RevivePanel_Showed");
        Invoke(nameof(RetryPanel), delay);
    }

    /// <summary>Opens the retry panel; the skip offer shows from the third consecutive start of a level.</summary>
    public void RetryPanel()
    {
        if (selectedlevelPlayedCounter < limitToShowSkipButton)
        {
            SetActive(skipLevelButton, false);
        }
        else if (GameConstants.modeID is 1 or 2 or 5)
        {
            var (level, unlockedKey) = SkipLevelOfMode();
            // only while the next level has not been opened by a finish or a skip
            if (PlayerPrefs.GetInt(GameConstants.ModeLevelKey(GameConstants.modeID, level + 1), 0) == 1) SetActive(skipLevelButton, false);
            else if (PlayerPrefs.GetInt(unlockedKey, 0) >= level) SetActive(skipLevelButton, true);
        }
        SetActive(LevelRetryPanel, true);
    }

    /// <summary>The level number of the current mode and the key of that mode's highest unlocked level.</summary>
    private (int level, string unlockedKey) SkipLevelOfMode() => GameConstants.modeID switch
    {
        2 => (selectedImpossibleLevel, GameConstants._unlockedImpossibleLevel),
        5 => (selectedNightLevel, GameConstants._unlockedNightLevel),
        _ => (selectedLevel, GameConstants._unlockedLevel),
    };

    /// <summary>The retry panel's coin label shows the balance.</summary>
    public void ShowTotalCoins()
    {
        if (coinsAtRetryPanel != null) coinsAtRetryPanel.Text = PlayerPrefs.GetInt(GameConstants.coins, 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The player turns the continue offer down: the level fails.</summary>
    public void DeclineContinue()
    {
        SetActive(LevelRetryPanel, false);
        LevelFail(0.01f);
    }

    /// <summary>Esc answers the offer in front as its "no" button does; false when no offer is up.</summary>
    private bool DeclineOfferByKey()
    {
        if (promtDialog.Alive() && promtDialog!.ActiveInHierarchy)
        {
            promtDialog.SetActive(false);
            return true;
        }
        if (LevelRetryPanel.Alive() && LevelRetryPanel!.ActiveInHierarchy)
        {
            DeclineContinue();
            return true;
        }
        if (CounterPanel.Alive() && CounterPanel!.ActiveInHierarchy)
        {
            DeclineDoubleOffer();
            return true;
        }
        if (TryNewBikePopUpPanel.Alive() && TryNewBikePopUpPanel!.ActiveInHierarchy)
        {
            DeclineBikeTrial();
            return true;
        }
        if (TryBikeEndPanel.Alive() && TryBikeEndPanel!.ActiveInHierarchy)
        {
            GameButtonDesign("home");
            return true;
        }
        if (bikeUnlockcongratsDialog.Alive() && bikeUnlockcongratsDialog!.ActiveInHierarchy)
        {
            CloseBikeUnlockDialog();
            return true;
        }
        return false;
    }

    // ---- buttons of the offers ----

    partial void OfferButton(string BtnNme)
    {
        switch (BtnNme)
        {
            case "continue":
                ClearRewardTypes();
                ShowRewarded();
                break;
            case "continueBySpendingCoins":
                ContinueLevelBySpendingCoins();
                break;
            case "double":
                ClearRewardTypes();
                rewardTypeDoubleCoins = true;
                HideAllBanners();
                ShowRewarded();
                break;
            case "tryBike":
                ClearRewardTypes();
                rewardTypeTryBike = true;
                HideAllBanners();
                ShowRewarded();
                break;
            case "unlockTriedBike":
                ClearRewardTypes();
                rewardTypeUnlockBike = true;
                HideAllBanners();
                ShowRewarded();
                break;
            case "close":
                SetActive(FailNotice(), false);
                break;
        }
    }

    private void ClearRewardTypes() =>
        rewardTypeDoubleCoins = rewardTypeSkipLevel = rewardTypeTryBike = rewardTypeUnlockBike = false;

    /// <summary>The retry panel's skip button: the skip is paid for by a rewarded video.</summary>
    public void SkipLevelWatchVideo()
    {
        ClearRewardTypes();
        rewardTypeSkipLevel = true;
        ShowRewarded();
    }

    /// <summary>Shows the fail panel's video-unavailable notice.</summary>
    public void rewardFail() => SetActive(FailNotice(), true);

    private GameObject? FailNotice() =>
        LevelFailPanel.Alive() && LevelFailPanel!.Transform.ChildCount > 7 ? LevelFailPanel.Transform.GetChild(7).GameObject : null;

    /// <summary>Shows the first of the video buttons and hides its stand-in.</summary>
    public void reward()
    {
        if (ContAndrewardVideoButton.Length > 0) SetActive(ContAndrewardVideoButton[0], true);
        if (ContAndrewardVideoButton.Length > 1) SetActive(ContAndrewardVideoButton[1], false);
    }

    /// <summary>Starts the loading text.</summary>
    public void RewardedVideo()
    {
        if (_loadingTextRoutine != null) StopCoroutine(_loadingTextRoutine);
        _loadingTextRoutine = IsActiveAndEnabled ? StartCoroutine(loadingVideo_text()) : null;
    }

    private static readonly WaitForSeconds LoadingTextStep = new(0.1f);

    /// <summary>Shows "Loading" on the loading screen and ends itself after about five seconds.</summary>
    private IEnumerator loadingVideo_text()
    {
        for (int j = 1; j <= 50; j++)
        {
            if (j == 1 && loading_text != null && loading_text.GameObject.ActiveInHierarchy) loading_text.Text = "Loading";
            yield return LoadingTextStep;
        }
        _loadingTextRoutine = null;
    }

    /// <summary>Opens the game's own store page.</summary>
    public void RateUS() => MenuLinks.Open(links.StorePage);

    // ---- rewarded video ----

    /// <summary>Plays the rewarded video of the offers; what it pays is set by the reward type.</summary>
    public void ShowRewarded()
    {
        var facade = Pentarc.Instance;
        if (facade == null)
        {
            // a game without the advert layer has no video to offer
            VideoNotAvailiable();
            return;
        }
        facade.showRewardedVideoAds("AdForSkip", RewardedVideoComplete, VideoNotAvailiable);
    }

    /// <summary>No video was ready: the toast, and nothing else changes.</summary>
    public void VideoNotAvailiable() => ShowNotificationToast();

    /// <summary>The rewarded video was watched to its end: pays what the reward type says.</summary>
    public void RewardedVideoComplete()
    {
        DailyTaskReport.AdvertWatched();
        if (rewardTypeTryBike)
        {
            rewardTypeTryBike = false;
            StartBikeTrial();
        }
        else if (rewardTypeUnlockBike)
        {
            rewardTypeUnlockBike = false;
            PlayerPrefs.SetInt(GameConstants.bike + MainMenu.CurrentBike, 1);
            PlayerPrefs.SetInt(GameConstants.tryingBike, 0);
            var facade = Pentarc.Instance;
            facade?.hideBanner();
            facade?.hideBigBanner();
            SetActive(TryBikeEndPanel, false);
            SetActive(bikeUnlockcongratsDialog, true);
        }
        else if (rewardTypeDoubleCoins)
        {
            PayDoubleReward();
        }
        else if (rewardTypeSkipLevel)
        {
            SkipLevel();
            rewardTypeSkipLevel = false;
        }
        else
        {
            RaiseContinueTryCounter();
            Pentarc.Instance?.hideBigBanner();
            SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
            rewardTypeDoubleCoins = false;
            var countDown = LevelRetryPanel?.GetComponent<RetryToCountinue>();
            if (countDown != null) countDown.stopTimer = false;
            ShowTotalCoins();
        }
    }

    // a continue is one more try of the level being played, in whichever mode it is
    private void RaiseContinueTryCounter() => RaiseTryCounter(Mode);

    // ---- continue for coins ----

    /// <summary>Continues from the checkpoint for 500 coins; with fewer the notice shows and nothing is spent.</summary>
    public void ContinueLevelBySpendingCoins()
    {
        if (!CoinPurse.TrySpend(ContinueCost))
        {
            SetActive(promtDialog, true);
            return;
        }
        RaiseContinueTryCounter();
        Pentarc.Instance?.hideBigBanner();
        // the checkpoint flag stays set: the reloaded level starts there, without a count-down
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
    }

    // ---- skip ----

    /// <summary>
    /// Skips the level: the next one opens and becomes the selection only when this level is the newest
    /// unlocked one; the scene then reloads with the stored selection.
    /// </summary>
    public void SkipLevel()
    {
        switch (GameConstants.modeID)
        {
            case 1:
                SkipIn(selectedLevel, GameConstants._unlockedLevel, GameConstants.maxLevel, GameConstants._selectedLevel);
                break;
            case 2:
                SkipIn(selectedImpossibleLevel, GameConstants._unlockedImpossibleLevel, GameConstants.maxImpossibleLevel, GameConstants._selectedimpossibleLevel);
                break;
            case 5:
                SkipIn(selectedNightLevel, GameConstants._unlockedNightLevel, GameConstants.maxNightLevel, GameConstants._selectednightLevel);
                break;
        }
        isCheckPointCollected = false;
        SetNextLevelUnlock();
        ShowLoadingScreen();
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
    }

    private static void SkipIn(int level, string unlockedKey, int count, string selectedKey)
    {
        int unlocked = PlayerPrefs.GetInt(unlockedKey, 1);
        if (level < unlocked || unlocked >= count) return;
        PlayerPrefs.SetInt(unlockedKey, unlocked + 1);
        PlayerPrefs.SetInt(selectedKey, level + 1);
    }

    private void ShowLoadingScreen()
    {
        SetActive(LoadingPanel, true);
        RewardedVideo();
    }

    // ---- double reward ----

    /// <summary>The level-complete panel's double reward through a rewarded interstitial.</summary>
    public void DoubleRewardedCoins()
    {
        var facade = Pentarc.Instance;
        if (facade == null)
        {
            AvoidDoubleReward();
            return;
        }
        facade.showRVInter("AdForDouble", VideoPlayedForDoublereward, AvoidDoubleReward);
    }

    /// <summary>The rewarded interstitial was watched: the reward is paid twice again.</summary>
    public void VideoPlayedForDoublereward()
    {
        DailyTaskReport.AdvertWatched();
        SetActive(TopAdStrip, false);
        ClearRewardTypes();
        rewardTypeDoubleCoins = true;
        PayDoubleReward();
    }

    /// <summary>The rewarded interstitial did not play: the double button stays on offer.</summary>
    public void AvoidDoubleReward()
    {
        Pentarc.Instance?.ShowInterestitial("Generic", null);
        SetActive(doublecoinsButton, true);
        SetActive(CompleteButtonPanel, true);
        SetActive(CounterPanel, false);
    }

    /// <summary>The player declines the double reward.</summary>
    public void NoThanksCliked()
    {
        Pentarc.Instance?.ShowInterestitial("Generic", null);
        SetActive(doublecoinsButton, false);
        SetActive(replayButton, true);
        SetActive(homeButton, true);
        SetActive(nextButton, true);
    }

    /// <summary>The timed double-reward offer is turned down before its video: the level buttons come up.</summary>
    public void DeclineDoubleOffer()
    {
        CounterPanel?.GetComponent<CountDown>()?.Stop_CountDown();
        SetActive(CounterPanel, false);
        SetActive(CompleteButtonPanel, true);
        NoThanksCliked();
    }

    // the finish paid the reward once; the double pays twice that again and types the new total
    private void PayDoubleReward()
    {
        var typing = totalScore?.GetComponent<LetterTyping>();
        if (typing != null) typing.Enabled = false;
        SetActive(totalScore, false);
        rewardTypeDoubleCoins = false;
        int reward = PlayerPrefs.GetInt(GameConstants.totalRewardInLevel, 0);
        int doubled = CoinPurse.SaturatingAdd(reward, reward, floor: 0);
        string shown = doubled.ToString("F0", CultureInfo.InvariantCulture);
        if (totalScore != null) totalScore.Text = shown;
        CoinPurse.Add(doubled);
        DailyTaskReport.CoinsEarned(doubled);
        SetActive(CounterPanel, false);
        SetActive(CompleteButtonPanel, true);
        SetActive(doublecoinsButton, false);
        if (typing != null)
        {
            typing.orginalValue = shown;
            typing.Enabled = true;
        }
        SetActive(totalScore, true);
    }

    // ---- bike trial ----

    /// <summary>The lowest bike index from 1 whose bike is not owned, or 0 when every bike is owned.</summary>
    public int FindBikeToTry()
    {
        for (int i = 1; i < bikeNames.Length; i++)
        {
            if (bikeNames[i] == null) continue;
            if (PlayerPrefs.GetInt(GameConstants.bike + i, 0) != 1) return i;
        }
        return 0;
    }

    partial void OfferBikeTrial(ref bool offered)
    {
        int bike = FindBikeToTry();
        bool online = Application.internetReachability != NetworkReachability.NotReachable;
        if (bike <= 0 || !online || selectedLevel != TrialLevel || GameConstants.modeID != 1) return;
        if (PlayerPrefs.GetInt(GameConstants.unlockedSimpleLevel, 1) >= selectedLevel) return;
        SetActive(LevelCompletePanel, false);
        if (tryBikeText != null) tryBikeText.Text = "Ride the " + bikeNames[bike] + " on the next level for free!";
        SetActive(TryNewBikePopUpPanel, true);
        PlayerPrefs.SetInt(GameConstants.unlockedSimpleLevel, selectedLevel);
        offered = true;
    }

    /// <summary>The bike-trial pop-up is turned down: on to the next level with the player's own bike.</summary>
    public void DeclineBikeTrial()
    {
        SetActive(TryNewBikePopUpPanel, false);
        GoToNextLevel();
    }

    private void StartBikeTrial()
    {
        int bike = FindBikeToTry();
        if (bike > 0)
        {
            PlayerPrefs.SetInt(GameConstants.previousBike, MainMenu.CurrentBike);
            MainMenu.CurrentBike = bike;
            PlayerPrefs.SetInt(GameConstants.tryingBike, 1);
        }
        HideAllBanners();
        ShowLoadingScreen();
        GoToNextLevel();
    }

    /// <summary>Ends a bike trial on the way back to the menu: the player's own bike comes back.</summary>
    private static void EndBikeTrialForMenu()
    {
        if (PlayerPrefs.GetInt(GameConstants.tryingBike, 0) == 1) MainMenu.CurrentBike = PlayerPrefs.GetInt(GameConstants.previousBike, 0);
    }

    /// <summary>The new-bike dialog after the unlock video: on to the next level.</summary>
    public void CloseBikeUnlockDialog()
    {
        SetActive(bikeUnlockcongratsDialog, false);
        NextButtonPressed("CompleteDialog");
    }
}
