namespace TorqueRidge.Game.Content;

/// <summary>
/// A marker on the track (signal, star, stunt volume, finish, ending ramp trigger, coin, fuel can, mine,
/// ball, helicopter, collapsing crates, prop) at its position, with the piece it came from.
/// </summary>
public sealed record TrackMarker(PieceType Type, Vector2 Position, Vector2 Size, int Index = 0, float Angle = 0f, LevelPiece? Piece = null);
