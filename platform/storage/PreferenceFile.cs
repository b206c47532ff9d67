using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;

namespace Tamber.Platform.Storage;

/// <summary>
/// The preference file's format: one JSON object whose properties are the keys, each an object with the value's
/// kind as a number and the value under the kind's own name. Reading checks every entry on its own, so one bad
/// entry costs only itself.
/// </summary>
internal static class PreferenceFile
{
    private const string KindProperty = "kind";
    private const string IntProperty = "int";
    private const string FloatProperty = "float";
    private const string StringProperty = "string";

    private static readonly byte[] s_ByteOrderMark = [0xEF, 0xBB, 0xBF];
    private static readonly JsonWriterOptions s_Writing = new() { Indented = true };

    public static byte[] Write(IEnumerable<KeyValuePair<string, PreferenceEntry>> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, s_Writing))
        {
            writer.WriteStartObject();
            foreach (var (key, entry) in entries)
            {
                writer.WriteStartObject(key);
                writer.WriteNumber(KindProperty, (int)entry.Kind);
                switch (entry.Kind)
                {
                    case PreferenceKind.Int: writer.WriteNumber(IntProperty, entry.Int); break;
                    case PreferenceKind.Float: writer.WriteNumber(FloatProperty, entry.Float); break;
                    case PreferenceKind.String when entry.String is not null: writer.WriteString(StringProperty, entry.String); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The entries that read well, and what was wrong with each one that did not.</summary>
    /// <exception cref="JsonException">The file as a whole is not a JSON object.</exception>
    public static (Dictionary<string, PreferenceEntry> Entries, List<string> Problems) Read(ReadOnlyMemory<byte> content)
    {
        // The parser checks text only when asked for it, so bytes that are not UTF-8 are caught here, before any key is read.
        if (content.Span.StartsWith(s_ByteOrderMark)) content = content[s_ByteOrderMark.Length..];
        if (!Utf8.IsValid(content.Span)) throw new JsonException("the file is not UTF-8 text");
        using var document = JsonDocument.Parse(content);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the file holds {Describe(document.RootElement.ValueKind)}, not a set of entries");
        }
        var entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (TextOf(() => property.Name) is not { } key) problems.Add("a key that is not whole text");
            else if (ProblemOf(property.Value, out var entry) is { } problem) problems.Add($"\"{key}\" {problem}");
            else entries[key] = entry;
        }
        return (entries, problems);
    }

    /// <summary>What is wrong with one entry, or absent when it reads well. Earlier builds left a zero value out, so a missing value is the kind's zero.</summary>
    private static string? ProblemOf(JsonElement element, out PreferenceEntry entry)
    {
        entry = default;
        if (element.ValueKind == JsonValueKind.Null) return "is null";
        if (element.ValueKind != JsonValueKind.Object) return "is not an entry";
        if (!TryGetInt(element, KindProperty, out var kind) || !Enum.IsDefined((PreferenceKind)kind)) return "has no kind";
        switch ((PreferenceKind)kind)
        {
            case PreferenceKind.Int:
                var whole = 0;
                if (element.TryGetProperty(IntProperty, out _) && !TryGetInt(element, IntProperty, out whole)) return "holds no 32-bit whole number";
                entry = PreferenceEntry.OfInt(whole);
                return null;
            case PreferenceKind.Float:
                var number = 0f;
                if (element.TryGetProperty(FloatProperty, out _) && !TryGetFloat(element, FloatProperty, out number)) return "holds no finite 32-bit float";
                entry = PreferenceEntry.OfFloat(number);
                return null;
            default:
                string? text = null;
                if (element.TryGetProperty(StringProperty, out var textElement))
                {
                    text = textElement.ValueKind == JsonValueKind.String ? TextOf(textElement.GetString) : null;
                    if (text is null) return "holds no text";
                }
                entry = PreferenceEntry.OfString(text);
                return null;
        }
    }

    /// <summary>Escapes can spell half a surrogate pair, which no string can hold and no save could write back: absent then.</summary>
    private static string? TextOf(Func<string?> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool TryGetInt(JsonElement entry, string property, out int value)
    {
        value = 0;
        return entry.TryGetProperty(property, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>A float in range: a larger number would load as an infinity, which no save could write back.</summary>
    private static bool TryGetFloat(JsonElement entry, string property, out float value)
    {
        value = 0f;
        if (!entry.TryGetProperty(property, out var element) || element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var number)) return false;
        value = (float)number;
        return float.IsFinite(value);
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        _ => "a truth value",
    };
}
