/*
 * Ranks log entries; ConsoleLogSink picks its output stream by these values.
 */
namespace Tamber.Platform.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
    Exception,
}
