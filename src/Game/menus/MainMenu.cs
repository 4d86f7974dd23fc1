using System.Collections;

namespace TorqueRidge.Game.Menus;

/// <summary>
/// The controller of the main menu scene: level selection and unlocking (MainMenu.Levels.cs), the
/// start-up, named buttons, back navigation, settings and statistics (MainMenu.Navigation.cs), and the
/// coin label, congratulation dialog, toast and interstitial shortcut (MainMenu.Dialogs.cs). Its fields
/// are filled in by the menu scene.
/// </summary>
public partial class MainMenu : Behaviour
{
    // ---- process-wide state ----

    /// <summary>The menu controller of the loaded menu scene, or null.</summary>
    public static MainMenu? instance;

    /// <summary>The bike the gameplay scene loads next.</summary>
    public static int CurrentBike;
    /// <summary>Lives of the current session (no feature spends them yet).</summary>
    public static int Currentlives;
    /// <summary>The stored lives, copied by <see cref="SetLives"/>.</summary>
    public static int ReusableLives;
    /// <summary>Cross-promotion counter.</summary>
    public static int CPCounter = 1;
    public static bool MenuBool = true;
    /// <summary>A coin reward is pending from a rewarded video.</summary>
    public static bool isrewardCoins;

    static MainMenu() => ProcessState.Register(ResetStatics);

    /// <summary>The menu controller of the scene, looked up among the loaded objects when the stored one is gone.</summary>
    public static MainMenu? Instance
    {
        get
        {
            if (!instance.Alive()) instance = FindObjectOfType<MainMenu>();
            return instance;
        }
    }

    /// <summary>Restores the class-wide fields to their start values.</summary>
    public static void ResetStatics()
    {
        instance = null;
        CurrentBike = 0;
        Currentlives = 0;
        ReusableLives = 0;
        CPCounter = 1;
        MenuBool = true;
        isrewardCoins = false;
    }

    // ---- panels, set by the scene ----

    /// <summary>The home panel.</summary>
    public GameObject? NewGamePanel;
    /// <summary>The garage's 3D props.</summary>
    public GameObject? SelectionSceneObjects;
    public GameObject? garagePanel;
    /// <summary>The screen that holds the mode chooser and the level lists.</summary>
    public GameObject? ModeSelectionPanel;
    /// <summary>The mode chooser.</summary>
    public GameObject? modeSelectionPanel;
    public GameObject? settingPanel;
    public GameObject? statsPanel;
    public GameObject? QuitPanel;
    public GameObject? RateUsPanel;
    /// <summary>The coin store.</summary>
    public GameObject? store;
    public GameObject? languageSelectionPanel;
    public GameObject? LoadingPanel;
    /// <summary>The menu camera.</summary>
    public GameObject? MCamera;

    /// <summary>The garage cameras, one per bike (the garage fills them in).</summary>
    public GameObject?[] VirtualCamera = Array.Empty<GameObject?>();

    /// <summary>Set while the garage is in front.</summary>
    public bool isGarage;

    /// <summary>The menu camera's poses, moved as panels open.</summary>
    public MainMenuAnimation? menuAnimation;

    /// <summary>The outbound addresses.</summary>
    public MenuLinks links = MenuLinks.None;

    /// <summary>
    /// The back button of each panel that has one, topmost panel first: Esc presses the back button of the
    /// first shown panel in this list, and runs the back navigation when none is shown.
    /// </summary>
    public List<MenuBackRoute> backRoutes = new();

    /// <summary>Number of main-menu starts, as counted at this start.</summary>
    public int count;

    // ---- life cycle ----

    protected override void Awake()
    {
        instance = this;
        OpenSession();
        ReadUnlockedCounts();
    }

    /// <summary>
    /// What the menu's waking leaves for the rest of the session, menu or not: the advert banner (or the
    /// advertising layer's start), the opening count-down of the next level, the new-player flag and the language.
    /// </summary>
    internal static void OpenSession()
    {
        var facade = Pentarc.Instance;
        if (facade != null)
        {
            if (facade.AdsSDKInitialized)
            {
                facade.ShowBanner(Placement, AdmobAdSize.Banner, AdmobAdPosition.Top, MaxAdPosition.TopCenter, true, true);
            }
            else
            {
                facade.initPentarc((int)AdmobAdPosition.Top, (int)MaxAdPosition.TopCenter, false);
            }
        }
        GameConstants.ThreeTwoOneCheck = true;
        if (!GameConstants.userSessionChecked)
        {
            GameConstants.userSessionChecked = true;
            GameConstants.userSession = PlayerPrefs.GetInt(GameConstants.newUser, 0);
            PlayerPrefs.SetInt(GameConstants.newUser, 1);
        }
        MenuLanguage.LoadStored();
    }

    /// <summary>The stored bike is the garage's bike, as the menu's waking takes it.</summary>
    internal static void TakeStoredBike() => GameConstants.bikeIndex = PlayerPrefs.GetInt(GameConstants.bikes, 0);

    protected override void OnEnable()
    {
        TakeStoredBike();
        SetGarageCamera(GameConstants.bikeIndex, true);
        Timer.unlockUnlimitedModeEvent += UnlockUnlimitedMode;
        StartCoroutine(TakeMusicSource());
    }

    protected override void OnDisable()
    {
        Timer.unlockUnlimitedModeEvent -= UnlockUnlimitedMode;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        PlayerPrefs.SetInt(GameConstants.tryingBike, 0);
        ReturnToPlayedMode();
        UnlockIslandLevels();
        SetActive(levelChapters, false);

        count = PlayerPrefs.GetInt(GameConstants.popCount, 0) + 1;
        PlayerPrefs.SetInt(GameConstants.popCount, count);

        if (GamePlayDesign.LevelPanel)
        {
            // the player left a level by its home button: the home panel alone is in front, so the list of
            // the mode just played (opened above by the return to the mode) goes too
            SetActive(NewGamePanel, true);
            SetActive(LevelSelctionPanel, false);
            SetActive(ImpossibleLevelSelctionPanel, false);
            SetActive(NightLevelSelctionPanel, false);
            SetActive(RacingLevelSelctionPanel, false);
            SetActive(modeSelectionPanel, false);
        }
        if (GamePlayDesign.isLevelComplete && PlayerPrefs.GetInt(GameConstants.levelFrothCleared, 0) != 1)
        {
            if (PlayerPrefs.GetInt(GameConstants.lastPlayedLevel, 0) == 1)
            {
                SetActive(NewGamePanel, true);
            }
            else
            {
                ShowLevelSelectionPanel(true);
                SetActive(NewGamePanel, false);
                unlockCardAnimation();
                ImpossibleunlockCardAnimation();
                NightunlockCardAnimation();
            }
        }

        var stars = GamePlayDesign.isStar;
        for (int i = 0; i < stars.Length; i++) stars[i] = false;
        isrewardCoins = false;
        BodyTrigger.Star = 0;
        isGarage = false;
        GamePlayDesign.isCheckPointCollected = false;

        UpdateCoinText();
        PlayerPrefs.SetInt(GameConstants.bike + 0, 1);
        ApplyStoredMusicSwitch();

        levelCheck();
        ImpossiblelevelCheck();
        NightlevelCheck();
        // a mode completed to its end has no newest card left to open; show all its cards
        UnlockedAllLevelCards();
        UnlockedAllImpossibleLevelCards();
        UnlockedAllNightLevelCards();
        UnlockedAllRacingLevelCards();

        GamePlayDesign.isInGamePlay = false;
        Invoke(nameof(RemoteValueEvent), 2f);
    }

    protected override void Update()
    {
        // Esc, or the gamepad's B; a dialog in front takes these keys first (its own way back), and an advert before it
        if ((Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Joystick1Button1)) && !AdvertPage.TakesInput) BackKey();
        KeepOwnedBikeButtons();
    }

    /// <summary>
    /// The Esc key: presses the back button of the topmost shown panel that has one, or runs the back
    /// navigation when no such panel is shown (on the home panel it opens the quit dialog).
    /// </summary>
    public void BackKey()
    {
        // a loading card covers everything: nothing behind it may change until it is gone
        if (IsShown(LoadingPanel) || IsShown(racingLoading)) return;
        for (int i = 0; i < backRoutes.Count; i++)
        {
            var route = backRoutes[i];
            if (route.Panel == null || !route.Panel.ActiveInHierarchy) continue;
            if (route.Button != null && route.Button.IsActiveAndEnabled && route.Button.IsInteractable()) route.Button.OnClick.Invoke();
            return;
        }
        BackPressOPerations();
    }

    private const string Placement = "MainMenu";

    private static readonly WaitForSeconds MusicLookupDelay = new(3f);

    private IEnumerator TakeMusicSource()
    {
        yield return MusicLookupDelay;
        var music = GameObject.FindWithTag("Music");
        var source = music?.GetComponent<AudioSource>();
        if (source == null) yield break;
        var sounds = GameSoundsHandler.instance;
        if (sounds != null) sounds.GPMusic = source;
        if (VolumeSlider != null) VolumeSlider.Value = source.volume;
    }

    private void SetGarageCamera(int bike, bool on)
    {
        if (bike >= 0 && bike < VirtualCamera.Length) SetActive(VirtualCamera[bike], on);
    }

    // ---- small helpers ----

    private static void SetActive(GameObject? go, bool on)
    {
        if (go.Alive()) go!.SetActive(on);
    }

    private static bool IsShown(GameObject? go) => go.Alive() && go!.ActiveInHierarchy;

    private static void ClickSound() => GameSoundsHandler.instance?.ClickFXSound();

    private static void ShopSound() => GameSoundsHandler.instance?.ShopBtnsound();

    private static void HollowSound() => GameSoundsHandler.instance?.Hollowsound();
}
