namespace TorqueRidge.Game.Content;

/// <summary>Reads the text of a game data file (a level, an endless part) with the checks every such file gets.</summary>
internal static class DataFileText
{
    /// <summary>Largest data file read; anything bigger is not one of ours.</summary>
    public const long MaxBytes = 1_000_000;

    /// <summary>The file's text; a missing, oversized or unreadable file is a <see cref="DataFileException"/> naming <paramref name="label"/>.</summary>
    public static string Read(string path, string label)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new DataFileException(label, 0, "the file is missing");
            if (info.Length > MaxBytes) throw new DataFileException(label, 0, "the file is larger than 1 MB");
            return File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new DataFileException(label, 0, "cannot be read: " + e.Message);
        }
        catch (UnauthorizedAccessException)
        {
            throw new DataFileException(label, 0, "cannot be read: access denied");
        }
    }
}
