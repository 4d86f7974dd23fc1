namespace TorqueRidge.Game.Play;

/// <summary>
/// The controller of one race: it activates the chosen race track and bike, holds the computer bikes
/// until the start, plays the starting cut-scene on devices with more than 3000 MB of memory (a
/// count-down on the others), warns when the player faces away from the finish, and runs the finish
/// sequence and the completion panels. The player's finish itself is detected by
/// <see cref="BikeTrigger"/>, which pays the race reward and calls <see cref="FinishCutScene"/>.
/// </summary>
public sealed partial class RacingGameplay : Behaviour
{
    /// <summary>Devices with more memory than this (MB) get the cut-scenes, the speed blur and the wrong-way warning.</summary>
    public const int MemoryThresholdMB = 3000;

    /// <summary>Length of the starting cut-scene and of the finishing one (seconds).</summary>
    public const float StartCutSceneSeconds = 8.5f, EndCutSceneSeconds = 7f;

    // ---- references set by the scene ----

    /// <summary>Race tracks in level order; bikes in bike-index order.</summary>
    public GameObject? LevelsToEnable, BikesToEnable;
    public GameObject? HUD;
    /// <summary>The main camera; it carries the cut-scene brain and the follow camera.</summary>
    public Camera? mainCamera;
    /// <summary>Template of the finish fireworks, made under the main camera.</summary>
    public GameObject? Fireworks;
    public GameObject? LevelCompletePanel, LevelCompleteSplash, LevelPausePanel, LoadingPanel;
    /// <summary>The speed-blur overlay and the wrong-way warning.</summary>
    public GameObject? Blur, wrongTurn;
    public Label? TimerText;
    /// <summary>The mini-map camera; it shows with the HUD.</summary>
    public Camera? miniMap;
    /// <summary>Result labels, filled by the bike's finish trigger.</summary>
    public Label? levelNo, position, time, levelcoin, positioncoin, timecoin, totalCoin;

    // ---- tuning ----

    /// <summary>Farthest camera distance of the speed effect, and its growth per second.</summary>
    public float maxCamDis = 8f, speedCam = 0.5f;

    // ---- run state ----

    public int selectedLevel, selectedBike;
    /// <summary>Finishing position index, 0 (first) to 3.</summary>
    public int position1;
    public float StartTimer;
    public bool startUpdate, threeTwoOneCalled;
    /// <summary>The count-down's voice flags.</summary>
    public bool oneCalled, twoCalled, threeCalled, goCalled;
    /// <summary>Speed-effect camera distance (5 .. <see cref="maxCamDis"/>).</summary>
    public float camDistance = 5f;
    /// <summary>Game seconds since the start signal.</summary>
    public float raceTime;
    /// <summary>The bikes were released: the race is on.</summary>
    public bool raceStarted;
    /// <summary>The pause panel is open.</summary>
    public bool paused;

    // ---- shared state ----

    /// <summary>The player has crossed the finish.</summary>
    public static bool isLevelComplete;
    /// <summary>The player's bike.</summary>
    public static GameObject? _playerBike;
    /// <summary>The controller of the loaded race.</summary>
    public static RacingGameplay? instance;

    private static readonly WaitForSecondsRealtime OneSecond = new(1f);
    private static readonly WaitForSecondsRealtime BeforeGo = new(1.4f);
    private static readonly WaitForSecondsRealtime AfterGo = new(0.5f);
    private static readonly WaitForSeconds BeforeEndCutScene = new(2f);
    private static readonly string[] Counts = { "0", "1", "2", "3" };

    private Motorcycle_Controller? _player;
    private Rigidbody[] _playerBodies = Array.Empty<Rigidbody>();
    private AudioSource? _playerSound;
    private float _throttleHeld;
    private float _wrongWayFrom = -1f;
    // the follow camera's own distance; the speed effect adds to it
    private float _baseFollowDistance = 10f;

    /// <summary>Restores the shared state (a fresh start of the game).</summary>
    public static void ResetStatics()
    {
        isLevelComplete = false;
        _playerBike = null;
        instance = null;
    }

    /// <summary>Whether this device plays the cut-scenes (more than 3000 MB of memory).</summary>
    public static bool UsesCutScenes => SystemInfo.systemMemorySize > MemoryThresholdMB;

    private RaceCameraBrain? Brain => mainCamera != null ? mainCamera.GetComponent<RaceCameraBrain>() : null;
    private SmoothFollow? Follow => mainCamera != null ? mainCamera.GetComponent<SmoothFollow>() : null;

    protected override void Awake()
    {
        instance = this;
        isLevelComplete = false;
        GameConstants.aiBikes = 1;
        GameConstants.timercompleted = false;
        selectedLevel = PlayerPrefs.GetInt(GameConstants._selectedRacingLevel, 1);
        if (LevelsToEnable != null && LevelsToEnable.Transform.ChildCount > 0)
        {
            int child = Math.Clamp(selectedLevel - 1, 0, LevelsToEnable.Transform.ChildCount - 1);
            LevelsToEnable.Transform.GetChild(child).GameObject.SetActive(true);
        }
        selectedBike = MainMenu.CurrentBike;
        if (BikesToEnable != null && BikesToEnable.Transform.ChildCount > 0)
        {
            int child = Math.Clamp(selectedBike, 0, BikesToEnable.Transform.ChildCount - 1);
            var bike = BikesToEnable.Transform.GetChild(child).GameObject;
            // a missing bike index falls back to the first bike, which every player owns
            if (bike.GetComponent<Motorcycle_Controller>() == null) bike = BikesToEnable.Transform.GetChild(0).GameObject;
            PlacePlayer(bike);
        }
        if (Follow != null) _baseFollowDistance = Follow.distance;
    }

    private void PlacePlayer(GameObject bike)
    {
        _playerBike = bike;
        _player = bike.GetComponent<Motorcycle_Controller>();
        var track = LevelArchitecture.instance;
        if (track != null) bike.Transform.Position = track.startPostionbike;
        bike.Transform.SetParent(null, true);
        bike.SetActive(true);
        _playerBodies = bike.GetComponentsInChildren<Rigidbody>();
        SetPlayerKinematic(true);
        _playerSound = _player?.body?.GetComponent<AudioSource>();
        SetBikeSound(false);
    }

    protected override void OnEnable()
    {
        // the frame-rate cap is for devices below the line; a device of exactly 3000 MB is not capped
        if (SystemInfo.systemMemorySize < MemoryThresholdMB)
        {
            Application.targetFrameRate = 60;
        }
        else
        {
            oneCalled = twoCalled = threeCalled = goCalled = false;
        }
    }

    protected override void Start()
    {
        if (UsesCutScenes) StartCutSceneSequence();
        else StartCountDownSequence();
        Pentarc.Instance?.logLevelProgression(FirebaseManager.LevelStatus.LevelStart, FirebaseManager.LevelType.Mode1, selectedLevel,
            FirebaseManager.LevelFailReason.NotApplicable);
    }

    // ---- every frame ----

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !AdvertPage.TakesInput)
        {
            if (!isLevelComplete)
            {
                if (paused) LevelResume();
                else if (raceStarted) LevelPause();
            }
            // on the result panel Esc goes home, as it goes back everywhere else
            else if (LevelCompletePanel.Alive() && LevelCompletePanel!.ActiveInHierarchy)
            {
                GameButtonDesign("home");
            }
        }
        HoldPlayerUntilStart();
        if (raceStarted && !isLevelComplete) raceTime += Time.deltaTime;
        if (startUpdate) CountDownFrame();
        if (UsesCutScenes) SpeedEffects(Time.deltaTime);
    }

    private void CountDownFrame()
    {
        SetActive(Blur, false);
        if (StartTimer > 0.5f)
        {
            SetActive(TimerText?.GameObject, true);
            if (!threeTwoOneCalled)
            {
                threeTwoOneCalled = true;
                StartCoroutine(CountDown());
            }
        }
        if (StartTimer < 0f)
        {
            SetActive(TimerText?.GameObject, false);
            ShowHud(true);
            startUpdate = false;
        }
    }

    // the camera pulls back and the blur shows after three seconds on the throttle above 50 km/h
    private void SpeedEffects(float dt)
    {
        if (_player == null || isLevelComplete) return;
        if (_player.accelerate)
        {
            _throttleHeld += dt;
            if (_throttleHeld >= 3f && SpeedKmh() > 50f)
            {
                SetActive(Blur, true);
                camDistance = MathF.Min(maxCamDis, camDistance + speedCam * dt);
            }
        }
        else
        {
            _throttleHeld = 0f;
            SetActive(Blur, false);
            camDistance = camDistance > 5f ? MathF.Max(5f, camDistance - 0.8f * dt) : 5f;
        }
        if (Follow != null) Follow.distance = _baseFollowDistance + (camDistance - 5f);
    }

    private float SpeedKmh() => _player?.body != null ? _player.body.velocity.Length() * 3.6f : 0f;

    // ---- every physics step ----

    // the bike's own start-up frees its controls; before the start signal and past the finish they stay held
    private void HoldPlayerUntilStart()
    {
        if (!raceStarted || isLevelComplete) Motorcycle_Controller.isControllable = false;
    }

    protected override void FixedUpdate()
    {
        HoldPlayerUntilStart();
        if (!UsesCutScenes || wrongTurn == null) return;
        if (isLevelComplete)
        {
            wrongTurn.SetActive(false);
            return;
        }
        // the test starts five seconds (real time) after the first step of the race scene
        float now = Time.realtimeSinceStartup;
        if (_wrongWayFrom < 0f) _wrongWayFrom = now + 5f;
        if (now < _wrongWayFrom) return;
        bool away = FacesAway();
        if (wrongTurn.ActiveSelf != away) wrongTurn.SetActive(away);
    }

    /// <summary>The player's bike faces away from the finish.</summary>
    public bool FacesAway()
    {
        var body = _player?.body;
        var track = LevelArchitecture.instance;
        if (body == null || track == null) return false;
        Vector3 toEnd = track.endPoint - body.position;
        toEnd.Z = 0f;
        if (toEnd.LengthSquared() < 1e-6f) return false;
        return Vector3.Dot(Vector3.Normalize(toEnd), Vector3.Transform(Vector3.UnitX, body.rotation)) < 0f;
    }

    // ---- helpers ----

    private void SetPlayerKinematic(bool kinematic)
    {
        foreach (var rb in _playerBodies) rb.isKinematic = kinematic;
    }

    private static void SetPlayerControl(bool on) => Motorcycle_Controller.isControllable = on;

    private void SetBikeSound(bool on)
    {
        if (_playerSound != null) _playerSound.mute = !on;
    }

    private void ShowHud(bool on)
    {
        SetActive(HUD, on);
        if (miniMap != null) miniMap.Enabled = on;
    }

    private static void SetCutScene(GameObject? cutScene, bool on)
    {
        if (cutScene == null) return;
        cutScene.SetActive(on);
        var timeline = cutScene.GetComponent<RaceCutscene>();
        if (timeline != null) timeline.Enabled = on;
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go.Alive() && go!.ActiveSelf != on) go.SetActive(on);
    }
}
