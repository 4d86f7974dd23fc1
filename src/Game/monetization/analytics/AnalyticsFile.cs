namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The analytics file analytics.jsonl in the data folder, one JSON event per line. When a line would
/// take it past <see cref="MaxBytes"/> it is rotated: analytics.jsonl becomes analytics.1.jsonl, the
/// older ones move up one number, and only <see cref="KeptFiles"/> old files are kept.
/// </summary>
public sealed class AnalyticsFile
{
    /// <summary>Name of the current file.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Size at which the current file is rotated.</summary>
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    /// <summary>Old files kept after rotations.</summary>
    public const int KeptFiles = 3;

    private readonly string _folder;
    private bool _failed;

    public AnalyticsFile(string folder, long maxBytes = DefaultMaxBytes)
    {
        // the file names are fixed; only the folder comes from outside
        _folder = Path.GetFullPath(folder);
        MaxBytes = maxBytes;
    }

    /// <summary>Size at which the current file is rotated.</summary>
    public long MaxBytes { get; set; }

    /// <summary>The current file.</summary>
    public string CurrentPath => Path.Combine(_folder, FileName);

    /// <summary>The file of rotation <paramref name="n"/> (1 is the newest old file).</summary>
    public static string RotatedPath(string folder, int n) => Path.Combine(folder, "analytics." + n + ".jsonl");

    /// <summary>Every analytics file of <paramref name="folder"/> that exists, oldest first.</summary>
    public static IEnumerable<string> AllOldestFirst(string folder)
    {
        for (int n = KeptFiles; n >= 1; n--)
        {
            string path = RotatedPath(folder, n);
            if (File.Exists(path)) yield return path;
        }
        string current = Path.Combine(folder, FileName);
        if (File.Exists(current)) yield return current;
    }

    /// <summary>Appends one line; after the first write failure it warns once and writes nothing more.</summary>
    public void Append(string line)
    {
        if (_failed) return;
        try
        {
            Directory.CreateDirectory(_folder);
            var current = new FileInfo(CurrentPath);
            long lineBytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (current.Exists && current.Length > 0 && current.Length + lineBytes > MaxBytes) Rotate();
            File.AppendAllText(CurrentPath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // analytics must never disturb play
            _failed = true;
            Debug.LogWarning("Analytics file could not be written (" + e.Message + "): events are kept in memory only.");
        }
    }

    private void Rotate()
    {
        string oldest = RotatedPath(_folder, KeptFiles);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int n = KeptFiles - 1; n >= 1; n--)
        {
            string from = RotatedPath(_folder, n);
            if (File.Exists(from)) File.Move(from, RotatedPath(_folder, n + 1));
        }
        File.Move(CurrentPath, RotatedPath(_folder, 1));
    }
}
