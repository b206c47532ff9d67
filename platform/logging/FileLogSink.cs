namespace Tamber.Platform.Logging;

/// <summary>Appends the log to a file in the data directory, flushed per line so a crash keeps the tail.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter m_Writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        m_Writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(in LogEntry entry)
    {
        m_Writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {entry}");
        if (entry.Exception is not null) m_Writer.WriteLine(entry.Exception);
    }

    public void Dispose() => m_Writer.Dispose();
}
