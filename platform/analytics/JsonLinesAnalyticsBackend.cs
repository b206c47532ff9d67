using Tamber.Platform.Logging;

namespace Tamber.Platform.Analytics;

/// <summary>
/// Appends each event as one JSON line to <see cref="FileName"/> in a data directory, flushed at once so that a
/// crash loses nothing already sent. A file that cannot be written is reported once; play goes on without it.
/// </summary>
public sealed class JsonLinesAnalyticsBackend : IAnalyticsBackend, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private StreamWriter? m_Writer;
    private bool m_Failed;

    public JsonLinesAnalyticsBackend(string dataDirectory) => FilePath = Path.Combine(dataDirectory, FileName);

    public string FilePath { get; }

    public void Send(AnalyticsEvent analyticsEvent)
    {
        if (m_Failed) return;
        try
        {
            m_Writer ??= Open();
            m_Writer.WriteLine(analyticsEvent.ToJson());
            m_Writer.Flush();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            m_Failed = true;
            Log.Warning($"Analytics could not be written to {FilePath}: {failure.Message}");
            Dispose();
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        return new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read));
    }

    public void Dispose()
    {
        m_Writer?.Dispose();
        m_Writer = null;
    }
}
