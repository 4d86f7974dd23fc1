namespace TorqueRidge.Engine;

/// <summary>Writes log lines to standard error, so standard output stays free for tool results.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel Minimum { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < Minimum) return;
        Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }
}
