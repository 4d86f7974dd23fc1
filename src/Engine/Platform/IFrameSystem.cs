namespace TorqueRidge.Engine;

/// <summary>An engine system stepped once per frame after the updates (tweens, animation, audio, movies).</summary>
public interface IFrameSystem
{
    void Tick(float scaledDelta, float unscaledDelta);
}
