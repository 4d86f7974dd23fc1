namespace TorqueRidge.Desktop.Rendering;

/// <summary>A font the game draws its text with is missing from the install and from the system.</summary>
public sealed class MissingFontException : FileNotFoundException
{
    public MissingFontException(string path)
        : base($"The game's font {path} is missing and the system has no copy of it: reinstall the game to restore its assets folder.", path)
    {
    }
}
