namespace Slotfire.Game.Content.Data;

/// <summary>
/// A data file that cannot be used. Its message is the one line the program reports: the file,
/// the entry (by name where it has one, and by number), the field and what is wrong with it.
/// </summary>
public sealed class ContentLoadException : Exception
{
    public ContentLoadException(string file, string? entry, string? field, string problem, Exception? inner = null)
        : base(Format(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
    }

    /// <summary>The file's name, without its folder.</summary>
    public string File { get; }

    /// <summary>The entry, as in "entry "Arc Blade" (#3)"; none when the file as a whole is wrong.</summary>
    public string? Entry { get; }

    public string? Field { get; }

    /// <summary>
    /// Just the one line: a bad data file is the author's mistake to fix, not the program's, so
    /// whoever reports it shows no stack of the loader.
    /// </summary>
    public override string ToString() => Message;

    private static string Format(string file, string? entry, string? field, string problem)
    {
        var where = file;
        if (entry is not null)
            where += ", " + entry;
        if (field is not null)
            where += $", field \"{field}\"";
        return $"{where}: {problem}";
    }
}
