/*
 * Prints information entries to standard output and the other levels to standard error, followed
 * by any exception.
 */
namespace Tamber.Platform.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var writer = entry.Level == LogLevel.Information ? Console.Out : Console.Error;
        writer.WriteLine(entry.ToString());
        if (entry.Exception is not null) writer.WriteLine(entry.Exception);
    }
}
