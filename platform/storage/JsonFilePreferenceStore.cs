using System.Text.Json;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Storage;

/// <summary>
/// The preference store as one JSON file. Saving writes a temporary file, flushes it to disk and renames it over
/// the old one, so a crash mid-save leaves the previous file whole. A file that cannot be read is moved aside,
/// reported once, and play goes on with an empty store.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions s_Json = new() { WriteIndented = true };

    private int m_SavedVersion;

    public JsonFilePreferenceStore(string directory)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        Load();
        m_SavedVersion = Version;
    }

    public string FilePath { get; }

    public override void Save()
    {
        if (Version == m_SavedVersion && File.Exists(FilePath)) return;
        var temporary = FilePath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, Entries, s_Json);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, FilePath, overwrite: true);
        m_SavedVersion = Version;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var stream = File.OpenRead(FilePath);
            var entries = JsonSerializer.Deserialize<Dictionary<string, PreferenceEntry>>(stream, s_Json)
                ?? throw new JsonException("The file holds no entries.");
            ReplaceAll(entries);
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
            }
            catch (IOException)
            {
                aside = "(could not be moved)";
            }
            Log.Warning($"The preference file {FilePath} could not be read ({exception.Message}); it was kept aside as {aside} and play continues with empty preferences.");
        }
    }
}
