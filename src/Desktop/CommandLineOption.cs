namespace TorqueRidge.Desktop;

/// <summary>
/// One command-line option: its name, the name of its value (null for a flag), its help line and what it
/// sets. An optional value is taken only when the next argument is a number; otherwise Apply gets "".
/// </summary>
public sealed record CommandLineOption(string Name, string? ValueName, string Help, Action<CommandLineOptions, string> Apply, bool OptionalValue = false);
