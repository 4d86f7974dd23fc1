using Microsoft.Xna.Framework;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine;

/// <summary>
/// Drives the UI of a headless world the way a player would: the pointer goes down and up at the
/// centre of a control over real frames, so the UI system's hit-testing decides what is touched.
/// Each helper first checks that the control can be touched at all and says why not when it cannot.
/// </summary>
public static class HeadlessHostUiExtensions
{
    /// <summary>
    /// Taps the active button named <paramref name="objectName"/>: pointer down at its centre, one frame,
    /// pointer up, one frame. Throws when the button is missing, inactive, disabled, not interactable,
    /// off screen, or covered by another graphic at its centre.
    /// </summary>
    public static void ClickButton(this HeadlessHost host, string objectName, int fingerId = 0)
    {
        Vector2 centre = TouchableCentre(host, objectName, "click");
        host.PointerDown(centre, fingerId);
        host.Frames(1);
        host.PointerUp(centre, fingerId);
        host.Frames(1);
    }

    /// <summary>Puts finger <paramref name="fingerId"/> down on a hold button and steps one frame; same checks as <see cref="ClickButton"/>.</summary>
    public static void PressButton(this HeadlessHost host, string objectName, int fingerId = 0)
    {
        Vector2 centre = TouchableCentre(host, objectName, "press");
        host.PointerDown(centre, fingerId);
        host.Frames(1);
    }

    /// <summary>Lifts finger <paramref name="fingerId"/> from a held button (where the finger is) and steps one frame.</summary>
    public static void ReleaseButton(this HeadlessHost host, string objectName, int fingerId = 0)
    {
        host.World.MakeCurrent();
        var button = FindButton(host, objectName, requireActive: false, "release");
        if (!button.IsHeldBy(fingerId))
        {
            throw new InvalidOperationException($"cannot release '{objectName}': finger {fingerId} is not holding it");
        }
        var pointer = UiInputSystem.For(host.World).GetPointer(fingerId);
        Vector2 at = pointer?.Position ?? button.RectTransform.GetScreenRect().Center;
        host.PointerUp(at, fingerId);
        host.Frames(1);
    }

    /// <summary>The text (as set) of the active label named <paramref name="objectName"/>.</summary>
    public static string LabelText(this HeadlessHost host, string objectName)
    {
        host.World.MakeCurrent();
        Label? inactive = null;
        bool named = false;
        foreach (var go in host.World.Scenes.AllObjects())
        {
            if (go.Name != objectName || go.IsDestroyed) continue;
            named = true;
            var label = go.GetComponent<Label>();
            if (label == null) continue;
            if (go.ActiveInHierarchy) return label.Text;
            inactive ??= label;
        }
        if (inactive != null) throw new InvalidOperationException($"label '{objectName}' is inactive: {InactiveReason(inactive.GameObject)}");
        throw new InvalidOperationException(named ? $"'{objectName}' has no Label" : $"no object named '{objectName}' in the loaded scenes");
    }

    /// <summary>Centre of an object's rectangle on screen (pixels, y from the bottom).</summary>
    public static Vector2 ScreenCentreOf(this HeadlessHost host, string objectName)
    {
        var go = host.FindRequired(objectName);
        host.World.MakeCurrent();
        return RectTransform.Of(go).GetScreenRect().Center;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, and lifts there.</summary>
    public static void DragPointer(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 5, int fingerId = 0)
    {
        if (steps < 1) throw new ArgumentOutOfRangeException(nameof(steps), "a drag needs at least one step");
        host.PointerDown(from, fingerId);
        host.Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            host.PointerDown(Vector2.Lerp(from, to, i / (float)steps), fingerId);
            host.Frames(1);
        }
        host.PointerUp(to, fingerId);
        host.Frames(1);
    }

    private static Vector2 TouchableCentre(HeadlessHost host, string objectName, string action)
    {
        string? why = WhyNotTouchable(host, objectName, action, out Vector2 centre);
        return why == null ? centre : throw new InvalidOperationException(why);
    }

    /// <summary>
    /// Whether the active button named <paramref name="objectName"/> would take a tap at its centre right now:
    /// null when it would (with the centre), otherwise the reason it would not, in one sentence.
    /// </summary>
    public static string? WhyNotTouchable(this HeadlessHost host, string objectName, string action, out Vector2 centre)
    {
        centre = default;
        host.World.MakeCurrent();
        Button button;
        try
        {
            button = FindButton(host, objectName, requireActive: true, action);
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
        var go = button.GameObject;
        if (!button.Enabled) return $"cannot {action} '{objectName}': its Button is disabled";
        if (!button.Interactable) return $"cannot {action} '{objectName}': it is not interactable";
        var lockingGroup = CanvasGroup.FindBlocking(go, forInteraction: true);
        if (lockingGroup != null) return $"cannot {action} '{objectName}': the CanvasGroup on '{lockingGroup.Name}' is not interactable";

        centre = button.RectTransform.GetScreenRect().Center;
        var world = host.World;
        if (centre.X < 0f || centre.Y < 0f || centre.X > world.ScreenWidth || centre.Y > world.ScreenHeight)
        {
            return $"cannot {action} '{objectName}': its centre ({centre.X:0}, {centre.Y:0}) is off the {world.ScreenWidth}x{world.ScreenHeight} screen";
        }

        var hit = UiInputSystem.For(world).Raycast(centre);
        var target = hit == null ? null
            : PointerDispatch.FindHandler<IPointerDownHandler>(hit.GameObject) ?? PointerDispatch.FindHandler<IPointerClickHandler>(hit.GameObject);
        if (target == go) return null;

        var passThrough = CanvasGroup.FindBlocking(go, forInteraction: false);
        string because = passThrough != null ? $" (the CanvasGroup on '{passThrough.Name}' lets touches through)" : "";
        if (hit == null)
        {
            return $"cannot {action} '{objectName}': nothing that receives touches lies at its centre ({centre.X:0}, {centre.Y:0}){because}";
        }
        string owner = target != null && target != hit.GameObject ? $", which belongs to '{target.Name}'" : "";
        return $"cannot {action} '{objectName}': it is covered by '{hit.Name}' ({hit.GetType().Name}{owner}) at ({centre.X:0}, {centre.Y:0}){because}";
    }

    private static Button FindButton(HeadlessHost host, string objectName, bool requireActive, string action)
    {
        Button? inactive = null;
        bool named = false;
        foreach (var go in host.World.Scenes.AllObjects())
        {
            if (go.Name != objectName || go.IsDestroyed) continue;
            named = true;
            var button = go.GetComponent<Button>();
            if (button == null) continue;
            if (go.ActiveInHierarchy || !requireActive) return button;
            inactive ??= button;
        }
        if (inactive != null) throw new InvalidOperationException($"cannot {action} '{objectName}': it is inactive ({InactiveReason(inactive.GameObject)})");
        throw new InvalidOperationException(named
            ? $"cannot {action} '{objectName}': it has no Button"
            : $"cannot {action} '{objectName}': no object with that name in the loaded scenes");
    }

    // Names the object that switched the branch off, nearest first.
    private static string InactiveReason(GameObject go)
    {
        for (Transform? t = go.Transform; t != null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf) return t.GameObject == go ? "it is switched off itself" : $"its parent '{t.GameObject.Name}' is switched off";
        }
        return "its scene is not loaded";
    }
}
