namespace TorqueRidge.Engine.UI;

/// <summary>How a canvas turns reference units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One reference unit is <see cref="Canvas.ConstantScaleFactor"/> pixels at every screen size.</summary>
    ConstantPixelSize = 0,

    /// <summary>The canvas keeps its reference resolution and is scaled to the screen, matching width and height by a weight.</summary>
    ScaleWithScreenSize = 1,
}
