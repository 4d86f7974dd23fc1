using System.Collections;

namespace TorqueRidge.Game.Menus;

/// <summary>
/// Level selection and unlocking: a card per level for each mode, locked or open from the stored
/// progress, the advert unlock of the next level, the mode and chapter unlocks, and the start of a level.
/// </summary>
public partial class MainMenu
{
    /// <summary>Position of the current-level marker among a card's children.</summary>
    public const int CurrentMarkerChild = 5;

    /// <summary>Position of the advert-unlock prompt among a lock overlay's children.</summary>
    public const int AdvertPromptChild = 0;

    // ---- progress per mode ----

    /// <summary>Highest open career level.</summary>
    public int UnLockedLevel = 1;
    /// <summary>Highest open racing level.</summary>
    public int RacingUnlockedLevel = 1;
    /// <summary>Highest open impossible level.</summary>
    public int ImpossibleUnlockedLevel = 1;
    /// <summary>Highest open night level.</summary>
    public int NightUnlockedLevel = 1;

    /// <summary>Career cards, card k is level k + 1; each card's lock overlay is its child.</summary>
    public Button?[] levelCards = Array.Empty<Button?>();
    public GameObject?[] lockedCards = Array.Empty<GameObject?>();
    public Button?[] RacingLevelcards = Array.Empty<Button?>();
    public GameObject?[] RacingLockedcard = Array.Empty<GameObject?>();
    public Button?[] ImpossiblelevelCards = Array.Empty<Button?>();
    public GameObject?[] ImpossiblelockedCards = Array.Empty<GameObject?>();
    public Button?[] NightlevelCards = Array.Empty<Button?>();
    public GameObject?[] NightlockedCards = Array.Empty<GameObject?>();

    /// <summary>The first newest-card activation of this menu's lifetime hides the lock; later ones only re-enable the card.</summary>
    public bool once, Racingonce, Impossibleonce, Nightonce;

    /// <summary>A rewarded video for a level unlock is pending; routes the shared completion.</summary>
    public bool isLevelUnlockAd;

    // ---- panels and controls ----

    /// <summary>The challenge-mode entry and its lock image.</summary>
    public Button? modeSelectionButton;
    public GameObject? modelockedImage;
    /// <summary>The career chapter chooser.</summary>
    public GameObject? levelChapters;
    public GameObject? LevelSelctionPanel;
    /// <summary>The two sub-pages of the career selection.</summary>
    public GameObject?[] LevelChildSelctionPanel = Array.Empty<GameObject?>();
    /// <summary>The desert chapter's scroll view (levels 1–12) and the island chapter (13–29).</summary>
    public GameObject? desertLevel;
    public GameObject? islandLevel;
    /// <summary>The island chapter's entry; its child 0 is the lock image.</summary>
    public Button? islandChapterButton;
    public GameObject? RacingLevelSelctionPanel;
    public GameObject? racingLevels;
    public GameObject? ImpossibleLevelSelctionPanel;
    public GameObject? impossibleLevels;
    /// <summary>The impossible levels' scroll view.</summary>
    public ScrollRect? ImmposiibleLevel;
    public GameObject? NightLevelSelctionPanel;
    public GameObject? nightLevels;
    public Button? multiPlayerButton;
    /// <summary>The multiplayer lock card; its frame animation plays the opening.</summary>
    public GameObject? multiplayerlockCard;
    public Button? unlimitedModeCard;
    public GameObject? unlimitedModeCardlockedImage;
    /// <summary>The short loading card shown while the racing list opens.</summary>
    public GameObject? racingLoading;
    /// <summary>Opens the multiplayer card whatever the progress.</summary>
    public bool UnlockMultiplayer;

    private const string UnlockNextLevelPlacement = "UnlockNextLevel";
    private static readonly WaitForSeconds LevelLoadDelay = new(0.5f);
    private static readonly WaitForSeconds RacingListDelay = new(2f);

    private void ReadUnlockedCounts()
    {
        UnLockedLevel = GameConstants.UnlockedCount(GameConstants._unlockedLevel, GameConstants.maxLevel);
        RacingUnlockedLevel = GameConstants.UnlockedCount(GameConstants._unlockedRacingLevel, GameConstants.maxRacingLevel);
        ImpossibleUnlockedLevel = GameConstants.UnlockedCount(GameConstants._unlockedImpossibleLevel, GameConstants.maxImpossibleLevel);
        NightUnlockedLevel = GameConstants.UnlockedCount(GameConstants._unlockedNightLevel, GameConstants.maxNightLevel);
    }

    // ---- panels of the level selection ----

    /// <summary>Opens or closes the career selection on the desert chapter.</summary>
    public void ShowLevelSelectionPanel(bool flag)
    {
        GameConstants.modeID = 1;
        SetActive(LevelSelctionPanel, flag);
        SetActive(desertLevel, true);
        SetActive(islandLevel, false);
        UnlockIslandLevels();
    }

    /// <summary>Opens or closes the chapter chooser.</summary>
    public void ShowLevelModePanel(bool flag) => SetActive(levelChapters, flag);

    public void ShowDesertLevel(bool flag) => SetActive(desertLevel, flag);

    public void ShowIslandLevel(bool flag) => SetActive(islandLevel, flag);

    /// <summary>Opens the desert chapter scrolled towards the newest level.</summary>
    public void LoadDesertLevel()
    {
        GameConstants.modeID = 1;
        var scroll = desertLevel?.GetComponent<ScrollRect>();
        if (scroll != null) scroll.HorizontalNormalizedPosition = UnLockedLevel / 33f;
        SetActive(LevelSelctionPanel, true);
        SetActive(desertLevel, true);
        levelCheck();
        unlockCardAnimation();
        HollowSound();
    }

    /// <summary>Opens the island chapter.</summary>
    public void LoadIslandLevel()
    {
        SetActive(levelChapters, false);
        SetActive(islandLevel, true);
    }

    /// <summary>Opens the impossible levels.</summary>
    public void ShowImpossibleLevels()
    {
        GameConstants.modeID = 2;
        // whole pages of twelve: every count of this mode stays on the first
        if (ImmposiibleLevel != null) ImmposiibleLevel.HorizontalNormalizedPosition = ImpossibleUnlockedLevel / 12;
        HollowSound();
        SetActive(impossibleLevels, true);
        ImpossiblelevelCheck();
        CheckLastImpossibleCard();
        PlayImpossibleUnlockedCardAnimation();
    }

    /// <summary>Opens the night levels.</summary>
    public void ShowNightLevels()
    {
        GameConstants.modeID = 5;
        HollowSound();
        SetActive(nightLevels, true);
        NightlevelCheck();
        CheckLastNightCard();
        PlayNightUnlockedCardAnimation();
    }

    /// <summary>Opens the racing levels two seconds later (scaled time); the cards are set at once.</summary>
    public void LoadRacingLevel()
    {
        StartCoroutine(OpenRacingLevels());
        levelRacingCheck();
        RacingunlockCardAnimation();
        HollowSound();
    }

    private IEnumerator OpenRacingLevels()
    {
        yield return RacingListDelay;
        SetActive(RacingLevelSelctionPanel, true);
        SetActive(racingLevels, true);
    }

    /// <summary>Opens or closes the mode chooser.</summary>
    public void ShowModeSelectionPanel(bool flag)
    {
        SetActive(modeSelectionPanel, flag);
        ShopSound();
    }

    // ---- card refreshes ----

    /// <summary>Career cards: levels before the newest open and touchable, the newest marked, the next offered for an advert.</summary>
    public void levelCheck() => RefreshCards(levelCards, lockedCards, UnLockedLevel, GameConstants.maxLevel, advertPrompt: true);

    public void ImpossiblelevelCheck() => RefreshCards(ImpossiblelevelCards, ImpossiblelockedCards, ImpossibleUnlockedLevel, GameConstants.maxImpossibleLevel, advertPrompt: true);

    public void NightlevelCheck() => RefreshCards(NightlevelCards, NightlockedCards, NightUnlockedLevel, GameConstants.maxNightLevel, advertPrompt: false);

    public void levelRacingCheck() => RefreshCards(RacingLevelcards, RacingLockedcard, RacingUnlockedLevel, GameConstants.maxRacingLevel, advertPrompt: false);

    private static void RefreshCards(Button?[] cards, GameObject?[] locks, int unlocked, int max, bool advertPrompt)
    {
        for (int k = 0; k < unlocked && k < max && k < cards.Length; k++)
        {
            var card = cards[k];
            if (card == null) continue;
            // the newest card waits for its activation (or the advert unlock) before it can be played
            if (k != unlocked - 1) card.Interactable = true;
            SetReceivesTouches(card, true);
            if (k < locks.Length) SetActive(locks[k], false);
        }
        if (advertPrompt && unlocked >= 0 && unlocked < locks.Length) SetChildActive(locks[unlocked], AdvertPromptChild, true);
        // one marker: an advert unlock in this visit moves it on rather than adding a second
        for (int k = 0; k < cards.Length; k++) SetChildActive(cards[k], CurrentMarkerChild, k == unlocked - 1);
    }

    // ---- newest-card activations ----

    /// <summary>Makes the newest career card playable (the first call of this menu also drops its lock).</summary>
    public void unlockCardAnimation() => ActivateNewestCard(lockedCards, UnLockedLevel, ref once);

    public void ImpossibleunlockCardAnimation() => ActivateNewestCard(ImpossiblelockedCards, ImpossibleUnlockedLevel, ref Impossibleonce);

    public void NightunlockCardAnimation() => ActivateNewestCard(NightlockedCards, NightUnlockedLevel, ref Nightonce);

    public void RacingunlockCardAnimation() => ActivateNewestCard(RacingLockedcard, RacingUnlockedLevel, ref Racingonce);

    private static void ActivateNewestCard(GameObject?[] locks, int unlocked, ref bool onceFlag)
    {
        var lockOverlay = At(locks, unlocked - 1);
        if (lockOverlay == null) return;
        var card = ParentCard(lockOverlay);
        if (!onceFlag)
        {
            onceFlag = true;
            lockOverlay.SetActive(false);
            if (card != null)
            {
                card.Interactable = true;
                SetReceivesTouches(card, true);
            }
        }
        else if (card != null)
        {
            SetImageEnabled(card, true);
            card.Interactable = true;
        }
    }

    /// <summary>Shows the newest career card: its image on, its lock off, its image touchable.</summary>
    public void PlayUnlockedCardAnimation() => PlayUnlockedCard(levelCards, lockedCards, UnLockedLevel);

    public void PlayImpossibleUnlockedCardAnimation() => PlayUnlockedCard(ImpossiblelevelCards, ImpossiblelockedCards, ImpossibleUnlockedLevel);

    public void PlayNightUnlockedCardAnimation() => PlayUnlockedCard(NightlevelCards, NightlockedCards, NightUnlockedLevel);

    public void PlayRacingUnlockedCardAnimation() => PlayUnlockedCard(RacingLevelcards, RacingLockedcard, RacingUnlockedLevel);

    private static void PlayUnlockedCard(Button?[] cards, GameObject?[] locks, int unlocked)
    {
        var lockOverlay = At(locks, unlocked - 1);
        if (lockOverlay != null)
        {
            var parent = ParentCard(lockOverlay);
            if (parent != null) SetImageEnabled(parent, true);
            lockOverlay.SetActive(false);
        }
        var card = At(cards, unlocked - 1);
        if (card != null) SetReceivesTouches(card, true);
    }

    /// <summary>Shows the newest impossible card's image and lets it take touches.</summary>
    public void CheckLastImpossibleCard() => ShowLastCard(ImpossiblelevelCards, ImpossibleUnlockedLevel);

    public void CheckLastNightCard() => ShowLastCard(NightlevelCards, NightUnlockedLevel);

    private static void ShowLastCard(Button?[] cards, int unlocked)
    {
        var card = At(cards, unlocked - 1);
        if (card == null) return;
        SetImageEnabled(card, true);
        SetReceivesTouches(card, true);
    }

    // ---- full refreshes ----

    /// <summary>When every career level is open, every career card is playable; then the island check.</summary>
    public void UnlockedAllLevelCards()
    {
        OpenAllCards(lockedCards, GameConstants._unlockedLevel, GameConstants.maxLevel);
        UnlockIslandLevels();
    }

    public void UnlockedAllImpossibleLevelCards() => OpenAllCards(ImpossiblelockedCards, GameConstants._unlockedImpossibleLevel, GameConstants.maxImpossibleLevel);

    public void UnlockedAllNightLevelCards() => OpenAllCards(NightlockedCards, GameConstants._unlockedNightLevel, GameConstants.maxNightLevel);

    public void UnlockedAllRacingLevelCards() => OpenAllCards(RacingLockedcard, GameConstants._unlockedRacingLevel, GameConstants.maxRacingLevel);

    private static void OpenAllCards(GameObject?[] locks, string unlockedKey, int max)
    {
        int stored = PlayerPrefs.GetInt(unlockedKey, 1);
        if (stored != max) return;
        for (int k = 0; k < stored && k < locks.Length; k++)
        {
            var lockOverlay = locks[k];
            if (lockOverlay == null) continue;
            lockOverlay.SetActive(false);
            var card = ParentCard(lockOverlay);
            if (card == null) continue;
            card.Interactable = true;
            SetReceivesTouches(card, true);
        }
    }

    // ---- advert unlock of the next level ----

    /// <summary>Asks for a rewarded video that opens the next level of the current mode.</summary>
    public void UnlockNextLevel()
    {
        isLevelUnlockAd = true;
        Pentarc.Instance?.showRewardedVideoAds(UnlockNextLevelPlacement, onRewardedVideoCompleted, VideoNotAvailiable);
    }

    /// <summary>The completion of the menu's rewarded videos: a level unlock when one is pending, else the garage's bike video.</summary>
    public void onRewardedVideoCompleted()
    {
        if (isLevelUnlockAd) LevelUnlockAdComplete();
        else UpdateBikeVideoAdComplete();
    }

    /// <summary>Opens the next level of the current mode (the advert was watched).</summary>
    public void LevelUnlockAdComplete()
    {
        isLevelUnlockAd = false;
        DailyTaskReport.AdvertWatched();
        switch (GameConstants.modeID)
        {
            case 1:
                UnLockedLevel = NextCount(UnLockedLevel, GameConstants.maxLevel, GameConstants._unlockedLevel);
                levelCheck();
                SetInteractable(At(levelCards, UnLockedLevel - 1), true);
                break;
            case 2:
                ImpossibleUnlockedLevel = NextCount(ImpossibleUnlockedLevel, GameConstants.maxImpossibleLevel, GameConstants._unlockedImpossibleLevel);
                ImpossiblelevelCheck();
                SetInteractable(At(ImpossiblelevelCards, ImpossibleUnlockedLevel - 1), true);
                break;
            case 5:
                NightUnlockedLevel = NextCount(NightUnlockedLevel, GameConstants.maxNightLevel, GameConstants._unlockedNightLevel);
                NightlevelCheck();
                var card = At(NightlevelCards, NightUnlockedLevel - 1);
                SetInteractable(card, true);
                SetChildActive(card, CurrentMarkerChild, true);
                break;
        }
    }

    // the advert is consumed at the maximum too: the count stays and is stored again
    private static int NextCount(int count, int max, string key)
    {
        if (count < max) count++;
        PlayerPrefs.SetInt(key, count);
        return count;
    }

    // ---- mode and chapter unlocks ----

    /// <summary>Opens the challenge mode when the career is far enough, else shows it locked.</summary>
    public void CheckChallengeMode()
    {
        if (PlayerPrefs.GetInt(GameConstants.unlockChallangeMode, 0) == 1 || PlayerPrefs.GetInt(GameConstants._unlockedLevel, 1) > 7)
        {
            UnlockChallengeMode();
            return;
        }
        SetActive(modelockedImage, true);
        SetInteractable(modeSelectionButton, false);
    }

    /// <summary>Runs two seconds after each menu start: with the remote level-modes switch on, the challenge mode opens.</summary>
    public void RemoteValueEvent()
    {
        if (GameConstants.EnableRemote_LevelModes) UnlockChallengeMode();
    }

    /// <summary>Opens the challenge mode; the first time also logs it and, unless it opens for everyone, congratulates.</summary>
    public void UnlockChallengeMode()
    {
        SetActive(modelockedImage, false);
        SetInteractable(modeSelectionButton, true);
        if (PlayerPrefs.GetInt(GameConstants.challangeModeUnlocked, 0) != 0) return;
        PlayerPrefs.SetInt(GameConstants.challangeModeUnlocked, 1);
        Pentarc.Instance?.logEvent("ChallengeMode_Unlocked");
        if (!GameConstants.EnableRemote_LevelModes)
        {
            ShowCongratulationDialog(LanguageText("Congratulations Challenge Mode Unlocked..!!", "مبروك تحدي وضع القفل .. !!"));
        }
    }

    /// <summary>Opens the island chapter from career level 13 on; the first time also logs it.</summary>
    public void UnlockIslandLevels()
    {
        if (PlayerPrefs.GetInt(GameConstants._unlockedLevel, 1) < 13) return;
        SetInteractable(islandChapterButton, true);
        if (islandChapterButton != null && islandChapterButton.Transform.ChildCount > 0) islandChapterButton.Transform.GetChild(0).GameObject.SetActive(false);
        if (PlayerPrefs.GetInt(GameConstants.islandLevelUnlock, 0) != 1)
        {
            PlayerPrefs.SetInt(GameConstants.islandLevelUnlock, 1);
            Pentarc.Instance?.logEvent("IslandLevelsUnlocked");
        }
    }

    /// <summary>Whether the multiplayer mode has anything to play; until it has, its card stays "coming soon" and nothing celebrates it.</summary>
    public bool multiplayerPlayable;

    /// <summary>Opens the multiplayer card from career level 5 on (the first time with its opening and a dialog).</summary>
    public void UnlockMultiPlayer()
    {
        bool reached = PlayerPrefs.GetInt(GameConstants._unlockedLevel, 1) > 4 || UnlockMultiplayer;
        if (reached && !multiplayerPlayable)
        {
            // a card that then says "coming soon" is no reward: it stays shut, saying so, and no dialog celebrates it
            SetInteractable(multiPlayerButton, false);
            SetActive(multiplayerlockCard, true);
            var caption = multiplayerlockCard?.Transform.Find("Caption")?.GameObject;
            var localized = caption?.GetComponent<LocalizedText>();
            if (localized != null)
            {
                localized.key = "coming_soon";
                localized.Apply();
            }
            return;
        }
        if (reached)
        {
            if (PlayerPrefs.GetInt(GameConstants._unlockedMultiPlayer, 0) != 1)
            {
                AnnounceMultiPlayerUnlock();
                return;
            }
            SetInteractable(multiPlayerButton, true);
            SetActive(multiplayerlockCard, false);
            return;
        }
        SetInteractable(multiPlayerButton, false);
        SetActive(multiplayerlockCard, true);
    }

    private void AnnounceMultiPlayerUnlock()
    {
        PlayerPrefs.SetInt(GameConstants._unlockedMultiPlayer, 1);
        PlayMultiPlayerCardUnlockAnimation();
        // this message has no Arabic text of its own; the dialog's language rules still apply
        ShowCongratulationDialog("Congratulations MultiPlayer Mode Unlocked..!!");
    }

    /// <summary>Starts the frame animation of the multiplayer lock card.</summary>
    public void PlayMultiPlayerCardUnlockAnimation()
    {
        if (!multiplayerlockCard.Alive()) return;
        multiplayerlockCard!.SetActive(true);
        var opening = multiplayerlockCard.GetComponent<SpriteAnimation>();
        if (opening != null) opening.Enabled = true;
    }

    /// <summary>Opens the unlimited-mode card (its countdown has run out).</summary>
    public void UnlockUnlimitedMode()
    {
        SetInteractable(unlimitedModeCard, true);
        SetActive(unlimitedModeCardlockedImage, false);
    }

    // ---- starting a level ----

    /// <summary>Starts career level <paramref name="levelNum"/>.</summary>
    public void LevelSelection(int levelNum)
    {
        var turn = RateUsTurnOf(levelNum);
        if (turn == RateUsTurn.Prompt)
        {
            PromptRateUs(showInterstitial: true);
            return;
        }
        ClickSound();
        GameConstants.levelmodePlayed = true;
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.levelmode);
        PlayerPrefs.SetInt(GameConstants.restart, 0);
        PlayerPrefs.SetInt(GameConstants._selectedLevel, levelNum);
        if (PlayerPrefs.GetInt(GameConstants.levelPlayed + levelNum, 0) == 1) RaiseRetryCount(GameConstants.level, levelNum);
        if (turn == RateUsTurn.Reported) Pentarc.Instance?.logEvent("LevelStarted" + levelNum);
        StartLoading(SceneNames.GamePlay);
        ShowInterstitial();
    }

    /// <summary>Starts impossible level <paramref name="n"/>.</summary>
    public void ImpossibleLevelSelection(int n)
    {
        var turn = RateUsTurnOf(n);
        if (turn == RateUsTurn.Prompt)
        {
            PromptRateUs(showInterstitial: true);
            return;
        }
        GameConstants.modeID = 2;
        ClickSound();
        GameConstants.ImpossibleModePlayed = true;
        PlayerPrefs.SetInt(GameConstants.firstimpossibleTimePlayed, 1);
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.impossiblemode);
        PlayerPrefs.SetInt(GameConstants.restart, 0);
        PlayerPrefs.SetInt(GameConstants._selectedimpossibleLevel, n);
        if (PlayerPrefs.GetInt(GameConstants.impossibleLevelPlayed + n, 0) == 1) RaiseRetryCount(GameConstants.impossibleLevel, n);
        if (turn == RateUsTurn.Reported) Pentarc.Instance?.logEvent("ImpossibleLevelStarted" + n);
        StartLoading(SceneNames.GamePlay);
        ShowInterstitial();
    }

    /// <summary>Starts night level <paramref name="n"/>.</summary>
    public void NightLevelSelection(int n)
    {
        var turn = RateUsTurnOf(n);
        if (turn == RateUsTurn.Prompt)
        {
            PromptRateUs(showInterstitial: true);
            return;
        }
        GameConstants.modeID = 5;
        ClickSound();
        GameConstants.NightModePlayed = true;
        PlayerPrefs.SetInt(GameConstants.firstnightTimePlayed, 1);
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.nightmode);
        PlayerPrefs.SetInt(GameConstants.restart, 0);
        PlayerPrefs.SetInt(GameConstants._selectednightLevel, n);
        if (PlayerPrefs.GetInt(GameConstants.nightLevelPlayed + n, 0) == 1) RaiseRetryCount(GameConstants.nightLevel, n);
        if (turn == RateUsTurn.Reported) Pentarc.Instance?.logEvent("NightLevelStarted" + n);
        StartLoading(SceneNames.GamePlay);
        ShowInterstitial();
    }

    /// <summary>Starts racing level <paramref name="levelNum"/> (no mode string, no mode number).</summary>
    public void RacingLevelSelection(int levelNum)
    {
        // the racing choice shows its interstitial first, whatever follows
        ShowInterstitial();
        var turn = RateUsTurnOf(levelNum);
        if (turn == RateUsTurn.Prompt)
        {
            PromptRateUs(showInterstitial: false);
            return;
        }
        PlayerPrefs.SetInt(GameConstants._selectedRacingLevel, levelNum);
        if (turn == RateUsTurn.Reported) Pentarc.Instance?.logEvent("LevelStarted" + levelNum);
        // races have a scene of their own, the one the race's next button opens too
        StartLoading(SceneNames.RacingGamePlay);
    }

    /// <summary>Starts the challenge mode.</summary>
    public void LoadChallangeLevel()
    {
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.challangeMode);
        SetActive(LoadingPanel, true);
        SceneManager.LoadScene(SceneNames.ChallangeLevels);
        Pentarc.Instance?.logEvent("ChallangeLevel_Starting");
        GameConstants.modeID = 3;
    }

    /// <summary>Starts the unlimited endless mode.</summary>
    public void LoadUnlimitedLevel()
    {
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.unlimitedmode);
        SetActive(LoadingPanel, true);
        SceneManager.LoadScene(SceneNames.GamePlay);
        Pentarc.Instance?.logEvent("UnlimitedLevel_Starting");
        GameConstants.modeID = 4;
    }

    /// <summary>
    /// The rate-us turn of a level choice: every third level, while the player has not rated, the first
    /// choice (the prompt not yet marked as shown) prompts instead of loading, and the next one loads and
    /// reports the level's start.
    /// </summary>
    private static RateUsTurn RateUsTurnOf(int levelNum)
    {
        if (levelNum % 3 != 0 || PlayerPrefs.GetInt(GameConstants.rateUsClicked, 0) != 0) return RateUsTurn.None;
        return PlayerPrefs.GetInt(GameConstants.showRateUs, 0) == 1 ? RateUsTurn.Reported : RateUsTurn.Prompt;
    }

    // marks the prompt as shown, asks for the interstitial and opens the rate-us panel; no level loads
    private void PromptRateUs(bool showInterstitial)
    {
        PlayerPrefs.SetInt(GameConstants.showRateUs, 1);
        if (showInterstitial) ShowInterstitial();
        SetActive(RateUsPanel, true);
    }

    private static void RaiseRetryCount(string fragment, int levelNum)
    {
        string key = GameConstants.RetryKey(fragment, levelNum);
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 1) + 1);
    }

    private void StartLoading(string sceneName)
    {
        SetActive(LoadingPanel, true);
        StartCoroutine(LoadLevel(sceneName));
    }

    /// <summary>Waits half a second (scaled), then loads <paramref name="sceneToLoad"/> and waits until it is done.</summary>
    public IEnumerator LoadLevel(string sceneToLoad)
    {
        yield return LevelLoadDelay;
        var loading = SceneManager.LoadSceneAsync(sceneToLoad);
        while (!loading.isDone) yield return null;
    }

    // ---- card helpers ----

    private static T? At<T>(T?[] items, int index) where T : EngineObject =>
        index >= 0 && index < items.Length && items[index].Alive() ? items[index] : null;

    private static Button? ParentCard(GameObject lockOverlay) => lockOverlay.Transform.Parent?.GameObject.GetComponent<Button>();

    private static void SetInteractable(Button? button, bool on)
    {
        if (button.Alive()) button!.Interactable = on;
    }

    private static void SetReceivesTouches(Button card, bool on)
    {
        var image = card.GetComponent<Image>();
        if (image != null) image.RaycastTarget = on;
    }

    private static void SetImageEnabled(Button card, bool on)
    {
        var image = card.GetComponent<Image>();
        if (image != null) image.Enabled = on;
    }

    private static void SetChildActive(Component? parent, int child, bool on)
    {
        if (!parent.Alive() || parent!.Transform.ChildCount <= child) return;
        parent.Transform.GetChild(child).GameObject.SetActive(on);
    }

    private static void SetChildActive(GameObject? parent, int child, bool on)
    {
        if (!parent.Alive() || parent!.Transform.ChildCount <= child) return;
        parent.Transform.GetChild(child).GameObject.SetActive(on);
    }
}
