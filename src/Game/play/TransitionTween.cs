namespace TorqueRidge.Game.Play;

/// <summary>One shot of a camera fly-through: from a starting pose to an ending pose over a duration.</summary>
public sealed class TransitionTween
{
    /// <summary>Where the camera is placed when the shot begins (position and orientation).</summary>
    public Transform? startingTransform;
    /// <summary>Where the camera arrives at the end of the shot.</summary>
    public Transform? endingTransform;
    /// <summary>Seconds the shot lasts.</summary>
    public float tweenDuration = 3f;
}
