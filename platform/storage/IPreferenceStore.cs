namespace Tamber.Platform.Storage;

/// <summary>Typed entries by key that outlive the run. A key holds one type at a time; a read of another type gives the default.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the entries out; a store kept in memory only has nothing to do.</summary>
    void Save();
}
