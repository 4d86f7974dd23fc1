using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// The state of one finger (finger 0 is the mouse) as the UI sees it, passed to pointer handlers.
/// One instance per finger is kept and reused.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger id; 0 is the mouse.</summary>
    public int PointerId { get; }

    /// <summary>Current position in screen pixels, y from the bottom.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press started.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Whether the finger is down.</summary>
    public bool IsPointerDown { get; internal set; }

    /// <summary>The top-most touch-receiving graphic under the pointer, or null.</summary>
    public Graphic? HitGraphic { get; internal set; }

    /// <summary>The object the pointer is over (the hit graphic's object), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press and hears its release, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that is (or would be) dragged by this pointer, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether lifting the finger over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether a drag waits until the pointer moved past the drag threshold; a slider turns it off.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The frame the pointer was last reported in, to notice fingers that vanished.</summary>
    internal int LastSeenFrame;
}
