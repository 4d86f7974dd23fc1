namespace TorqueRidge.Engine.Tests.Tweens;

/// <summary>A headless host stepping 1/16 s frames: every keyframe time of these tests is a whole
/// number of frames and exact in binary, so values are checked at exact tween times.</summary>
internal static class TweenHost
{
    public const float Frame = 1f / 16f;

    public static HeadlessHost Create(int seed = 7) => new(seed) { FrameSeconds = Frame };
}
