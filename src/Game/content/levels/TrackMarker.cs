namespace TorqueRidge.Game.Content;

/// <summary>A marker on the track (signal, star, stunt volume, finish, ending ramp trigger) at its position.</summary>
public sealed record TrackMarker(PieceType Type, Vector2 Position, Vector2 Size, int Index = 0, float Angle = 0f);
