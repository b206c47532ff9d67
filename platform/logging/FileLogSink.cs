using Tamber.Platform.Storage;

namespace Tamber.Platform.Logging;

/// <summary>
/// Appends the log to a file in the data directory, a line at a time so a crash keeps the tail, rolled over past a
/// size limit. A file that cannot be written never stops the game: the console still has every line, one note
/// there says the file is failing, and the file says how many lines it missed once it takes lines again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly RollingLineFile m_File;
    private readonly TextWriter m_Fallback;
    private int m_Missed;

    public FileLogSink(string path, long sizeLimit = RollingLineFile.DefaultSizeLimit, IStorageFileSystem? files = null, TextWriter? fallback = null)
    {
        m_File = new RollingLineFile(path, sizeLimit, files);
        m_Fallback = fallback ?? Console.Error;
    }

    public string Path => m_File.Path;

    public void Write(in LogEntry entry)
    {
        var stamp = DateTime.Now.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        if (m_Missed > 0 && !m_File.TryAppend($"{stamp} [{LogLevel.Warning}] {(m_Missed == 1 ? "One line" : $"{m_Missed} lines")} before this one could not be written to this file.", out _))
        {
            m_Missed++;
            return;
        }
        m_Missed = 0;
        var line = entry.Exception is null ? $"{stamp} {entry}" : $"{stamp} {entry}{Environment.NewLine}{entry.Exception}";
        if (m_File.TryAppend(line, out var failure)) return;
        m_Missed = 1;
        m_Fallback.WriteLine($"Bramblefolk: the log file {Path} cannot be written ({failure!.Message}); the log goes on in the console.");
    }

    public void Dispose() => m_File.Dispose();
}
