namespace TorqueRidge.Game.Content;

/// <summary>One piece of a level file, with the line it was written on.</summary>
public sealed record LevelPiece
{
    public PieceType Type { get; init; }

    /// <summary>Horizontal length in units (terrain pieces, pipes, containers, stunt volumes; hills and steps: per hill or step).</summary>
    public float Length { get; init; }

    /// <summary>Height gained over the piece (negative falls); for a gap, the landing side's height change; for steps, per step.</summary>
    public float Rise { get; init; }

    /// <summary>Hill height, pipe or container inside height, star or stunt volume height above the ground.</summary>
    public float Height { get; init; }

    /// <summary>Depth of a gap's floor below its lower edge.</summary>
    public float Depth { get; init; }

    /// <summary>Number of hills or steps.</summary>
    public int Count { get; init; } = 1;

    /// <summary>Star number 1..3.</summary>
    public int Index { get; init; }

    /// <summary>Marker offset along x from where the previous terrain piece ended.</summary>
    public float At { get; init; }

    /// <summary>A gap filled with water.</summary>
    public bool Water { get; init; }

    /// <summary>Distance between the coins of a row or the mines of a group.</summary>
    public float Spacing { get; init; }

    /// <summary>Extra height at the middle of a coin row (0: straight).</summary>
    public float Arc { get; init; }

    /// <summary>Ball radius.</summary>
    public float Radius { get; init; }

    /// <summary>Ball: the angle from straight down (degrees) it is let go from.</summary>
    public float Angle { get; init; }

    /// <summary>Ball: where its release volume stands, as an offset along x from the ball.</summary>
    public float Trigger { get; init; }

    /// <summary>Ball: the gap between the ball's lowest point and the ground.</summary>
    public float Clearance { get; init; }

    /// <summary>Prop: seconds before a prop appears.</summary>
    public float Delay { get; init; }

    /// <summary>Prop kind (see <see cref="PropKinds"/>).</summary>
    public string Kind { get; init; } = "";

    /// <summary>Surface of terrain: "Ground", "dirt" or "loose" (see <see cref="TrackTags.Loose"/>).</summary>
    public string Surface { get; init; } = TrackTags.Ground;

    /// <summary>1-based line of the piece in its file.</summary>
    public int Line { get; init; }

    /// <summary>True for pieces that lay track and move the cursor on.</summary>
    public bool IsTerrain => Type is PieceType.Flat or PieceType.Slope or PieceType.Ramp or PieceType.Landing
        or PieceType.Gap or PieceType.Hills or PieceType.Steps or PieceType.Pipe or PieceType.Container or PieceType.EndRamp or PieceType.Lift;
}
