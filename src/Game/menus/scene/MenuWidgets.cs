namespace TorqueRidge.Game.Menus;

/// <summary>
/// The pieces the menu scene is built from, on the 1920×1080 reference canvas: panels, labels that follow
/// the menu language, buttons, headers with a back button, and lock overlays. Sizes are chosen so texts
/// stay readable at 1280×720 (30 reference units and up) and fit their boxes in both languages.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color Backdrop = new(12, 18, 34, 238);
    public static readonly Color Dim = new(0, 0, 0, 170);
    public static readonly Color Card = new(38, 54, 88, 255);
    public static readonly Color CardDark = new(26, 36, 60, 255);
    public static readonly Color LockShade = new(8, 10, 18, 240);
    /// <summary>The opaque ground of the level lists, which are drawn over the mode chooser.</summary>
    public static readonly Color ListBackdrop = new(12, 18, 34, 255);
    public static readonly Color Gold = new(255, 206, 64);
    public static readonly Color Desert = new(222, 150, 64);
    public static readonly Color Island = new(52, 170, 160);
    public static readonly Color Impossible = new(196, 58, 64);
    public static readonly Color NightBlue = new(64, 84, 176);
    public static readonly Color Racing = new(120, 132, 148);
    public static readonly Color Challenge = new(150, 80, 190);
    public static readonly Color Unlimited = new(60, 150, 90);
    public static readonly Color Multiplayer = new(210, 110, 40);

    /// <summary>A full-screen panel (optionally with a coloured background that takes the touches behind it).</summary>
    public static GameObject Panel(string name, Transform parent, Color? background = null)
    {
        GameObject go;
        if (background.HasValue)
        {
            var image = UiFactory.CreateImage(name, parent, background.Value);
            image.RectTransform.StretchToParent();
            go = image.GameObject;
        }
        else
        {
            var rect = UiFactory.CreateRect(name, parent);
            rect.StretchToParent();
            go = rect.GameObject;
        }
        return go;
    }

    /// <summary>A label placed by its centre and size; <paramref name="key"/> is a menu text key that follows the language.</summary>
    public static Label Text(string name, Transform parent, string key, int size, float x, float y, float w, float h,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false, bool mirror = false)
    {
        var label = UiStyle.Label(name, parent, MenuLanguage.Text(key), size, align, color);
        label.Bold = bold;
        UiStyle.Place(label, x, y, w, h);
        label.GameObject.AddComponent<LocalizedText>().key = key;
        if (mirror) label.GameObject.AddComponent<ArabicMirror>();
        return label;
    }

    /// <summary>A label with a fixed or program-set text (numbers, values).</summary>
    public static Label Value(string name, Transform parent, string text, int size, float x, float y, float w, float h,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false, bool mirror = false)
    {
        var label = UiStyle.Label(name, parent, text, size, align, color);
        label.Bold = bold;
        UiStyle.Place(label, x, y, w, h);
        if (mirror) label.GameObject.AddComponent<ArabicMirror>();
        return label;
    }

    /// <summary>A button with a caption in the menu language.</summary>
    public static Button Button(string name, Transform parent, string key, float x, float y, float w, float h,
        Color? color = null, int size = UiStyle.Body, Action? onClick = null)
    {
        var button = UiStyle.Button(name, parent, MenuLanguage.Text(key), color ?? UiStyle.PanelLight, size);
        UiStyle.Place(button, x, y, w, h);
        var caption = button.Transform.Find("Text")?.GameObject;
        if (caption != null)
        {
            var localized = caption.AddComponent<LocalizedText>();
            localized.key = key;
            var label = caption.GetComponent<Label>()!;
            label.Wrap = false;
            label.ShadowColor = UiStyle.Shadow;
        }
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A panel's title bar: the title and a back button at the top left; returns the back button.</summary>
    public static Button Header(Transform panel, string titleKey, string backName, Action onBack)
    {
        // the title keeps clear of the back button and of the energy and coin boxes at the top right
        var title = Text("Title", panel, titleKey, UiStyle.Heading, 0f, 440f, 540f, 110f, color: UiStyle.Accent, bold: true);
        title.Wrap = false;
        title.ShrinkToFit = true;
        return Button(backName, panel, "back", -790f, 440f, 240f, 96f, UiStyle.PanelLight, UiStyle.Body, onBack);
    }

    /// <summary>A dark overlay over a card with a "LOCKED" caption; returns the overlay object.</summary>
    public static GameObject LockOverlay(string name, Transform card, string captionKey = "locked", int captionSize = UiStyle.Small, float captionWidth = 220f)
    {
        var shade = UiFactory.CreateImage(name, card, LockShade);
        shade.RectTransform.StretchToParent();
        // the shade catches the touch so that it reaches the card's own button, which ignores it while locked
        shade.RaycastTarget = true;
        Padlock(shade.Transform, 0f, 24f);
        var caption = Text("Caption", shade.Transform, captionKey, captionSize, 0f, -40f, captionWidth, 50f, color: UiStyle.TextDim, bold: true);
        caption.Wrap = false;
        return shade.GameObject;
    }

    /// <summary>A padlock drawn from boxes, its body centred at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Image Padlock(Transform parent, float x, float y)
    {
        var padlock = UiFactory.CreateImage("Padlock", parent, UiStyle.TextDim);
        UiStyle.Place(padlock, x, y, 56f, 44f);
        padlock.RaycastTarget = false;
        var shackle = UiFactory.CreateImage("Shackle", padlock.Transform, new Color(0, 0, 0, 0));
        shackle.RaycastTarget = false;
        var rt = shackle.RectTransform;
        rt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(34f, 26f));
        var left = UiFactory.CreateImage("Left", shackle.Transform, UiStyle.TextDim);
        left.RaycastTarget = false;
        left.RectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(8f, 0f));
        var right = UiFactory.CreateImage("Right", shackle.Transform, UiStyle.TextDim);
        right.RaycastTarget = false;
        right.RectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(8f, 0f));
        var top = UiFactory.CreateImage("Top", shackle.Transform, UiStyle.TextDim);
        top.RaycastTarget = false;
        top.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 8f));
        return padlock;
    }

    /// <summary>A panel that slides up a little and fades in whenever it appears.</summary>
    public static void SlideIn(GameObject panel, float distance = 60f, float seconds = 0.3f)
    {
        var slide = panel.AddComponent<TweenManager>();
        slide.isPosition = true;
        slide.isX = false;
        slide.isY = true;
        slide.startY = -distance;
        slide.endY = 0f;
        slide.duration = seconds;
        slide.ease = Ease.OutCubic;
        panel.AddComponent<PanelFadeIn>().seconds = seconds;
    }

    /// <summary>A dialog that pops from a little smaller to full size whenever it appears.</summary>
    public static void PopIn(GameObject dialog, float seconds = 0.25f)
    {
        var pop = dialog.AddComponent<TweenManager>();
        pop.isPosition = false;
        pop.isScale = true;
        pop.startScale = 0.85f;
        pop.endScale = 1f;
        pop.duration = seconds;
        pop.ease = Ease.OutBack;
        dialog.AddComponent<PanelFadeIn>().seconds = seconds;
    }

    /// <summary>Sends the menu camera to a pose whenever <paramref name="panel"/> appears.</summary>
    public static void CameraPose(GameObject panel, MainMenuAnimation animation, Action<MainMenuAnimation> move)
    {
        var pose = panel.AddComponent<CameraPoseOnShow>();
        pose.menuAnimation = animation;
        pose.move = move;
    }
}
