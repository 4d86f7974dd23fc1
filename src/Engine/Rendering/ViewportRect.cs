namespace TorqueRidge.Engine;

/// <summary>The part of the screen a camera draws into, in fractions of the screen (0..1), from the bottom left.</summary>
public readonly record struct ViewportRect(float x, float y, float width, float height)
{
    /// <summary>The whole screen.</summary>
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);
}
