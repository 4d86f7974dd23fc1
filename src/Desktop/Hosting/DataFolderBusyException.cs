namespace TorqueRidge.Desktop.Hosting;

/// <summary>Another game process owns the data folder.</summary>
public sealed class DataFolderBusyException(string folder)
    : Exception($"another Torque Ridge is already running with the data folder '{folder}'. Close it first, or start this one with --read-only to look at the save without changing it.")
{
    /// <summary>The folder in use.</summary>
    public string Folder { get; } = folder;
}
