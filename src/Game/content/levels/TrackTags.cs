namespace TorqueRidge.Game.Content;

/// <summary>The tags the track builder puts on level objects; the rider body and the wheels read them.</summary>
public static class TrackTags
{
    public const string Ground = "Ground";
    public const string Dirt = "dirt";
    public const string Pipe = "pipe";
    public const string Container = "container";
    public const string Water = "water";
    public const string Signal = "signal";
    public const string Finish = "Finish";
    public const string FreezeTire = "FreezeTire";
    public const string Stunts = "Stunts";

    /// <summary>Star tag of star number 1..3.</summary>
    public static string Star(int index) => index switch
    {
        1 => "star1",
        2 => "star2",
        3 => "star3",
        _ => throw new ArgumentOutOfRangeException(nameof(index), "stars are numbered 1 to 3"),
    };

    /// <summary>
    /// Loose ground (sand, gravel, ash) as level files name it: laid as "dirt" for the rider body and the
    /// wheels, but with little grip: a braked wheel slides much further than on firm ground.
    /// </summary>
    public const string Loose = "loose";

    /// <summary>Surfaces a terrain piece may carry in a level file.</summary>
    public static readonly IReadOnlyList<string> Surfaces = new[] { Ground, Dirt, Loose };
}
