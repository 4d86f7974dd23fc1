using System.Globalization;

namespace TorqueRidge.Game.Menus;

/// <summary>
/// Navigation of the main menu: the return to the played mode, the named buttons, the back navigation,
/// settings (music, volume, language), statistics, coin rewards, the store, rate-us and outbound links.
/// </summary>
public partial class MainMenu
{
    // ---- settings ----

    /// <summary>Whether the menu music is on.</summary>
    public bool isMusic = true;
    /// <summary>[0] shown while music is on, [1] while it is off.</summary>
    public GameObject?[] MusicOnOffSprite = Array.Empty<GameObject?>();
    public Slider? VolumeSlider;

    // ---- statistics ----

    public Label? frontFlips, backFlips, totalStars, totalCoins, timeSpent, maxAirTime, unlimitedHighScore;
    public Label? LivesText;

    /// <summary>Position of the reward-failed notice among the home panel's children.</summary>
    public const int RewardFailedNoticeChild = 10;

    private const string FreeCoinsPlacement = "FreeCoinsMenu";

    // ---- return to the mode of the level just played ----

    private void ReturnToPlayedMode()
    {
        if (GameConstants.levelmodePlayed)
        {
            GameConstants.levelmodePlayed = false;
            levelCheck();
            unlockCardAnimation();
            ImpossibleunlockCardAnimation();
            CheckChallengeMode();
            UnlockIslandLevels();
            ShowLevelSelectionPanel(true);
            SetActive(LevelSelctionPanel, true);
        }
        if (GameConstants.ImpossibleModePlayed)
        {
            SetActive(NewGamePanel, false);
            SetActive(ImpossibleLevelSelctionPanel, true);
            GameConstants.ImpossibleModePlayed = false;
            ImpossiblelevelCheck();
            ImpossibleunlockCardAnimation();
            CheckLastImpossibleCard();
            CheckChallengeMode();
        }
        if (GameConstants.NightModePlayed)
        {
            SetActive(NewGamePanel, false);
            SetActive(NightLevelSelctionPanel, true);
            GameConstants.NightModePlayed = false;
            NightlevelCheck();
            NightunlockCardAnimation();
            CheckLastNightCard();
            CheckChallengeMode();
        }
    }

    // ---- named buttons ----

    /// <summary>The menu's named buttons: plays the click, then does what the name says (unknown names do nothing).</summary>
    public void MainMenuButtons(string ButtonName)
    {
        ClickSound();
        isGarage = false;
        switch (ButtonName)
        {
            case "career":
                SetActive(NewGamePanel, false);
                SetActive(LevelSelctionPanel, true);
                break;
            case "garage":
                SetActive(SelectionSceneObjects, true);
                OpenGarage();
                break;
            case "setting":
                SetActive(NewGamePanel, false);
                SetActive(settingPanel, true);
                ShopSound();
                break;
            case "music":
                ToggleMusic();
                break;
            case "Lback":
                SwitchCareerSubPage();
                break;
            case "Impossibleback":
            case "Modeback":
                SetActive(impossibleLevels, false);
                SetActive(ImpossibleLevelSelctionPanel, false);
                SetActive(LevelSelctionPanel, false);
                SetActive(RacingLevelSelctionPanel, false);
                SetActive(NewGamePanel, false);
                SetActive(modeSelectionPanel, true);
                break;
            case "Nightback":
                SetActive(nightLevels, false);
                SetActive(NightLevelSelctionPanel, false);
                SetActive(LevelSelctionPanel, false);
                SetActive(RacingLevelSelctionPanel, false);
                SetActive(NewGamePanel, false);
                break;
            case "Levelback":
                SetActive(impossibleLevels, false);
                SetActive(ImpossibleLevelSelctionPanel, false);
                SetActive(LevelSelctionPanel, false);
                SetActive(RacingLevelSelctionPanel, false);
                SetActive(NewGamePanel, false);
                break;
            case "back":
            case "backMode":
            case "backStuntMode":
            case "sound":
                BackPressOPerations();
                break;
            case "select":
                SelectGarageBike();
                break;
            case "purchase":
                PurchaseGarageBike();
                break;
            case "quit":
                // NO of the quit dialog: one press closes it and the home panel is back
                SetActive(QuitPanel, false);
                SetActive(NewGamePanel, true);
                break;
            case "quitYes":
                Application.Quit();
                break;
            case "rateUs":
                MenuLinks.Open(links.StorePage);
                break;
        }
    }

    private void SwitchCareerSubPage()
    {
        var first = LevelChildSelctionPanel.Length > 0 ? LevelChildSelctionPanel[0] : null;
        var second = LevelChildSelctionPanel.Length > 1 ? LevelChildSelctionPanel[1] : null;
        if (IsShown(first))
        {
            SetActive(first, false);
            SetActive(second, true);
        }
        else if (IsShown(second))
        {
            SetActive(first, true);
            SetActive(second, false);
        }
    }

    // ---- back navigation ----

    /// <summary>One step back from what is shown (first match wins); on the home panel it opens the quit dialog.</summary>
    public void BackPressOPerations()
    {
        if (IsShown(NewGamePanel) && !IsShown(LevelSelctionPanel))
        {
            SetActive(NewGamePanel, false);
            SetActive(QuitPanel, true);
            Invoke(nameof(showQuitAds), 0.2f);
        }
        else if (IsShown(NewGamePanel) && IsShown(LevelSelctionPanel))
        {
            SetActive(LevelSelctionPanel, false);
            SetActive(garagePanel, false);
            SetActive(NewGamePanel, true);
        }
        else if (IsShown(garagePanel))
        {
            SetActive(garagePanel, false);
            SetActive(SelectionSceneObjects, false);
            SetActive(NewGamePanel, true);
        }
        else if (IsShown(impossibleLevels))
        {
            SetActive(ImpossibleLevelSelctionPanel, false);
            SetActive(impossibleLevels, false);
            SetActive(modeSelectionPanel, true);
        }
        else if (IsShown(LevelSelctionPanel))
        {
            if (IsShown(desertLevel))
            {
                SetActive(LevelSelctionPanel, false);
                SetActive(modeSelectionPanel, true);
            }
        }
        else if (IsShown(QuitPanel)) BackTo(QuitPanel);
        else if (IsShown(settingPanel)) BackTo(settingPanel);
        else if (IsShown(statsPanel)) BackTo(statsPanel);
        else if (IsShown(modeSelectionPanel))
        {
            SetActive(modeSelectionPanel, false);
            SetActive(garagePanel, true);
        }
    }

    private void BackTo(GameObject? panel)
    {
        SetActive(panel, false);
        SetActive(NewGamePanel, true);
    }

    /// <summary>The quit dialog's interstitial.</summary>
    public void showQuitAds() => Pentarc.Instance?.ShowInterestitial(Placement, null);

    // ---- music and volume ----

    private void ApplyStoredMusicSwitch()
    {
        isMusic = PlayerPrefs.GetInt(GameConstants.music, 0) == 0;
        ShowMusicState();
    }

    private void ToggleMusic()
    {
        isMusic = !isMusic;
        // the key holds 1 while the music is off
        PlayerPrefs.SetInt(GameConstants.music, isMusic ? 0 : 1);
        ShowMusicState();
    }

    private void ShowMusicState()
    {
        if (MusicOnOffSprite.Length > 0) SetActive(MusicOnOffSprite[0], isMusic);
        if (MusicOnOffSprite.Length > 1) SetActive(MusicOnOffSprite[1], !isMusic);
        AudioListener.pause = !isMusic;
    }

    /// <summary>Sets the music's volume from <see cref="VolumeSlider"/>.</summary>
    public void SliderVolume()
    {
        var music = GameSoundsHandler.instance?.GPMusic;
        if (VolumeSlider != null && music.Alive()) music!.volume = VolumeSlider.Value;
    }

    // ---- statistics ----

    /// <summary>Fills the statistics panel from the store and shows it.</summary>
    public void ShowStats()
    {
        SetText(frontFlips, PlayerPrefs.GetInt(GameConstants._frontFlips, 0).ToString(CultureInfo.InvariantCulture));
        SetText(backFlips, PlayerPrefs.GetInt(GameConstants._backFlips, 0).ToString(CultureInfo.InvariantCulture));
        SetText(totalStars, PlayerPrefs.GetInt(GameConstants._totalStarsEarned, 0).ToString(CultureInfo.InvariantCulture));
        SetText(totalCoins, CoinsText(PlayerPrefs.GetInt(GameConstants.coins, 0)));
        SetText(maxAirTime, AirTimeText(PlayerPrefs.GetFloat(GameConstants.InAirTime, 0f)));
        SetText(unlimitedHighScore, HighScoreText(PlayerPrefs.GetFloat(GameConstants.HighScore, 0f)));
        SetText(timeSpent, TimeSpentText(PlayerPrefs.GetFloat(GameConstants._timeSpent, 0f)));
        SetActive(statsPanel, true);
        SetActive(NewGamePanel, false);
        ShopSound();
    }

    /// <summary>A coin count with thousands separators ("12,500").</summary>
    public static string CoinsText(int coins) => coins.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>The longest air time with two decimals ("3.25 sec.").</summary>
    public static string AirTimeText(float seconds) => seconds.ToString("F2", CultureInfo.InvariantCulture) + " sec.";

    /// <summary>The endless-mode best without decimals ("812 m").</summary>
    public static string HighScoreText(float metres) => metres.ToString("F0", CultureInfo.InvariantCulture) + " m";

    /// <summary>Riding time: "59.5 sec" below a minute, else whole minutes and seconds ("2  min  5  sec").</summary>
    public static string TimeSpentText(float seconds)
    {
        if (seconds < 60f) return seconds.ToString(CultureInfo.InvariantCulture) + " sec";
        int whole = (int)seconds;
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + "  min  " + (whole % 60).ToString(CultureInfo.InvariantCulture) + "  sec";
    }

    private static void SetText(Label? label, string text)
    {
        if (label.Alive()) label!.Text = text;
    }

    // ---- language ----

    /// <summary>Opens the language choice.</summary>
    public void ShowLanguagePanel() => SetActive(languageSelectionPanel, true);

    /// <summary>1 English, 2 Arabic: stores the choice, switches the menu texts and closes the choice. Other ids do nothing.</summary>
    public void SetLanguange(int langid)
    {
        string name;
        if (langid == 1) name = MenuLanguage.English;
        else if (langid == 2) name = MenuLanguage.Arabic;
        else return;
        PlayerPrefs.SetString(GameConstants.currentLanguage, name);
        MenuLanguage.SetCurrentLanguage(name);
        foreach (var text in FindObjectsOfType<LocalizedText>(includeInactive: true)) text.Apply();
        foreach (var place in FindObjectsOfType<ArabicMirror>(includeInactive: true)) place.Apply();
        foreach (var caption in FindObjectsOfType<EconomyCaption>(includeInactive: true)) caption.Refresh();
        SetActive(languageSelectionPanel, false);
    }

    // ---- coins ----

    /// <summary>The store's free coins: a rewarded video that pays 300 coins (nothing shows when none can play).</summary>
    public void StoreVideoCoinsAdButton() => Pentarc.Instance?.showRewardedVideoAds(FreeCoinsPlacement, giveCoinsOnVideo, null);

    /// <summary>Pays the free-coins video's 300 coins and congratulates.</summary>
    public void giveCoinsOnVideo()
    {
        AddCoins(300);
        DailyTaskReport.AdvertWatched();
        DailyTaskReport.CoinsEarned(300);
        ShowCongratulationDialog(LanguageText("Congratulations you got 300 coins!!!", "مبروك حصلت على 300 قطعة نقدية !!!"));
    }

    /// <summary>Pays 100 coins and shows the dialog with the coin message in the chosen language.</summary>
    public void RewardedVideoComplete()
    {
        AddCoins(100);
        DailyTaskReport.AdvertWatched();
        DailyTaskReport.CoinsEarned(100);
        string language = PlayerPrefs.GetString(GameConstants.currentLanguage, "");
        if (congoratText.Alive())
        {
            if (language == MenuLanguage.English)
            {
                congoratText!.Text = "Congratulations you got " + "100" + " coins!!!";
                congoratText.RightToLeft = false;
            }
            else if (language == MenuLanguage.Arabic)
            {
                congoratText!.Text = "مبروك لك" + "100" + " عملات معدنية!!!";
                congoratText.RightToLeft = true;
            }
        }
        SetActive(congoratDialog, true);
    }

    /// <summary>Pays 100 coins.</summary>
    public void rewardCoins() => AddCoins(100);

    /// <summary>Pays <paramref name="amount"/> coins.</summary>
    public void AddRewardCoin(int amount) => AddCoins(amount);

    /// <summary>Shows the home panel's reward-failed notice.</summary>
    public void rewardFail()
    {
        if (NewGamePanel.Alive() && NewGamePanel!.Transform.ChildCount > RewardFailedNoticeChild)
        {
            NewGamePanel.Transform.GetChild(RewardFailedNoticeChild).GameObject.SetActive(true);
        }
    }

    /// <summary>Shows the stored lives and keeps them for reuse.</summary>
    public void SetLives()
    {
        int lives = PlayerPrefs.GetInt(GameConstants.lives, 0);
        SetText(LivesText, lives.ToString(CultureInfo.InvariantCulture) + " Lives");
        ReusableLives = lives;
    }

    private void AddCoins(int amount)
    {
        CoinPurse.Add(amount);
        UpdateCoinText();
    }

    // ---- store ----

    public void ShowStore()
    {
        SetActive(store, true);
        ShopSound();
    }

    public void ShowStoreDialog(bool flag) => SetActive(store, flag);

    public void OpenStore(bool notified) => SetActive(store, true);

    /// <summary>Closes the store by loading the menu again.</summary>
    public void Hidestore() => SceneManager.LoadScene(SceneNames.MainMenuIndex);

    // ---- rate us and links ----

    /// <summary>Opens the game's store page.</summary>
    public void RateUS()
    {
        MenuLinks.Open(links.StorePage);
        Pentarc.Instance?.logEvent("RateUsNowClicked");
    }

    /// <summary>The player agreed to rate: remembered, the prompt closes and the store page opens.</summary>
    public void RateNow()
    {
        PlayerPrefs.SetInt(GameConstants.rateUsClicked, 1);
        Pentarc.Instance?.logEvent("RateUsNowClicked");
        SetActive(RateUsPanel, false);
        MenuLinks.Open(links.StorePage);
    }

    public void NotNow()
    {
        Pentarc.Instance?.logEvent("RateUs_Canceled");
        SetActive(RateUsPanel, false);
    }

    public void privacy() => MenuLinks.Open(links.PrivacyPolicy);

    public void moreBtnClicked()
    {
        ClickSound();
        MenuLinks.Open(links.DeveloperPage);
    }

    public void OpenFbPage() => MenuLinks.Open(links.SocialPage);

    /// <summary>Opens the store page of other game <paramref name="i"/> (0..3).</summary>
    public void CpButtonClicked(int i)
    {
        if (i < 0 || i > 3 || i >= links.OtherGames.Count) return;
        MenuLinks.Open(links.OtherGames[i]);
    }
}
