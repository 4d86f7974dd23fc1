namespace TorqueRidge.Game.Tests.Stars;

/// <summary>A throw-away resource folder holding level-time resources written by a test.</summary>
internal sealed class TimeResourceFolder : IDisposable
{
    public TimeResourceFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "torque-ridge-times-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Files"));
    }

    /// <summary>The folder to use as the platform's resource root.</summary>
    public string Root { get; }

    /// <summary>Writes a resource ("Files/local_level_time") as a .json file with this text.</summary>
    public void Write(string resourcePath, string text) => File.WriteAllText(Path.Combine(Root, resourcePath + ".json"), text);

    /// <summary>A resource object with one member per value, numbers written as given (quote them for strings).</summary>
    public static string Members(params string[] values)
    {
        var parts = new List<string>();
        for (int k = 0; k < values.Length; k++) parts.Add($"\"Level{k}_MaxTime_ForStar\": {values[k]}");
        return "{ " + string.Join(", ", parts) + " }";
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
