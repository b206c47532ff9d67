using Tamber.Platform.Logging;

namespace Tamber.Platform.Storage;

/// <summary>
/// One game per data directory: a lock file held open and shared with no one. The system lets go of it when the
/// process ends, however it ends, so a game that was killed never blocks the next start.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "bramblefolk.lock";

    private readonly FileStream? m_File;

    private DataDirectoryLock(FileStream? file) => m_File = file;

    /// <summary>
    /// Takes the directory's lock, or returns absent when another running game holds it. Where no lock file can be
    /// made (a read-only directory) nothing can be written either, so the game goes on, warned, without a lock.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException failure) when (IsHeldElsewhere(failure))
        {
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data directory {directory} could not be locked ({failure.Message}); a second game started on it would not be noticed.");
            return new DataDirectoryLock(null);
        }
    }

    public bool IsHeld => m_File is not null;

    // Sharing and lock violations on Windows; "would block" from the advisory lock on Linux and macOS.
    private static bool IsHeldElsewhere(IOException failure) =>
        failure.GetType() == typeof(IOException) && failure.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021) or 11 or 35;

    public void Dispose() => m_File?.Dispose();
}
