namespace TorqueRidge.Game.Content;

/// <summary>Sits on a built level's root: what the level is and its worked-out geometry, for the bot and tools.</summary>
public sealed class TrackLevel : Behaviour
{
    /// <summary>The level as read from its file (null on the placeholder of a skipped file).</summary>
    public LevelData? data;

    /// <summary>The level's geometry.</summary>
    public TrackLayout? layout;
}
