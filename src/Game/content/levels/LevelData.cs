namespace TorqueRidge.Game.Content;

/// <summary>A level as its file describes it: where it belongs, its limits and its pieces in riding order.</summary>
public sealed class LevelData
{
    /// <summary>Mode folder: "career", "impossible", "night" or "challenge".</summary>
    public string Mode { get; init; } = LevelModes.Career;

    /// <summary>1-based level number (the file name).</summary>
    public int Number { get; init; }

    /// <summary>Shown name of the level.</summary>
    public string Name { get; init; } = "";

    /// <summary>Most seconds the level may take (the time bar's full length).</summary>
    public float MaxTime { get; init; }

    /// <summary>Seconds of a perfect run (three stars).</summary>
    public float PerfectTime { get; init; }

    /// <summary>Seconds between two drains of the fuel gauge; 0 in a level without fuel.</summary>
    public float FuelDelay { get; init; }

    /// <summary>Fuel taken by each drain (the full tank is 1).</summary>
    public float FuelFactor { get; init; }

    /// <summary>The level runs on fuel: its gauge drains and fuel cans top it up.</summary>
    public bool HasFuel => FuelDelay > 0f;

    /// <summary>The pieces in file order.</summary>
    public IReadOnlyList<LevelPiece> Pieces { get; init; } = Array.Empty<LevelPiece>();

    /// <summary>The file the level was read from, as shown in messages.</summary>
    public string SourceFile { get; init; } = "";
}
