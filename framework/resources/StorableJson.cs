using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>
/// A storable's data record as one JSON object of its public fields and properties, by name. The members are those
/// of the record's JSON contract: the storable's own (<see cref="IStorableJsonContract"/>), then reflection where the
/// runtime allows it.
/// </summary>
internal static class StorableJson
{
    private static readonly IJsonTypeInfoResolver? s_Reflection = ReflectionContracts();
    private static readonly JsonSerializerOptions s_Options = OptionsFor(null);
    private static readonly ConditionalWeakTable<IJsonTypeInfoResolver, JsonSerializerOptions> s_OptionsByContract = new();

    public static string Write(object? data, IJsonTypeInfoResolver? contract = null) =>
        data is null ? "null" : JsonSerializer.Serialize(data, Options(contract).GetTypeInfo(data.GetType()));

    /// <summary>
    /// Overwrites the members the text names; the others keep their values. Every member is converted before any
    /// is written, so a text that does not convert leaves the record as it was.
    /// </summary>
    public static object Overwrite(object? data, string json, IJsonTypeInfoResolver? contract = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"The stored text is a JSON {document.RootElement.ValueKind}, not an object.");
        var options = Options(contract);
        var record = options.GetTypeInfo(data.GetType());
        var converted = new List<(JsonPropertyInfo Member, object? Value)>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (Writable(record, property.Name) is not { } member) continue;
            converted.Add((member, property.Value.Deserialize(options.GetTypeInfo(member.PropertyType))));
        }
        foreach (var (member, value) in converted) member.Set!(data, value);
        return data;
    }

    private static JsonPropertyInfo? Writable(JsonTypeInfo record, string name)
    {
        foreach (var member in record.Properties)
        {
            if (member.Set is not null && member.Name == name) return member;
        }
        return null;
    }

    private static JsonSerializerOptions Options(IJsonTypeInfoResolver? contract) =>
        contract is null ? s_Options : s_OptionsByContract.GetValue(contract, OptionsFor);

    private static JsonSerializerOptions OptionsFor(IJsonTypeInfoResolver? contract)
    {
        var options = new JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = JsonTypeInfoResolver.Combine(contract, s_Reflection) };
        options.MakeReadOnly();
        return options;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ReflectionJustification)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ReflectionJustification)]
    private static IJsonTypeInfoResolver? ReflectionContracts() =>
        JsonSerializer.IsReflectionEnabledByDefault ? new DefaultJsonTypeInfoResolver() : null;

    private const string ReflectionJustification =
        "Made only where reflection-based JSON is on; ahead-of-time builds switch it off, and there only a storable's own contract serves.";
}
