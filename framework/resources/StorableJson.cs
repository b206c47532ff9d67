using System.Reflection;
using System.Text.Json;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>A storable's data record as one JSON object of its public fields and properties, by name.</summary>
internal static class StorableJson
{
    private static readonly JsonSerializerOptions s_Options = new() { IncludeFields = true };

    public static string Write(object? data) => data is null ? "null" : JsonSerializer.Serialize(data, data.GetType(), s_Options);

    /// <summary>
    /// Overwrites the members the text names; the others keep their values. Every member is converted before any
    /// is written, so a text that does not convert leaves the record as it was.
    /// </summary>
    public static object Overwrite(object? data, string json)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"The stored text is a JSON {document.RootElement.ValueKind}, not an object.");
        var type = data.GetType();
        var converted = new List<(MemberInfo Member, object? Value)>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (Writable(type, property.Name) is not { } member) continue;
            converted.Add((member, property.Value.Deserialize(TypeOf(member), s_Options)));
        }
        foreach (var (member, value) in converted)
        {
            if (member is FieldInfo field) field.SetValue(data, value);
            else ((PropertyInfo)member).SetValue(data, value);
        }
        return data;
    }

    private static MemberInfo? Writable(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (type.GetField(name, flags) is { IsInitOnly: false } field) return field;
        return type.GetProperty(name, flags) is { CanWrite: true } property ? property : null;
    }

    private static Type TypeOf(MemberInfo member) => member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
}
