/*
 * Wraps the real file system and throws a chosen exception for any operation a test names, so
 * storage code meets disk faults on real files. Most operations pass through Guard, which looks
 * the name up in m_Faults before touching the disk. Durable writes and appended writes do their
 * own lookup, because they can leave half the bytes behind first. Faults stay in force until Heal
 * clears them.
 */
using Tamber.Platform.Storage;

namespace Tamber.Platform.Tests.Storage;

/// <summary>The real disk, where any operation can be made to fail as a damaged, full or read-only disk fails it.</summary>
internal sealed class FaultyFileSystem : IStorageFileSystem
{
    private readonly IStorageFileSystem m_Disk = DiskFileSystem.Instance;
    /// <summary>
    /// Keyed by operation name, one fault each; a second Fail for the same name replaces the first.
    /// The stored exception instance is thrown again on each call.
    /// </summary>
    private readonly Dictionary<string, Exception> m_Faults = new();

    public static IOException ReadError => new("Input/output error");

    public static IOException DiskFull => new("No space left on device");

    public static UnauthorizedAccessException ReadOnly => new("Access to the path is denied: read-only file system");

    /// <summary>Makes every later call of the operation (named as the interface names it, or "Write" for appending) throw.</summary>
    public void Fail(string operation, Exception fault) => m_Faults[operation] = fault;

    /// <summary>
    /// Streams that are already open recover too, since they look the fault up in their owner at
    /// every write.
    /// </summary>
    public void Heal() => m_Faults.Clear();

    /// <summary>A full disk takes the first part of a write before it refuses the rest.</summary>
    public bool WritesHalfBeforeFailing { get; set; } = true;

    public bool FileExists(string path) => Guard(nameof(FileExists), () => m_Disk.FileExists(path));

    public void CreateDirectory(string path) => Guard(nameof(CreateDirectory), () => m_Disk.CreateDirectory(path));

    public byte[] ReadAllBytes(string path) => Guard(nameof(ReadAllBytes), () => m_Disk.ReadAllBytes(path));

    /// <summary>
    /// Does not use Guard, because a span cannot be captured by a lambda.
    /// </summary>
    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        if (m_Faults.TryGetValue(nameof(WriteDurably), out var fault))
        {
            // Half is rounded down: 5 bytes leave 2 in the file. Whatever the file held before is
            // replaced, as a real cut-off write would do.
            if (WritesHalfBeforeFailing) File.WriteAllBytes(path, content[..(content.Length / 2)].ToArray());
            throw fault;
        }
        m_Disk.WriteDurably(path, content);
    }

    public void Replace(string source, string destination) => Guard(nameof(Replace), () => m_Disk.Replace(source, destination));

    public void Move(string source, string destination) => Guard(nameof(Move), () => m_Disk.Move(source, destination));

    public void Copy(string source, string destination) => Guard(nameof(Copy), () => m_Disk.Copy(source, destination));

    public void Delete(string path) => Guard(nameof(Delete), () => m_Disk.Delete(path));

    public void FlushDirectory(string path) => Guard(nameof(FlushDirectory), () => m_Disk.FlushDirectory(path));

    /// <summary>
    /// Two separate faults apply here: "OpenForAppend" refuses to open the file, while "Write" lets
    /// it open and fails the writes that follow.
    /// </summary>
    public Stream OpenForAppend(string path) => Guard(nameof(OpenForAppend), () => new FaultyStream(m_Disk.OpenForAppend(path), this));

    /// <summary>A file opened for appending, whose writes fail (after half the bytes) while "Write" is made to fail.</summary>
    private sealed class FaultyStream(Stream file, FaultyFileSystem owner) : Stream
    {
        public override bool CanRead => file.CanRead;
        public override bool CanSeek => file.CanSeek;
        public override bool CanWrite => file.CanWrite;
        public override long Length => file.Length;

        public override long Position
        {
            get => file.Position;
            set => file.Position = value;
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Looked up at each write rather than at opening, so a test can break or heal a stream
            // already in use.
            if (owner.m_Faults.TryGetValue(nameof(Write), out var fault))
            {
                // The first half really reaches the file, so readers of an append-only file can be
                // tested against a torn last entry.
                if (owner.WritesHalfBeforeFailing) file.Write(buffer[..(buffer.Length / 2)]);
                throw fault;
            }
            file.Write(buffer);
        }

        /// <summary>
        /// Goes through the span overload, so both ways of writing meet the same fault.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override int Read(byte[] buffer, int offset, int count) => file.Read(buffer, offset, count);
        public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);
        public override void SetLength(long value) => file.SetLength(value);
        public override void Flush() => file.Flush();

        /// <summary>
        /// The wrapper owns the inner file; without this the handle would stay open after the
        /// caller disposes the stream.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// Wraps the action in a function whose result is thrown away, so that the lookup is written
    /// only once.
    /// </summary>
    private void Guard(string operation, Action action) => Guard(operation, () =>
    {
        action();
        return true;
    });

    /// <summary>
    /// The lookup comes before the action, so a failing operation leaves the disk as it was.
    /// </summary>
    private T Guard<T>(string operation, Func<T> action) => m_Faults.TryGetValue(operation, out var fault) ? throw fault : action();
}
