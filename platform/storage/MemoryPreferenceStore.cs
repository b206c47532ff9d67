namespace Tamber.Platform.Storage;

/// <summary>The preference store's entries in memory; the file store builds on it, tests use it alone.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected Dictionary<string, PreferenceEntry> Entries { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>Counts changes, so a save with nothing new can skip the disk.</summary>
    protected int Version { get; private set; }

    public IReadOnlyCollection<string> Keys => Entries.Keys;

    public bool HasKey(string key) => Entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Int ? entry.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Float ? entry.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.String ? entry.String ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceEntry.OfInt(value));

    /// <summary>Stores a float; NaN and the infinities are refused, since no file format holds them and no setting means them.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The preference \"{key}\" takes a finite number, not {value}.");
        Set(key, PreferenceEntry.OfFloat(value));
    }

    public void SetString(string key, string value) => Set(key, PreferenceEntry.OfString(value));

    public void DeleteKey(string key)
    {
        if (Entries.Remove(key)) Version++;
    }

    public void DeleteAll()
    {
        Entries.Clear();
        Version++;
    }

    public virtual void Save()
    {
    }

    protected void ReplaceAll(Dictionary<string, PreferenceEntry> entries) => Entries = new Dictionary<string, PreferenceEntry>(entries, StringComparer.Ordinal);

    private void Set(string key, PreferenceEntry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Entries[key] = entry;
        Version++;
    }
}
