/*
 * Turns an event or a user property into JSON text. Event and UserProperty hand Build a callback
 * that writes the properties, and Build supplies the enclosing object; event parameters go through
 * WriteValue, which picks the JSON type. The writer does not indent and escapes line breaks inside
 * texts, so a record stays on one line; no line end is appended.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Lorvanes.Services.Analytics;

/// <summary>Writes one event or user property as one line of JSON, with its time taken from the given clock.</summary>
internal static class JsonLine
{
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fff";

    public static string Event(DateTime time, string name, IReadOnlyList<KeyValuePair<string, object>>? parameters) =>
        Build(json =>
        {
            json.WriteString("time", time.ToString(TimeFormat, CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("params");
            // Null parameters still produce an empty "params" object.
            foreach (var (key, value) in parameters ?? [])
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
        });

    public static string UserProperty(DateTime time, string name, string value) =>
        Build(json =>
        {
            json.WriteString("time", time.ToString(TimeFormat, CultureInfo.InvariantCulture));
            json.WriteString("user_property", name);
            json.WriteString("value", value);
        });

    private static string Build(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        // This scope must close before the buffer is read, because disposing the writer flushes
        // its pending bytes.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            body(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // Numbers stay numbers and flags stay flags; anything else is written as its invariant text.
    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            // JSON has no NaN or infinity and the writer throws on them, so these fail the guard
            // and reach the default case as text, such as "NaN".
            case double d when double.IsFinite(d):
                json.WriteNumberValue(d);
                break;
            case float f when float.IsFinite(f):
                json.WriteNumberValue(f);
                break;
            case int or long or short or byte or uint or ulong or ushort or sbyte or decimal:
                // Decimal holds each of these integer types exactly, up to the largest ulong, so
                // one call serves them all without rounding.
                json.WriteNumberValue(Convert.ToDecimal(value, CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
