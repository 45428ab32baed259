/*
 * Turns the words of a command line into a ParsedArguments in one pass from left to right, with
 * Split separating attached values. Mistakes in the words are collected as sentences in Errors
 * rather than thrown, so one call can report several. Repeated options and a combined --version
 * are judged after the loop, because they depend on the full counts.
 */
namespace Slotfire.Desktop.CommandLine;

/// <summary>
/// Reads a command line against the program's options. An option's value follows it as the next
/// word (or after = or :, like --seed=7), whatever that word looks like; a switch may be followed
/// by true or false. Everything after a lone -- is a word that matches nothing.
/// </summary>
public static class CommandLineParser
{
    /// <summary>The words that ask for the help.</summary>
    public static readonly string[] HelpNames = ["-?", "-h", "--help", "/?", "/h"];

    public const string VersionName = "--version";

    public static ParsedArguments Parse(IReadOnlyList<CommandOption> options, IReadOnlyList<string> args)
    {
        var byName = new Dictionary<string, CommandOption>(StringComparer.Ordinal);
        // Names must be unique, since Add throws on a second option with the same name. Matching
        // is case-sensitive.
        foreach (var option in options)
            byName.Add(option.Name, option);
        var parsed = new ParsedArguments();
        var given = new Dictionary<CommandOption, int>(ReferenceEqualityComparer.Instance);
        // Keeps options by first appearance, so the errors about repeats come out in that order.
        var order = new List<CommandOption>();
        var others = 0;
        var rest = false;
        for (var i = 0; i < args.Count; i++)
        {
            var token = args[i];
            // Tested first, so even --version or --help counts as unmatched after a lone --.
            if (rest)
            {
                parsed.Unmatched.Add(token);
                continue;
            }
            if (token == "--")
            {
                rest = true;
                continue;
            }
            if (token == VersionName)
            {
                parsed.VersionAsked = true;
                continue;
            }
            // Counts words other than --version and the lone --. Words after -- are missed here,
            // which is why the final check also looks at Unmatched.
            others++;
            if (HelpNames.Contains(token))
            {
                parsed.HelpAsked = true;
                continue;
            }
            var (name, attached) = Split(token, byName);
            if (!byName.TryGetValue(name, out var option))
            {
                parsed.Unmatched.Add(token);
                continue;
            }
            if (!given.TryAdd(option, 1))
                given[option]++;
            else
                order.Add(option);
            if (!option.TakesValue)
            {
                var value = attached;
                // The next word is consumed only if it reads as true or false; otherwise the
                // switch is on and that word is handled in the next round.
                if (value is null && i + 1 < args.Count && bool.TryParse(args[i + 1], out _))
                    value = args[++i];
                if (value is null)
                    parsed.SetSwitch(option, true);
                else if (bool.TryParse(value, out var on))
                    parsed.SetSwitch(option, on);
                else
                    parsed.Errors.Add($"\"{value}\" is not true or false, as {option.Name} wants.");
                continue;
            }
            // An empty attached value, as in --seed=, is not null and so passes on to the option's
            // own check.
            if (attached is null && i + 1 >= args.Count)
            {
                parsed.Errors.Add(MissingValue(option));
                continue;
            }
            var text = attached ?? args[++i];
            // Only the first value is stored and checked. Later ones are still consumed above, so
            // they are not mistaken for separate words.
            if (given[option] == 1)
            {
                parsed.SetValue(option, text);
                if (option.Check(text) is { } sentence)
                    parsed.Errors.Add(sentence);
            }
        }
        foreach (var option in order)
            if (option.TakesValue && given[option] > 1)
                parsed.Errors.Add($"Option '{option.Name}' expects a single argument but {given[option]} were provided.");
        // Repeating --version alone is accepted. Otherwise this error goes in front of those
        // already found.
        if (parsed.VersionAsked && (others > 0 || parsed.Unmatched.Count > 0))
            parsed.Errors.Insert(0, $"{VersionName} option cannot be combined with other arguments.");
        return parsed;
    }

    /// <summary>"--seed=7" or "--seed:7" as the option and its value; any other word as itself.</summary>
    private static (string Name, string? Value) Split(string token, Dictionary<string, CommandOption> byName)
    {
        // A word that is an option's full name wins before any cutting.
        if (!token.StartsWith("--", StringComparison.Ordinal) || byName.ContainsKey(token))
            return (token, null);
        // The first = or : cuts, so --seed=a:b gives "a:b". An unknown name returns the whole
        // word, which Parse then lists as typed.
        var cut = token.IndexOfAny(['=', ':'], 2);
        return cut > 0 && byName.ContainsKey(token[..cut]) ? (token[..cut], token[(cut + 1)..]) : (token, null);
    }

    private static string MissingValue(CommandOption option) =>
        option.ValueName is { } name
            ? $"{option.Name} needs a value after it ({name})."
            : $"{option.Name} needs a value after it.";
}
