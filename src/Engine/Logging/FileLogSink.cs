namespace TorqueRidge.Engine;

/// <summary>Appends log lines to a file, flushed per line so a crash keeps the tail.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly ILogSink? _next;
    private readonly object _gate = new();

    public FileLogSink(string path, ILogSink? next = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        _next = next;
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
        _next?.Write(level, message);
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
