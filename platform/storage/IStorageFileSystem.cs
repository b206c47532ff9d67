namespace Tamber.Platform.Storage;

/// <summary>
/// The few file operations the data directory's files are made of. They stand behind one seam so that tests can
/// fail any of them as a damaged or full disk would; the game uses <see cref="DiskFileSystem"/>.
/// </summary>
public interface IStorageFileSystem
{
    bool FileExists(string path);

    void CreateDirectory(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Writes the file whole, replacing any file of that name, and flushes it to the disk before returning.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> content);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>Renames <paramref name="source"/> to a name that is not taken.</summary>
    void Move(string source, string destination);

    /// <summary>Copies to a name that is not taken.</summary>
    void Copy(string source, string destination);

    void Delete(string path);

    /// <summary>Flushes the directory itself, so that a rename in it survives a power cut.</summary>
    void FlushDirectory(string path);

    /// <summary>Opens a file to add to its end, made when absent; the stream can read too, starts at the end, and lets others read.</summary>
    Stream OpenForAppend(string path);
}
