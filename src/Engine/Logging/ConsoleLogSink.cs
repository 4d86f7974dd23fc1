namespace TorqueRidge.Engine;

/// <summary>Writes log lines to standard error, so standard output stays free for tool results.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel Minimum { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < Minimum) return;
        // a path or a name in the message may carry control characters; the terminal must not obey them
        string safe = TerminalText.Clean(message);
        Console.Error.WriteLine(level == LogLevel.Info ? safe : $"{level}: {safe}");
    }
}
