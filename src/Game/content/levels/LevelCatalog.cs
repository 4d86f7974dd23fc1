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

    /// <summary>Reads every mode folder under <paramref name="root"/>.</summary>
    public static LevelCatalog Load(string? root = null)
    {
        var catalog = new LevelCatalog();
        root ??= DefaultRoot;
        if (!Directory.Exists(root))
        {
            Debug.LogError($"The level folder {root} is missing: every level shows as coming soon. Reinstall the game to restore its assets folder.");
        }
        foreach (var mode in LevelModes.Folders) catalog.LoadMode(root, mode);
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

    private void LoadMode(string root, string mode)
    {
        var list = new List<LevelData>();
        _byMode[mode] = list;
        // the mode name comes from the fixed list, so the path cannot leave the levels folder
        string dir = Path.Combine(root, mode);
        if (!Directory.Exists(dir)) return;
        foreach (var path in Directory.EnumerateFiles(dir, "*.json"))
        {
            string fileName = Path.GetFileName(path);
            string shown = $"assets/levels/{mode}/{fileName}";
            if (!LevelLoader.IsLevelFileName(fileName))
            {
                Skip(new DataFileException(shown, 0, "a level file is named by its number, like 3.json"));
                continue;
            }
            int number = int.Parse(fileName[..^5], System.Globalization.CultureInfo.InvariantCulture);
            _highest[mode] = Math.Max(HighestNumber(mode), number);
            try
            {
                list.Add(LevelLoader.LoadFile(path, mode, shown));
            }
            catch (DataFileException e)
            {
                Skip(e);
            }
        }
        list.Sort(static (a, b) => a.Number.CompareTo(b.Number));
    }

    private void Skip(DataFileException e)
    {
        Errors.Add(e);
        Debug.LogError("level skipped: " + e.Message);
    }
}
