/*
 * Keeps each entry as one tagged record in a dictionary and turns the whole set into JSON bytes
 * and back. The setters replace a key's record outright, so a key has one type at a time, and the
 * typed getters answer only when the tag agrees. ToJson writes entries such as
 * {"counter":{"i":5}}, and FromJson rebuilds a new set through the same setters, throwing instead
 * of returning a half-read one. No lock is taken, so a set from another thread must not overlap
 * ToJson's enumeration.
 */
using System.Globalization;
using System.Text.Json;

namespace Lorvanes.Services.Store;

/// <summary>The typed values of a key-value store, and their JSON form on disk.</summary>
internal sealed class StoreValues
{
    /// <summary>
    /// The tags are part of the disk format: if one changes, files written before it fail to load
    /// as an unknown type.
    /// </summary>
    private const string IntTag = "i";
    private const string FloatTag = "f";
    private const string TextTag = "s";

    /// <summary>
    /// Ordinal comparison makes "Volume" and "volume" two keys, whatever the culture.
    /// </summary>
    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);

    private enum Kind
    {
        Int,
        Float,
        Text,
    }

    /// <summary>
    /// Only the field that Kind names carries the value; the setters fill the others with 0, 0f or
    /// "".
    /// </summary>
    private readonly record struct Value(Kind Kind, int Int, float Float, string Text);

    public int Count => values.Count;

    /// <summary>
    /// A key of another type counts as missing and nothing is converted: after SetFloat("a", 1f),
    /// GetInt("a", 7) gives 7.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == Kind.Text ? v.Text : defaultValue;

    public void SetInt(string key, int value) => values[key] = new Value(Kind.Int, value, 0f, "");

    public void SetFloat(string key, float value) => values[key] = new Value(Kind.Float, 0, value, "");

    public void SetString(string key, string value)
    {
        // Checked before the write, so a rejected null leaves the key's earlier value in place.
        ArgumentNullException.ThrowIfNull(value);
        values[key] = new Value(Kind.Text, 0, 0f, value);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>Writes every value as one JSON object: each key maps to an object with one member named by its type.</summary>
    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is disposed, so this block must close before the
        // buffer is copied.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case Kind.Int:
                        json.WriteNumber(IntTag, value.Int);
                        break;
                    // "R" gives text that parses back to the same float, and the invariant culture
                    // writes 0.5 with a point on every machine.
                    case Kind.Float:
                        // Text keeps NaN and infinities, which JSON numbers cannot hold.
                        json.WriteString(FloatTag, value.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString(TextTag, value.Text);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads what <see cref="ToJson"/> wrote; any other shape is a damaged file.</summary>
    public static StoreValues FromJson(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        // Malformed JSON throws JsonException here, while the shape checks below throw
        // InvalidDataException.
        using var document = JsonDocument.ParseValue(ref reader);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("The stored values are not a JSON object.");
        var result = new StoreValues();
        // A key that appears twice keeps its last value, since each setter overwrites.
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("The stored value of a key is not an object.");
            using var members = entry.Value.EnumerateObject();
            if (!members.MoveNext())
                throw new InvalidDataException("A stored value is empty.");
            var member = members.Current;
            switch (member.Name)
            {
                case IntTag:
                    // Throws InvalidOperationException when the member is not a number and
                    // FormatException when it does not fit an int, such as 2147483648.
                    result.SetInt(entry.Name, member.Value.GetInt32());
                    break;
                case FloatTag:
                    result.SetFloat(
                        entry.Name,
                        float.Parse(
                            member.Value.GetString() ?? "",
                            NumberStyles.Float | NumberStyles.AllowThousands,
                            CultureInfo.InvariantCulture
                        )
                    );
                    break;
                case TextTag:
                    result.SetString(entry.Name, member.Value.GetString() ?? "");
                    break;
                default:
                    throw new InvalidDataException("A stored value has an unknown type.");
            }
        }
        return result;
    }
}
