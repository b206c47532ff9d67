using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Tamber.Platform.Analytics;

/// <summary>One thing that happened in play, with its parameters in the order they were given.</summary>
public sealed class AnalyticsEvent
{
    // One writer and buffer for every event a thread writes: an event's line is made once and kept as text.
    [ThreadStatic] private static ArrayBufferWriter<byte>? t_Buffer;
    [ThreadStatic] private static Utf8JsonWriter? t_Writer;

    private readonly KeyValuePair<string, object>[] m_Parameters;
    private string? m_Json;

    public AnalyticsEvent(string name, IEnumerable<KeyValuePair<string, object>> parameters, DateTimeOffset timestamp)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An analytics event needs a name.", nameof(name));
        Name = name;
        m_Parameters = parameters.ToArray();
        Timestamp = timestamp;
    }

    public string Name { get; }

    public IReadOnlyList<KeyValuePair<string, object>> Parameters => m_Parameters;

    public DateTimeOffset Timestamp { get; }

    /// <summary>The value of the first parameter of that name, or absent.</summary>
    public object? this[string parameter]
    {
        get
        {
            foreach (var (key, value) in m_Parameters)
            {
                if (key == parameter) return value;
            }
            return null;
        }
    }

    /// <summary>
    /// One line of JSON: the event's name, its UTC time and its parameters as an object, numbers as numbers and
    /// everything else as text, so that a line reads back with each value's type.
    /// </summary>
    public string ToJson() => m_Json ??= WriteJson();

    private string WriteJson()
    {
        var buffer = t_Buffer ??= new ArrayBufferWriter<byte>(512);
        buffer.ResetWrittenCount();
        var writer = t_Writer ??= new Utf8JsonWriter(buffer);
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteString("event", Name);
        writer.WriteString("time", Timestamp.UtcDateTime);
        writer.WriteStartObject("parameters");
        foreach (var (key, value) in m_Parameters)
        {
            writer.WritePropertyName(key);
            WriteValue(writer, value);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case int number: writer.WriteNumberValue(number); break;
            case long number: writer.WriteNumberValue(number); break;
            case float number when float.IsFinite(number): writer.WriteNumberValue(number); break;
            case double number when double.IsFinite(number): writer.WriteNumberValue(number); break;
            case IFormattable formattable: writer.WriteStringValue(formattable.ToString(null, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: writer.WriteStringValue(value.ToString()); break;
        }
    }

    public override string ToString() => ToJson();
}
