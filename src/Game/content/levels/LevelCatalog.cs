namespace TorqueRidge.Game.Content;

/// <summary>
/// The levels of each mode found under a levels folder. A file that cannot be used is skipped with
/// one log line naming the file, the line and the fault; the rest of the mode still loads.
/// </summary>
public sealed class LevelCatalog
{
    private readonly Dictionary<string, List<LevelData>> _byMode = new(StringComparer.Ordinal);

    /// <summary>The faults of the files that were skipped.</summary>
    public List<DataFileException> Errors { get; } = new();

    /// <summary>Default folder: assets/levels beside the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    // the log lines of the faults, written when the catalog is taken into use
    private readonly List<string> _faultLines = new();

    /// <summary>Reads every mode folder under <paramref name="root"/>.</summary>
    public static LevelCatalog Load(string? root = null) => Load(root, logFaults: true);

    /// <summary>
    /// Reads every mode folder; without <paramref name="logFaults"/> the faults wait for <see cref="LogFaults"/>
    /// (a catalog read on another thread logs where the game will look for its lines). With
    /// <paramref name="sideBySide"/> the folders are read on several threads at once, for a caller that waits.
    /// </summary>
    internal static LevelCatalog Load(string? root, bool logFaults, bool sideBySide = true)
    {
        var catalog = new LevelCatalog();
        root ??= DefaultRoot;
        if (!Directory.Exists(root))
        {
            catalog._faultLines.Add($"The level folder {root} is missing: every level shows as coming soon. Reinstall the game to restore its assets folder.");
        }
        // the mode folders are read side by side when a caller waits for them; what they found is taken in mode order
        var folders = LevelModes.Folders;
        var found = new ModeFiles[folders.Count];
        try
        {
            if (sideBySide) Parallel.For(0, folders.Count, i => found[i] = ReadMode(root, folders[i]));
            else for (int i = 0; i < folders.Count; i++) found[i] = ReadMode(root, folders[i]);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            // the caller sees the folder's own fault, as when the folders were read one by one
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
        for (int i = 0; i < folders.Count; i++) catalog.Take(folders[i], found[i]);
        if (logFaults) catalog.LogFaults();
        return catalog;
    }

    /// <summary>The usable levels of a mode, in level-number order.</summary>
    public IReadOnlyList<LevelData> Levels(string mode) =>
        _byMode.TryGetValue(mode, out var list) ? list : Array.Empty<LevelData>();

    /// <summary>Level <paramref name="number"/> of a mode, or null when it is missing or was skipped.</summary>
    public LevelData? Find(string mode, int number)
    {
        foreach (var l in Levels(mode))
        {
            if (l.Number == number) return l;
        }
        return null;
    }

    /// <summary>Highest level number that has a file (usable or not) in a mode.</summary>
    public int HighestNumber(string mode) => _highest.TryGetValue(mode, out int n) ? n : 0;

    private readonly Dictionary<string, int> _highest = new(StringComparer.Ordinal);

    /// <summary>What one mode folder holds: its usable levels, its highest file number and the faults of the rest.</summary>
    private sealed class ModeFiles
    {
        public readonly List<LevelData> Levels = new();
        public readonly List<DataFileException> Faults = new();
        public int Highest;
    }

    // reads files only: no log line and no shared state, so the modes can be read on several threads
    private static ModeFiles ReadMode(string root, string mode)
    {
        var files = new ModeFiles();
        // the mode name comes from the fixed list, so the path cannot leave the levels folder
        string dir = Path.Combine(root, mode);
        if (!Directory.Exists(dir)) return files;
        foreach (var path in Directory.EnumerateFiles(dir, "*.json"))
        {
            string fileName = Path.GetFileName(path);
            string shown = ShownPath(mode, fileName);
            if (NumberOf(fileName) is not int number)
            {
                files.Faults.Add(new DataFileException(shown, 0, "a level file is named by its number, like 3.json"));
                continue;
            }
            files.Highest = Math.Max(files.Highest, number);
            try
            {
                files.Levels.Add(LevelLoader.LoadFile(path, mode, shown));
            }
            catch (DataFileException e)
            {
                files.Faults.Add(e);
            }
        }
        files.Levels.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return files;
    }

    // the level number a file is named by ("3.json"), or null for a file that is no level
    private static int? NumberOf(string fileName) =>
        LevelLoader.IsLevelFileName(fileName) ? int.Parse(fileName[..^5], System.Globalization.CultureInfo.InvariantCulture) : null;

    // how messages name a level file: by its place in the game's assets
    private static string ShownPath(string mode, string fileName) => $"assets/levels/{mode}/{fileName}";

    private void Take(string mode, ModeFiles files)
    {
        _byMode[mode] = files.Levels;
        if (files.Highest > 0) _highest[mode] = files.Highest;
        foreach (var fault in files.Faults) Skip(fault);
    }

    private void Skip(DataFileException e)
    {
        Errors.Add(e);
        _faultLines.Add("level skipped: " + e.Message);
    }

    /// <summary>Writes the log lines of the faults found (once).</summary>
    internal void LogFaults()
    {
        foreach (var line in _faultLines) Debug.LogError(line);
        _faultLines.Clear();
    }

    /// <summary>
    /// What the catalog would say about one level, from that level's file alone: the highest level number
    /// of the mode's folder, the level when it can be used, or the fault of its file (both null when there
    /// is no file). For a quick check of a request before the whole catalog is read.
    /// </summary>
    public static (int highest, LevelData? level, DataFileException? fault) Probe(string root, string mode, int number)
    {
        if (!LevelModes.Folders.Contains(mode)) throw new ArgumentException($"'{mode}' is not a level mode", nameof(mode));
        string dir = Path.Combine(root, mode);
        if (!Directory.Exists(dir)) return (0, null, null);
        int highest = 0;
        string? wanted = null;
        string name = number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json";
        foreach (var path in Directory.EnumerateFiles(dir, "*.json"))
        {
            string fileName = Path.GetFileName(path);
            if (NumberOf(fileName) is not int found) continue;
            highest = Math.Max(highest, found);
            if (fileName == name) wanted = path;
        }
        if (wanted == null) return (highest, null, null);
        try
        {
            return (highest, LevelLoader.LoadFile(wanted, mode, ShownPath(mode, name)), null);
        }
        catch (DataFileException e)
        {
            return (highest, null, e);
        }
    }
}
