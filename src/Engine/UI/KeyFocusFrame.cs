using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// The bright frame around the button the keyboard or gamepad points at: four thin bars just outside the
/// button's edges, drawn over it, taking no touches. One frame per world, moved from button to button.
/// </summary>
internal static class KeyFocusFrame
{
    /// <summary>Colour of the frame.</summary>
    public static readonly Color FrameColor = new(255, 226, 90, 255);

    private const float Thickness = 6f;
    private const string Name = "KeyFocusFrame";

    // weak: a world that ends takes its frame with it
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, GameObject> Frames = new();

    /// <summary>Puts the frame round <paramref name="button"/>, or hides it for null.</summary>
    public static void Show(World world, Button? button)
    {
        Frames.TryGetValue(world, out var frame);
        if (button == null || button.IsDestroyed)
        {
            if (frame != null && !frame.IsDestroyed) frame.SetActive(false);
            return;
        }
        if (frame == null || frame.IsDestroyed)
        {
            frame = Build(button.Transform);
            Frames.AddOrUpdate(world, frame);
        }
        else if (frame.Transform.Parent != button.Transform)
        {
            frame.Transform.SetParent(button.Transform, false);
        }
        frame.Transform.SetAsLastSibling();
        frame.SetActive(true);
    }

    private static GameObject Build(Transform parent)
    {
        var rect = UiFactory.CreateRect(Name, parent);
        rect.StretchToParent();
        Bar(rect.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(2f * Thickness, Thickness));
        Bar(rect.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(2f * Thickness, Thickness));
        Bar(rect.Transform, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(Thickness, 0f));
        Bar(rect.Transform, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(Thickness, 0f));
        return rect.GameObject;
    }

    private static void Bar(Transform frame, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var bar = UiFactory.CreateImage("Bar", frame, FrameColor);
        bar.RaycastTarget = false;
        bar.RectTransform.Set(anchorMin, anchorMax, pivot, Vector2.Zero, size);
    }
}
