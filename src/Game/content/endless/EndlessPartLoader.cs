namespace TorqueRidge.Game.Content;

/// <summary>
/// Reads endless track part files (assets/levels/endless/&lt;pool&gt;/&lt;n&gt;.json and the start part
/// assets/levels/endless/start.json). A part file holds a name and its pieces, in the level files'
/// vocabulary of terrain pieces and stunt volumes; it has no start wall, checkpoints, stars or finish.
/// A part begins and ends on level ground so that any two parts meet without a kink, and it is long
/// enough that the generator's removal behind the rider never takes the ground from under the bike.
/// A broken file fails with a <see cref="DataFileException"/> naming the file, the line and the fault.
/// </summary>
public static class EndlessPartLoader
{
    /// <summary>Pool name of the start part.</summary>
    public const string StartPool = "start";

    /// <summary>
    /// Shortest part: two parts in a row must be longer than the generator's look-ahead (150) with room
    /// to spare, or the removal of old parts could reach the part under the rider.
    /// </summary>
    public const float MinimumLength = 90f;

    /// <summary>Longest part.</summary>
    public const float MaximumLength = 400f;

    /// <summary>Shortest start part.</summary>
    public const float MinimumStartLength = 40f;

    /// <summary>Level ground a part must begin and end with.</summary>
    public const float MinimumEdgeFlat = 6f;

    /// <summary>Most height a part may gain or lose from its entry to its end.</summary>
    public const float MaximumRise = 20f;

    private const int MaximumPieces = 80;

    private static readonly Dictionary<string, PieceType> TypeNames = new(StringComparer.Ordinal)
    {
        ["flat"] = PieceType.Flat,
        ["slope"] = PieceType.Slope,
        ["ramp"] = PieceType.Ramp,
        ["landing"] = PieceType.Landing,
        ["gap"] = PieceType.Gap,
        ["hills"] = PieceType.Hills,
        ["pipe"] = PieceType.Pipe,
        ["container"] = PieceType.Container,
        ["stunts"] = PieceType.Stunts,
    };

    private static readonly Dictionary<PieceType, string[]> KnownFields = new()
    {
        [PieceType.Flat] = new[] { "type", "length", "surface" },
        [PieceType.Slope] = new[] { "type", "length", "rise", "surface" },
        [PieceType.Ramp] = new[] { "type", "length", "rise", "surface" },
        [PieceType.Landing] = new[] { "type", "length", "rise", "surface" },
        [PieceType.Gap] = new[] { "type", "length", "rise", "depth", "water" },
        [PieceType.Hills] = new[] { "type", "count", "length", "height", "surface" },
        [PieceType.Pipe] = new[] { "type", "length", "rise", "height" },
        [PieceType.Container] = new[] { "type", "length", "height" },
        [PieceType.Stunts] = new[] { "type", "at", "length", "height" },
    };

    /// <summary>Reads one part file. <paramref name="pool"/> is one of <see cref="EndlessPools.All"/> or <see cref="StartPool"/>.</summary>
    public static EndlessPartData LoadFile(string path, string pool, string? shownName = null)
    {
        string label = shownName ?? path;
        int number = 0;
        if (pool != StartPool)
        {
            string fileName = Path.GetFileName(path);
            if (!LevelLoader.IsLevelFileName(fileName)) throw new DataFileException(label, 0, "a part file is named by its number, like 3.json");
            number = int.Parse(fileName[..^5], System.Globalization.CultureInfo.InvariantCulture);
        }
        string text = DataFileText.Read(path, label);
        return Parse(text, label, pool, number);
    }

    /// <summary>Parses the text of a part file.</summary>
    public static EndlessPartData Parse(string json, string fileLabel, string pool, int number)
    {
        bool start = pool == StartPool;
        if (!start && !EndlessPools.All.Contains(pool)) throw new ArgumentException($"'{pool}' is not an endless pool", nameof(pool));
        var root = new JsonObjectReader(JsonLineReader.Parse(json, fileLabel), fileLabel, "the part");
        string name = root.Text("name", start ? "Start" : $"{pool} {number}");
        var list = root.RequiredArray("pieces");
        root.RejectUnknown();
        if (list.Items.Count == 0) throw root.Fail(list.Line, "the part: 'pieces' is empty");
        if (list.Items.Count > MaximumPieces) throw root.Fail(list.Line, $"the part: more than {MaximumPieces} pieces");

        var pieces = new List<LevelPiece>(list.Items.Count);
        for (int i = 0; i < list.Items.Count; i++) pieces.Add(ReadPiece(list.Items[i], fileLabel, i + 1));
        var (length, rise) = Measure(pieces);
        Check(pieces, fileLabel, list.Line, start, length, rise);
        return new EndlessPartData
        {
            Pool = pool,
            Number = number,
            Name = name,
            Pieces = pieces,
            Length = length,
            Rise = rise,
            SourceFile = fileLabel,
        };
    }

    /// <summary>Horizontal length and height change of a list of pieces, as the track layout lays them.</summary>
    public static (float length, float rise) Measure(IReadOnlyList<LevelPiece> pieces)
    {
        float length = 0f, rise = 0f;
        foreach (var p in pieces)
        {
            switch (p.Type)
            {
                case PieceType.Hills:
                    for (int i = 0; i < p.Count; i++) length += p.Length;
                    break;
                case PieceType.Flat or PieceType.Container:
                    length += p.Length;
                    break;
                case PieceType.Slope or PieceType.Ramp or PieceType.Landing or PieceType.Gap or PieceType.Pipe:
                    length += p.Length;
                    rise += p.Rise;
                    break;
            }
        }
        return (length, rise);
    }

    private static LevelPiece ReadPiece(JsonLineNode node, string file, int ordinal)
    {
        var r = new JsonObjectReader(node, file, $"piece {ordinal}");
        string typeName = r.Text("type", null);
        if (!TypeNames.TryGetValue(typeName, out var type))
        {
            throw r.Fail(node["type"]!.Line, $"piece {ordinal}: \"{typeName}\" is not a piece of an endless part (known: {string.Join(", ", TypeNames.Keys)})");
        }
        var r2 = new JsonObjectReader(node, file, $"piece {ordinal} ({typeName})");
        r2.RejectUnknown(KnownFields[type]);
        r2.Text("type", null);
        // the same fields and ranges as the level files, so a stretch of a level can be copied into a part
        var piece = LevelLoader.ReadFields(r2, type, ordinal);
        r2.RejectUnknown();
        return piece with { Line = node.Line };
    }

    private static void Check(List<LevelPiece> pieces, string file, int listLine, bool start, float length, float rise)
    {
        var first = pieces[0];
        float firstFlat = start ? LevelLoader.MinimumStartFlat : MinimumEdgeFlat;
        if (first.Type != PieceType.Flat || first.Length < firstFlat)
        {
            throw new DataFileException(file, first.Line, start
                ? $"piece 1: the start part must begin with a flat of at least {firstFlat} units, where the bike stands"
                : $"piece 1: a part must begin with a flat of at least {firstFlat} units, so parts meet on level ground");
        }
        LevelPiece? lastTerrain = null;
        int lastIndex = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (!p.IsTerrain) continue;
            if (p.Type == PieceType.Gap && lastTerrain?.Type == PieceType.Gap)
            {
                throw new DataFileException(file, p.Line, $"piece {i + 1}: two gaps in a row; put ground between them");
            }
            lastTerrain = p;
            lastIndex = i + 1;
        }
        if (lastTerrain!.Type != PieceType.Flat || lastTerrain.Length < MinimumEdgeFlat)
        {
            throw new DataFileException(file, lastTerrain.Line,
                $"piece {lastIndex}: a part must end with a flat of at least {MinimumEdgeFlat} units, so the next part meets level ground");
        }
        float shortest = start ? MinimumStartLength : MinimumLength;
        if (length < shortest || length > MaximumLength)
        {
            throw new DataFileException(file, listLine,
                $"the part is {length:0.#} units long; a{(start ? " start" : "")} part must be {shortest:0} to {MaximumLength:0} units long");
        }
        if (MathF.Abs(rise) > MaximumRise)
        {
            throw new DataFileException(file, listLine, $"the part ends {rise:0.#} units from the height it begins at; at most {MaximumRise:0} either way");
        }
    }
}
