using System.Globalization;

namespace Slotfire.Runtime.Json;

public enum JsonKind : byte
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}

/// <summary>
/// One value of a JSON text read by <see cref="JsonText"/>: an object (its fields in file order),
/// a list, text, a number (kept as written, read as a whole number or a decimal on request) or
/// one of true, false and null.
/// </summary>
public sealed class JsonValue
{
    private static readonly IReadOnlyList<JsonValue> NoItems = [];
    private static readonly IReadOnlyList<KeyValuePair<string, JsonValue>> NoFields = [];

    private readonly string _text;
    private readonly List<JsonValue>? _items;
    private readonly List<KeyValuePair<string, JsonValue>>? _fields;

    private JsonValue(JsonKind kind, string text, List<JsonValue>? items, List<KeyValuePair<string, JsonValue>>? fields)
    {
        Kind = kind;
        _text = text;
        _items = items;
        _fields = fields;
    }

    internal static JsonValue Scalar(JsonKind kind, string text) => new(kind, text, null, null);

    internal static JsonValue List(List<JsonValue> items) => new(JsonKind.Array, "", items, null);

    internal static JsonValue Record(List<KeyValuePair<string, JsonValue>> fields) => new(JsonKind.Object, "", null, fields);

    public JsonKind Kind { get; }

    /// <summary>The items of a list, in order (none for anything else).</summary>
    public IReadOnlyList<JsonValue> Items => _items ?? NoItems;

    /// <summary>The fields of an object, in file order, a repeated name as often as it is written (none for anything else).</summary>
    public IReadOnlyList<KeyValuePair<string, JsonValue>> Fields => _fields ?? NoFields;

    /// <summary>The field of an object by its exact name; of a name written twice, the later one.</summary>
    public bool TryGetField(string name, out JsonValue value)
    {
        if (_fields is not null)
            for (var i = _fields.Count - 1; i >= 0; i--)
                if (string.Equals(_fields[i].Key, name, StringComparison.Ordinal))
                {
                    value = _fields[i].Value;
                    return true;
                }
        value = null!;
        return false;
    }

    /// <summary>The text of a string value.</summary>
    public string GetString() => Kind == JsonKind.String ? _text : throw NotA("text");

    /// <summary>A number written as a whole number that fits an int.</summary>
    public bool TryGetInt32(out int value)
    {
        value = 0;
        return Kind == JsonKind.Number && int.TryParse(_text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The whole number; not a number, or not a whole one that fits, is an error.</summary>
    public int GetInt32()
    {
        if (Kind != JsonKind.Number)
            throw NotA("number");
        return TryGetInt32(out var value) ? value : throw new FormatException($"{_text} is not a whole number that fits an int");
    }

    /// <summary>A number as the nearest decimal of single precision; false when it is too large for one.</summary>
    public bool TryGetSingle(out float value)
    {
        value = 0f;
        if (Kind != JsonKind.Number || !float.TryParse(_text, NumberStyles.Float, CultureInfo.InvariantCulture, out var read) || !float.IsFinite(read))
            return false;
        value = read;
        return true;
    }

    /// <summary>A number, true, false or null as written in the file.</summary>
    public string RawText => Kind switch
    {
        JsonKind.Number => _text,
        JsonKind.True => "true",
        JsonKind.False => "false",
        JsonKind.Null => "null",
        _ => throw NotA("number, true, false or null"),
    };

    private InvalidOperationException NotA(string what) => new($"the value is {Kind.ToString().ToLowerInvariant()}, not {what}");
}
