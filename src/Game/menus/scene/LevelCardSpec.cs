namespace TorqueRidge.Game.Menus;

/// <summary>One level card of a list: its object name prefix, level number, face colour, caption, stars and whether its level has data.</summary>
/// <param name="Stars">Stars of the last finish (0..3), or −1 for a mode without stars.</param>
/// <param name="Title">The level's own name, shown in place of the caption; null shows the caption.</param>
public sealed record LevelCardSpec(string NamePrefix, int Number, Color Face, string CaptionKey, int Stars, bool Available, string? Title = null);
