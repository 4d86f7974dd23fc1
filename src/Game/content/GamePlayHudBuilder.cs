namespace TorqueRidge.Game.Content;

/// <summary>
/// The in-level HUD of the gameplay scenes, on the 1920×1080 reference canvas: the touch controls as
/// the HUD's child 0, the counters and call-outs, the nitro gauge and the checkpoint notice as child 8;
/// beside the HUD the count-down, the starting cut-scene card, the cut-scene skip button and the strip
/// behind the top banner.
/// </summary>
public static class GamePlayHudBuilder
{
    /// <summary>Names of the touch buttons (child 0 of the HUD), in order.</summary>
    public static readonly IReadOnlyList<string> ControlNames = new[]
    {
        "ThrottleButton", "BrakeButton", "LeanBackButton", "LeanForwardButton", "JumpButton", "NitroButton", "PauseButton",
    };

    internal static readonly Color ControlColor = new(255, 255, 255, 70);
    private static readonly Color HudBacking = new(10, 14, 26, 150);
    internal static readonly Color ThrottleColor = new(80, 200, 110, 150);
    internal static readonly Color BrakeColor = new(220, 70, 60, 150);
    internal static readonly Color NitroColor = new(60, 140, 255, 150);

    /// <summary>Builds the HUD canvas and fills in the level controller's HUD references. Returns the nitro gauge for the bikes.</summary>
    public static Image Build(GamePlayDesign gp)
    {
        var canvas = UiFactory.CreateCanvas("HudCanvas", 0);
        var root = canvas.Transform;

        // the banner layer draws the banner itself; the strip only keeps its place, so no empty band shows
        var strip = UiFactory.CreateImage("TopAdStrip", root, Color.Transparent);
        Anchored(strip, new Vector2(0.5f, 1f), new Vector2(0f, -55f), new Vector2(1920f, 110f));
        strip.RaycastTarget = false;
        strip.GameObject.AddComponent<BannerBacking>();
        strip.GameObject.SetActive(false);
        gp.TopAdStrip = strip.GameObject;

        var hud = UiFactory.CreateRect("HUD", root);
        hud.StretchToParent();
        gp.HUD = hud.GameObject;

        var nitroGauge = BuildHudChildren(gp, hud.Transform);
        hud.GameObject.SetActive(false);

        var timer = UiStyle.Label("TimerText", root, "3", 220, color: UiStyle.Accent);
        timer.Bold = true;
        timer.OutlineColor = UiStyle.Shadow;
        UiStyle.Place(timer, 0f, 120f, 900f, 300f);
        timer.GameObject.SetActive(false);
        gp.TimerText = timer;

        gp.StartingCutscene = StartingCard(root);

        var skip = UiStyle.Button("CutSceneSkipButton", root, "SKIP ▶▶", UiStyle.PanelLight, UiStyle.Body);
        Anchored(skip, new Vector2(1f, 0f), new Vector2(-180f, 90f), new Vector2(280f, 110f));
        skip.GameObject.SetActive(false);
        gp.cutSceneSkipButton = skip.GameObject;

        return nitroGauge;
    }

    private static Image BuildHudChildren(GamePlayDesign gp, Transform hud)
    {
        // 0: the touch controls
        var controls = UiFactory.CreateRect("Controls", hud);
        controls.StretchToParent();
        var c = controls.Transform;
        var throttle = Control(c, ControlNames[0], "GAS", new Vector2(1f, 0f), new Vector2(-160f, 160f), new Vector2(250f, 250f), ThrottleColor);
        throttle.OnPress.AddListener(gp.onAccelrationButtonDown);
        throttle.OnRelease.AddListener(gp.onAccelrationButtonUp);
        var brake = Control(c, ControlNames[1], "BRAKE", new Vector2(1f, 0f), new Vector2(-430f, 140f), new Vector2(230f, 210f), BrakeColor);
        brake.OnPress.AddListener(gp.onBrakeButtonDown);
        brake.OnRelease.AddListener(gp.onBrakeButtonUp);
        var back = Control(c, ControlNames[2], "◀ BACK", new Vector2(0f, 0f), new Vector2(160f, 150f), new Vector2(250f, 230f), ControlColor);
        back.OnPress.AddListener(gp.onLeftButtonDown);
        back.OnRelease.AddListener(gp.onLeftButtonUp);
        var forward = Control(c, ControlNames[3], "FWD ▶", new Vector2(0f, 0f), new Vector2(440f, 150f), new Vector2(250f, 230f), ControlColor);
        forward.OnPress.AddListener(gp.onRightButtonDown);
        forward.OnRelease.AddListener(gp.onRightButtonUp);
        var jump = Control(c, ControlNames[4], "JUMP", new Vector2(1f, 0f), new Vector2(-160f, 410f), new Vector2(220f, 170f), ControlColor);
        jump.OnPress.AddListener(gp.JumpButton);
        var nitro = Control(c, ControlNames[5], "NITRO", new Vector2(1f, 0f), new Vector2(-410f, 400f), new Vector2(220f, 150f), NitroColor);
        nitro.OnPress.AddListener(gp.NosButton);
        var pause = Control(c, ControlNames[6], "II", new Vector2(1f, 1f), new Vector2(-90f, -80f), new Vector2(120f, 120f), UiStyle.PanelLight);
        pause.OnClick.AddListener(() => gp.GameButtonDesign("pause"));

        // 1: coins picked up in this run
        var coins = UiFactory.CreateRect("CoinCounter", hud);
        // the counters sit in the top corners and under the star bar, each over its own dark backing
        Anchored(coins, new Vector2(0f, 1f), new Vector2(190f, -70f), new Vector2(300f, 90f));
        var coinBack = UiFactory.CreateImage("CoinBacking", coins.Transform, HudBacking);
        coinBack.RectTransform.StretchToParent();
        coinBack.RaycastTarget = false;
        var coinIcon = UiFactory.CreateImage("CoinIcon", coins.Transform, Color.White, "hud/coin");
        Anchored(coinIcon, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(64f, 64f));
        coinIcon.RaycastTarget = false;
        var coinLabel = UiStyle.Label("CoinCount", coins.Transform, "0", UiStyle.Heading, TextAnchor.MiddleLeft);
        coinLabel.Bold = true;
        Anchored(coinLabel, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(220f, 90f));
        gp.gpCoinCounter = coinLabel;

        // 2: the run clock over a backing (a backing rather than an outline: one quad instead of eight more copies of every glyph)
        var clockGroup = UiFactory.CreateRect("GameTimer", hud);
        Anchored(clockGroup, new Vector2(0.5f, 1f), new Vector2(0f, -125f), new Vector2(260f, 80f));
        var clockBack = UiFactory.CreateImage("ClockBacking", clockGroup.Transform, HudBacking);
        clockBack.RectTransform.StretchToParent();
        clockBack.RaycastTarget = false;
        var clock = UiStyle.Label("GameTimerText", clockGroup.Transform, "00:00", UiStyle.Heading);
        clock.Bold = true;
        UiStyle.Fill(clock);
        gp.GameTimerText = clock;

        // 3: the level caption and the try counter of the levels with numbers
        var simple = UiFactory.CreateRect("SimpleModeUi", hud);
        Anchored(simple, new Vector2(0f, 1f), new Vector2(260f, -175f), new Vector2(440f, 110f));
        var caption = UiStyle.Label("LevelNumber", simple.Transform, "Level 1/30", UiStyle.Body, TextAnchor.MiddleLeft);
        Anchored(caption, new Vector2(0f, 1f), new Vector2(220f, -25f), new Vector2(440f, 50f));
        gp.levelNumber = caption;
        var tryText = UiStyle.Label("TryNumberText", simple.Transform, "Try #", UiStyle.Small, TextAnchor.MiddleLeft, UiStyle.TextDim);
        Anchored(tryText, new Vector2(0f, 1f), new Vector2(80f, -85f), new Vector2(160f, 45f));
        gp.tryNumberText = tryText;
        var tryCount = UiStyle.Label("RetryCounter", simple.Transform, "1", UiStyle.Small, TextAnchor.MiddleLeft, UiStyle.TextDim);
        Anchored(tryCount, new Vector2(0f, 1f), new Vector2(190f, -85f), new Vector2(160f, 45f));
        gp.retryCounter = tryCount;

        // 4: the endless mode's distance read-out
        var unlimited = UiFactory.CreateRect("UnlimitedModeUi", hud);
        Anchored(unlimited, new Vector2(0f, 1f), new Vector2(260f, -175f), new Vector2(440f, 110f));
        UiStyle.Place(UiStyle.Label("Distance", unlimited.Transform, "0 m", UiStyle.Body, TextAnchor.MiddleLeft), 0f, 0f, 440f, 60f);
        unlimited.GameObject.SetActive(false);
        gp.unlimitedModeUi = unlimited.GameObject;
        gp.simpleModeUi = simple.GameObject;

        // 5: the flip call-outs
        var flips = UiFactory.CreateRect("FlipCallOuts", hud);
        flips.StretchToParent();
        (gp.frontflipText, gp.frontflipParticle) = CallOut(flips.Transform, "FrontFlipText", "FRONT FLIP", -420f);
        (gp.backflipText, gp.backflipParticle) = CallOut(flips.Transform, "BackFlipText", "BACK FLIP", 420f);

        // 6: the air-time call-out
        var air = UiFactory.CreateRect("InAirObject", hud);
        UiStyle.Place(air, 0f, 200f, 520f, 150f);
        UiStyle.Place(UiStyle.Label("InAirTitle", air.Transform, "AIR TIME", UiStyle.Small, color: UiStyle.TextDim), 0f, 40f, 520f, 50f);
        var airText = UiStyle.Label("InAirText", air.Transform, "0.00 s", UiStyle.Heading, color: UiStyle.Accent);
        airText.Bold = true;
        UiStyle.Place(airText, 0f, -25f, 520f, 80f);
        var pulse = airText.GameObject.AddComponent<Animation>();
        pulse.playAutomatically = false;
        pulse.clip = PopClip("AirTimePulse", hideAfter: null);
        gp.inAirText = airText;
        air.GameObject.SetActive(false);
        gp.inAirObject = air.GameObject;

        // 7: the nitro gauge, with the counters at the top left: it must stay readable when the ride buttons hide
        var fill = NamedNitroGauge(hud, new Vector2(0f, 1f), new Vector2(190f, -265f), new Vector2(300f, 40f));

        // 8: the checkpoint notice
        var notice = UiFactory.CreateImage("CheckpointNotice", hud, new Color(20, 120, 60, 200));
        UiStyle.Place(notice, 0f, 40f, 640f, 120f);
        notice.RaycastTarget = false;
        var noticeText = UiStyle.Label("CheckpointText", notice.Transform, "CHECKPOINT!", UiStyle.Heading);
        noticeText.Bold = true;
        UiStyle.Fill(noticeText);
        notice.GameObject.AddComponent<CheckpointNotice>();
        notice.GameObject.SetActive(false);

        return fill;
    }

    /// <summary>The nitro gauge with its name written over it, so it reads on its own once the ride buttons hide; returns the fill.</summary>
    internal static Image NamedNitroGauge(Transform hud, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var fill = NitroGauge(hud, anchor, position, size);
        var gaugeName = UiStyle.Label("GaugeName", fill.Transform.Parent!, "NITRO", UiStyle.Small);
        gaugeName.Bold = true;
        gaugeName.RaycastTarget = false;
        gaugeName.ShadowColor = UiStyle.Shadow;
        UiStyle.Fill(gaugeName);
        return fill;
    }

    /// <summary>The nitro gauge: a dark bar with a blue fill that empties from the right; returns the fill.</summary>
    internal static Image NitroGauge(Transform hud, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var gauge = UiFactory.CreateRect("NitroGauge", hud);
        Anchored(gauge, anchor, position, size);
        var gaugeBack = UiFactory.CreateImage("GaugeBack", gauge.Transform, new Color(0, 0, 0, 140));
        gaugeBack.RectTransform.StretchToParent();
        gaugeBack.RaycastTarget = false;
        var fill = UiFactory.CreateImage("GaugeFill", gauge.Transform, new Color(60, 160, 255));
        fill.RectTransform.StretchToParent();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A touch button of the ride, placed by its anchor, centre and size.</summary>
    internal static Button Control(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var button = UiStyle.Button(name, parent, caption, color, UiStyle.Body);
        Anchored(button, anchor, position, size);
        return button;
    }

    private static (Label label, GameObject burst) CallOut(Transform parent, string name, string title, float x)
    {
        var label = UiStyle.Label(name, parent, "x 1", UiStyle.Title, color: UiStyle.Accent);
        label.Bold = true;
        label.OutlineColor = UiStyle.Shadow;
        UiStyle.Place(label, x, 200f, 520f, 160f);
        // the burst sits behind the text; it hides with the call-out
        var burst = UiFactory.CreateImage(name + "Burst", label.Transform, new Color(255, 200, 40, 110));
        UiStyle.Place(burst, 0f, 0f, 260f, 260f);
        burst.RaycastTarget = false;
        burst.Transform.SetAsFirstSibling();
        burst.GameObject.SetActive(false);
        var caption = UiStyle.Label(name + "Title", label.Transform, title, UiStyle.Small, color: UiStyle.Text);
        UiStyle.Place(caption, 0f, 95f, 520f, 50f);
        var animation = label.GameObject.AddComponent<Animation>();
        animation.playAutomatically = false;
        animation.clip = PopClip(name + "Pop", hideAfter: 1.4f);
        // the burst behind the number turns while it pops
        animation.clip.SetCurve(name + "Burst", AnimatedProperty.LocalEulerZ, new AnimationCurve(new Keyframe(0f, -30f), new Keyframe(1.4f, 60f)));
        animation.clip.SetCurve(name + "Burst", AnimatedProperty.LocalScale, new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.2f, 1.3f), new Keyframe(1.4f, 1f)));
        label.GameObject.SetActive(false);
        return (label, burst.GameObject);
    }

    /// <summary>A pop of the scale; with <paramref name="hideAfter"/> the object also switches itself off then.</summary>
    private static AnimationClip PopClip(string name, float? hideAfter)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", AnimatedProperty.LocalScale, new AnimationCurve(
            new Keyframe(0f, 0.4f), new Keyframe(0.12f, 1.25f), new Keyframe(0.25f, 1f), new Keyframe(hideAfter ?? 0.4f, 1f)));
        if (hideAfter is float end)
        {
            clip.SetCurve("", AnimatedProperty.Active, AnimationCurve.Steps((0f, 1f), (end, 0f)));
        }
        return clip;
    }

    private static GameObject StartingCard(Transform parent)
    {
        var card = UiFactory.CreateImage("StartingCutscene", parent, new Color(10, 14, 26, 170));
        UiStyle.Place(card, 0f, 330f, 1100f, 200f);
        card.RaycastTarget = false;
        var title = UiStyle.Label("GetReady", card.Transform, "GET READY!", UiStyle.Title, color: UiStyle.Accent);
        title.Bold = true;
        UiStyle.Place(title, 0f, 20f, 1100f, 140f);
        UiStyle.Place(UiStyle.Label("RideTo", card.Transform, "Ride to the finish line", UiStyle.Body, color: UiStyle.TextDim), 0f, -65f, 1100f, 60f);

        var clip = new AnimationClip("StartingCard") { wrapMode = WrapMode.Once };
        clip.SetCurve("", AnimatedProperty.LocalScale, new AnimationCurve(
            new Keyframe(0f, 0.2f), new Keyframe(0.3f, 1.1f), new Keyframe(0.5f, 1f), new Keyframe(3.6f, 1f), new Keyframe(4f, 0.8f)));
        var controller = new AnimatorController("StartingCutscene");
        controller.defaultState = controller.AddState("Card", clip);
        var animator = card.GameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Enabled = false;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>Places a rectangle at <paramref name="position"/> from an anchor point of its parent (reference units).</summary>
    public static RectTransform Anchored(Component c, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Of(c.GameObject);
        rt.Set(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return rt;
    }
}
