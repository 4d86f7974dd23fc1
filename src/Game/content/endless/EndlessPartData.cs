namespace TorqueRidge.Game.Content;

/// <summary>
/// One endless track part as its file describes it: pieces laid from the part's entry, which sits at
/// the part's own origin, to its end, where the next part begins.
/// </summary>
public sealed class EndlessPartData
{
    /// <summary>Pool folder ("small", "medium", "large"), or "start" for the first part.</summary>
    public string Pool { get; init; } = EndlessPools.Small;

    /// <summary>1-based number of the part in its pool (the file name); 0 for the start part.</summary>
    public int Number { get; init; }

    /// <summary>Shown name of the part.</summary>
    public string Name { get; init; } = "";

    /// <summary>The pieces in file order.</summary>
    public IReadOnlyList<LevelPiece> Pieces { get; init; } = Array.Empty<LevelPiece>();

    /// <summary>Horizontal length from the entry to the end.</summary>
    public float Length { get; init; }

    /// <summary>Height of the end above the entry (negative when the part ends lower).</summary>
    public float Rise { get; init; }

    /// <summary>The file the part was read from, as shown in messages.</summary>
    public string SourceFile { get; init; } = "";
}
