/*
 * Turns the JSON text of one level file into a checked LevelData. LoadFile takes the number from
 * the file name, reads the text and hands both to Parse, which reads the level's own fields and
 * then each piece through ReadPiece and ReadFields. CheckOrder next tests the sequence of pieces,
 * and CheckPlacement tests positions on the laid-out track, so later steps can rely on what
 * earlier ones let through. The first fault found ends the load with an exception. The class keeps
 * nothing between calls but lookup tables that its methods only read, which matters because
 * LevelCatalog calls LoadFile from several threads.
 */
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

    /// <summary>
    /// Names are matched by ordinal comparison, so "Flat" is not "flat". A new piece type needs an
    /// entry here, one in KnownFields, and an arm in ReadFields unless 'at' is its only field. The
    /// keys are also listed in the message for an unknown type.
    /// </summary>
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
        ["coins"] = PieceType.Coins,
        ["fuel"] = PieceType.Fuel,
        ["mine"] = PieceType.Mine,
        ["ball"] = PieceType.Ball,
        ["lift"] = PieceType.Lift,
        ["helicopter"] = PieceType.Helicopter,
        ["collapse"] = PieceType.Collapse,
        ["prop"] = PieceType.Prop,
    };

    /// <summary>
    /// The field names each type may carry, whatever their values. ReadPiece indexes this table
    /// directly, so a type in TypeNames without an entry here would end in a KeyNotFoundException
    /// instead of a message about the file. Keep each list in step with what ReadFields reads: the
    /// ending ramp, for one, has no 'surface' because its surface is fixed there.
    /// </summary>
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
        [PieceType.Coins] = new[] { "type", "at", "count", "spacing", "height", "arc" },
        [PieceType.Fuel] = new[] { "type", "at", "height" },
        [PieceType.Mine] = new[] { "type", "at", "count", "spacing" },
        [PieceType.Ball] = new[] { "type", "at", "length", "radius", "angle", "trigger", "clearance" },
        [PieceType.Lift] = new[] { "type", "length", "rise" },
        [PieceType.Helicopter] = new[] { "type", "at", "height" },
        [PieceType.Collapse] = new[] { "type", "at", "count" },
        [PieceType.Prop] = new[] { "type", "kind", "at", "index", "delay" },
    };

    /// <summary>
    /// One to three digits without a leading zero: "7.json" and "120.json" match, while "0.json",
    /// "07.json", "1000.json" and "7.JSON" do not. The limit of three digits also means that
    /// parsing the number cannot overflow.
    /// </summary>
    [GeneratedRegex("^[1-9][0-9]{0,2}\\.json$")]
    private static partial Regex LevelFileName();

    /// <summary>True for a level file name ("1.json" .. "999.json").</summary>
    public static bool IsLevelFileName(string fileName) => LevelFileName().IsMatch(fileName);

    /// <summary>Reads one file of a mode folder; the number is the file name.</summary>
    public static LevelData LoadFile(string path, string mode, string? shownName = null)
    {
        // The label only names the file in messages; the file is opened by its path.
        string label = shownName ?? path;
        string fileName = Path.GetFileName(path);
        // This must come before the number is parsed: the match guarantees digits followed by the
        // five characters of ".json", so "12.json"[..^5] gives "12".
        if (!IsLevelFileName(fileName)) throw new DataFileException(label, 0, "a level file is named by its number, like 3.json");
        int number = int.Parse(fileName[..^5], System.Globalization.CultureInfo.InvariantCulture);
        string text = DataFileText.Read(path, label);
        return Parse(text, label, mode, number);
    }

    /// <summary>Parses the text of a level file.</summary>
    public static LevelData Parse(string json, string fileLabel, string mode, int number)
    {
        // A wrong mode is the caller's mistake, not a fault of the file, hence the other exception
        // type. LevelCatalog catches only DataFileException around a load, so this one would not
        // be recorded as a skipped level.
        if (!LevelModes.Folders.Contains(mode)) throw new ArgumentException($"'{mode}' is not a level mode", nameof(mode));
        var root = new JsonObjectReader(JsonLineReader.Parse(json, fileLabel), fileLabel, "the level");
        string name = root.Text("name", "Level " + number);
        float maxTime = root.Number("maxTime", 90f, 10f, 600f);
        // Half of maxTime always lies within the allowed range: the smallest maxTime, 10, gives
        // exactly the lower limit of 5, and the largest, 600, gives 300.
        float perfectTime = root.Number("perfectTime", maxTime * 0.5f, 5f, 600f);
        // The ranges of the two times overlap, so they need comparing. The default counts too: a
        // file with a perfectTime of 100 and no maxTime fails against 90.
        if (perfectTime > maxTime) throw root.Fail(root.Line, $"the level: 'perfectTime' ({perfectTime}) is longer than 'maxTime' ({maxTime})");
        // a fuel level names both how often the gauge drains and by how much
        bool hasFuel = root.Has("fuelDelay") || root.Has("fuelFactor");
        // Both stay 0 in a level without fuel, and LevelData.HasFuel tests for a delay above 0.
        // The lower limit of 0.2 for fuelDelay keeps that test in agreement with hasFuel here.
        float fuelDelay = 0f, fuelFactor = 0f;
        if (hasFuel)
        {
            // One field without the other is refused, and the message points at the line of the
            // field that is present, since the missing one has no line.
            if (!root.Has("fuelDelay")) throw root.Fail(root.LineOf("fuelFactor"), "the level: 'fuelFactor' needs 'fuelDelay' (seconds between two drains)");
            if (!root.Has("fuelFactor")) throw root.Fail(root.LineOf("fuelDelay"), "the level: 'fuelDelay' needs 'fuelFactor' (fuel taken by each drain)");
            fuelDelay = root.RequiredNumber("fuelDelay", 0.2f, 10f);
            // At the upper limit of 0.5 two drains empty a full tank of 1; at 0.001 it takes a
            // thousand.
            fuelFactor = root.RequiredNumber("fuelFactor", 0.001f, 0.5f);
        }
        var list = root.RequiredArray("pieces");
        // No list of names is passed here, so this call has to stay after the last read of a level
        // field. A new field must be read above it.
        root.RejectUnknown();

        // CheckOrder looks at the first piece without testing for one, so an empty list has to
        // stop here.
        if (list.Items.Count == 0) throw root.Fail(list.Line, "the level: 'pieces' is empty");
        if (list.Items.Count > 300) throw root.Fail(list.Line, "the level: more than 300 pieces");

        var pieces = new List<LevelPiece>(list.Items.Count);
        for (int i = 0; i < list.Items.Count; i++)
        {
            // Pieces are numbered from 1 in messages, so the first item of the array is "piece 1".
            pieces.Add(ReadPiece(list.Items[i], fileLabel, i + 1));
        }
        // The order is checked before the track is laid out, so CheckPlacement only builds a
        // layout from a sequence that has passed.
        CheckOrder(pieces, fileLabel, list.Line, hasFuel);
        var level = new LevelData
        {
            Mode = mode,
            Number = number,
            Name = name,
            MaxTime = maxTime,
            PerfectTime = perfectTime,
            FuelDelay = fuelDelay,
            FuelFactor = fuelFactor,
            Pieces = pieces,
            SourceFile = fileLabel,
        };
        CheckPlacement(level);
        return level;
    }

    /// <summary>
    /// Reads one piece in two passes over the same node: the first finds its type, the second reads
    /// the fields of that type.
    /// </summary>
    private static LevelPiece ReadPiece(JsonLineNode node, string file, int ordinal)
    {
        var r = new JsonObjectReader(node, file, $"piece {ordinal}");
        string typeName = r.Text("type", null);
        if (!TypeNames.TryGetValue(typeName, out var type))
        {
            // The type was read just above, so the node has that field and its line can be named.
            throw r.Fail(node["type"]!.Line, $"piece {ordinal}: \"{typeName}\" is not a piece type (known: {string.Join(", ", TypeNames.Keys)})");
        }
        // The second reader differs only in its label, which now includes the type, so that later
        // messages say "piece 4 (gap)" rather than "piece 4".
        var r2 = new JsonObjectReader(node, file, $"piece {ordinal} ({typeName})");
        // Fields foreign to the type are refused before any value is read, so a misplaced field is
        // reported ahead of a bad range.
        r2.RejectUnknown(KnownFields[type]);
        // The result is dropped. The type is read again because r2 is a new reader, and the check
        // without a list further down must not find 'type' unread.
        r2.Text("type", null);
        var piece = ReadFields(r2, type, ordinal);
        r2.RejectUnknown();
        // ReadFields never sees the node, so the line is added here; the checks that follow use it
        // in their messages.
        return piece with { Line = node.Line };
    }

    /// <summary>The fields of one piece of a known type, with their ranges (the endless parts read their pieces here too).</summary>
    internal static LevelPiece ReadFields(JsonObjectReader r2, PieceType type, int ordinal)
    {
        // Number takes a default and then the lowest and highest value; RequiredNumber takes only
        // the range. A gap that gives just its length therefore gets rise 0, depth 6 and no water.
        // Rise may be negative for a drop, except on a lift, which must climb at least 2. The last
        // arm serves signal and finish, which have only 'at'; a new type without an arm would fall
        // into it too.
        return type switch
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
            PieceType.Coins => new LevelPiece
            {
                Type = type,
                At = r2.Number("at", 0f, -60f, 60f),
                Count = r2.Integer("count", 5, 1, 30),
                Spacing = r2.Number("spacing", 1.6f, 0.5f, 6f),
                Height = r2.Number("height", 1f, 0.3f, 20f),
                Arc = r2.Number("arc", 0f, 0f, 12f),
            },
            PieceType.Fuel => new LevelPiece { Type = type, At = r2.Number("at", 0f, -60f, 60f), Height = r2.Number("height", 0.8f, 0.3f, 10f) },
            PieceType.Mine => new LevelPiece
            {
                Type = type,
                At = r2.Number("at", 0f, -60f, 60f),
                Count = r2.Integer("count", 1, 1, 6),
                Spacing = r2.Number("spacing", 1.4f, 0.8f, 4f),
            },
            PieceType.Ball => new LevelPiece
            {
                Type = type,
                At = r2.Number("at", 0f, -60f, 60f),
                Length = r2.Number("length", 6f, 3f, 12f),
                Radius = r2.Number("radius", 1.3f, 0.6f, 2.5f),
                Angle = r2.Number("angle", 60f, 20f, 80f),
                Trigger = r2.Number("trigger", -20f, -40f, -8f),
                Clearance = r2.Number("clearance", 0.45f, 0.2f, 3f),
            },
            PieceType.Lift => new LevelPiece
            {
                Type = type,
                Length = r2.Number("length", 7f, 5f, 12f),
                Rise = r2.RequiredNumber("rise", 2f, 20f),
            },
            PieceType.Helicopter => new LevelPiece { Type = type, At = r2.Number("at", 0f, -60f, 60f), Height = r2.Number("height", 12f, 6f, 30f) },
            PieceType.Collapse => new LevelPiece { Type = type, At = r2.Number("at", 0f, -60f, 60f), Count = r2.Integer("count", 6, 2, 12) },
            PieceType.Prop => ReadProp(r2, ordinal, type),
            _ => new LevelPiece { Type = type, At = r2.Number("at", 0f, -60f, 60f) },
        };
    }

    /// <summary>
    /// KnownFields allows 'index' and 'delay' for props as a whole, so this method checks which
    /// kind of prop may carry them.
    /// </summary>
    private static LevelPiece ReadProp(JsonObjectReader r, int ordinal, PieceType type)
    {
        string kind = r.Text("kind", null, PropKinds.All);
        int index = r.Integer("index", 0, 0, PropKinds.ObstacleCount - 1);
        // Presence is tested, not the value: an explicit 'index' of 0 on another kind fails
        // although 0 is also the default.
        if (r.Has("index") && kind != PropKinds.Obstacle) throw r.Fail(r.LineOf("index"), $"piece {ordinal} (prop): 'index' belongs to the \"obstacle\" prop only");
        float delay = r.Number("delay", 0.4f, 0f, 5f);
        if (r.Has("delay") && kind != PropKinds.Billboard) throw r.Fail(r.LineOf("delay"), $"piece {ordinal} (prop): 'delay' belongs to the \"billboard\" prop only");
        // The defaults are stored for every kind, so a prop that is no billboard still holds a
        // delay of 0.4; read it only together with Kind.
        return new LevelPiece { Type = type, Kind = kind, At = r.Number("at", 0f, -60f, 60f), Index = index, Delay = delay };
    }

    /// <summary>
    /// A missing surface means ordinary ground; a given one must be among TrackTags.Surfaces.
    /// </summary>
    private static string Surface(JsonObjectReader r) => r.Text("surface", TrackTags.Ground, TrackTags.Surfaces);

    /// <summary>
    /// Walks the pieces once in file order and throws at the first that breaks a rule of sequence.
    /// The list must not be empty. Missing stars are accepted; a missing finish is not.
    /// </summary>
    private static void CheckOrder(List<LevelPiece> pieces, string file, int listLine, bool hasFuel)
    {
        var first = pieces[0];
        // A first flat of exactly 22 units passes, one of 21.5 fails.
        if (first.Type != PieceType.Flat || first.Length < MinimumStartFlat)
        {
            throw new DataFileException(file, first.Line,
                $"piece 1: the level must begin with a flat of at least {MinimumStartFlat} units, so that the start and the revive point lie on level ground");
        }
        // Star indexes run from 1 to 3, as ReadFields ensures, so four slots allow direct indexing
        // and slot 0 stays unused.
        var stars = new bool[4];
        int finishes = 0;
        bool endRamp = false;
        // The last piece that counted as terrain, not simply the piece before. Two gaps with only
        // a non-terrain piece between them are therefore still two gaps in a row.
        PieceType? lastTerrain = null;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            string at = $"piece {i + 1}";
            // The switch must run before lastTerrain is updated below, or each gap would be
            // compared with itself.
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
                // Only the approach to a lift is restricted; a gap straight after a lift passes.
                case PieceType.Lift when lastTerrain is PieceType.Gap or PieceType.Lift:
                    throw new DataFileException(file, p.Line, $"{at}: a lift must be reached over ground, not straight after a {(lastTerrain == PieceType.Gap ? "gap" : "lift")}");
                case PieceType.Fuel when !hasFuel:
                    throw new DataFileException(file, p.Line, $"{at}: a fuel can needs a level that runs on fuel (give the level 'fuelDelay' and 'fuelFactor')");
            }
            // The switch has already set endRamp when the ending ramp itself arrives here, so that
            // piece has to count as terrain or it would be refused by its own rule.
            if (p.IsTerrain) lastTerrain = p.Type;
            else if (finishes > 0 && endRamp && p.Type != PieceType.Finish)
            {
                throw new DataFileException(file, p.Line, $"{at}: nothing may follow the ending ramp but terrain");
            }
        }
        // No piece can be blamed for a missing finish, so the message points at the line of the
        // 'pieces' array.
        if (finishes == 0) throw new DataFileException(file, listLine, "the level has no finish piece");
        // The last terrain decides, even when other pieces follow it; the line named is that of
        // the last piece in the file.
        if (lastTerrain == PieceType.Gap) throw new DataFileException(file, pieces[^1].Line, "the level ends in a gap; the bike needs ground after it");
    }

    // what only the laid-out track shows: a ball must swing over solid ground, and nothing may stand on a
    // lift's platform (it moves away from under it)
    private static void CheckPlacement(LevelData level)
    {
        // Laying out the track is only needed for a ball or a lift, so a level with neither skips
        // it.
        bool placed = false;
        foreach (var p in level.Pieces) placed |= p.Type is PieceType.Ball or PieceType.Lift;
        if (!placed) return;
        var layout = TrackLayoutBuilder.Build(level);
        foreach (var m in layout.Markers)
        {
            var p = m.Piece;
            // A marker that stems from no piece has no line or number to report and is passed
            // over.
            if (p == null) continue;
            int ordinal = IndexOf(level.Pieces, p) + 1;
            if (m.Type == PieceType.Ball)
            {
                // How far the ball's outer edge gets to either side at full swing. With the
                // defaults that is 6 × sin 60° + 1.3, about 6.5 units.
                float reach = p.Length * MathF.Sin(p.Angle * Mathf.Deg2Rad) + p.Radius;
                // Trigger is negative, from -40 to -8, so the release lies before the ball.
                float release = m.Position.X + p.Trigger;
                // Starts at whichever lies further back, since a long, wide swing can reach past a
                // near trigger: length 12, angle 80 and radius 2.5 reach about 14.3 units, beyond
                // a trigger of -8. A default ball at x = 100 is sampled from 80 up to 106. The
                // half-unit step is shorter than the shortest gap, 1 unit, so no gap fits between
                // two samples.
                for (float x = MathF.Min(m.Position.X - reach, release); x <= m.Position.X + reach; x += 0.5f)
                {
                    if (!layout.TrySurface(x, out _, out _) || layout.LiftAt(x) != null)
                    {
                        throw new DataFileException(level.SourceFile, p.Line,
                            $"piece {ordinal} (ball): the ball and its release must stand over ground, but x = {x:0.#} is over a gap or a lift");
                    }
                }
            }
            else if (layout.LiftAt(m.Position.X) != null)
            {
                // Other markers are tested at their own x only, not over their width.
                throw new DataFileException(level.SourceFile, p.Line, $"piece {ordinal}: nothing may stand on a lift's platform");
            }
        }
    }

    /// <summary>
    /// Compares by reference, so that two pieces with equal contents keep their own numbers. A
    /// piece not in the list gives -1, which the caller would show as piece 0.
    /// </summary>
    private static int IndexOf(IReadOnlyList<LevelPiece> pieces, LevelPiece piece)
    {
        for (int i = 0; i < pieces.Count; i++) if (ReferenceEquals(pieces[i], piece)) return i;
        return -1;
    }
}
