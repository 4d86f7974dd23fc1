namespace TorqueRidge.Engine.UI;

/// <summary>
/// Clips everything below the object to the object's rectangle, for drawing and for touches, without
/// needing a graphic (the usual viewport of a scroll view). Clipping uses the rectangle's bounding box on screen.
/// </summary>
public sealed class RectMask : Behaviour
{
}
