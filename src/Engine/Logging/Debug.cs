/*
 * Gives static code one place to log, passing each message with its level to a sink chosen at the
 * time of the call.
 */
namespace TorqueRidge.Engine;

/// <summary>The engine log. Lines go to the sink of the current world.</summary>
public static class Debug
{
    /// <summary>
    /// Without a current world, lines go to standard error through Fallback, so logging works
    /// before one exists.
    /// </summary>
    private static ILogSink Sink => World.HasCurrent ? World.Current.Log : Fallback;
    private static readonly ILogSink Fallback = new ConsoleLogSink();

    public static void Log(string message) => Sink.Write(LogLevel.Info, message);

    public static void Log(object? message) => Sink.Write(LogLevel.Info, message?.ToString() ?? "null");

    public static void LogWarning(string message) => Sink.Write(LogLevel.Warning, message);

    public static void LogError(string message) => Sink.Write(LogLevel.Error, message);

    public static void LogException(Exception e) => Sink.Write(LogLevel.Error, e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
}
