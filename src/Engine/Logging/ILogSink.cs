namespace TorqueRidge.Engine;

/// <summary>Where the engine log goes: the console, a file, or a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
