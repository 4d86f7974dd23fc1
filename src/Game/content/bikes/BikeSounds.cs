namespace TorqueRidge.Game.Content;

/// <summary>The clips a bike plays: the engine loop, the two landing thuds and the two rolling sounds.</summary>
public sealed class BikeSounds
{
    public AudioClip? Engine { get; init; }
    public AudioClip? BigHit { get; init; }
    public AudioClip? SmallHit { get; init; }
    /// <summary>Rolling sound on "Ground".</summary>
    public AudioClip? Gravel { get; init; }
    /// <summary>Rolling sound on "dirt".</summary>
    public AudioClip? Dirt { get; init; }

    /// <summary>The bike's clips from the game's clip library ("engine", "bigHit", "smallHit", "groundGravel", "groundDirt").</summary>
    public static BikeSounds FromLibrary(ClipLibrary? library = null)
    {
        library ??= ClipLibrary.Current;
        return new BikeSounds
        {
            Engine = library.Get("engine"),
            BigHit = library.Get("bigHit"),
            SmallHit = library.Get("smallHit"),
            Gravel = library.Get("groundGravel"),
            Dirt = library.Get("groundDirt"),
        };
    }
}
