namespace TorqueRidge.Game.Content;

/// <summary>
/// The bikes of the garage read from assets/bikes, in bike-index order. A broken file is skipped with
/// a log line; two files claiming one index keep the first by file name.
/// </summary>
public sealed class BikeCatalog
{
    private readonly List<BikeData> _bikes = new();

    /// <summary>The faults of the files that were skipped.</summary>
    public List<DataFileException> Errors { get; } = new();

    /// <summary>The bikes in index order.</summary>
    public IReadOnlyList<BikeData> Bikes => _bikes;

    /// <summary>Default folder: assets/bikes beside the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets", "bikes");

    public static BikeCatalog Load(string? root = null)
    {
        var catalog = new BikeCatalog();
        root ??= DefaultRoot;
        if (!Directory.Exists(root))
        {
            Debug.LogError($"The bike folder {root} is missing: the levels open without a bike. Reinstall the game to restore its assets folder.");
            return catalog;
        }
        var files = Directory.GetFiles(root, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            string shown = "assets/bikes/" + Path.GetFileName(path);
            try
            {
                var bike = BikeLoader.Parse(File.ReadAllText(path), shown);
                if (catalog._bikes.Exists(b => b.Index == bike.Index))
                {
                    throw new DataFileException(shown, 0, $"bike index {bike.Index} is already used by another file");
                }
                catalog._bikes.Add(bike);
            }
            catch (DataFileException e)
            {
                catalog.Errors.Add(e);
                Debug.LogError("bike skipped: " + e.Message);
            }
            catch (IOException e)
            {
                catalog.Errors.Add(new DataFileException(shown, 0, "cannot be read: " + e.Message));
                Debug.LogError($"bike skipped: {shown}: cannot be read");
            }
        }
        catalog._bikes.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        // without a bike nothing can be ridden: say so once, plainly
        if (catalog._bikes.Count == 0) Debug.LogError($"No bike could be read from {root}: the levels open without a bike. Reinstall the game to restore its assets folder.");
        return catalog;
    }
}
