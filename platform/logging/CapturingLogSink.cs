/*
 * Collects log entries in memory in the order written and answers queries by level and exact
 * message until cleared.
 */
namespace Tamber.Platform.Logging;

/// <summary>Keeps every entry so tests can assert exact lines.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> m_Entries = new();

    public IReadOnlyList<LogEntry> Entries => m_Entries;

    /// <summary>
    /// Evaluated on enumeration, so a result kept and enumerated later also shows entries written
    /// in the meantime.
    /// </summary>
    public IEnumerable<string> Lines => m_Entries.Select(e => e.Message);

    public IEnumerable<string> LinesAt(LogLevel level) => m_Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(LogLevel level, string message) => m_Entries.Any(e => e.Level == level && e.Message == message);

    public int Count(LogLevel level) => m_Entries.Count(e => e.Level == level);

    public void Clear() => m_Entries.Clear();

    public void Write(in LogEntry entry) => m_Entries.Add(entry);
}
