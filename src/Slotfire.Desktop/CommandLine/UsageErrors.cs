namespace Slotfire.Desktop.CommandLine;

/// <summary>
/// The mistakes of a command line as sentences a player understands: a word the program does
/// not know, then what was wrong with the options' values.
/// </summary>
public static class UsageErrors
{
    public static IEnumerable<string> Describe(ParsedArguments parsed)
    {
        foreach (var token in parsed.Unmatched)
            yield return token.StartsWith('-')
                ? $"there is no option \"{token}\"."
                : $"\"{token}\" means nothing here: every option starts with --, and values follow their option, like --scene combat_sandbox.";
        foreach (var error in parsed.Errors)
            yield return error;
    }
}
