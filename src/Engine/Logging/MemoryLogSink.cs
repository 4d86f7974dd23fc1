namespace TorqueRidge.Engine;

/// <summary>Keeps log lines in memory, optionally passing them on; used by tests and the headless host.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly ILogSink? _next;
    private readonly List<string> _lines = new();
    private readonly object _gate = new();

    public MemoryLogSink(ILogSink? next = null) => _next = next;

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _lines.Add(message);
        _next?.Write(level, message);
    }
}
