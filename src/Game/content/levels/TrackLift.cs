namespace TorqueRidge.Game.Content;

/// <summary>A lift: a platform from <see cref="StartX"/> to <see cref="EndX"/>, flush with the ground at
/// <see cref="BottomY"/>, that carries the bike up to the higher ground at <see cref="TopY"/>.</summary>
public sealed record TrackLift(float StartX, float EndX, float BottomY, float TopY);
