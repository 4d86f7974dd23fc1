namespace TorqueRidge.Engine.UI;

/// <summary>
/// Clips everything below the object to the object's rectangle, for drawing and for touches. The
/// object's own graphic is the mask's shape; it is drawn only while <see cref="ShowMaskGraphic"/> is set.
/// Clipping uses the rectangle's bounding box on screen.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Draw the graphic on the mask's own object (the clip still applies when it is hidden).</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
