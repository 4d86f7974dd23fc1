namespace TorqueRidge.Game.Content;

/// <summary>A shipping container standing on level ground, open at both ends, that the bike rides through.</summary>
public sealed record TrackContainer(float StartX, float EndX, float FloorY, float InsideHeight);
