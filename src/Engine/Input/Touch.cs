using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>One finger (or the mouse) on the screen, in screen pixels with y measured from the bottom.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
