namespace TorqueRidge.Game.Economy;

/// <summary>
/// The pieces the economy panels are built from, on the 1920×1080 reference canvas. Text sizes stay at
/// 30 reference units and up, so they read at 1280×720 (20 pixels and up).
/// </summary>
internal static class EconomyUi
{
    public static readonly Color Dim = new(0, 0, 0, 170);
    public static readonly Color Gold = new(255, 206, 64);
    public static readonly Color GemBlue = new(80, 200, 240);
    public static readonly Color BoostPurple = new(176, 110, 230);
    public static readonly Color Track = new(8, 12, 22, 230);
    public static readonly Color VideoRed = new(214, 64, 72);

    /// <summary>A full-screen panel with a dim backdrop that takes the touches behind it, hidden.</summary>
    public static Image HiddenOverlay(string name, Transform canvas)
    {
        var overlay = UiFactory.CreateImage(name, canvas, Dim);
        overlay.RectTransform.StretchToParent();
        overlay.GameObject.SetActive(false);
        return overlay;
    }

    /// <summary>A solid box placed by its centre and size.</summary>
    public static Image Box(string name, Transform parent, Color color, float x, float y, float w, float h, bool takesTouches = true)
    {
        var box = UiFactory.CreateImage(name, parent, color);
        UiStyle.Place(box, x, y, w, h);
        box.RaycastTarget = takesTouches;
        return box;
    }

    /// <summary>A caption in the player's language, placed by its centre and size.</summary>
    public static Label Caption(string name, Transform parent, string english, string arabic, int size,
        float x, float y, float w, float h, Color? color = null, bool bold = true, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = Value(name, parent, english, size, x, y, w, h, color, bold, align);
        var caption = label.GameObject.AddComponent<EconomyCaption>();
        caption.english = english;
        caption.arabic = arabic;
        return label;
    }

    /// <summary>A label whose text the program sets (numbers, times).</summary>
    public static Label Value(string name, Transform parent, string text, int size,
        float x, float y, float w, float h, Color? color = null, bool bold = true, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = UiStyle.Label(name, parent, text, size, align, color);
        label.Bold = bold;
        label.Wrap = false;
        label.Overflow = TextOverflow.Overflow;
        UiStyle.Place(label, x, y, w, h);
        return label;
    }

    /// <summary>A button with a caption in the player's language.</summary>
    public static Button Button(string name, Transform parent, string english, string arabic,
        float x, float y, float w, float h, Color color, Action onClick, int size = UiStyle.Body)
    {
        var button = UiStyle.Button(name, parent, english, color, size);
        UiStyle.Place(button, x, y, w, h);
        var text = button.Transform.Find("Text")?.GameObject;
        if (text != null)
        {
            var caption = text.AddComponent<EconomyCaption>();
            caption.english = english;
            caption.arabic = arabic;
            var label = text.GetComponent<Label>()!;
            label.Wrap = false;
            label.ShadowColor = UiStyle.Shadow;
        }
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A horizontal bar: a dark track and a filled image over it, full to begin with.</summary>
    public static Image Bar(string name, Transform parent, Color fillColor, float x, float y, float w, float h)
    {
        var track = Box(name + "Track", parent, Track, x, y, w, h, takesTouches: false);
        var fill = UiFactory.CreateImage(name, track.Transform, fillColor);
        fill.RectTransform.StretchToParent();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A short effect (a symbol that pops and hides itself), hidden until shown.</summary>
    public static GameObject Flash(string name, Transform parent, string symbol, Color color, float x, float y, int size = UiStyle.Heading)
    {
        var label = Value(name, parent, symbol, size, x, y, 120f, 100f, color);
        label.OutlineColor = UiStyle.Shadow;
        label.GameObject.AddComponent<EconomyFlash>();
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
