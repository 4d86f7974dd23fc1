namespace TorqueRidge.Game.Tests;

/// <summary>A throw-away copy of the built assets folder, changed by the test before the game reads it.</summary>
internal static class AssetsCopy
{
    public static string Source => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Copies the assets to a new temporary folder, lets <paramref name="changeLevels"/> edit its levels folder, and returns the copy's root.</summary>
    public static string Make(Action<string>? changeLevels = null)
    {
        string root = Path.Combine(Path.GetTempPath(), "torque-ridge-assets-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(Source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, Path.GetRelativePath(Source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        changeLevels?.Invoke(Path.Combine(root, "levels"));
        return root;
    }
}
