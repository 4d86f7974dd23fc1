namespace TorqueRidge.Game.Play;

/// <summary>
/// Shows or hides the on-screen ride buttons (the HUD's child 0) by the player's setting: in automatic
/// mode they show once a finger or the mouse is used and hide again once the keyboard or a gamepad rides,
/// so they never cover the track ahead of a keyboard player. Hidden buttons take no touches; the last way
/// of riding is remembered across the reloads of a level.
/// </summary>
public sealed class TouchControlsVisibility : Behaviour
{
    /// <summary>Whether the last input that rode was a touch or the mouse (false: keys or a gamepad, or nothing yet).</summary>
    public static bool pointerRides;

    static TouchControlsVisibility() => ProcessState.Register(() => pointerRides = false);

    private static readonly KeyCode[] RideKeys =
    [
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D,
        KeyCode.Space, KeyCode.N, KeyCode.LeftShift,
        KeyCode.Joystick1Button0, KeyCode.Joystick1Button1, KeyCode.Joystick1Button2, KeyCode.Joystick1Button3, KeyCode.Joystick1Button5,
    ];

    private CanvasGroup? _group;
    private TouchControlsMode _mode;

    /// <summary>Whether the buttons are shown now.</summary>
    public bool Shown => _group == null || _group.Alpha > 0f;

    /// <summary>Buttons among the controls that stay whatever the setting (the pause button is no ride button).</summary>
    public static readonly string[] AlwaysShown = ["PauseButton"];

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        foreach (string name in AlwaysShown)
        {
            var keep = Transform.Find(name);
            if (keep != null) keep.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        }
    }

    protected override void OnEnable()
    {
        _mode = PlaySettings.TouchControls;
        Apply();
    }

    protected override void Update()
    {
        // buttons nobody sees need no showing, and nothing touches or presses keys there
        if (StopFrameUpdatesIfUnseen()) return;
        if (_mode != TouchControlsMode.Automatic) return;
        bool before = pointerRides;
        if (PointerUsed()) pointerRides = true;
        else if (KeysUsed()) pointerRides = false;
        if (pointerRides != before) Apply();
    }

    private void Apply()
    {
        bool show = _mode == TouchControlsMode.Always || (_mode == TouchControlsMode.Automatic && pointerRides);
        if (_group == null) return;
        _group.Alpha = show ? 1f : 0f;
        _group.BlocksRaycasts = show;
        _group.Interactable = show;
    }

    private static bool PointerUsed()
    {
        if (Input.GetMouseButtonDown(0)) return true;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.fingerId != 0 && t.phase == TouchPhase.Began) return true;
        }
        return false;
    }

    private static bool KeysUsed()
    {
        // most frames no key goes down at all: one test instead of one per ride key
        if (Input.anyKeyDown)
        {
            for (int i = 0; i < RideKeys.Length; i++)
            {
                if (Input.GetKeyDown(RideKeys[i])) return true;
            }
        }
        return MathF.Abs(Input.GetAxisRaw("Horizontal")) > 0.5f || MathF.Abs(Input.GetAxisRaw("Vertical")) > 0.5f;
    }
}
