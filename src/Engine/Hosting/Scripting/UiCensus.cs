using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Scripting;

/// <summary>What a player can see of the interface: shown objects, visible labels and buttons.</summary>
public static class UiCensus
{
    /// <summary>
    /// Active in the hierarchy and, for an interface object, drawn: not faded out by its canvas groups,
    /// not fully transparent, on a canvas, and overlapping the screen.
    /// </summary>
    public static bool IsShown(World world, GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return false;
        var rect = go.GetComponent<RectTransform>();
        if (rect == null) return true;
        if (rect.RootCanvas is not { } canvas || !canvas.IsActiveAndEnabled) return false;
        if (CanvasGroup.InheritedAlpha(go) <= 0.01f) return false;
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && (!graphic.Enabled || graphic.Color.A == 0)) return false;
        var screen = new UiRect(0f, 0f, world.ScreenWidth, world.ScreenHeight);
        var r = rect.GetScreenRect();
        return r.Width <= 0f && r.Height <= 0f ? screen.Contains(r.Center) : r.Overlaps(screen);
    }

    /// <summary>Whether any object named <paramref name="name"/> is shown.</summary>
    public static bool IsShown(World world, string name)
    {
        foreach (var go in world.Scenes.AllObjects())
        {
            if (go.Name == name && IsShown(world, go)) return true;
        }
        return false;
    }

    /// <summary>Labels that are shown and hold some text, in scene order.</summary>
    public static List<Label> VisibleLabels(World world)
    {
        var labels = new List<Label>();
        foreach (var go in world.Scenes.AllObjects())
        {
            var label = go.GetComponent<Label>();
            if (label != null && label.Text.Length > 0 && IsShown(world, go)) labels.Add(label);
        }
        return labels;
    }

    /// <summary>Buttons that are shown, in scene order.</summary>
    public static List<Button> VisibleButtons(World world)
    {
        var buttons = new List<Button>();
        foreach (var go in world.Scenes.AllObjects())
        {
            var button = go.GetComponent<Button>();
            if (button != null && button.Enabled && IsShown(world, go)) buttons.Add(button);
        }
        return buttons;
    }

    /// <summary>The text of the first label on or below a button ("" when it has none).</summary>
    public static string CaptionOf(Button button)
    {
        var label = button.GameObject.GetComponentInChildren<Label>(includeInactive: false);
        return label?.Text ?? "";
    }
}
