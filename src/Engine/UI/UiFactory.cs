using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// Builds the usual UI pieces with their child objects, for scene builders and tests. Every piece starts
/// centred in its parent with a sensible size; set its rectangle afterwards. Labels made here do not take
/// touches, so text on top of a control never swallows its taps.
/// </summary>
public static class UiFactory
{
    /// <summary>A root canvas (1920×1080 reference, scaled with the screen) at the root of the scene being built.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        RectTransform.Of(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(string name, Transform parent) => RectTransform.Of(new GameObject(name, parent));

    public static Image CreateImage(string name, Transform parent, Color? color = null, string? sprite = null)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go);
        var image = go.AddComponent<Image>();
        image.Color = color ?? Color.White;
        image.Sprite = sprite;
        return image;
    }

    public static Label CreateLabel(string name, Transform parent, string text, int fontSize = 32)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button with an image (its target graphic) and, when <paramref name="text"/> is given, a child label "Text".</summary>
    public static Button CreateButton(string name, Transform parent, string? text = null, string? sprite = null)
    {
        var image = CreateImage(name, parent, Color.White, sprite);
        image.RectTransform.SizeDelta = new Vector2(240f, 80f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (text != null)
        {
            var label = CreateLabel("Text", image.Transform, text);
            label.Color = Color.Black;
            label.RectTransform.StretchToParent();
        }
        return button;
    }

    /// <summary>A toggle: a "Background" image and its "Checkmark" child.</summary>
    public static Toggle CreateToggle(string name, Transform parent, bool isOn = false)
    {
        var root = CreateRect(name, parent);
        root.SizeDelta = new Vector2(60f, 60f);
        var background = CreateImage("Background", root.Transform);
        background.RectTransform.StretchToParent();
        var check = CreateImage("Checkmark", background.Transform, Color.Black);
        check.RectTransform.StretchToParent();
        check.RectTransform.OffsetMin = new Vector2(10f, 10f);
        check.RectTransform.OffsetMax = new Vector2(-10f, -10f);
        check.RaycastTarget = false;
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A left-to-right slider: "Background", "Fill Area"/"Fill" and "Handle Slide Area"/"Handle".</summary>
    public static Slider CreateSlider(string name, Transform parent, float minValue = 0f, float maxValue = 1f)
    {
        var root = CreateRect(name, parent);
        root.SizeDelta = new Vector2(400f, 40f);
        var background = CreateImage("Background", root.Transform, new Color(80, 80, 80, 255));
        background.RectTransform.StretchToParent();

        var fillArea = CreateRect("Fill Area", root.Transform);
        fillArea.StretchToParent();
        var fill = CreateImage("Fill", fillArea.Transform, new Color(90, 200, 90, 255));
        fill.RectTransform.SizeDelta = Vector2.Zero;

        var handleArea = CreateRect("Handle Slide Area", root.Transform);
        handleArea.StretchToParent();
        var handle = CreateImage("Handle", handleArea.Transform);
        handle.RectTransform.SizeDelta = new Vector2(40f, 0f);

        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = minValue;
        slider.MaxValue = maxValue;
        slider.SetValueWithoutNotify(minValue);
        return slider;
    }

    /// <summary>A scroll view: an image taking the drags, a clipped "Viewport" and a "Content" hung from the viewport's top-left.</summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, Vector2 contentSize)
    {
        var background = CreateImage(name, parent, new Color(0, 0, 0, 96));
        background.RectTransform.SizeDelta = new Vector2(600f, 400f);
        var viewport = CreateRect("Viewport", background.Transform);
        viewport.StretchToParent();
        viewport.GameObject.AddComponent<RectMask>();
        var content = CreateRect("Content", viewport.Transform);
        content.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, contentSize);
        var scroll = background.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A drop-down with an image and a caption label "Label".</summary>
    public static Dropdown CreateDropdown(string name, Transform parent, IEnumerable<string> options)
    {
        var image = CreateImage(name, parent);
        image.RectTransform.SizeDelta = new Vector2(320f, 60f);
        var caption = CreateLabel("Label", image.Transform, "");
        caption.Color = Color.Black;
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.RectTransform.StretchToParent();
        caption.RectTransform.OffsetMin = new Vector2(16f, 0f);
        var dropdown = image.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(options);
        return dropdown;
    }
}
