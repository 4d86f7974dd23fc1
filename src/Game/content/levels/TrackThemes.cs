namespace TorqueRidge.Game.Content;

/// <summary>Which theme a level is dressed in.</summary>
public static class TrackThemes
{
    /// <summary>The last level of the desert chapter; the island chapter starts after it.</summary>
    public const int LastDesertLevel = 12;

    private static readonly TrackTheme[] RaceThemes = { TrackTheme.Desert, TrackTheme.Island, TrackTheme.Arena, TrackTheme.Yard, TrackTheme.Endless };

    /// <summary>The theme of a level of a mode folder (see <see cref="LevelModes"/>).</summary>
    public static TrackTheme For(string mode, int levelNumber) => mode switch
    {
        LevelModes.Career => levelNumber > LastDesertLevel ? TrackTheme.Island : TrackTheme.Desert,
        LevelModes.Impossible => TrackTheme.Yard,
        LevelModes.Night => TrackTheme.Night,
        LevelModes.Challenge => TrackTheme.Arena,
        // each race runs through a different country
        LevelModes.Racing => RaceThemes[(Math.Max(1, levelNumber) - 1) % RaceThemes.Length],
        _ => TrackTheme.Endless,
    };

    /// <summary>The theme of a loaded level.</summary>
    public static TrackTheme For(LevelData level) => For(level.Mode, level.Number);
}
