namespace TorqueRidge.Game.Content;

/// <summary>The look a track is dressed in: ground palette, background layers and props.</summary>
public enum TrackTheme
{
    /// <summary>The first career chapter: sand, dunes and mesas.</summary>
    Desert,
    /// <summary>The second career chapter: an island by the sea.</summary>
    Island,
    /// <summary>Impossible levels: an industrial yard.</summary>
    Yard,
    /// <summary>Night levels: a dark skyline with lights.</summary>
    Night,
    /// <summary>Challenge levels: an arena.</summary>
    Arena,
    /// <summary>The endless track.</summary>
    Endless,
}
