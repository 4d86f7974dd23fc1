namespace TorqueRidge.Engine.UI;

/// <summary>How a canvas is placed: only drawn over the whole screen, on top of the 3D view.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay = 0,
}
