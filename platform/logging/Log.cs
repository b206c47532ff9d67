/*
 * Packs each message into a LogEntry and passes it to the registered sinks in list order, before
 * the logging call returns.
 */
namespace Tamber.Platform.Logging;

/// <summary>
/// The process-wide log. Static because plain framework classes (events, resources) log too, not only
/// components; the engine decides which sinks listen.
/// </summary>
public static class Log
{
    /// <summary>
    /// Starts with the console, so lines logged before any sinks are chosen still appear.
    /// </summary>
    private static readonly List<ILogSink> s_Sinks = new() { new ConsoleLogSink() };

    /// <summary>
    /// Replaces the whole list, the initial console sink included; pass one again to keep console
    /// output.
    /// </summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        s_Sinks.Clear();
        s_Sinks.AddRange(sinks);
    }

    public static void AddSink(ILogSink sink) => s_Sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => s_Sinks.Remove(sink);

    public static void Info(string message, object? context = null) => Write(new LogEntry(LogLevel.Information, message, context, null));

    public static void Warning(string message, object? context = null) => Write(new LogEntry(LogLevel.Warning, message, context, null));

    public static void Error(string message, object? context = null) => Write(new LogEntry(LogLevel.Error, message, context, null));

    public static void Exception(Exception exception, object? context = null) =>
        Write(new LogEntry(LogLevel.Exception, exception.Message, context, exception));

    private static void Write(in LogEntry entry)
    {
        // Indexed, with the count read anew each time, so a sink that changes the list during
        // Write does not invalidate an enumerator.
        for (var i = 0; i < s_Sinks.Count; i++) s_Sinks[i].Write(entry);
    }
}
