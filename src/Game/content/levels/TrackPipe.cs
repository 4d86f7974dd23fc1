namespace TorqueRidge.Game.Content;

/// <summary>A tube the bike rides through: its floor is part of the riding surface, its roof is solid.</summary>
public sealed record TrackPipe(float StartX, float EndX, IReadOnlyList<Vector2> Floor, IReadOnlyList<Vector2> Roof, float InsideHeight);
