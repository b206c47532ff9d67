namespace Tamber.Platform.Storage;

/// <summary>The type of a stored value; its number is what the preference file holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored value with its type. Only the field of its kind is meaningful.</summary>
public readonly record struct PreferenceEntry(PreferenceKind Kind, int Int, float Float, string? String)
{
    public static PreferenceEntry OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceEntry OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceEntry OfString(string? value) => new(PreferenceKind.String, 0, 0f, value);
}
