namespace TorqueRidge.Desktop.Hosting;

/// <summary>
/// Where a screenshot may be written. A picture never replaces the game's own files (the save, its journal,
/// the log, the lock, analytics) nor anything that is not already a PNG, so a slip of the command line
/// cannot turn a player's progress into an image.
/// </summary>
public static class PictureTarget
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // the file names the game keeps in its data folder (with their rotated or rescued variants)
    private static readonly string[] GameFilePrefixes = [GameHost.StoreFileName, GameHost.LogFileName, DataFolderLock.FileName, "analytics.jsonl"];

    /// <summary>Why <paramref name="path"/> must not receive a screenshot, or null when it may.</summary>
    public static string? Problem(string path, string dataDirectory) =>
        ProblemCore(path, dataDirectory) is string why ? TorqueRidge.Engine.TerminalText.Clean(why) : null;

    private static string? ProblemCore(string path, string dataDirectory)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable path";
        }
        if (Directory.Exists(full)) return $"'{full}' is a folder";

        string folder = Path.GetFullPath(dataDirectory).TrimEnd(Path.DirectorySeparatorChar);
        string name = Path.GetFileName(full);
        if (string.Equals(Path.GetDirectoryName(full), folder, StringComparison.Ordinal))
        {
            foreach (string own in GameFilePrefixes)
            {
                if (name.StartsWith(own, StringComparison.Ordinal)) return $"'{full}' is one of the game's own files";
            }
        }
        string assets = Path.Combine(Path.GetFullPath(AppContext.BaseDirectory), "assets") + Path.DirectorySeparatorChar;
        if (full.StartsWith(assets, StringComparison.Ordinal)) return $"'{full}' is inside the game's assets folder";

        if (File.Exists(full) && !IsPng(full)) return $"'{full}' exists and is not a PNG picture; pick another name";
        return null;
    }

    private static bool IsPng(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> head = stackalloc byte[8];
            return stream.ReadAtLeast(head, 8, throwOnEndOfStream: false) == 8 && head.SequenceEqual(PngSignature);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
