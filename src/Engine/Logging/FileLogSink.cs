namespace TorqueRidge.Engine;

/// <summary>
/// Appends log lines to a file, flushed per line so a crash keeps the tail. Logging never fails the
/// game: when the file stops taking lines (a full disk, a removed drive) the sink says so once on the
/// next sink and goes on there alone.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly ILogSink? _next;
    private readonly object _gate = new();
    private bool _broken;

    public FileLogSink(string path, ILogSink? next = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        _next = next;
    }

    /// <summary>True once the file refused a line; later lines go to the next sink only.</summary>
    public bool Broken => _broken;

    public void Write(LogLevel level, string message)
    {
        string? failure = null;
        lock (_gate)
        {
            if (!_broken)
            {
                try
                {
                    _writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
                {
                    _broken = true;
                    failure = e.Message;
                }
            }
        }
        if (failure != null) _next?.Write(LogLevel.Warning, $"The log file cannot be written any more ({failure}); logging to the console only.");
        _next?.Write(level, message);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer.Dispose();
            }
            catch (IOException)
            {
                // the last buffered bytes could not be flushed; nothing more can be done for them
            }
        }
    }
}
