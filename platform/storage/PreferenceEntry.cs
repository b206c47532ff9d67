using System.Text.Json.Serialization;

namespace Tamber.Platform.Storage;

public enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored value with its type, as it appears in the preference file.</summary>
public sealed class PreferenceEntry
{
    [JsonPropertyName("kind")]
    public PreferenceKind Kind { get; set; }

    [JsonPropertyName("int")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int Int { get; set; }

    [JsonPropertyName("float")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public float Float { get; set; }

    [JsonPropertyName("string")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? String { get; set; }
}
