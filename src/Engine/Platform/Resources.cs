namespace TorqueRidge.Engine;

/// <summary>Text resources by path, as the level-time tables use.</summary>
public static class Resources
{
    /// <summary>The text of the resource, or null when it does not exist.</summary>
    public static string? LoadText(string path) => World.Current.Platform.LoadText(path);
}
