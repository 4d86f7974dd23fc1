namespace TorqueRidge.Game.Content;

/// <summary>The game's colours and text sizes, on the 1920×1080 reference canvas.</summary>
public static class UiStyle
{
    public static readonly Color Night = new(14, 20, 36);
    public static readonly Color Panel = new(24, 34, 58);
    public static readonly Color PanelLight = new(44, 60, 96);
    public static readonly Color Accent = new(255, 138, 28);
    public static readonly Color AccentDark = new(196, 92, 10);
    public static readonly Color Good = new(80, 200, 110);
    public static readonly Color Text = new(245, 245, 240);
    public static readonly Color TextDim = new(170, 180, 200);
    public static readonly Color Shadow = new(0, 0, 0, 160);

    public const int Title = 120;
    public const int Heading = 64;
    public const int Body = 40;
    public const int Small = 30;

    /// <summary>A label with the game's text colour and a soft shadow.</summary>
    public static Label Label(string name, Transform parent, string text, int size, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = UiFactory.CreateLabel(name, parent, text, size);
        label.Alignment = align;
        label.Color = color ?? Text;
        label.ShadowColor = Shadow;
        return label;
    }

    /// <summary>A solid button with a centred caption.</summary>
    public static Button Button(string name, Transform parent, string caption, Color? color = null, int size = Body)
    {
        var button = UiFactory.CreateButton(name, parent, caption);
        var image = button.GameObject.GetComponent<Image>();
        if (image != null) image.Color = color ?? Accent;
        var text = button.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        if (text != null)
        {
            text.FontSize = size;
            text.Bold = true;
            text.Color = Text;
            text.Alignment = TextAnchor.MiddleCenter;
        }
        return button;
    }

    /// <summary>Places a rectangle by its centre and size in reference units, anchored at the parent's centre.</summary>
    public static RectTransform Place(Component c, float x, float y, float width, float height)
    {
        var rt = RectTransform.Of(c.GameObject);
        rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));
        return rt;
    }

    /// <summary>Stretches a rectangle over its parent.</summary>
    public static RectTransform Fill(Component c)
    {
        var rt = RectTransform.Of(c.GameObject);
        rt.StretchToParent();
        return rt;
    }
}
