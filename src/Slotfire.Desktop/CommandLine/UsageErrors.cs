using System.CommandLine;
using System.CommandLine.Parsing;

namespace Slotfire.Desktop.CommandLine;

/// <summary>
/// The parser's complaints as sentences a player understands: a word the program does not know,
/// an option left without its value, or the reader's own sentence about a bad value.
/// </summary>
public static class UsageErrors
{
    public static IEnumerable<string> Describe(ParseResult parsed)
    {
        var unknown = parsed.UnmatchedTokens;
        foreach (var token in unknown)
            yield return token.StartsWith('-')
                ? $"there is no option \"{token}\"."
                : $"\"{token}\" means nothing here: every option starts with --, and values follow their option, like --scene combat_sandbox.";
        foreach (var error in parsed.Errors)
        {
            switch (error.SymbolResult)
            {
                case CommandResult when unknown.Count > 0:
                    // Said above, token by token.
                    break;
                case OptionResult { Option: var option, Tokens.Count: 0 } when NeedsValue(option):
                    yield return MissingValue(option);
                    break;
                case ArgumentResult { Parent: OptionResult { Option: var option }, Tokens.Count: 0 } when NeedsValue(option):
                    yield return MissingValue(option);
                    break;
                default:
                    yield return error.Message;
                    break;
            }
        }
    }

    private static bool NeedsValue(Option option) => option.Arity.MinimumNumberOfValues > 0;

    private static string MissingValue(Option option) =>
        option.HelpName is { } name
            ? $"{option.Name} needs a value after it ({name})."
            : $"{option.Name} needs a value after it.";
}
