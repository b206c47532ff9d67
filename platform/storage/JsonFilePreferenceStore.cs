using System.Text.Json;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Storage;

/// <summary>
/// The preference store as one JSON file. Saving writes a temporary file, flushes it, renames it over the old one
/// and flushes the directory, so a crash or a power cut at any moment leaves the old file or the new one whole.
/// A save that fails (a full disk, a read-only directory) is reported once, keeps the last good file and the
/// values in memory, and is tried again at the next save request. A file that does not parse is kept aside under
/// a new name; a bad entry costs only itself; a file that cannot be read is never saved over.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly IStorageFileSystem m_Files;
    private readonly string m_Directory;
    private int? m_SavedVersion;
    private bool m_LeaveFileAlone;
    private bool m_SaveFailing;

    public JsonFilePreferenceStore(string directory, IStorageFileSystem? files = null)
    {
        m_Files = files ?? DiskFileSystem.Instance;
        m_Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(m_Directory, FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Values set since the last save that reached the disk.</summary>
    public bool HasUnsavedChanges => m_SavedVersion != Version;

    public override void Save()
    {
        if (m_LeaveFileAlone || !HasUnsavedChanges) return;
        var version = Version;
        var temporary = FilePath + ".tmp";
        try
        {
            m_Files.CreateDirectory(m_Directory);
            m_Files.WriteDurably(temporary, PreferenceFile.Write(Entries));
            m_Files.Replace(temporary, FilePath);
            m_Files.FlushDirectory(m_Directory);
        }
        catch (Exception failure) when (IsDiskFailure(failure))
        {
            TryDelete(temporary);
            if (!m_SaveFailing) Log.Warning($"The preferences could not be saved to {FilePath} ({failure.Message}); the last saved file is kept as it was, and the game tries again at the next save.");
            m_SaveFailing = true;
            return;
        }
        m_SavedVersion = version;
        if (!m_SaveFailing) return;
        m_SaveFailing = false;
        Log.Info($"The preferences were saved to {FilePath} again.");
    }

    private void Load()
    {
        byte[] content;
        try
        {
            if (!m_Files.FileExists(FilePath)) return;
            content = m_Files.ReadAllBytes(FilePath);
        }
        catch (Exception failure) when (IsDiskFailure(failure))
        {
            // The file may be perfectly good behind a passing fault: never write over what could not be read.
            m_LeaveFileAlone = true;
            Log.Warning($"The preference file {FilePath} could not be read ({failure.Message}); play continues without it, and this run will not save over it.");
            return;
        }

        Dictionary<string, PreferenceEntry> entries;
        List<string> problems;
        try
        {
            (entries, problems) = PreferenceFile.Read(content);
        }
        catch (JsonException failure)
        {
            var aside = KeepAside(FilePath, m_Files.Move);
            Log.Warning($"The preference file {FilePath} could not be parsed ({failure.Message}); {Whereabouts(aside)}; play continues with empty preferences.");
            return;
        }
        ReplaceAll(entries);
        if (problems.Count == 0)
        {
            m_SavedVersion = Version;
            return;
        }
        // The good entries stay in the file until the next save writes them without the bad ones.
        var copy = KeepAside(FilePath, m_Files.Copy);
        Log.Warning($"The preference file {FilePath} had entries that could not be used and were dropped: {string.Join(", ", problems)}; {Whereabouts(copy)}.");
    }

    /// <summary>Keeps the damaged file under a name no earlier one holds; absent when that fails, and the file is then left alone.</summary>
    private string? KeepAside(string path, Action<string, string> keep)
    {
        var stamp = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            for (var number = 1; ; number++)
            {
                var aside = number == 1 ? stamp : $"{stamp}-{number}";
                if (m_Files.FileExists(aside)) continue;
                keep(path, aside);
                return aside;
            }
        }
        catch (Exception failure) when (IsDiskFailure(failure))
        {
            m_LeaveFileAlone = true;
            return null;
        }
    }

    private static string Whereabouts(string? aside) =>
        aside is null ? "it could not be kept aside, so it stays where it is and this run will not save over it" : $"the file as it was is kept as {aside}";

    private void TryDelete(string path)
    {
        try
        {
            m_Files.Delete(path);
        }
        catch (Exception failure) when (IsDiskFailure(failure))
        {
            // A leftover temporary file is harmless: the next save replaces it.
        }
    }

    private static bool IsDiskFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;
}
