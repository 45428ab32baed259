using System.Globalization;
using System.Text.Json;

namespace Slotfire.Game.Content.Data;

/// <summary>
/// One object of a data file's list, read field by field. Every read checks the field's kind and
/// range and throws a <see cref="ContentLoadException"/> that names the file, this entry and the field.
/// </summary>
internal sealed class DataEntry
{
    private readonly JsonElement _element;

    public DataEntry(string file, int number, JsonElement element)
    {
        File = file;
        Number = number;
        _element = element;
        if (element.ValueKind != JsonValueKind.Object)
            throw new ContentLoadException(file, Label, null, $"must be an object with named fields, not {Describe(element)}");
    }

    public string File { get; }

    /// <summary>Position in the file's list, counted from 1.</summary>
    public int Number { get; }

    /// <summary>The entry's name once known; it makes error lines easier to follow.</summary>
    public string? Name { get; set; }

    public string Label => Name is null ? $"entry #{Number}" : $"entry \"{Name}\" (#{Number})";

    public ContentLoadException Fail(string field, string problem) => new(File, Label, field, problem);

    /// <summary>Fields the entry may have; any other one is most likely a typing mistake.</summary>
    public void OnlyFields(IReadOnlySet<string> known)
    {
        foreach (var property in _element.EnumerateObject())
            if (!known.Contains(property.Name))
                throw Fail(property.Name, $"is not a known field (known: {string.Join(", ", known)})");
    }

    /// <summary>What a text field names in a catalog; an optional field left empty gives none.</summary>
    public T? Reference<T>(string field, NamedCatalog<T> catalog, bool required = false) where T : class
    {
        var name = Text(field, required);
        if (name.Length == 0)
            return null;
        return catalog.TryGet(name, out var found) ? found : throw Fail(field, $"names no known {catalog.Kind}: \"{name}\"");
    }

    public string Text(string field, bool required = false)
    {
        if (!_element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            return required ? throw Fail(field, "is missing") : "";
        if (value.ValueKind != JsonValueKind.String)
            throw Fail(field, $"must be text, not {Describe(value)}");
        var text = value.GetString()!;
        if (required && text.Trim().Length == 0)
            throw Fail(field, "must not be empty");
        return text;
    }

    public int Int(string field, int min, int max, int fallback = 0)
    {
        if (!_element.TryGetProperty(field, out var value))
            return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw Fail(field, $"must be a whole number, not {Describe(value)}");
        if (number < min || number > max)
            throw Fail(field, $"must be from {min} to {max}, not {number}");
        return number;
    }

    public float Float(string field, float min, float max, float? fallback = null)
    {
        if (!_element.TryGetProperty(field, out var value))
            return fallback ?? throw Fail(field, "is missing");
        if (value.ValueKind != JsonValueKind.Number)
            throw Fail(field, $"must be a number, not {Describe(value)}");
        var number = value.GetSingle();
        if (!float.IsFinite(number) || number < min || number > max)
            throw Fail(field, $"must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not {value.GetRawText()}");
        return number;
    }

    public List<string> TextList(string field)
    {
        if (!_element.TryGetProperty(field, out var value))
            throw Fail(field, "is missing");
        if (value.ValueKind != JsonValueKind.Array)
            throw Fail(field, $"must be a list of names, not {Describe(value)}");
        var list = new List<string>();
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            i++;
            if (item.ValueKind != JsonValueKind.String)
                throw Fail(field, $"item {i} must be a name, not {Describe(item)}");
            list.Add(item.GetString()!);
        }
        return list;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => value.GetRawText(),
    };
}
