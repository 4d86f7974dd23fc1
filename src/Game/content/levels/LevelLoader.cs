using System.Text.RegularExpressions;

namespace TorqueRidge.Game.Content;

/// <summary>
/// Reads level files (assets/levels/&lt;mode&gt;/&lt;n&gt;.json). A broken file fails with a
/// <see cref="DataFileException"/> naming the file, the line and the fault.
/// </summary>
public static partial class LevelLoader
{
    /// <summary>Length the first flat must have so the start and the revive point lie on level ground.</summary>
    public const float MinimumStartFlat = 22f;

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
        ["signal"] = PieceType.Signal,
        ["star"] = PieceType.Star,
        ["stunts"] = PieceType.Stunts,
        ["finish"] = PieceType.Finish,
        ["endramp"] = PieceType.EndRamp,
    };

    private static readonly Dictionary<PieceType, string[]> KnownFields = new()
    {
        [PieceType.Flat] = new[] { "type", "length", "surface" },
        [PieceType.Slope] = new[] { "type", "length", "rise", "surface" },
        [PieceType.Ramp] = new[] { "type", "length", "rise", "surface" },
        [PieceType.Landing] = new[] { "type", "length", "rise", "surface" },
        [PieceType.EndRamp] = new[] { "type", "length", "rise" },
        [PieceType.Gap] = new[] { "type", "length", "rise", "depth", "water" },
        [PieceType.Hills] = new[] { "type", "count", "length", "height", "surface" },
        [PieceType.Pipe] = new[] { "type", "length", "rise", "height" },
        [PieceType.Container] = new[] { "type", "length", "height" },
        [PieceType.Star] = new[] { "type", "index", "at", "height" },
        [PieceType.Stunts] = new[] { "type", "at", "length", "height" },
        [PieceType.Signal] = new[] { "type", "at" },
        [PieceType.Finish] = new[] { "type", "at" },
    };

    [GeneratedRegex("^[1-9][0-9]{0,2}\\.json$")]
    private static partial Regex LevelFileName();

    /// <summary>True for a level file name ("1.json" .. "999.json").</summary>
    public static bool IsLevelFileName(string fileName) => LevelFileName().IsMatch(fileName);

    /// <summary>Reads one file of a mode folder; the number is the file name.</summary>
    public static LevelData LoadFile(string path, string mode, string? shownName = null)
    {
        string label = shownName ?? path;
        string fileName = Path.GetFileName(path);
        if (!IsLevelFileName(fileName)) throw new DataFileException(label, 0, "a level file is named by its number, like 3.json");
        int number = int.Parse(fileName[..^5], System.Globalization.CultureInfo.InvariantCulture);
        string text;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 1_000_000) throw new DataFileException(label, 0, "the file is larger than 1 MB");
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new DataFileException(label, 0, "cannot be read: " + e.Message);
        }
        catch (UnauthorizedAccessException)
        {
            throw new DataFileException(label, 0, "cannot be read: access denied");
        }
        return Parse(text, label, mode, number);
    }

    /// <summary>Parses the text of a level file.</summary>
    public static LevelData Parse(string json, string fileLabel, string mode, int number)
    {
        if (!LevelModes.All.Contains(mode)) throw new ArgumentException($"'{mode}' is not a level mode", nameof(mode));
        var root = new JsonObjectReader(JsonLineReader.Parse(json, fileLabel), fileLabel, "the level");
        string name = root.Text("name", "Level " + number);
        float maxTime = root.Number("maxTime", 90f, 10f, 600f);
        float perfectTime = root.Number("perfectTime", maxTime * 0.5f, 5f, 600f);
        if (perfectTime > maxTime) throw root.Fail(root.Line, $"the level: 'perfectTime' ({perfectTime}) is longer than 'maxTime' ({maxTime})");
        var list = root.RequiredArray("pieces");
        root.RejectUnknown();

        if (list.Items.Count == 0) throw root.Fail(list.Line, "the level: 'pieces' is empty");
        if (list.Items.Count > 300) throw root.Fail(list.Line, "the level: more than 300 pieces");

        var pieces = new List<LevelPiece>(list.Items.Count);
        for (int i = 0; i < list.Items.Count; i++)
        {
            pieces.Add(ReadPiece(list.Items[i], fileLabel, i + 1));
        }
        CheckOrder(pieces, fileLabel, list.Line);
        return new LevelData
        {
            Mode = mode,
            Number = number,
            Name = name,
            MaxTime = maxTime,
            PerfectTime = perfectTime,
            Pieces = pieces,
            SourceFile = fileLabel,
        };
    }

    private static LevelPiece ReadPiece(JsonLineNode node, string file, int ordinal)
    {
        var r = new JsonObjectReader(node, file, $"piece {ordinal}");
        string typeName = r.Text("type", null);
        if (!TypeNames.TryGetValue(typeName, out var type))
        {
            throw r.Fail(node["type"]!.Line, $"piece {ordinal}: \"{typeName}\" is not a piece type (known: {string.Join(", ", TypeNames.Keys)})");
        }
        var r2 = new JsonObjectReader(node, file, $"piece {ordinal} ({typeName})");
        r2.RejectUnknown(KnownFields[type]);
        r2.Text("type", null);
        LevelPiece piece = type switch
        {
            PieceType.Flat => new LevelPiece { Type = type, Length = r2.RequiredNumber("length", 0.5f, 500f), Surface = Surface(r2) },
            PieceType.Slope or PieceType.Ramp or PieceType.Landing or PieceType.EndRamp => new LevelPiece
            {
                Type = type,
                Length = r2.RequiredNumber("length", 1f, 200f),
                Rise = r2.RequiredNumber("rise", -40f, 40f),
                Surface = type == PieceType.EndRamp ? TrackTags.Ground : Surface(r2),
            },
            PieceType.Gap => new LevelPiece
            {
                Type = type,
                Length = r2.RequiredNumber("length", 1f, 60f),
                Rise = r2.Number("rise", 0f, -40f, 20f),
                Depth = r2.Number("depth", 6f, 1f, 40f),
                Water = r2.Flag("water", false),
            },
            PieceType.Hills => new LevelPiece
            {
                Type = type,
                Count = r2.Integer("count", 1, 1, 20, required: true),
                Length = r2.RequiredNumber("length", 2f, 100f),
                Height = r2.RequiredNumber("height", 0.1f, 20f),
                Surface = Surface(r2),
            },
            PieceType.Pipe => new LevelPiece
            {
                Type = type,
                Length = r2.RequiredNumber("length", 4f, 120f),
                Rise = r2.Number("rise", 0f, -30f, 30f),
                Height = r2.Number("height", 3.6f, 3f, 8f),
            },
            PieceType.Container => new LevelPiece
            {
                Type = type,
                Length = r2.Number("length", 8f, 4f, 40f),
                Height = r2.Number("height", 3.4f, 3f, 6f),
            },
            PieceType.Star => new LevelPiece
            {
                Type = type,
                Index = r2.Integer("index", 0, 1, 3, required: true),
                At = r2.Number("at", 0f, -60f, 60f),
                Height = r2.Number("height", 1.2f, 0.5f, 20f),
            },
            PieceType.Stunts => new LevelPiece
            {
                Type = type,
                At = r2.Number("at", 0f, -60f, 60f),
                Length = r2.Number("length", 3f, 1f, 30f),
                Height = r2.Number("height", 3f, 0.5f, 20f),
            },
            _ => new LevelPiece { Type = type, At = r2.Number("at", 0f, -60f, 60f) },
        };
        r2.RejectUnknown();
        return piece with { Line = node.Line };
    }

    private static string Surface(JsonObjectReader r) => r.Text("surface", TrackTags.Ground, TrackTags.Surfaces);

    private static void CheckOrder(List<LevelPiece> pieces, string file, int listLine)
    {
        var first = pieces[0];
        if (first.Type != PieceType.Flat || first.Length < MinimumStartFlat)
        {
            throw new DataFileException(file, first.Line,
                $"piece 1: the level must begin with a flat of at least {MinimumStartFlat} units, so that the start and the revive point lie on level ground");
        }
        var stars = new bool[4];
        int finishes = 0;
        bool endRamp = false;
        PieceType? lastTerrain = null;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            string at = $"piece {i + 1}";
            switch (p.Type)
            {
                case PieceType.Star:
                    if (stars[p.Index]) throw new DataFileException(file, p.Line, $"{at}: star {p.Index} appears twice");
                    stars[p.Index] = true;
                    break;
                case PieceType.Finish:
                    if (++finishes > 1) throw new DataFileException(file, p.Line, $"{at}: a second finish line");
                    break;
                case PieceType.EndRamp:
                    if (finishes == 0) throw new DataFileException(file, p.Line, $"{at}: the ending ramp must come after the finish");
                    if (endRamp) throw new DataFileException(file, p.Line, $"{at}: a second ending ramp");
                    endRamp = true;
                    break;
                case PieceType.Gap when lastTerrain == PieceType.Gap:
                    throw new DataFileException(file, p.Line, $"{at}: two gaps in a row; put ground between them");
            }
            if (p.IsTerrain) lastTerrain = p.Type;
            else if (finishes > 0 && endRamp && p.Type != PieceType.Finish)
            {
                throw new DataFileException(file, p.Line, $"{at}: nothing may follow the ending ramp but terrain");
            }
        }
        if (finishes == 0) throw new DataFileException(file, listLine, "the level has no finish piece");
        if (lastTerrain == PieceType.Gap) throw new DataFileException(file, pieces[^1].Line, "the level ends in a gap; the bike needs ground after it");
    }
}
