using System.Text;

namespace Tamber.Platform.Storage;

/// <summary>
/// A file that lines are added to, such as the log and the analytics, bounded and failing soft. Each line goes to
/// the disk in one write, so a crash loses at most the line being written; a line torn that way is closed before
/// the next one starts. Past <see cref="SizeLimit"/> the file becomes <see cref="OlderPath"/> (replacing the one
/// before) and a fresh file starts, so the newest lines are always kept and the two never outgrow twice the limit.
/// A failed write closes the file; the next line opens it again.
/// </summary>
public sealed class RollingLineFile : IDisposable
{
    /// <summary>Several hours of play for the log and the analytics, and a size no player notices.</summary>
    public const long DefaultSizeLimit = 1024 * 1024;

    private static readonly byte[] s_NewLine = "\n"u8.ToArray();

    private readonly IStorageFileSystem m_Files;
    private Stream? m_Stream;

    public RollingLineFile(string path, long sizeLimit = DefaultSizeLimit, IStorageFileSystem? files = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sizeLimit);
        Path = System.IO.Path.GetFullPath(path);
        SizeLimit = sizeLimit;
        m_Files = files ?? DiskFileSystem.Instance;
    }

    public string Path { get; }

    public string OlderPath => Path + ".1";

    public long SizeLimit { get; }

    /// <summary>Adds one line; false, with the reason, when the disk did not take it whole.</summary>
    public bool TryAppend(string line, out Exception? failure)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            m_Stream ??= Open();
            if (m_Stream.Length > 0 && m_Stream.Length + bytes.Length > SizeLimit) RollOver();
            m_Stream.Write(bytes);
            failure = null;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Dispose();
            failure = exception;
            return false;
        }
    }

    private Stream Open()
    {
        m_Files.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var stream = m_Files.OpenForAppend(Path);
        try
        {
            if (stream.Length > 0 && !EndsWithNewLine(stream)) stream.Write(s_NewLine);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static bool EndsWithNewLine(Stream stream)
    {
        stream.Seek(-1, SeekOrigin.End);
        var last = stream.ReadByte();
        stream.Seek(0, SeekOrigin.End);
        return last == s_NewLine[0];
    }

    private void RollOver()
    {
        Dispose();
        try
        {
            m_Files.Replace(Path, OlderPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Someone holds the older file open: go on past the limit and try again at the next line.
        }
        m_Stream = Open();
    }

    public void Dispose()
    {
        m_Stream?.Dispose();
        m_Stream = null;
    }
}
