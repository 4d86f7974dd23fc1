using System.Collections;
using System.Globalization;
using TorqueRidge.Engine.Text;

namespace TorqueRidge.Game.Menus;

/// <summary>
/// The upgrade screen of the bike in view in the garage: three one-time upgrades (engine, brakes, tyres)
/// bought with coins and stored per bike, each previewed first. The engine runs while the camera comes
/// closer and the preview bars show the gain; the brakes show the grip they add; the tyres fly apart
/// and come back in the upgraded compound. Bought upgrades raise the bike's stored stat values.
/// </summary>
public sealed class BikeUpGrades : Behaviour
{
    public int engineUpgradeCost = 2000, breakUpgradeCost = 1000, tyreUpgradeCost = 1200;

    /// <summary>The bike the screen was opened for.</summary>
    public int bikeIndex;

    /// <summary>One record per bike: the values and the bar images of its stats group.</summary>
    public BikeStatsUI[] bikeStats = Array.Empty<BikeStatsUI>();

    public Button? engineAnimationButton, engineBuyButton, breakAnimaitonButton, brakeBuyButton, tireAnimationButton, tireBuyButton;
    public Label? engineCoins, brakeCoins, tireCoins;
    public Button?[] allButtons = Array.Empty<Button?>();
    /// <summary>The screen's own message dialog (with its auto-hide) and its text.</summary>
    public GameObject? congoratDialog;
    public Label? congoratText;
    public MainMenu? mainMenu;
    /// <summary>What the screen moves closer to the bike and back.</summary>
    public GameObject? menuCamera;
    public bool cameraMoved;
    /// <summary>The upgraded tyre material of each bike, and the original one.</summary>
    public Material?[] tyreUpgradeMaterials = Array.Empty<Material?>();
    public Material? tyreOrgMaterial;
    public GameObject? rearTyre, frontTyre;
    /// <summary>The camera poses of the screen (overview, handlebar, body, exhaust, tyre).</summary>
    public CameraAnimationHandler? cameraHandler;

    /// <summary>How far the camera comes towards the bike for a preview (in the camera holder's parent space).</summary>
    public Vector3 closerStep = new(0.5f, 0f, 0.9f);

    // the gains of the engine and the brakes
    public const float EngineAccelerationGain = 0.15f, EngineTopSpeedGain = 0.2f, EngineHandlingGain = 0.1f, EngineGripGain = 0.1f;
    public const float BrakeGripGain = 0.1f;

    /// <summary>World z the tyres fly out to, either way.</summary>
    public const float TyreFlightZ = 26f;

    private Vector3 _rearTyreHome, _frontTyreHome;
    private bool _tyresPreviewed;
    private static readonly WaitForSeconds TyreSwapDelay = new(1.5f);

    // ---- opening and closing ----

    protected override void OnEnable()
    {
        bikeIndex = GameConstants.bikeIndex;
        RetriveStatsFromPrefs();
        CheckIfUpgradedOrNot();
        SetActive(engineAnimationButton, true);
        SetActive(breakAnimaitonButton, true);
        SetActive(tireAnimationButton, true);
        // the preview bars stay empty until a preview fills them
        ResetFillAmountAnimation();
        ShowStatsGroup(bikeIndex, true);
        cameraHandler?.MoveCameraToNormalPos();
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < bikeStats.Length; i++) ShowStatsGroup(i, false);
        StopEngineAnimation();
        SetActive(engineBuyButton, false);
        SetActive(brakeBuyButton, false);
        SetActive(tireBuyButton, false);
        if (_tyresPreviewed)
        {
            // closed mid-flight: the tyres come home at once (the flight's routine stops with the screen)
            PutTyresHome();
            if (PlayerPrefs.GetInt(Key(GameConstants.tyre), 0) != 1) ResetTireMaterail();
        }
        _tyresPreviewed = false;
    }

    // ---- stats ----

    /// <summary>Reads every bike's four stat values (the bar's fill when none is stored) and shows them.</summary>
    public void RetriveStatsFromPrefs()
    {
        for (int i = 0; i < bikeStats.Length; i++)
        {
            var s = bikeStats[i];
            s.accerlation = PlayerPrefs.GetFloat(GameConstants.accStatValue + i, Fill(s.accerlationImage, s.accerlation));
            s.topSpeed = PlayerPrefs.GetFloat(GameConstants.topStatValue + i, Fill(s.topSpeedImage, s.topSpeed));
            s.handling = PlayerPrefs.GetFloat(GameConstants.handlingStatValue + i, Fill(s.handlingImage, s.handling));
            s.grip = PlayerPrefs.GetFloat(GameConstants.gripStatValue + i, Fill(s.gripImage, s.grip));
        }
        UpdateStatsImages();
    }

    private static float Fill(Image? bar, float fallback) => bar.Alive() ? bar!.FillAmount : fallback;

    /// <summary>Stores bike <paramref name="i"/>'s four values.</summary>
    public void SetStatsToPrefs(int i)
    {
        if (i < 0 || i >= bikeStats.Length) return;
        var s = bikeStats[i];
        PlayerPrefs.SetFloat(GameConstants.accStatValue + i, s.accerlation);
        PlayerPrefs.SetFloat(GameConstants.topStatValue + i, s.topSpeed);
        PlayerPrefs.SetFloat(GameConstants.handlingStatValue + i, s.handling);
        PlayerPrefs.SetFloat(GameConstants.gripStatValue + i, s.grip);
    }

    /// <summary>Sets every bar to its value; the bars stop at full, the values may go past it.</summary>
    public void UpdateStatsImages()
    {
        foreach (var s in bikeStats)
        {
            SetFill(s.accerlationImage, s.accerlation);
            SetFill(s.topSpeedImage, s.topSpeed);
            SetFill(s.handlingImage, s.handling);
            SetFill(s.gripImage, s.grip);
        }
    }

    /// <summary>The current bike's preview bars to empty.</summary>
    public void ResetFillAmountAnimation()
    {
        var s = Current;
        if (s == null) return;
        SetFill(Preview(s.accerlationImage), 0f);
        SetFill(Preview(s.topSpeedImage), 0f);
        SetFill(Preview(s.handlingImage), 0f);
        SetFill(Preview(s.gripImage), 0f);
    }

    /// <summary>The engine preview: each preview bar shows its value plus the engine's gain.</summary>
    public void PlayFillAmountAnimation()
    {
        var s = Current;
        if (s == null) return;
        TweenFill(Preview(s.accerlationImage), s.accerlation + EngineAccelerationGain);
        TweenFill(Preview(s.topSpeedImage), s.topSpeed + EngineTopSpeedGain);
        TweenFill(Preview(s.handlingImage), s.handling + EngineHandlingGain);
        TweenFill(Preview(s.gripImage), s.grip + EngineGripGain);
    }

    /// <summary>The brake preview: the grip preview bar shows grip plus the brakes' gain.</summary>
    public void PlayBreakFillAmountAnimation()
    {
        var s = Current;
        if (s != null) TweenFill(Preview(s.gripImage), s.grip + BrakeGripGain);
    }

    /// <summary>Stores the grip the brakes add to the current bike.</summary>
    public void SetBreakAmount()
    {
        var s = Current;
        if (s == null) return;
        s.grip = Fill(s.gripImage, s.grip) + BrakeGripGain;
        SetStatsToPrefs(bikeIndex);
    }

    /// <summary>Cost labels: the cost, or "UPDATED" once bought.</summary>
    public void CheckIfUpgradedOrNot()
    {
        CostLabel(engineCoins, "", engineUpgradeCost);
        CostLabel(brakeCoins, GameConstants._break, breakUpgradeCost);
        CostLabel(tireCoins, GameConstants.tyre, tyreUpgradeCost);
    }

    private void CostLabel(Label? label, string suffix, int cost)
    {
        if (!label.Alive()) return;
        if (PlayerPrefs.GetInt(Key(suffix), 0) != 1)
        {
            label!.Text = cost.ToString(CultureInfo.InvariantCulture);
            label.RightToLeft = false;
            return;
        }
        string language = PlayerPrefs.GetString(GameConstants.currentLanguage, "");
        if (language == MenuLanguage.English)
        {
            label!.Text = "UPDATED";
            label.RightToLeft = false;
        }
        else if (language == MenuLanguage.Arabic)
        {
            // shaped, but kept where the cost stood, by its coin
            label!.Text = ArabicShaper.Shape("محدث");
            label.RightToLeft = false;
        }
    }

    // ---- engine ----

    /// <summary>The engine preview button.</summary>
    public void PlayEngineUpgradeAnimation(Button? button)
    {
        ClickSound();
        if (Coins < engineUpgradeCost)
        {
            ShowCongratulationDialog("You dont have enough coins.", "ليس لديك ما يكفي من العملات المعدنية");
        }
        else if (PlayerPrefs.GetInt(Key(""), 0) != 1)
        {
            PlayEngineAnimation();
            MoveCameraTowardBike();
            PlayFillAmountAnimation();
            SetActive(button, false);
            SetActive(engineBuyButton, true);
        }
        else
        {
            ShowCongratulationDialog("Your Bike is already Updated!!", "تم تحديث الدراجة الخاصة بك بالفعل");
        }
    }

    /// <summary>The engine buy button.</summary>
    public void UpgradeBike_Engine(Button? button)
    {
        ClickSound();
        bool bought = PlayerPrefs.GetInt(Key(""), 0) == 1;
        if (Coins >= engineUpgradeCost && !bought)
        {
            // recorded first: the charge saves both at once
            PlayerPrefs.SetInt(Key(""), 1);
            Pay(engineUpgradeCost);
            var s = Current;
            if (s != null)
            {
                s.accerlation = Fill(s.accerlationImage, s.accerlation) + EngineAccelerationGain;
                s.topSpeed = Fill(s.topSpeedImage, s.topSpeed) + EngineTopSpeedGain;
                s.handling = Fill(s.handlingImage, s.handling) + EngineHandlingGain;
                s.grip = Fill(s.gripImage, s.grip) + EngineGripGain;
                SetStatsToPrefs(bikeIndex);
            }
            DisableAllButtons();
            mainMenu?.ShowCongratulationDialog(Text("Congratulations your bike has been UpGraded!!", "مبروك الدراجة الخاصة بك تم ترقية"));
            StopEngineAnimation();
            SetActive(engineBuyButton, false);
            SetActive(engineAnimationButton, true);
        }
        else if (bought)
        {
            ShowCongratulationDialog("Your Bike is already Updated!!", "تم تحديث الدراجة الخاصة بك بالفعل");
        }
        else
        {
            ShowCongratulationDialog("You dont have enough coins.", "ليس لديك ما يكفي من العملات المعدنية");
        }
    }

    /// <summary>Starts the running animation of the engine in view.</summary>
    public void PlayEngineAnimation()
    {
        var engine = GameObject.FindWithTag(BikeModelBuilder.EngineTag)?.GetComponent<EngineAnimation>();
        if (engine != null) engine.Enabled = true;
    }

    /// <summary>Stops the engine, takes the camera back, frees the buttons and refreshes stats and labels.</summary>
    public void StopEngineAnimation()
    {
        var engine = GameObject.FindWithTag(BikeModelBuilder.EngineTag)?.GetComponent<EngineAnimation>();
        if (engine != null) engine.Enabled = false;
        MoveCameraToOrginal();
        EnableAllButtons();
        RetriveStatsFromPrefs();
        CheckIfUpgradedOrNot();
    }

    // ---- brakes ----

    /// <summary>The brake preview button.</summary>
    public void PlayBrakeUpgradeAnimation(Button? button)
    {
        if (Coins < breakUpgradeCost)
        {
            ShowCongratulationDialog("YOU DONT HAVE ENOUGH COINS.", "ليس لديك ما يكفي من العملات المعدنية");
        }
        else if (PlayerPrefs.GetInt(Key(GameConstants._break), 0) != 1)
        {
            MoveCameraTowardBike();
            SetActive(button, false);
            SetActive(brakeBuyButton, true);
            PlayBreakFillAmountAnimation();
        }
        else
        {
            ShowCongratulationDialog("BREAKE IS ALREADY UPDATED!!", "تم تحديث الدراجة الخاصة بك بالفعل");
        }
    }

    /// <summary>The brake buy button.</summary>
    public void UpgradeBike_Brake()
    {
        ClickSound();
        bool bought = PlayerPrefs.GetInt(Key(GameConstants._break), 0) == 1;
        if (Coins >= breakUpgradeCost && !bought)
        {
            // recorded first: the charge saves both at once
            PlayerPrefs.SetInt(Key(GameConstants._break), 1);
            Pay(breakUpgradeCost);
            CheckIfUpgradedOrNot();
            mainMenu?.ShowCongratulationDialog(Text("Congratulations Brakes has been UpGraded!!", "مبروك الدراجة الخاصة بك تم ترقية"));
            SetActive(brakeBuyButton, false);
            SetActive(breakAnimaitonButton, true);
            StopEngineAnimation();
            SetBreakAmount();
            RetriveStatsFromPrefs();
        }
        else if (bought)
        {
            ShowCongratulationDialog("BREAKE IS ALREADY UPDATED!!", "تم تحديث الدراجة الخاصة بك بالفعل");
        }
        else
        {
            ShowCongratulationDialog("YOU DONT HAVE ENOUGH COINS.", "ليس لديك ما يكفي من العملات المعدنية");
        }
    }

    // ---- tyres ----

    /// <summary>The tyre preview button.</summary>
    public void PlayTireUpgradeAnimation(Button? button)
    {
        if (Coins < tyreUpgradeCost)
        {
            ShowCongratulationDialog("YOU DONT HAVE ENOUGH COINS.", "ليس لديك ما يكفي من العملات المعدنية");
        }
        else if (PlayerPrefs.GetInt(Key(GameConstants.tyre), 0) != 1)
        {
            SetActive(button, false);
            SetActive(tireBuyButton, true);
            PlayTyresAnimation();
        }
        else
        {
            ShowCongratulationDialog("ALREADY UPDATED!!", "تم تحديث الدراجة الخاصة بك بالفعل");
        }
    }

    /// <summary>The tyre buy button.</summary>
    public void UpgradeBike_Tyre()
    {
        ClickSound();
        bool bought = PlayerPrefs.GetInt(Key(GameConstants.tyre), 0) == 1;
        if (Coins >= tyreUpgradeCost && !bought)
        {
            // recorded first: the charge saves both at once
            PlayerPrefs.SetInt(Key(GameConstants.tyre), 1);
            Pay(tyreUpgradeCost);
            SetActive(tireBuyButton, false);
            SetActive(tireAnimationButton, true);
            // the bought compound stays on, also on the turntable
            SetTyres(tyreUpgradeMaterials.Length > bikeIndex ? tyreUpgradeMaterials[bikeIndex] : null);
            mainMenu?.ShowCongratulationDialog(Text("CONGRATULATIONS TIRES HAS BEEN UPGRADED!!", "تم تحديث إطارات مبروك"));
            CheckIfUpgradedOrNot();
        }
        else if (bought)
        {
            ShowCongratulationDialog("TIRES ARE ALREADY UPDATED!!", "تم تحديث الدراجة الخاصة بك بالفعل");
        }
        else
        {
            ShowCongratulationDialog("YOU DONT HAVE ENOUGH COINS.", "ليس لديك ما يكفي من العملات المعدنية");
        }
    }

    /// <summary>The tyres fly apart, come back in the upgraded compound, and the screen frees its buttons.</summary>
    public void PlayTyresAnimation()
    {
        rearTyre = GameObject.FindWithTag(BikeModelBuilder.RearTyreTag);
        frontTyre = GameObject.FindWithTag(BikeModelBuilder.FrontTyreTag);
        // the preview needs both tyres
        if (rearTyre == null || frontTyre == null) return;
        _tyresPreviewed = true;
        // home is kept on the bike, not in the world: the turntable may still be turning
        _rearTyreHome = rearTyre.Transform.LocalPosition;
        _frontTyreHome = frontTyre.Transform.LocalPosition;
        Vector3 rearAt = rearTyre.Transform.Position, frontAt = frontTyre.Transform.Position;
        DisableAllButtons();
        rearTyre.Transform.DOKill();
        frontTyre.Transform.DOKill();
        rearTyre.Transform.DOMove(new Vector3(rearAt.X, rearAt.Y, -TyreFlightZ), 1f);
        frontTyre.Transform.DOMove(new Vector3(frontAt.X, frontAt.Y, TyreFlightZ), 1f);
        StartCoroutine(BringTyresBack());
    }

    /// <summary>After 1.5 s: the bang, the new compound, and both tyres back home.</summary>
    public IEnumerator BringTyresBack()
    {
        yield return TyreSwapDelay;
        GameSoundsHandler.instance?.PlayexplosionSound();
        SetTyres(tyreUpgradeMaterials.Length > bikeIndex ? tyreUpgradeMaterials[bikeIndex] : null);
        if (rearTyre.Alive()) rearTyre!.Transform.DOLocalMove(_rearTyreHome, 1f);
        if (frontTyre.Alive()) frontTyre!.Transform.DOLocalMove(_frontTyreHome, 1f);
        EnableAllButtons();
        CheckIfUpgradedOrNot();
        MoveCameraToOrginal();
    }

    private void PutTyresHome()
    {
        if (rearTyre.Alive())
        {
            rearTyre!.Transform.DOKill();
            rearTyre.Transform.LocalPosition = _rearTyreHome;
        }
        if (frontTyre.Alive())
        {
            frontTyre!.Transform.DOKill();
            frontTyre.Transform.LocalPosition = _frontTyreHome;
        }
    }

    /// <summary>The original tyre compound back on both tyres.</summary>
    public void ResetTireMaterail() => SetTyres(tyreOrgMaterial);

    private void SetTyres(Material? material)
    {
        if (material == null) return;
        foreach (var tyre in new[] { rearTyre, frontTyre })
        {
            if (!tyre.Alive()) continue;
            var shape = tyre!.Transform.Find(BikeModelBuilder.TyreShapeName);
            var renderer = (shape ?? tyre.Transform).GetComponent<MeshRenderer>();
            if (renderer != null) renderer.sharedMaterial = material;
        }
    }

    // ---- camera ----

    /// <summary>The camera comes closer to the bike (once).</summary>
    public void MoveCameraTowardBike()
    {
        if (cameraMoved || !menuCamera.Alive()) return;
        cameraMoved = true;
        var t = menuCamera!.Transform;
        t.DOKill();
        t.DOLocalMove(t.LocalPosition + closerStep, 1f).SetUpdate(true);
    }

    /// <summary>The camera goes back (once it came closer).</summary>
    public void MoveCameraToOrginal()
    {
        if (!cameraMoved || !menuCamera.Alive()) return;
        cameraMoved = false;
        var t = menuCamera!.Transform;
        t.DOKill();
        t.DOLocalMove(t.LocalPosition - closerStep, 0.5f).SetUpdate(true);
        cameraHandler?.MoveCameraToNormalPos();
    }

    // ---- buttons and messages ----

    public void DisableAllButtons() => SetInteractable(false);

    public void EnableAllButtons() => SetInteractable(true);

    private void SetInteractable(bool on)
    {
        foreach (var b in allButtons)
        {
            if (b.Alive()) b!.Interactable = on;
        }
    }

    /// <summary>Hides every stat bar of every bike (their groups stay).</summary>
    public void DisAbleAllStatsImages()
    {
        foreach (var s in bikeStats)
        {
            foreach (var bar in new[] { s.accerlationImage, s.topSpeedImage, s.handlingImage, s.gripImage })
            {
                if (bar.Alive()) bar!.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Hides the three buy buttons.</summary>
    public void DisAbleBuyButtons()
    {
        SetActive(engineBuyButton, false);
        SetActive(brakeBuyButton, false);
        SetActive(tireBuyButton, false);
    }

    /// <summary>
    /// The screen's own message in the player's language (Arabic shaped); with no language chosen no
    /// message shows. The dialog hides itself after 5 s.
    /// </summary>
    public void ShowCongratulationDialog(string english, string arabic)
    {
        string language = PlayerPrefs.GetString(GameConstants.currentLanguage, "");
        if (language != MenuLanguage.English && language != MenuLanguage.Arabic) return;
        if (congoratText.Alive())
        {
            bool isArabic = language == MenuLanguage.Arabic;
            congoratText!.Text = isArabic ? ArabicShaper.Shape(arabic) : english;
            congoratText.RightToLeft = isArabic;
        }
        if (congoratDialog.Alive())
        {
            congoratDialog!.SetActive(true);
            var autoHide = congoratDialog.GetComponent<DisableDialogAfterDelay>();
            if (autoHide != null) autoHide.delay = MainMenu.CongratulationSeconds;
        }
    }

    // ---- helpers ----

    private BikeStatsUI? Current => bikeIndex >= 0 && bikeIndex < bikeStats.Length ? bikeStats[bikeIndex] : null;

    private string Key(string suffix) => GameConstants.UpgradeKey(bikeIndex, suffix);

    private static int Coins => CoinPurse.Balance;

    private void Pay(int cost)
    {
        CoinPurse.TrySpend(cost);
        mainMenu?.UpdateCoinText();
        DailyTaskReport.Upgrades(1);
    }

    // the English or Arabic text of a menu dialog message (the menu's dialog shapes Arabic itself)
    private static string Text(string english, string arabic) =>
        PlayerPrefs.GetString(GameConstants.currentLanguage, "") == MenuLanguage.Arabic ? arabic : english;

    private void ShowStatsGroup(int i, bool on)
    {
        if (i < 0 || i >= bikeStats.Length) return;
        // the group is the bar's grandparent: bar, preview bar, group
        var group = bikeStats[i].accerlationImage?.Transform.Parent?.Parent;
        if (group != null) group.GameObject.SetActive(on);
    }

    private static Image? Preview(Image? bar) => bar?.Transform.Parent?.GetComponent<Image>();

    private static void SetFill(Image? bar, float value)
    {
        if (bar.Alive()) bar!.FillAmount = Mathf.Clamp01(value);
    }

    private static void TweenFill(Image? bar, float value)
    {
        if (!bar.Alive()) return;
        bar!.DOKill();
        bar!.DOFillAmount(Mathf.Clamp01(value), 0.4f).SetUpdate(true);
    }

    private static void ClickSound() => GameSoundsHandler.instance?.ClickFXSound();

    private static void SetActive(Button? button, bool on)
    {
        if (button.Alive()) button!.GameObject.SetActive(on);
    }
}
