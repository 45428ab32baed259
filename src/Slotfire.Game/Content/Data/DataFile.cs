using System.Text.Json;

namespace Slotfire.Game.Content.Data;

/// <summary>
/// Opens a data file: a JSON object with one list of entries under a known key. Unreadable
/// files, broken JSON and a missing list are reported as one line naming the file.
/// </summary>
internal static class DataFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The entries of the list under <paramref name="listKey"/>, in file order.</summary>
    public static List<DataEntry> ReadEntries(string path, string listKey)
    {
        var file = Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentLoadException(file, null, null, $"cannot be read: {e.Message}", e);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } l ? $" at line {l + 1}" : "";
            throw new ContentLoadException(file, null, null, $"is not valid JSON{line}: {FirstSentence(e.Message)}", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(listKey, out var list) || list.ValueKind != JsonValueKind.Array)
                throw new ContentLoadException(file, null, listKey, $"the file must be an object with a list \"{listKey}\"");
            var entries = new List<DataEntry>();
            var number = 0;
            foreach (var element in list.EnumerateArray())
                entries.Add(new DataEntry(file, ++number, element.Clone()));
            return entries;
        }
    }

    /// <summary>
    /// The entries of the list, each named by its <paramref name="nameField"/> (which makes every
    /// later error line name it too), with no field outside <paramref name="fields"/> and no name twice.
    /// </summary>
    public static IEnumerable<DataEntry> ReadNamedEntries(string path, string listKey, string nameField, IReadOnlySet<string> fields)
    {
        var firstByName = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var e in ReadEntries(path, listKey))
        {
            var name = e.Text(nameField, required: true);
            e.Name = name;
            e.OnlyFields(fields);
            if (!firstByName.TryAdd(name, e.Number))
                throw e.Fail(nameField, $"repeats the name of entry #{firstByName[name]}");
            yield return e;
        }
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message.TrimEnd('.');
    }
}
