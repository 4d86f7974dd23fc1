using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Riding;

/// <summary>
/// The rider's body, a trigger volume that rides with the bike. Every contact is classified by the other
/// object's tag: harmless and special track objects (finish, checkpoint signal, stars, props, water,
/// ending ramp) do their part, and any tag not on the list is a crash. A crash revives the rider, offers
/// the continue from the last checkpoint, or fails the level. Crossing the finish unlocks the next level,
/// pays the reward and fills in the finish panel.
/// </summary>
public partial class BodyTrigger : Behaviour
{
    // ---- class-wide state ----

    /// <summary>The current rider body.</summary>
    public static BodyTrigger? instance;

    /// <summary>The run is over (finished or crashed for good); stops the bike controller.</summary>
    public static bool finish;

    /// <summary>Stars collected in this run.</summary>
    public static int Star;

    /// <summary>The free revive puts the bike back here (x), a little above where the rider crashed.</summary>
    public const float FreeReviveX = -46.79f;

    /// <summary>Free revives a career or challenge level 1–3 grants before a crash fails it.</summary>
    public const int FreeRevives = 50;

    /// <summary>Above this speed (units per second) a stunt volume slows time down.</summary>
    public const float StuntSpeed = 11f;

    // ---- set by the scene ----

    /// <summary>Clips of a crash.</summary>
    public AudioClip? bonesCrackSound, hitSound, oohCrowdSound;

    /// <summary>The bike's rigid bodies.</summary>
    public Rigidbody? body, frontFork, rearFork, frontWheel, rearWheel;

    // ---- found at start ----

    /// <summary>The start signal lamp (tagged "greenlight").</summary>
    public GameObject? GreenLight;
    /// <summary>The helicopter of the ending (tagged "HeliEnding").</summary>
    public GameObject? heliEnding;
    /// <summary>The bike root (tagged "OurPlayer").</summary>
    public GameObject? Player;

    // ---- run-time ----

    public AudioSource? bonesCrackSC, hitSC, oohCrowdSC;
    /// <summary>The level reward.</summary>
    public int total;
    /// <summary>The run time in whole seconds.</summary>
    public float time;
    /// <summary>The best air time, read at the finish.</summary>
    public float airTime;
    /// <summary>The finish variant; 3 is the helicopter ending.</summary>
    public int randomNumber;

    // a run adds its flips, time and coins to the statistics once, whatever contacts follow
    private bool _statisticsAdded;

    private static readonly int StuntsId = Animator.StringToHash("Stunts");

    /// <summary>Restores the class-wide state (a fresh process).</summary>
    public static void ResetStatics()
    {
        instance = null;
        finish = false;
        Star = 0;
    }

    protected override void Awake() => instance = this;

    protected override void OnEnable() => finish = false;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        GreenLight = GameObject.FindWithTag("greenlight");
        heliEnding = GameObject.FindWithTag("HeliEnding");
        Player = GameObject.FindWithTag("OurPlayer");
        finish = false;

        var own = GetComponent<Collider>();
        var parentCollider = Transform.Parent?.GetComponent<Collider>();
        if (own != null && parentCollider != null) Physics.IgnoreCollision(own, parentCollider, true);

        bonesCrackSC = CrashSource(bonesCrackSound);
        hitSC = CrashSource(hitSound);
        oohCrowdSC = CrashSource(oohCrowdSound);
        randomNumber = 3;
    }

    private AudioSource CrashSource(AudioClip? clip)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.clip = clip;
        return source;
    }

    protected override void OnTriggerEnter(Collider other) => Classify(other);

    protected override void OnCollisionEnter(Collision collision) => Classify(collision.collider);

    /// <summary>The classification of one contact; the first matching tag decides.</summary>
    public void Classify(Collider other)
    {
        var gp = GamePlayDesign.Instance;
        var go = other.GameObject;
        switch (go.Tag)
        {
            case "FreezeTire":
                EndingRamp(gp);
                return;
            case "Finish" when !Motorcycle_Controller.crash:
                MissionComplete();
                return;
            case "fan":
            case "fan2":
            case "nos":
            case "Coin":
                return;
            case "pipe" when other is BoxCollider:
                return;
            case "TreeAnimationTrigger":
                {
                    var animation = go.Transform.Parent?.GetComponent<Animation>();
                    if (animation != null) animation.Enabled = true;
                    go.SetActive(false);
                    return;
                }
            case "AnimateProp":
                {
                    var animator = go.Transform.Parent?.GetComponent<Animator>();
                    if (animator != null) animator.Enabled = true;
                    return;
                }
            case "water":
                Water(gp);
                return;
            case "CameraEffectTriggers":
            case "others":
                return;
            case "signal":
                Checkpoint(gp, go);
                return;
            case "greenlight":
                {
                    var lamp = GreenLight?.GetComponent<Renderer>();
                    if (lamp != null && gp != null && gp.SignalLightGreen != null) lamp.sharedMaterial = gp.SignalLightGreen;
                    return;
                }
            case "probTriggers":
                // the prop enabler of the volume brings its props in
                go.SendMessage("EnableProb");
                return;
            case "AnimatePro":
                {
                    var animator = GetComponentInParent<Animator>();
                    if (animator != null) animator.Enabled = true;
                    return;
                }
            case "CageEndCol":
                return;
            case "star1":
                CollectStar(go, 0);
                return;
            case "star2":
                CollectStar(go, 1);
                return;
            case "star3":
                CollectStar(go, 2);
                return;
            case "HelicopterTrigger":
                return;
            case "Stunts":
                Stunts(gp, go);
                return;
            case "Checkpoint":
                return;
            default:
                FatalContact();
                return;
        }
    }

    // ---- the classification's special cases ----

    private void EndingRamp(GamePlayDesign? gp)
    {
        var camera = gp?._bikeCamera;
        if (camera != null)
        {
            var follow = camera.GetComponent<SmoothFollow>();
            if (follow != null) follow.lvlEnd = true;
            camera.Transform.LocalRotation = Rotation.Euler(23f, 36f, 0f);
            camera.DOFieldOfView(80f, 1.1f).SetEase(Ease.OutSine);
        }
        if (Player.Alive())
        {
            var p = Player!.Transform;
            var main = ChildBody(4);
            if (main != null)
            {
                main.isKinematic = true;
                Invoke(nameof(freezetire), 0.1f);
            }
            var w2 = ChildBody(2);
            if (w2 != null) w2.freezeRotation = true;
            var w3 = ChildBody(3);
            if (w3 != null) w3.freezeRotation = true;
            if (heliEnding.Alive())
            {
                heliEnding!.SetActive(true);
                if (heliEnding.Transform.ChildCount > 1) p.SetParent(heliEnding.Transform.GetChild(1), true);
            }
        }
        var engine = body?.GetComponent<AudioSource>();
        if (engine != null) engine.pitch = 0.5f;
        Invoke(nameof(EnableVictoryRiders), 0.5f);
    }

    private Rigidbody? ChildBody(int index)
    {
        if (!Player.Alive() || Player!.Transform.ChildCount <= index) return null;
        return Player.Transform.GetChild(index).GetComponent<Rigidbody>();
    }

    /// <summary>Lets the main body be simulated again after the ending ramp held it.</summary>
    public void freezetire()
    {
        var main = ChildBody(4);
        if (main != null) main.isKinematic = false;
    }

    private static void Water(GamePlayDesign? gp)
    {
        finish = true;
        Motorcycle_Controller.crash = true;
        if (GamePlayDesign.isCheckPointCollected)
        {
            gp?.TryAgainPanel(0f);
        }
        else if (PlayerPrefs.GetString(GameConstants.gameState, "") == GameConstants.gamePlay)
        {
            PlayerPrefs.SetString(GameConstants.gameState, GameConstants.gamefail);
            gp?.LevelFail(0.1f);
        }
    }

    private void Checkpoint(GamePlayDesign? gp, GameObject signal)
    {
        GamePlayDesign.isCheckPointCollected = true;
        var t = signal.Transform;
        if (t.ChildCount > 0)
        {
            var first = t.GetChild(0);
            if (first.ChildCount > 0) first.GetChild(0).GameObject.SetActive(true);
            if (t.ChildCount > 1)
            {
                t.GetChild(1).GetComponent<Animation>()?.Play("ShockWaveLightning");
                var board = PlaySound.instance;
                if (board != null) PlaySound.PlayEffect(PlaySound.voicOvers, board.checkpointEffect, 1f);
            }
            if (PlayerPrefs.GetInt(GameConstants.vibration, 0) == 0) Handheld.Vibrate();
            var dead = first.GetComponent<DeadTime>();
            if (dead != null) dead.Enabled = true;
        }
        if (t.Position != GamePlayDesign.checkPointsPosition) Invoke(nameof(PlayCheckPointVo), 1.2f);
        GamePlayDesign.checkPointsPosition = t.Position;
        var hud = gp?.HUD;
        if (hud.Alive() && hud!.Transform.ChildCount > 8) hud.Transform.GetChild(8).GameObject.SetActive(true);
        Destroy(signal, 0.5f);
    }

    /// <summary>The checkpoint voice-over.</summary>
    public void PlayCheckPointVo()
    {
        var board = PlaySound.instance;
        if (board != null) PlaySound.PlayVo(PlaySound.voicOvers, board.chkPointVo, 1f);
    }

    private static void CollectStar(GameObject star, int index)
    {
        // the wheels collect stars too; whoever reaches one first in a step takes it
        if (!star.ActiveInHierarchy) return;
        var sources = GameObject.Find("AudioSources");
        if (sources != null && sources.Transform.ChildCount > 0) sources.Transform.GetChild(0).GetComponent<AudioSource>()?.Play();
        GamePlayDesign.isStar[index] = true;
        star.SetActive(false);
        Destroy(star);
        Star++;
    }

    private void Stunts(GamePlayDesign? gp, GameObject volume)
    {
        if (gp != null && (gp.lvlcomplete || gp.levelCompleted || gp.levelFailed)) return;
        var mc = Player?.GetComponent<Motorcycle_Controller>();
        var main = mc?.body;
        if (main != null && main.velocity.Length() > StuntSpeed)
        {
            Time.timeScale = 0.5f;
            mc!.animator?.SetInteger(StuntsId, Rng.Range(1, 5));
            StartCoroutine(StuntRoutine(mc));
        }
        volume.SetActive(false);
    }

    private static IEnumerator StuntRoutine(Motorcycle_Controller mc)
    {
        yield return new WaitForSecondsRealtime(0.75f);
        var board = PlaySound.instance;
        if (board != null)
        {
            var clip = Rng.Range(0, 4) switch
            {
                0 => board.amzaing,
                1 => board.keepGoing,
                2 => board.watchIt,
                _ => board.wow,
            };
            PlaySound.PlayEffect(PlaySound.voicOvers, clip, 1f);
        }
        yield return new WaitForSecondsRealtime(1f);
        if (Time.timeScale != 0f) Time.timeScale = 1f;
        if (mc.Alive()) mc.animator?.SetInteger(StuntsId, 0);
    }

    // ---- crash ----

    /// <summary>A contact the rider does not survive: revive, continue offer or failure.</summary>
    public void FatalContact()
    {
        if (Motorcycle_Controller.crash)
        {
            AddStatistics();
            return;
        }
        Motorcycle_Controller.crash = true;
        if (MyAudioSettings.soundEffects == 1)
        {
            bonesCrackSC?.Play();
            hitSC?.Play();
            oohCrowdSC?.Play();
        }
        if (finish)
        {
            AddStatistics();
            return;
        }
        finish = true;
        if (!DecideOutcome()) return;
        AddStatistics();
    }

    /// <summary>Revive, continue or fail after the first crash of a run; false when the run had already ended.</summary>
    private bool DecideOutcome()
    {
        int career = PlayerPrefs.GetInt(GameConstants._selectedLevel, 1);
        if (career >= 4) return ContinueOrFail();
        switch (GameConstants.modeID)
        {
            case 2:
                return PlayerPrefs.GetInt(GameConstants._selectedimpossibleLevel, 1) >= 1 ? ContinueOrFail() : true;
            case 5:
                return PlayerPrefs.GetInt(GameConstants._selectednightLevel, 1) >= 1 ? ContinueOrFail() : true;
            case 4:
                return Fail();
            default:
                if (GameConstants.givingChanceCount <= FreeRevives - 1)
                {
                    GameConstants.givingChanceCount++;
                    GamePlayDesign.isCheckPointCollected = true;
                    GamePlayDesign.checkPointsPosition = new Vector3(FreeReviveX, Transform.Position.Y + 3f, 0f);
                    var hud = GamePlayDesign.Instance?.HUD;
                    if (hud.Alive()) hud!.SetActive(false);
                    StartCoroutine(Revive());
                    return true;
                }
                return Fail();
        }
    }

    private static bool ContinueOrFail()
    {
        if (!GamePlayDesign.isCheckPointCollected) return Fail();
        GamePlayDesign.Instance?.TryAgainPanel(1.5f);
        if (PlayerPrefs.GetString(GameConstants.gameState, "") != GameConstants.gamePlay) return false;
        PlayerPrefs.SetString(GameConstants.gameState, GameConstants.gamefail);
        return true;
    }

    private static bool Fail()
    {
        if (PlayerPrefs.GetString(GameConstants.gameState, "") != GameConstants.gamePlay) return false;
        PlayerPrefs.SetString(GameConstants.gameState, GameConstants.gamefail);
        GamePlayDesign.Instance?.LevelFail(1f);
        return true;
    }

    private void AddStatistics()
    {
        if (_statisticsAdded) return;
        _statisticsAdded = true;
        time = GamePlayDesign.timeS;
        AddInt(GameConstants._backFlips, Motorcycle_Controller.bFlip);
        AddInt(GameConstants._frontFlips, Motorcycle_Controller.fFlip);
        PlayerPrefs.SetFloat(GameConstants._timeSpent, PlayerPrefs.GetFloat(GameConstants._timeSpent, 0f) + time);
        CoinPurse.Add(total);
    }

    private static void AddInt(string key, int amount) => CoinPurse.AddToCounter(key, amount);

    /// <summary>Reloads the level in the background and lets it in 1.5 s later; the new level starts at the revive point.</summary>
    private static IEnumerator Revive()
    {
        var load = SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().BuildIndex);
        load.allowSceneActivation = false;
        yield return new WaitForSeconds(1.5f);
        load.allowSceneActivation = true;
    }

    // ---- finish ----

    /// <summary>The level completion: unlock, reward, finish panel texts and fireworks.</summary>
    public void MissionComplete()
    {
        if (GameConstants.modeID != 3 && randomNumber == 3)
        {
            Invoke(nameof(EnableVictoryRiders), 0.5f);
            if (heliEnding.Alive()) heliEnding!.SetActive(true);
        }
        if (PlayerPrefs.GetString(GameConstants.gameState, "") != GameConstants.gamePlay) return;

        Invoke(nameof(FinishState), 4f);
        PlayerPrefs.SetString(GameConstants.gameState, GameConstants.gameComplete);
        finish = true;
        Motorcycle_Controller.isControllable = false;
        Pentarc.Instance?.hideBigBanner();

        int career = PlayerPrefs.GetInt(GameConstants._selectedLevel, 1);
        int impossible = PlayerPrefs.GetInt(GameConstants._selectedimpossibleLevel, 1);
        int night = PlayerPrefs.GetInt(GameConstants._selectednightLevel, 1);
        int n = career;
        switch (GameConstants.modeID)
        {
            case 1:
                GameConstants.RaiseUnlock(GameConstants._selectedLevel, GameConstants._unlockedLevel, GameConstants.maxLevel);
                break;
            case 2:
                GameConstants.RaiseUnlock(GameConstants._selectedimpossibleLevel, GameConstants._unlockedImpossibleLevel, GameConstants.maxImpossibleLevel);
                n = impossible;
                break;
            case 5:
                GameConstants.RaiseUnlock(GameConstants._selectednightLevel, GameConstants._unlockedNightLevel, GameConstants.maxNightLevel);
                n = night;
                break;
        }

        var gp = GamePlayDesign.Instance;
        if (gp != null)
        {
            gp.SetNextLevelUnlock();
            if (gp.map.Alive()) gp.map!.SetActive(false);
            gp.LevelComplete();
        }

        int bFlip = Motorcycle_Controller.bFlip, fFlip = Motorcycle_Controller.fFlip;
        AddInt(GameConstants._backFlips, bFlip);
        AddInt(GameConstants._frontFlips, fFlip);
        int s = Star;
        time = GamePlayDesign.timeS;
        airTime = PlayerPrefs.GetFloat(GameConstants.InAirTime, 0f);
        PlayerPrefs.SetFloat(GameConstants._timeSpent, PlayerPrefs.GetFloat(GameConstants._timeSpent, 0f) + time);
        _statisticsAdded = true;

        string mode = PlayerPrefs.GetString(GameConstants.selectedModeByUser, "");
        if (mode == GameConstants.challangeMode) s *= 3;

        int collected = gp?.collectedCoins ?? 0;
        total = Reward(n, bFlip, fFlip, time, s, airTime, collected);
        // the coins picked up were paid during the run
        CoinPurse.Add(total - collected);
        DailyTaskReport.LevelFinished();
        DailyTaskReport.Flips(bFlip + fFlip);
        DailyTaskReport.StarsEarned(Star);
        DailyTaskReport.CoinsEarned(total - collected);
        PlayerPrefs.SetInt(GameConstants.totalRewardInLevel, total);
        // the unlock, the stars and the reward are on disk before the panels come up
        PlayerPrefs.Save();

        if (gp != null)
        {
            string levelText = mode == GameConstants.levelmode ? Whole(career)
                : mode == GameConstants.impossiblemode ? Whole(impossible)
                : mode == GameConstants.nightmode ? Whole(night)
                : "Challenge";
            FillFinishPanel(gp, n, bFlip, fFlip, s, time, airTime, total, levelText);
            if (gp._fireWorksParticles != null && gp.mainCamera != null)
            {
                Instantiate(gp._fireWorksParticles, gp.mainCamera.Transform);
            }
        }
    }

    /// <summary>
    /// The finish reward: 40 per level number, 10 per flip, 100 for a run of at most 20 s (else 50), the
    /// stars, 20 per second of the best air time (whole coins) and the coins picked up.
    /// </summary>
    public static int Reward(int levelNumber, int backFlips, int frontFlips, float runSeconds, int stars, float bestAirTime, int collectedCoins) =>
        40 * levelNumber + 10 * (backFlips + frontFlips) + (runSeconds <= 20f ? 100 : 50) + stars + AirTimeBonus(bestAirTime) + collectedCoins;

    /// <summary>Whole coins the best air time earns: ⌊20 × seconds⌋.</summary>
    public static int AirTimeBonus(float bestAirTime) => (int)MathF.Floor(20f * bestAirTime);

    /// <summary>
    /// The finish panel's texts. The time bonus shown is 100 only below 20 s: a run of exactly 20 s is
    /// paid the 100 but shows 50.
    /// </summary>
    public static void FillFinishPanel(GamePlayDesign gp, int n, int bFlip, int fFlip, int stars, float runSeconds, float bestAirTime, int reward, string levelText)
    {
        SetText(gp.BFCount, Whole(bFlip));
        SetText(gp.FFCount, Whole(fFlip));
        SetTyping(gp.FFScore, Whole(10 * fFlip));
        SetTyping(gp.BFScore, Whole(10 * bFlip));
        SetText(gp.coinsScore, Whole(stars));
        SetTyping(gp.LevelCompleteScore, Whole(40 * n));
        SetText(gp.LevelCompletedNumber, levelText);
        SetText(gp.timeScore, runSeconds.ToString("0", CultureInfo.InvariantCulture) + "s");
        if (gp.airTimeScore != null) gp.airTimeScore.Text = bestAirTime.ToString("F2", CultureInfo.InvariantCulture) + "s";
        if (gp.airTimeBonus != null) gp.airTimeBonus.Text = Whole(AirTimeBonus(bestAirTime));
        SetTyping(gp.timeBonus, runSeconds < 20f ? "100" : "50");
        SetTyping(gp.totalScore, Whole(reward));
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static void SetTyping(Label? label, string value)
    {
        var typing = label?.GetComponent<LetterTyping>();
        if (typing != null) typing.orginalValue = value;
        else SetText(label, value);
    }

    /// <summary>4 s after the finish: the left button is let go and the run stays over.</summary>
    public void FinishState()
    {
        GamePlayDesign.Instance?.onLeftButtonUp();
        PlayerPrefs.SetString(GameConstants.gameState, GameConstants.gameComplete);
        finish = true;
        Motorcycle_Controller.isControllable = false;
    }

    /// <summary>The helicopter ending: the helicopter flies off with the bike hanging from its hook.</summary>
    public void EnableVictoryRiders()
    {
        if (GameConstants.modeID == 3 || !heliEnding.Alive()) return;
        var animator = heliEnding!.GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
        if (Player.Alive() && heliEnding.Transform.ChildCount > 1)
        {
            // the bike hangs still from the hook: simulated bodies would drop away from it
            KinematicRigidBodies(true);
            Player!.Transform.SetParent(heliEnding.Transform.GetChild(1), true);
        }
    }

    /// <summary>
    /// True: the rider's collider is off and the five bike bodies are moved only by code. False: both
    /// simulated again.
    /// </summary>
    public void KinematicRigidBodies(bool flag)
    {
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = !flag;
        SetKinematic(body, flag);
        SetKinematic(rearFork, flag);
        SetKinematic(frontFork, flag);
        SetKinematic(frontWheel, flag);
        SetKinematic(rearWheel, flag);
    }

    private static void SetKinematic(Rigidbody? rb, bool flag)
    {
        if (rb.Alive()) rb!.isKinematic = flag;
    }

    /// <summary>Shows the big banner 3 s after the finish (no caller in the game's own flow).</summary>
    public void ShowBannerAtComplete() => StartCoroutine(BannerAtComplete());

    private static IEnumerator BannerAtComplete()
    {
        yield return new WaitForSeconds(3f);
        Pentarc.Instance?.showBigBanner("OnComplete", AdmobAdPosition.BottomRight, MaxAdPosition.BottomRight);
    }
}
