namespace TorqueRidge.Game.Content;

/// <summary>
/// The endless track's parts found under assets/levels/endless: the start part and the three pools.
/// A file that cannot be used is skipped with one log line naming the file, the line and the fault;
/// a missing or broken start part is replaced by plain level ground so the mode still runs.
/// </summary>
public sealed class EndlessPartSet
{
    private static readonly object CacheLock = new();
    private static readonly Dictionary<string, EndlessPartSet> Cache = new(StringComparer.Ordinal);

    private readonly Dictionary<string, List<EndlessPartData>> _pools = new(StringComparer.Ordinal);

    private EndlessPartSet(EndlessPartData start)
    {
        Start = start;
    }

    /// <summary>The first part, already on the track when the run begins.</summary>
    public EndlessPartData Start { get; private set; }

    /// <summary>The faults of the files that were skipped.</summary>
    public List<DataFileException> Errors { get; } = new();

    /// <summary>Default folder: assets/levels/endless beside the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets", "levels", "endless");

    /// <summary>The parts of a pool in number order (empty for an unknown or empty pool).</summary>
    public IReadOnlyList<EndlessPartData> Pool(string pool) =>
        _pools.TryGetValue(pool, out var list) ? list : Array.Empty<EndlessPartData>();

    /// <summary>The start part used when start.json is missing or broken: plain level ground.</summary>
    public static EndlessPartData FallbackStart { get; } = new()
    {
        Pool = EndlessPartLoader.StartPool,
        Name = "Start",
        Pieces = new[] { new LevelPiece { Type = PieceType.Flat, Length = 100f } },
        Length = 100f,
        SourceFile = "(built in)",
    };

    /// <summary>The parts under the game's assets folder, read once per folder.</summary>
    public static EndlessPartSet For(string assetsRoot)
    {
        string root = Path.Combine(assetsRoot, "levels", "endless");
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(root, out var set)) Cache[root] = set = Load(root);
            return set;
        }
    }

    /// <summary>Reads the start part and every pool folder under <paramref name="root"/>.</summary>
    public static EndlessPartSet Load(string? root = null)
    {
        root ??= DefaultRoot;
        var set = new EndlessPartSet(FallbackStart);
        try
        {
            set.Start = EndlessPartLoader.LoadFile(Path.Combine(root, "start.json"), EndlessPartLoader.StartPool, "assets/levels/endless/start.json");
        }
        catch (DataFileException e)
        {
            set.Skip(e, "the start part is plain ground instead");
        }
        foreach (var pool in EndlessPools.All) set.LoadPool(root, pool);
        return set;
    }

    private void LoadPool(string root, string pool)
    {
        var list = new List<EndlessPartData>();
        _pools[pool] = list;
        // the pool name comes from the fixed list, so the path cannot leave the endless folder
        string dir = Path.Combine(root, pool);
        if (!Directory.Exists(dir))
        {
            Skip(new DataFileException($"assets/levels/endless/{pool}", 0, "the pool folder is missing"), "the pool is empty");
            return;
        }
        foreach (var path in Directory.EnumerateFiles(dir, "*.json"))
        {
            string shown = $"assets/levels/endless/{pool}/{Path.GetFileName(path)}";
            try
            {
                list.Add(EndlessPartLoader.LoadFile(path, pool, shown));
            }
            catch (DataFileException e)
            {
                Skip(e, "part skipped");
            }
        }
        list.Sort(static (a, b) => a.Number.CompareTo(b.Number));
    }

    private void Skip(DataFileException e, string consequence)
    {
        Errors.Add(e);
        Debug.LogError($"endless track: {e.Message} ({consequence})");
    }
}
