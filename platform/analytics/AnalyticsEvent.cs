using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Tamber.Platform.Analytics;

/// <summary>One thing that happened in play, with its parameters in the order they were given.</summary>
public sealed class AnalyticsEvent
{
    private string? m_Json;

    public AnalyticsEvent(string name, IEnumerable<KeyValuePair<string, object>> parameters, DateTimeOffset timestamp)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An analytics event needs a name.", nameof(name));
        Name = name;
        Parameters = parameters.ToArray();
        Timestamp = timestamp;
    }

    public string Name { get; }

    public IReadOnlyList<KeyValuePair<string, object>> Parameters { get; }

    public DateTimeOffset Timestamp { get; }

    /// <summary>The value of the first parameter of that name, or absent.</summary>
    public object? this[string parameter]
    {
        get
        {
            foreach (var (key, value) in Parameters)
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
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", Name);
            writer.WriteString("time", Timestamp.UtcDateTime);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in Parameters)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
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
