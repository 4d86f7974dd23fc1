namespace TorqueRidge.Game.Content;

/// <summary>
/// Sits on the root of an endless track part: what the part is and its geometry with the entry at the
/// origin. Copies of a part share both (they never change), so laying a part adds no geometry.
/// </summary>
public sealed class EndlessPart : Behaviour
{
    /// <summary>The part as read from its file.</summary>
    public EndlessPartData? data;

    /// <summary>The part's geometry in its own space: the entry at (0, 0), the end at (length, rise).</summary>
    public TrackLayout? layout;
}
