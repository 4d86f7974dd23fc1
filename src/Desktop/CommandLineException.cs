namespace TorqueRidge.Desktop;

/// <summary>A mistake on the command line; the message is shown to the user as it stands.</summary>
public sealed class CommandLineException(string message) : Exception(message);
