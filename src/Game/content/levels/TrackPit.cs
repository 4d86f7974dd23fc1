namespace TorqueRidge.Game.Content;

/// <summary>A gap in the track: open from <see cref="StartX"/> to <see cref="EndX"/>, with a floor below.</summary>
public sealed record TrackPit(float StartX, float EndX, float LipY, float LandingY, float FloorY, bool Water)
{
    /// <summary>Top of the water in a water pit.</summary>
    public float WaterTop => FloorY + (MathF.Min(LipY, LandingY) - FloorY) * 0.55f;
}
