using Slotfire.Runtime.Json;

namespace Slotfire.Game.Content.Data;

/// <summary>
/// Opens a data file: a JSON object with one list of entries under a known key. Unreadable
/// files, broken JSON and a missing list are reported as one line naming the file.
/// </summary>
internal static class DataFile
{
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

        JsonValue root;
        try
        {
            // Data files are written by hand: comments and a comma after the last item are fine.
            root = JsonText.Parse(json, lenient: true);
        }
        catch (JsonFormatException e)
        {
            throw new ContentLoadException(file, null, null, $"is not valid JSON at line {e.Line}: {e.Problem}", e);
        }

        if (root.Kind != JsonKind.Object || !root.TryGetField(listKey, out var list) || list.Kind != JsonKind.Array)
            throw new ContentLoadException(file, null, listKey, $"the file must be an object with a list \"{listKey}\"");
        var entries = new List<DataEntry>();
        var number = 0;
        foreach (var element in list.Items)
            entries.Add(new DataEntry(file, ++number, element));
        return entries;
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
}
