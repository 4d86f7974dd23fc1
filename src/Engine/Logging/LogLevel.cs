/*
 * Ordered by rising severity, because ConsoleLogSink drops levels that compare below its Minimum.
 */
namespace TorqueRidge.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
