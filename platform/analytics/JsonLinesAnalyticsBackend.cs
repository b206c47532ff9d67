using Tamber.Platform.Logging;
using Tamber.Platform.Storage;

namespace Tamber.Platform.Analytics;

/// <summary>
/// Appends each event as one JSON line to <see cref="FileName"/> in a data directory, written at once so that a
/// crash loses nothing already sent, and rolled over past a size limit. An event that cannot be written is
/// reported; the next event tries again, and the first that gets through says how many were lost.
/// </summary>
public sealed class JsonLinesAnalyticsBackend : IAnalyticsBackend, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly RollingLineFile m_File;
    private int m_Lost;

    public JsonLinesAnalyticsBackend(string dataDirectory, long sizeLimit = RollingLineFile.DefaultSizeLimit, IStorageFileSystem? files = null) =>
        m_File = new RollingLineFile(Path.Combine(dataDirectory, FileName), sizeLimit, files);

    public string FilePath => m_File.Path;

    public void Send(AnalyticsEvent analyticsEvent)
    {
        if (m_File.TryAppend(analyticsEvent.ToJson(), out var failure))
        {
            if (m_Lost > 0) Log.Warning($"Analytics are written to {FilePath} again; {(m_Lost == 1 ? "one event" : $"{m_Lost} events")} before this one could not be written.");
            m_Lost = 0;
            return;
        }
        if (m_Lost++ == 0) Log.Warning($"Analytics could not be written to {FilePath} ({failure!.Message}); the next event tries again.");
    }

    public void Dispose() => m_File.Dispose();
}
