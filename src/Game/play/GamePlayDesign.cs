using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Play;

/// <summary>
/// The controller of one level run: activates the chosen level and bike, restores a checkpoint on a
/// revive, plays the opening camera cut-scene on a level's first visit, runs the count-down and the run
/// clock, and carries the run through completion or failure to a restart, the next level or the menu.
/// The HUD operations live in GamePlayDesign.Hud.cs.
/// </summary>
public partial class GamePlayDesign : Behaviour
{
    // ---- class-wide state (outlives a scene load) ----

    /// <summary>The controller of the loaded gameplay scene.</summary>
    public static GamePlayDesign? instance;

    /// <summary>Set when a controller wakes.</summary>
    public static bool isInGamePlay;

    /// <summary>Cleared when a controller wakes; set by the next-level operations; read by the star bar and the menu.</summary>
    public static bool isLevelComplete;

    /// <summary>Set by the home buttons, cleared at level start: the menu then opens on its first panel.</summary>
    public static bool LevelPanel;

    /// <summary>A checkpoint was passed; survives the scene reload of a revive.</summary>
    public static bool isCheckPointCollected;

    /// <summary>Position of the last checkpoint (or of the free revive point).</summary>
    public static Vector3 checkPointsPosition;

    /// <summary>Whole seconds of the run clock.</summary>
    public static float timeS;

    /// <summary>Which of the three track stars were collected.</summary>
    public static bool[] isStar = new bool[3];

    /// <summary>Consecutive starts of the same level number.</summary>
    public static int selectedlevelPlayedCounter;

    /// <summary>The current controller, looked up in the scene when unset.</summary>
    public static GamePlayDesign? Instance
    {
        get
        {
            if (!instance.Alive()) instance = FindObjectOfType<GamePlayDesign>();
            return instance;
        }
    }

    // ---- references set by the scene: levels and bikes ----

    /// <summary>Career levels in level order (the challenge levels in the challenge scene).</summary>
    public GameObject? LevelsToEnable;
    public GameObject? ImpossibleLevelsToEnable;
    public GameObject? NightLevelsToEnable;
    /// <summary>Child 0 is the endless track.</summary>
    public GameObject? unlimitedLevelsToEnable;
    /// <summary>One child per bike, in bike-index order.</summary>
    public GameObject? BikesToEnable;

    // ---- panels and screens ----

    public GameObject? HUD;
    public GameObject? LevelCompletePanel;
    public GameObject? LevelCompleteSplash;
    /// <summary>Its child 7 is the video-unavailable notice.</summary>
    public GameObject? LevelFailPanel;
    public GameObject? LevelPausePanel;
    public GameObject? LevelRetryPanel;
    public GameObject? LoadingPanel;
    public GameObject? TryNewBikePopUpPanel;
    public GameObject? TryBikeEndPanel;
    /// <summary>The endless mode's end screen.</summary>
    public GameObject? gameOverPanel;
    /// <summary>The starting cut-scene (an animated object with its own animator).</summary>
    public GameObject? StartingCutscene;
    /// <summary>Strip shown behind the top banner.</summary>
    public GameObject? TopAdStrip;
    public GameObject? cutSceneSkipButton;
    /// <summary>Not-enough-coins notice.</summary>
    public GameObject? promtDialog;
    public GameObject? bikeUnlockcongratsDialog;
    public GameObject? simpleModeUi;
    public GameObject? unlimitedModeUi;
    public GameObject? map;
    public GameObject? NoticeBoard;
    public GameObject? OriginalFlag;
    /// <summary>The retry panel's skip-level button.</summary>
    public GameObject? skipLevelButton;

    // ---- cameras and effects ----

    /// <summary>The gameplay camera; carries the follow camera.</summary>
    public Camera? mainCamera;
    /// <summary>The bike camera; carries a follow camera too (the same one in these scenes).</summary>
    public Camera? _bikeCamera;
    /// <summary>Plays the opening cut-scenes.</summary>
    public Animation? bikeCameraAnimation;
    /// <summary>One opening cut-scene per career level, in level order.</summary>
    public AnimationClip?[] cutScenes = Array.Empty<AnimationClip?>();
    public GameObject? cutsceneSounds;
    /// <summary>One optional helicopter per career level.</summary>
    public GameObject?[] helicopters = Array.Empty<GameObject?>();
    /// <summary>One per level; element 0 also serves the modes without levels.</summary>
    public GameObject?[] endingParticles = Array.Empty<GameObject?>();
    /// <summary>The scene's directional light.</summary>
    public Light? dirLight;
    /// <summary>Sky of the night levels that carry the night marker.</summary>
    public Material? NightModeSkyBox;
    /// <summary>Material the start lamp takes when the rider passes it.</summary>
    public Material? SignalLightGreen;
    /// <summary>Fireworks made under the main camera at the finish.</summary>
    public GameObject? _fireWorksParticles;

    // ---- texts ----

    /// <summary>The count-down.</summary>
    public Label? TimerText;
    /// <summary>The run clock.</summary>
    public Label? GameTimerText;
    public Label? levelNumber;
    public Label? retryCounter;
    public Label? tryNumberText;
    /// <summary>Coins shown on the retry panel.</summary>
    public Label? coinsAtRetryPanel;

    // ---- finish panel texts (filled in by the rider body at the finish) ----

    public Label? BFCount, FFCount, FFScore, BFScore, coinsScore, LevelCompleteScore, LevelCompletedNumber;
    public Label? timeScore, airTimeScore, airTimeBonus, timeBonus, totalScore;

    // ---- tuning ----

    /// <summary>Play <see cref="levelToPlay"/> of the career whatever the menu chose.</summary>
    public bool isTestingLevel;
    public int levelToPlay = 1;
    /// <summary>Consecutive starts of a level from which the skip offer may show.</summary>
    public int limitToShowSkipButton = 3;

    // ---- run state ----

    /// <summary>Career level number of this run (1-based).</summary>
    public int selectedLevel;
    public int selectedImpossibleLevel;
    public int selectedNightLevel;
    public int selectedChallangeLevel;
    public int selectedBike;
    /// <summary>The active bike (root tagged "OurPlayer").</summary>
    public GameObject? _playerBike;
    public GameObject? Player;
    /// <summary>Count-down value; −1 once the run is live.</summary>
    public float StartTimer;
    /// <summary>Seconds of the run.</summary>
    // double: a float sum of frame times drifts by seconds over an hours-long endless ride
    public double GameStartTimer;
    public int minutes, seconds;
    public int retryingCount;
    public bool startUpdate;
    public bool threeTwoOneCalled;
    public bool lvlcomplete;
    public bool levelCompleted;
    public bool levelFailed;
    public bool isPlayingCutScene;
    /// <summary>Which count-down voice-overs were played ("three", "two", "one", "go").</summary>
    public bool threeVoPlayed, twoVoPlayed, oneVoPlayed, goVoPlayed;
    /// <summary>What a completed rewarded video pays (all false: a continue after a crash).</summary>
    public bool rewardTypeDoubleCoins, rewardTypeSkipLevel, rewardTypeTryBike, rewardTypeUnlockBike;

    private bool _failureStarted;

    /// <summary>The failure of this run has begun (a crash without a revive, an empty fuel tank...).</summary>
    public bool FailureStarted => _failureStarted;
    private int _shownClockSecond = -1;
    private static readonly string?[] ClockTexts = new string?[100 * 60];

    // ---- hooks filled in by the parts of this class that carry the offers and the star bar ----

    /// <summary>The level became active: the star bar starts.</summary>
    partial void EnableStarBar();

    /// <summary>The level was completed: the star bar stores the level's stars.</summary>
    partial void StoreLevelStars();

    /// <summary>A button of the continue, reward and bike-trial offers ("continue", "double" …).</summary>
    partial void OfferButton(string BtnNme);

    /// <summary>The next button may offer a bike trial first; sets <paramref name="offered"/> when it did.</summary>
    partial void OfferBikeTrial(ref bool offered);

    /// <summary>Restores every class-wide field to its start value (a fresh process).</summary>
    public static void ResetStatics()
    {
        instance = null;
        isInGamePlay = false;
        isLevelComplete = false;
        LevelPanel = false;
        isCheckPointCollected = false;
        checkPointsPosition = Vector3.Zero;
        timeS = 0f;
        isStar = new bool[3];
        selectedlevelPlayedCounter = 0;
    }

    private static string Mode => PlayerPrefs.GetString(GameConstants.selectedModeByUser, "");

    // ---- waking ----

    protected override void Awake()
    {
        isInGamePlay = true;
        instance = this;
        isLevelComplete = false;

        selectedLevel = PlayerPrefs.GetInt(GameConstants._selectedLevel, 1);
        selectedImpossibleLevel = PlayerPrefs.GetInt(GameConstants._selectedimpossibleLevel, 1);
        selectedNightLevel = PlayerPrefs.GetInt(GameConstants._selectednightLevel, 1);
        selectedChallangeLevel = PlayerPrefs.GetInt(GameConstants._selectedChallangeLevel, 1);
        // a stored choice from another version (or a damaged save) must still open a level that exists
        string playing = Mode;
        if (playing == GameConstants.levelmode) selectedLevel = ExistingLevel(LevelsToEnable, selectedLevel);
        else if (playing == GameConstants.impossiblemode) selectedImpossibleLevel = ExistingLevel(ImpossibleLevelsToEnable, selectedImpossibleLevel);
        else if (playing == GameConstants.nightmode) selectedNightLevel = ExistingLevel(NightLevelsToEnable, selectedNightLevel);
        else if (playing == GameConstants.challangeMode) selectedChallangeLevel = ExistingLevel(LevelsToEnable, selectedChallangeLevel);
        PlayerPrefs.SetInt(GameConstants.totalImpossibleLevels, GameConstants.maxImpossibleLevel);
        PlayerPrefs.SetInt(GameConstants.totalNightLevels, GameConstants.maxNightLevel);
        PlayerPrefs.SetInt(GameConstants.totalLevels, ChildCount(LevelsToEnable));

        if (isTestingLevel)
        {
            ActivateChild(LevelsToEnable, levelToPlay - 1);
        }
        else
        {
            string mode = Mode;
            if (mode == GameConstants.levelmode)
            {
                ActivateChild(LevelsToEnable, selectedLevel - 1);
                ShowTryCounter(GameConstants.RetryKey(GameConstants.level, selectedLevel), 1);
            }
            else if (mode == GameConstants.impossiblemode)
            {
                ActivateChild(ImpossibleLevelsToEnable, selectedImpossibleLevel - 1);
                ShowTryCounter(GameConstants.RetryKey(GameConstants.impossibleLevel, selectedImpossibleLevel), 1);
            }
            else if (mode == GameConstants.nightmode)
            {
                if (NoticeBoard.Alive()) NoticeBoard!.SetActive(false);
                var level = ActivateChild(NightLevelsToEnable, selectedNightLevel - 1);
                ShowTryCounter(GameConstants.RetryKey(GameConstants.nightLevel, selectedNightLevel), 1);
                if (level != null && level.GetComponent<NightMode>() != null && dirLight != null)
                {
                    var sky = dirLight.GetComponent<SkyboxRotation>();
                    if (sky != null) sky.Enabled = true;
                    dirLight.intensity = 0.6f;
                }
            }
            else if (mode == GameConstants.unlimitedmode)
            {
                ActivateChild(unlimitedLevelsToEnable, 0);
                retryingCount = PlayerPrefs.GetInt(GameConstants.reTryingCount + GameConstants.unlimitedmode, 0);
                if (retryCounter != null) retryCounter.Text = PlayerPrefs.GetFloat(GameConstants.HighScore, 0f).ToString("0", CultureInfo.InvariantCulture);
                if (tryNumberText != null) tryNumberText.Text = "High Score";
                // the endless track has no checkpoints to map
                if (map.Alive()) map!.SetActive(false);
            }
            else
            {
                ActivateChild(LevelsToEnable, selectedChallangeLevel - 1);
                ShowTryCounter(GameConstants.RetryKey(GameConstants.challangelevel, selectedChallangeLevel), 1);
            }
        }

        selectedBike = UsableBike(BikesToEnable, MainMenu.CurrentBike);
        _playerBike = ActivateChild(BikesToEnable, selectedBike);
        if (_playerBike != null)
        {
            if (GameConstants.modeID == 5)
            {
                var lights = _playerBike.GetComponent<Motorcycle_Controller>()?.Lights;
                if (lights.Alive()) lights!.SetActive(true);
            }
            // the bike moves freely in the scene, not with its container
            _playerBike.Transform.SetParent(null, true);
        }
        AttachRide();
    }

    private void ShowTryCounter(string key, int defaultValue)
    {
        retryingCount = PlayerPrefs.GetInt(key, defaultValue);
        if (retryCounter != null) retryCounter.Text = retryingCount.ToString(CultureInfo.InvariantCulture);
        if (tryNumberText != null) tryNumberText.Text = "Try #";
    }

    /// <summary>
    /// The bike to ride: the one asked for when it exists and could be built, otherwise the first that
    /// can (a stored index from another version, or a bike file that failed to load, must not leave the
    /// level without a bike while its clock runs).
    /// </summary>
    internal static int UsableBike(GameObject? container, int requested)
    {
        if (!container.Alive()) return requested;
        var t = container!.Transform;
        if (requested >= 0 && requested < t.ChildCount && IsRideable(t.GetChild(requested).GameObject)) return requested;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!IsRideable(t.GetChild(i).GameObject)) continue;
            Debug.LogWarning($"Bike {requested} cannot be ridden (no such bike, or its file failed to load); riding bike {i} instead.");
            MainMenu.CurrentBike = i;
            return i;
        }
        Debug.LogError("No bike can be ridden: every bike file failed to load.");
        return requested;
    }

    /// <summary>The 1-based level <paramref name="chosen"/> when its container has it, otherwise level 1 (with a log line).</summary>
    private static int ExistingLevel(GameObject? container, int chosen)
    {
        int count = ChildCount(container);
        if (count == 0 || (chosen >= 1 && chosen <= count)) return chosen;
        Debug.LogWarning($"Stored level {chosen} does not exist (the mode has {count}); opening level 1.");
        return 1;
    }

    private static bool IsRideable(GameObject bike) => bike.GetComponent<Motorcycle_Controller>() != null;

    private static int ChildCount(GameObject? container) => container.Alive() ? container!.Transform.ChildCount : 0;

    private static GameObject? ActivateChild(GameObject? container, int index)
    {
        if (!container.Alive() || index < 0 || index >= container!.Transform.ChildCount) return null;
        var child = container.Transform.GetChild(index).GameObject;
        child.SetActive(true);
        return child;
    }

    // ---- becoming active ----

    protected override void OnEnable()
    {
        SetGpCoinCounter(0);

        string levelPlayedKey = GameConstants.levelPlayed + selectedLevel;
        if (PlayerPrefs.GetInt(levelPlayedKey, 0) == 0) PlayerPrefs.SetInt(levelPlayedKey, 1);
        string challangePlayedKey = GameConstants.challangeLevelPlayed + selectedChallangeLevel;
        if (PlayerPrefs.GetInt(challangePlayedKey, 0) == 0) PlayerPrefs.SetInt(challangePlayedKey, 1);
        // impossible and night levels keep played flags of their own, so their try counters can rise
        string mode = Mode;
        if (mode == GameConstants.impossiblemode) PlayerPrefs.SetInt(GameConstants.impossibleLevelPlayed + selectedImpossibleLevel, 1);
        else if (mode == GameConstants.nightmode) PlayerPrefs.SetInt(GameConstants.nightLevelPlayed + selectedNightLevel, 1);

        string cutsceneKey = GameConstants.CutsceneKey(selectedLevel - 1);
        var clip = selectedLevel >= 1 && selectedLevel <= cutScenes.Length ? cutScenes[selectedLevel - 1] : null;
        if (PlayerPrefs.GetInt(cutsceneKey, 0) == 1 || clip == null || bikeCameraAnimation == null)
        {
            SetFollowCamera(true);
            if (bikeCameraAnimation != null) bikeCameraAnimation.Enabled = false;
            ShowHelicopter();
        }
        else
        {
            PlayerPrefs.SetInt(cutsceneKey, 1);
            if (bikeCameraAnimation.GetClip(clip.name) == null) bikeCameraAnimation.AddClip(clip, clip.name);
            bikeCameraAnimation.Enabled = true;
            bikeCameraAnimation.Play(clip.name);
            isPlayingCutScene = true;
            if (cutSceneSkipButton.Alive()) cutSceneSkipButton!.SetActive(true);
        }

        EnableStarBar();
        threeTwoOneCalled = false;
        lvlcomplete = false;
        threeVoPlayed = twoVoPlayed = oneVoPlayed = goVoPlayed = false;
        nowJump = true;

        PlayerPrefs.SetString(GameConstants.gameState, GameConstants.gamePlay);

        int levelNumberOfMode = mode == GameConstants.levelmode ? selectedLevel
            : mode == GameConstants.impossiblemode ? selectedImpossibleLevel
            : mode == GameConstants.nightmode ? selectedNightLevel
            : selectedChallangeLevel;
        // watching a ride again is no level start
        if (!RideSession.Replaying)
        {
            Pentarc.Instance?.logLevelProgression(FirebaseManager.LevelStatus.LevelStart, (FirebaseManager.LevelType)GameConstants.GetMode(mode),
                levelNumberOfMode, FirebaseManager.LevelFailReason.NotApplicable);
        }
    }

    private void SetFollowCamera(bool on)
    {
        var follow = mainCamera?.GetComponent<SmoothFollow>();
        if (follow != null) follow.Enabled = on;
    }

    private void ShowHelicopter()
    {
        int i = selectedLevel - 1;
        if (i >= 0 && i < helicopters.Length && helicopters[i].Alive()) helicopters[i]!.SetActive(true);
    }

    // ---- starting ----

    protected override void Start()
    {
        LevelPanel = false;
        if (OriginalFlag.Alive()) OriginalFlag!.SetActive(true);
        Time.timeScale = 1f;
        Player = _playerBike;

        if (isCheckPointCollected)
        {
            // a revive starts on the ground under the revive point, at rest, and rides on the player's next input
            if (Player.Alive()) Player!.Transform.Position = ReviveGround.Below(new Vector3(checkPointsPosition.X, checkPointsPosition.Y, 0f));
            Motorcycle_Controller.waitForRideInput = true;
            StartTimer = -1f;
        }
        else
        {
            Motorcycle_Controller.waitForRideInput = false;
            StartTimer = 3f;
        }
        if (PlayerPrefs.GetInt(GameConstants.restart, 0) == 1)
        {
            checkPointsPosition = new Vector3(-1f, -1f, -1f);
            PlayerPrefs.SetInt(GameConstants.restart, 0);
            if (TimerText != null) TimerText.Text = "GO!";
            StartTimer = 3f;
        }
        startUpdate = true;

        switch (GameConstants.modeID)
        {
            case 1:
                Caption("Level " + selectedLevel + "/30", 0f, simple: true);
                break;
            case 2:
                Caption("Level " + selectedImpossibleLevel + "/10", -20f, simple: true);
                break;
            case 5:
                Caption("Level " + selectedNightLevel + "/5", -20f, simple: true);
                break;
            case 4:
                Caption("Unlimited Track", 0f, simple: false);
                if (map.Alive()) map!.SetActive(false);
                break;
            default:
                if (levelNumber != null) levelNumber.Text = "Challenge Level";
                RenderSettings.fogStartDistance = 0f;
                break;
        }

        int playedNumber = GameConstants.modeID switch
        {
            1 => selectedLevel,
            2 => selectedImpossibleLevel,
            5 => selectedNightLevel,
            _ => int.MinValue,
        };
        if (playedNumber != int.MinValue)
        {
            if (playedNumber == GameConstants.previousLevelPlayed)
            {
                selectedlevelPlayedCounter++;
            }
            else
            {
                GameConstants.previousLevelPlayed = playedNumber;
                selectedlevelPlayedCounter = 1;
            }
        }

        ShowTopBanner("OnStart");
        SetActive(TopAdStrip, true);
    }

    private void Caption(string text, float fogStart, bool simple)
    {
        if (levelNumber != null) levelNumber.Text = text;
        RenderSettings.fogStartDistance = fogStart;
        SetActive(simpleModeUi, simple);
        SetActive(unlimitedModeUi, !simple);
    }

    // ---- each frame ----

    protected override void Update()
    {
        // Esc or the gamepad's Start; while paused the pause panel answers Esc itself (resume); an advert on screen
        // takes them first, and a replay has controls of its own
        if ((Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Joystick1Button7)) && !AdvertPage.TakesInput && !RideSession.Replaying) TogglePause();
        if (!startUpdate) return;
        if (isPlayingCutScene)
        {
            SetActive(TimerText, false);
            return;
        }
        if (StartTimer > 0.5f && !threeTwoOneCalled)
        {
            threeTwoOneCalled = true;
            StartCoroutine(CountDownStep());
        }
        else if (StartTimer < 0f && !lvlcomplete)
        {
            SetActive(TimerText, false);
            // the HUD comes back only while the run is live: a crash, the failure and the pause keep it hidden
            if (!BodyTrigger.finish && !_failureStarted && !IsPaused) SetActive(HUD, true);
            if (!BodyTrigger.finish)
            {
                GameStartTimer += Time.deltaTime;
                minutes = (int)Math.Floor(GameStartTimer / 60.0);
                seconds = (int)Math.Floor(GameStartTimer - 60.0 * minutes);
                timeS = 60 * minutes + seconds;
                ShowClock(minutes, seconds);
            }
        }
    }

    private void ShowClock(int m, int s)
    {
        int total = 60 * m + s;
        if (total == _shownClockSecond || GameTimerText == null) return;
        _shownClockSecond = total;
        // one string per second of the clock, made once: the clock allocates nothing while it runs
        string text = total >= 0 && total < ClockTexts.Length
            ? ClockTexts[total] ??= string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
        GameTimerText.Text = text;
    }

    private bool IsPaused => LevelPausePanel.Alive() && LevelPausePanel!.ActiveSelf;

    /// <summary>Esc turns down the offer in front, pauses a live run and resumes a paused one.</summary>
    private void TogglePause()
    {
        if (DeclineOfferByKey()) return;
        if (IsPaused)
        {
            LevelResume();
            return;
        }
        bool live = startUpdate && StartTimer < 0f && !lvlcomplete && !levelFailed && !_failureStarted && !BodyTrigger.finish;
        if (live) LevelPause();
    }

    // ---- count-down (real seconds) ----

    private IEnumerator CountDownStep()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        if (StartTimer > 0f && GameConstants.ThreeTwoOneCheck)
        {
            StartCoroutine(StartingCutSceneRoutine());
        }
        else
        {
            SetActive(StartingCutscene, false);
            SetActive(TimerText, false);
            // the count-down runs on real time: a pause during it keeps the HUD hidden behind its panel
            if (!IsPaused) SetActive(HUD, true);
        }
        if (TimerText != null)
        {
            TimerText.Text = StartTimer.ToString("F0", CultureInfo.InvariantCulture);
            TimerText.GameObject.SetActive(true);
        }
        PlayCountDownVoice(StartTimer);
        StartTimer -= 1f;
        if (StartTimer >= 1f)
        {
            StartCoroutine(CountDownStep());
            yield break;
        }
        yield return new WaitForSecondsRealtime(1.4f);
        if (TimerText != null) TimerText.Text = "GO!";
        if (!goVoPlayed)
        {
            goVoPlayed = true;
            PlayVoice(PlaySound.instance?.go);
        }
        yield return new WaitForSecondsRealtime(0.5f);
        GameConstants.timercompleted = true;
        StartTimer = -1f;
    }

    private void PlayCountDownVoice(float shown)
    {
        var board = PlaySound.instance;
        if (board == null) return;
        int n = (int)MathF.Round(shown);
        if (n == 3 && !threeVoPlayed) { threeVoPlayed = true; PlayVoice(board.three); }
        else if (n == 2 && !twoVoPlayed) { twoVoPlayed = true; PlayVoice(board.two); }
        else if (n == 1 && !oneVoPlayed) { oneVoPlayed = true; PlayVoice(board.one); }
    }

    private static void PlayVoice(AudioClip? clip)
    {
        if (clip != null) PlaySound.PlayVo(PlaySound.voicOvers, clip, 1f);
    }

    private IEnumerator StartingCutSceneRoutine()
    {
        SetActive(HUD, false);
        yield return new WaitForSeconds(0.05f);
        if (StartingCutscene.Alive())
        {
            StartingCutscene!.SetActive(true);
            var animator = StartingCutscene.GetComponent<Animator>();
            if (animator != null) animator.Enabled = true;
        }
        yield return new WaitForSeconds(4f);
        SetActive(StartingCutscene, false);
        SetActive(TimerText, false);
        if (!IsPaused) SetActive(HUD, true);
        GameConstants.ThreeTwoOneCheck = false;
    }

    // ---- opening cut-scene end ----

    /// <summary>Ends the opening cut-scene (called by the cut-scene object).</summary>
    public void ResetPlayCutscene()
    {
        isPlayingCutScene = false;
        SetActive(cutsceneSounds, false);
        ShowHelicopter();
    }

    // ---- level completion ----

    /// <summary>
    /// Opens the next level of the current career, impossible or night level:
    /// "Mode" + modeID + "_Level_" + (level + 1) = 1. Other modes open nothing.
    /// </summary>
    public void SetNextLevelUnlock()
    {
        int level = GameConstants.modeID switch
        {
            1 => selectedLevel,
            2 => selectedImpossibleLevel,
            5 => selectedNightLevel,
            _ => 0,
        };
        if (level > 0) PlayerPrefs.SetInt(GameConstants.ModeLevelKey(GameConstants.modeID, level + 1), 1);
    }

    /// <summary>Starts the completion sequence (the rider body has unlocked the next level and pays the reward after this returns).</summary>
    public void LevelComplete()
    {
        SetNextLevelUnlock();
        StoreLevelStars();

        lvlcomplete = true;
        SetActive(HUD, false);
        PlaySound.StopEffect();
        PlaySound.instance?.PlayCrowdSound();

        bool strongDevice = SystemInfo.systemMemorySize >= 3072 && SystemInfo.graphicsDeviceName != "Mali T720";
        string mode = Mode;
        int level = 0;
        if (mode == GameConstants.levelmode)
        {
            level = selectedLevel;
            PlayerPrefs.SetInt(GameConstants.lastPlayedLevel, selectedLevel);
        }
        else if (mode == GameConstants.impossiblemode)
        {
            level = selectedImpossibleLevel;
            PlayerPrefs.SetInt(GameConstants.lastimpossiblePlayedLevel, selectedImpossibleLevel);
        }
        else if (mode == GameConstants.nightmode)
        {
            level = selectedNightLevel;
            PlayerPrefs.SetInt(GameConstants.lastnightPlayedLevel, selectedNightLevel);
        }
        if (level > 0)
        {
            bool rateUsDue = level % 3 == 0 && PlayerPrefs.GetInt(GameConstants.rateUsClicked, 0) == 0;
            PlayerPrefs.SetInt(GameConstants.showRateUs, rateUsDue ? 0 : 1);
            if (level == 12 && !RideSession.Replaying) Pentarc.Instance?.logEvent("first_stage_cleared");
            if (level == 29 && !RideSession.Replaying) Pentarc.Instance?.logEvent("second_stage_cleared");
            if (strongDevice) ActivateAt(endingParticles, level - 1);
        }
        else if (strongDevice)
        {
            ActivateAt(endingParticles, 0);
        }

        var rider = BodyTrigger.instance;
        if (rider.Alive() && rider!.randomNumber == 3)
        {
            Invoke(nameof(StopBikeCamera), 6f);
            Invoke(nameof(Complete), 5f);
        }
        else
        {
            Invoke(nameof(StopBikeCamera), 1f);
            Invoke(nameof(Complete), 4f);
        }
    }

    private static void ActivateAt(GameObject?[] objects, int index)
    {
        if (index >= 0 && index < objects.Length && objects[index].Alive()) objects[index]!.SetActive(true);
    }

    /// <summary>The bike camera stops following anything (the bike flies off without it).</summary>
    public void StopBikeCamera()
    {
        var follow = _bikeCamera?.GetComponent<SmoothFollow>();
        if (follow != null) follow.target = null;
    }

    /// <summary>The completion screen: stars into the running total, the splash, analytics, then the panel.</summary>
    public void Complete()
    {
        // a replay stops before its completion screen: it pays and shows nothing
        if (RideSession.Replaying) return;
        int modeId = GameConstants.modeID;
        int levelOfMode = modeId switch { 1 => selectedLevel, 2 => selectedImpossibleLevel, 5 => selectedNightLevel, _ => 0 };
        string? starKey = GameConstants.StarKey(modeId, levelOfMode - 1);
        if (starKey != null)
        {
            int stars = PlayerPrefs.GetInt(starKey, 0);
            PlayerPrefs.SetInt(GameConstants._totalStarsEarned, PlayerPrefs.GetInt(GameConstants._totalStarsEarned, 0) + stars);
        }
        SetActive(LevelCompleteSplash, true);

        var facade = Pentarc.Instance;
        if (Mode == GameConstants.levelmode)
        {
            facade?.logLevelProgression(FirebaseManager.LevelStatus.LevelComplete, FirebaseManager.LevelType.Classic, selectedLevel, FirebaseManager.LevelFailReason.NotApplicable);
        }
        else
        {
            facade?.logLevelProgression(FirebaseManager.LevelStatus.LevelComplete, FirebaseManager.LevelType.Challenge, selectedChallangeLevel, FirebaseManager.LevelFailReason.Collided);
        }

        if (facade != null && facade.UserReviewLevelNo == selectedLevel && facade.getUserReviewValue() == 0)
        {
            facade.ShowRateUsDialog(selectedLevel);
            return;
        }
        StartCoroutine(CompletePanelSequence());
        levelCompleted = true;
    }

    private IEnumerator CompletePanelSequence()
    {
        Pentarc.Instance?.hideBanner();
        SetActive(TopAdStrip, false);
        yield return new WaitForSeconds(2f);
        if (Mode == GameConstants.levelmode && LevelsToEnable.Alive())
        {
            int i = selectedLevel - 1;
            if (i >= 0 && i < LevelsToEnable!.Transform.ChildCount) LevelsToEnable.Transform.GetChild(i).GameObject.SetActive(false);
        }
        yield return new WaitForSeconds(1f);
        SetActive(LevelCompleteSplash, false);
        SetActive(LevelCompletePanel, true);
    }

    /// <summary>The level-complete adverts, brought up by the panel's marked score label.</summary>
    public void LevelCompleteAds()
    {
        var facade = Pentarc.Instance;
        if (facade != null)
        {
            facade.showBigBanner("LevelComplete", AdmobAdPosition.BottomLeft, MaxAdPosition.BottomLeft);
            if (facade.DoubleBannerAds) ShowTopBanner("LevelComplete");
        }
        PlayerPrefs.SetInt(GameConstants.newUser, 1);
    }

    // ---- level failure ----

    /// <summary>Starts the failure sequence; the failure screen follows after <paramref name="delay"/> seconds.</summary>
    public void LevelFail(float delay)
    {
        _failureStarted = true;
        GameConstants.givingChanceCount = 0;
        SetActive(TopAdStrip, false);
        StartCoroutine(FailureInterstitial());

        var facade = Pentarc.Instance;
        if (facade != null)
        {
            string mode = Mode;
            if (mode == GameConstants.levelmode) FailBigBanner(facade, "LevelFailClassic", AdmobAdPosition.BottomLeft, MaxAdPosition.BottomLeft);
            else if (mode == GameConstants.impossiblemode) FailBigBanner(facade, "LevelFailImp", AdmobAdPosition.BottomLeft, MaxAdPosition.BottomLeft);
            else if (mode == GameConstants.nightmode) FailBigBanner(facade, "LevelFialNight", AdmobAdPosition.BottomLeft, MaxAdPosition.BottomLeft);
            else if (mode == GameConstants.unlimitedmode) FailBigBanner(facade, "LevelFailUnlimited", AdmobAdPosition.BottomRight, MaxAdPosition.BottomRight);
            else facade.showBigBanner("Challenge", AdmobAdPosition.BottomLeft, MaxAdPosition.BottomLeft);
        }

        SetActive(HUD, false);
        SetFollowCamera(false);
        Invoke(nameof(Fail), delay);
    }

    private static void FailBigBanner(Pentarc facade, string placement, AdmobAdPosition admob, MaxAdPosition max)
    {
        facade.showBigBanner(placement, admob, max);
        if (!facade.DoubleBannerAds) facade.hideBanner();
    }

    private static IEnumerator FailureInterstitial()
    {
        yield return new WaitForSeconds(2f);
        // the 1st, 4th, 7th … failure of the process shows one
        if (GameConstants.LevelFailCounter == 0 || GameConstants.LevelFailCounter > 2)
        {
            Pentarc.Instance?.ShowInterestitial("Generic", null);
            GameConstants.LevelFailCounter = 0;
        }
        GameConstants.LevelFailCounter++;
    }

    /// <summary>The failure screen.</summary>
    public void Fail()
    {
        if (RideSession.Replaying) return;
        string mode = Mode;
        if (mode == GameConstants.unlimitedmode)
        {
            if (GameConstants.currentScore > PlayerPrefs.GetFloat(GameConstants.HighScore, 0f)) PlayerPrefs.SetFloat(GameConstants.HighScore, GameConstants.currentScore);
            PlaySound.StopEffect();
            SetActive(gameOverPanel, true);
        }
        else
        {
            SetActive(LevelFailPanel, true);
        }
        var facade = Pentarc.Instance;
        if (mode == GameConstants.challangeMode)
        {
            facade?.logLevelProgression(FirebaseManager.LevelStatus.LevelFailed, FirebaseManager.LevelType.Challenge, selectedChallangeLevel, FirebaseManager.LevelFailReason.Collided);
        }
        else
        {
            facade?.logLevelProgression(FirebaseManager.LevelStatus.LevelFailed, FirebaseManager.LevelType.Classic, selectedLevel, FirebaseManager.LevelFailReason.Collided);
        }
        Invoke(nameof(FailCycleAdvert), 0.7f);
        levelFailed = true;
    }

    /// <summary>Every fourth failure across sessions shows the "AdFailed" interstitial.</summary>
    public void FailCycleAdvert()
    {
        int cycle = PlayerPrefs.GetInt(GameConstants.levelFailCycleCount, 0);
        if (cycle < 3)
        {
            PlayerPrefs.SetInt(GameConstants.levelFailCycleCount, cycle + 1);
        }
        else
        {
            PlayerPrefs.SetInt(GameConstants.levelFailCycleCount, 0);
            Pentarc.Instance?.ShowInterestitial("AdFailed", null);
        }
    }

    // ---- pause and resume ----

    /// <summary>Pauses the run: the pause panel, its adverts, and 0.2 s later a time scale of 0.</summary>
    public void LevelPause()
    {
        SetActive(HUD, false);
        SetActive(LevelPausePanel, true);
        var facade = Pentarc.Instance;
        if (facade != null)
        {
            if (!facade.DoubleBannerAds) facade.hideBanner();
            facade.showBigBanner("OnPause", AdmobAdPosition.BottomLeft, MaxAdPosition.BottomLeft);
        }
        SetActive(TopAdStrip, false);
        Invoke(nameof(PauseInterstitial), 0.1f);
        Invoke(nameof(StopTime), 0.2f);
    }

    /// <summary>The pause interstitial.</summary>
    public void PauseInterstitial() => Pentarc.Instance?.ShowInterestitial("PauseAds", null);

    /// <summary>Stops the game's time.</summary>
    public void StopTime() => Time.timeScale = 0f;

    /// <summary>Resumes the run.</summary>
    public void LevelResume()
    {
        // a resume that comes before the pause's delayed steps ran must not be undone by them
        CancelInvoke(nameof(PauseInterstitial));
        CancelInvoke(nameof(StopTime));
        SetActive(HUD, true);
        SetActive(LevelPausePanel, false);
        var facade = Pentarc.Instance;
        if (facade != null)
        {
            facade.hideBigBanner();
            if (!facade.DoubleBannerAds) ShowTopBanner("OnResume");
        }
        SetActive(TopAdStrip, true);
        Time.timeScale = 1f;
    }

    // ---- buttons ----

    /// <summary>Dispatches a level-screen button by its exact name.</summary>
    public void GameButtonDesign(string BtnNme)
    {
        switch (BtnNme)
        {
            case "home":
                LevelPanel = true;
                Time.timeScale = 1f;
                EndBikeTrialForMenu();
                SceneManager.LoadScene(SceneNames.MainMenuIndex);
                HideAllBanners();
                break;
            case "restart":
                RestartVariantA();
                break;
            case "next":
                NextVariantA();
                break;
            case "pause":
                LevelPause();
                break;
            case "resume":
                LevelResume();
                break;
            case "CompleteHomePressed":
            case "FailHomePressed":
                LevelPanel = true;
                Time.timeScale = 1f;
                // every way back to the menu ends a bike trial, not only the pause panel's
                EndBikeTrialForMenu();
                Pentarc.Instance?.hideBigBanner();
                SceneManager.LoadScene(SceneNames.MainMenu);
                break;
            default:
                OfferButton(BtnNme);
                break;
        }
    }

    private void HideAllBanners()
    {
        var facade = Pentarc.Instance;
        facade?.hideBanner();
        SetActive(TopAdStrip, false);
        facade?.hideBigBanner();
    }

    private static void ShowTopBanner(string placement) =>
        Pentarc.Instance?.ShowBanner(placement, AdmobAdSize.Banner, AdmobAdPosition.Top, MaxAdPosition.TopCenter, true, true);

    // ---- restart ----

    private void RestartVariantA()
    {
        BodyTrigger.finish = false;
        HideAllBanners();
        string mode = Mode;
        if (mode == GameConstants.unlimitedmode)
        {
            string key = GameConstants.reTryingCount + GameConstants.unlimitedmode;
            PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 1) + 1);
        }
        else
        {
            RaiseTryCounter(mode);
        }
        BodyTrigger.Star = 0;
        isCheckPointCollected = false;
        ReloadForRestart();
    }

    /// <summary>Restart from a level screen (<paramref name="restartDialogName"/>: "FailDialog", "CompleteDialog" …).</summary>
    public void RestartButtonPressed(string restartDialogName)
    {
        if (restartDialogName is "FailDialog" or "CompleteDialog") Pentarc.Instance?.hideBigBanner();
        string mode = Mode;
        bool endless = mode == GameConstants.unlimitedmode;
        if (!endless && !RaiseTryCounter(mode)) return;
        BodyTrigger.Star = 0;
        if (!endless) isCheckPointCollected = false;
        ReloadForRestart();
    }

    /// <summary>Raises the try counter of the current level when it was played; false when the mode is none of the four with levels.</summary>
    private bool RaiseTryCounter(string mode)
    {
        string played, fragment;
        int n;
        if (mode == GameConstants.levelmode) { played = GameConstants.levelPlayed; fragment = GameConstants.level; n = selectedLevel; }
        else if (mode == GameConstants.impossiblemode) { played = GameConstants.impossibleLevelPlayed; fragment = GameConstants.impossibleLevel; n = selectedImpossibleLevel; }
        else if (mode == GameConstants.nightmode) { played = GameConstants.nightLevelPlayed; fragment = GameConstants.nightLevel; n = selectedNightLevel; }
        else if (mode == GameConstants.challangeMode) { played = GameConstants.challangeLevelPlayed; fragment = GameConstants.challangelevel; n = selectedChallangeLevel; }
        else return false;
        if (PlayerPrefs.GetInt(played + n, 0) == 1)
        {
            string key = GameConstants.RetryKey(fragment, n);
            PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 1) + 1);
        }
        return true;
    }

    private static void ReloadForRestart()
    {
        Pentarc.Instance?.hideBigBanner();
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
        PlayerPrefs.SetInt(GameConstants.restart, 1);
    }

    // ---- next level ----

    private void NextVariantA()
    {
        string mode = Mode;
        if (mode == GameConstants.levelmode) StoreChapterFlags();
        if (GameConstants.modeID != 2 && GameConstants.modeID != 5 && mode == GameConstants.challangeMode)
        {
            isCheckPointCollected = false;
            StoreNextChallangeLevel();
            return;
        }
        if (!IsLevelMode(mode))
        {
            Pentarc.Instance?.hideBigBanner();
            SceneManager.LoadScene(SceneNames.GamePlay);
            return;
        }
        ClearRunForNextLevel();
        if (CurrentLevelNumber(mode) % 3 == 0) SceneManager.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>Next level from a level screen (<paramref name="nextDialogName"/>: "FailDialog", "CompleteDialog" …).</summary>
    public void NextButtonPressed(string nextDialogName)
    {
        GameConstants.ThreeTwoOneCheck = true;
        if (nextDialogName is "FailDialog" or "CompleteDialog") Pentarc.Instance?.hideBigBanner();
        if (PlayerPrefs.GetInt(GameConstants.tryingBike, 0) == 1)
        {
            SetActive(LevelCompletePanel, false);
            SetActive(TryBikeEndPanel, true);
            return;
        }
        bool offered = false;
        OfferBikeTrial(ref offered);
        if (offered) return;
        GoToNextLevel();
    }

    /// <summary>The level step of the next button: the next level of the mode, or the menu after the last one.</summary>
    public void GoToNextLevel()
    {
        string mode = Mode;
        if (mode == GameConstants.levelmode) StoreChapterFlags();
        if (mode == GameConstants.challangeMode)
        {
            isCheckPointCollected = false;
            StoreNextChallangeLevel();
            SceneManager.LoadScene(SceneNames.MainMenu);
            Pentarc.Instance?.hideBigBanner();
            return;
        }
        if (!IsLevelMode(mode))
        {
            Pentarc.Instance?.hideBigBanner();
            return;
        }
        ClearRunForNextLevel();
        int next = CurrentLevelNumber(mode) + 1;
        string key; int count;
        if (mode == GameConstants.levelmode) { key = GameConstants._selectedLevel; count = GameConstants.maxLevel; }
        else if (mode == GameConstants.impossiblemode) { key = GameConstants._selectedimpossibleLevel; count = GameConstants.maxImpossibleLevel; }
        else { key = GameConstants._selectednightLevel; count = GameConstants.maxNightLevel; }
        PlayerPrefs.SetInt(key, next);
        SceneManager.LoadScene(next < count ? SceneNames.GamePlay : SceneNames.MainMenu);
        Pentarc.Instance?.hideBigBanner();
    }

    private void StoreChapterFlags()
    {
        if (selectedLevel == 3)
        {
            PlayerPrefs.SetInt(GameConstants.levelFrothCleared, 1);
        }
        else
        {
            PlayerPrefs.SetInt(GameConstants.levelFrothCleared, 0);
            PlayerPrefs.SetInt(GameConstants.unlockChallangeMode, selectedLevel > 4 ? 1 : 0);
        }
    }

    private static void ClearRunForNextLevel()
    {
        isLevelComplete = true;
        isCheckPointCollected = false;
        for (int i = 0; i < isStar.Length; i++) isStar[i] = false;
    }

    private static bool IsLevelMode(string mode) =>
        mode == GameConstants.levelmode || mode == GameConstants.impossiblemode || mode == GameConstants.nightmode;

    private int CurrentLevelNumber(string mode) =>
        mode == GameConstants.impossiblemode ? selectedImpossibleLevel
        : mode == GameConstants.nightmode ? selectedNightLevel
        : selectedLevel;

    private void StoreNextChallangeLevel() =>
        PlayerPrefs.SetInt(GameConstants._selectedChallangeLevel, NextChallangeLevel());

    /// <summary>The challenge level after this one; past the last child, a random earlier one.</summary>
    public int NextChallangeLevel()
    {
        int count = ChildCount(LevelsToEnable);
        int n = selectedChallangeLevel + 1;
        // only past the last level: the last one itself is played too
        if (n > count) n = Rng.Range(1, count);
        return n;
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go.Alive() && go!.ActiveSelf != on) go.SetActive(on);
    }

    private static void SetActive(Component? c, bool on)
    {
        if (c.Alive()) SetActive(c!.GameObject, on);
    }
}
