namespace TorqueRidge.Game.Content;

/// <summary>The level folders under assets/levels, one per mode with levels of its own.</summary>
public static class LevelModes
{
    public const string Career = "career";
    public const string Impossible = "impossible";
    public const string Night = "night";
    public const string Challenge = "challenge";
    /// <summary>The race tracks; races have no mode number and are not among <see cref="All"/>.</summary>
    public const string Racing = "racing";

    /// <summary>Every mode folder, in menu order.</summary>
    public static readonly IReadOnlyList<string> All = new[] { Career, Impossible, Night, Challenge };

    /// <summary>Every folder the level catalogue reads: the stunt modes and the race tracks.</summary>
    public static readonly IReadOnlyList<string> Folders = new[] { Career, Impossible, Night, Challenge, Racing };

    /// <summary>The mode number of a folder (1 career, 2 impossible, 3 challenge, 5 night).</summary>
    public static int ModeId(string mode) => mode switch
    {
        Career => 1,
        Impossible => 2,
        Challenge => 3,
        Night => 5,
        _ => throw new ArgumentException($"'{mode}' is not a level mode", nameof(mode)),
    };
}
