/*
 * Carries out the storage operations on the real disk through System.IO, and through libc where a
 * directory has to be flushed. It holds no state, so one shared instance serves its callers. A
 * durable save takes three calls in order: WriteDurably to a temporary name, Replace over the real
 * one, then FlushDirectory on the parent. Failures surface as exceptions, with libc errors turned
 * into IOException so that callers can catch both alike.
 */
using System.Runtime.InteropServices;

namespace Tamber.Platform.Storage;

/// <summary>The real disk.</summary>
public sealed partial class DiskFileSystem : IStorageFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    private DiskFileSystem()
    {
    }

    public bool FileExists(string path) => File.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        // Create empties an existing file at once, so a failure midway leaves it cut short; write
        // to a temporary name when the old content matters.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(content);
        // A plain Flush would stop at the system's cache, and a later rename could then outlive
        // the content it points to.
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// A single step only within one volume; across volumes File.Move copies and then deletes.
    /// </summary>
    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: false);

    public void Copy(string source, string destination) => File.Copy(source, destination, overwrite: false);

    public void Delete(string path) => File.Delete(path);

    public void FlushDirectory(string path)
    {
        // Windows writes a rename's directory entry through on its own and cannot open a directory as a file.
        if (OperatingSystem.IsWindows()) return;
        var descriptor = Posix.open(path, Posix.ReadOnly);
        // Thrown before the try, so close never gets a negative descriptor.
        if (descriptor < 0) throw Posix.Failure($"The directory {path} could not be opened to flush it");
        try
        {
            if (Posix.fsync(descriptor) != 0) throw Posix.Failure($"The directory {path} could not be flushed");
        }
        finally
        {
            Posix.close(descriptor);
        }
    }

    public Stream OpenForAppend(string path)
    {
        // FileMode.Append would refuse reads. The seek happens once, so a caller that reads must
        // return to the end before writing.
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    private static partial class Posix
    {
        public const int ReadOnly = 0;

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static partial int fsync(int descriptor);

        [LibraryImport("libc", EntryPoint = "close")]
        public static partial int close(int descriptor);

        /// <summary>
        /// Reads the error saved by the last import marked SetLastError; close is not, so it cannot
        /// overwrite it.
        /// </summary>
        public static IOException Failure(string what) => new($"{what} (error {Marshal.GetLastPInvokeError()}: {Marshal.GetLastPInvokeErrorMessage()})");
    }
}
