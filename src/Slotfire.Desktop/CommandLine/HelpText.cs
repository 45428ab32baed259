using System.Text;

namespace Slotfire.Desktop.CommandLine;

/// <summary>
/// The options part of --help: what the program is, how it is started and one line for each
/// option that is not hidden, its text wrapped at the terminal's width when there is one.
/// </summary>
public static class HelpText
{
    private const string Indent = "  ";

    /// <summary>The terminal's width, or none when the output goes to a file or a pipe.</summary>
    public static int? TerminalWidth()
    {
        if (Console.IsOutputRedirected)
            return null;
        try
        {
            return Console.WindowWidth > 0 ? Console.WindowWidth : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public static void Write(TextWriter output, string description, IReadOnlyList<CommandOption> options, int? width)
    {
        var rows = options.Where(o => !o.Hidden).Select(o => (Label(o), Line(o))).ToList();
        rows.Add((string.Join(", ", CommandLineParser.HelpNames.Where(n => n[0] == '-')), "Show help and usage information"));
        rows.Add((CommandLineParser.VersionName, "Show version information"));

        output.WriteLine("Description:");
        WriteWrapped(output, Indent, description, width);
        output.WriteLine();
        output.WriteLine("Usage:");
        output.WriteLine($"{Indent}{ProgramName()} [options]");
        output.WriteLine();
        output.WriteLine("Options:");
        var column = rows.Max(r => r.Item1.Length) + 2;
        foreach (var (label, line) in rows)
            WriteWrapped(output, Indent + label.PadRight(column), line, width);
        output.WriteLine();
    }

    /// <summary>The name the program was started by, as the usage line shows it.</summary>
    private static string ProgramName() =>
        Path.GetFileNameWithoutExtension(Environment.GetCommandLineArgs() is [var first, ..] ? first : "Slotfire.Desktop");

    private static string Label(CommandOption option) =>
        option.ValueName is { } value ? $"{option.Name} <{value}>" : option.Name;

    private static string Line(CommandOption option) =>
        option.DefaultValue is { } value ? $"{option.Description} [default: {value}]" : option.Description ?? "";

    /// <summary>The text after <paramref name="lead"/>, word by word, its next lines indented as far as the lead.</summary>
    private static void WriteWrapped(TextWriter output, string lead, string text, int? width)
    {
        var room = width is { } w ? w - lead.Length : int.MaxValue;
        if (room < 10 || text.Length <= room)
        {
            output.WriteLine(lead + text);
            return;
        }
        var line = new StringBuilder();
        var first = true;
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + word.Length + 1 > room)
            {
                output.WriteLine((first ? lead : new string(' ', lead.Length)) + line);
                line.Clear();
                first = false;
            }
            line.Append(word).Append(' ');
        }
        output.WriteLine((first ? lead : new string(' ', lead.Length)) + line.ToString().TrimEnd());
    }
}
