using System.Globalization;
using System.Text;

namespace TorqueRidge.Engine;

/// <summary>
/// Appends log lines to a file, each with its time stamp, flushed per line so a crash keeps the tail.
/// The file is kept small: once it passes <see cref="MaxBytes"/> it becomes the one old copy
/// (<c>name.log.1</c>, replacing the previous one) and a fresh file starts. Logging never fails the
/// game: when the file stops taking lines (a full disk, a removed drive) the sink says so once on the
/// next sink and goes on there alone.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Size at which the file is turned into the old copy, unless the constructor says otherwise.</summary>
    public const long DefaultMaxBytes = 2L * 1024 * 1024;

    private readonly string _path;
    private readonly ILogSink? _next;
    private readonly Func<DateTime> _clock;
    private readonly object _gate = new();
    private StreamWriter _writer;
    private long _bytes;
    private bool _broken;

    /// <param name="path">The log file; its folder is created.</param>
    /// <param name="next">Where every line goes as well (the console).</param>
    /// <param name="maxBytes">Size at which the file rolls over to its one old copy.</param>
    /// <param name="clock">The time stamped on each line; the machine's local time when null.</param>
    public FileLogSink(string path, ILogSink? next = null, long maxBytes = DefaultMaxBytes, Func<DateTime>? clock = null)
    {
        _path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _next = next;
        MaxBytes = Math.Max(1024, maxBytes);
        _clock = clock ?? (static () => DateTime.Now);
        try
        {
            if (File.Exists(_path) && new FileInfo(_path).Length >= MaxBytes) RollOver();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // another copy of the game holds the file: it grows a little past its size this once
        }
        _writer = Open(out _bytes);
    }

    /// <summary>Size at which the file rolls over.</summary>
    public long MaxBytes { get; }

    /// <summary>The one old copy kept beside the file.</summary>
    public string OldCopyPath => _path + ".1";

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
                    string stamp = _clock().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                    string line = level == LogLevel.Info ? $"{stamp} {message}" : $"{stamp} {level}: {message}";
                    if (_bytes > 0 && _bytes + Encoding.UTF8.GetByteCount(line) + 1 > MaxBytes)
                    {
                        _writer.Dispose();
                        RollOver();
                        _writer = Open(out _bytes);
                    }
                    _writer.WriteLine(line);
                    _bytes += Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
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

    private StreamWriter Open(out long bytes)
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        bytes = stream.CanSeek ? stream.Length : 0;
        return new StreamWriter(stream) { AutoFlush = true };
    }

    // the full file becomes the one old copy; the copy before it goes
    private void RollOver() => File.Move(_path, OldCopyPath, overwrite: true);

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
