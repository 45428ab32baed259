using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace Slotfire.Desktop.CommandLine;

/// <summary>Readers for option values that answer a bad value with a sentence a player understands.</summary>
public static class OptionValues
{
    /// <summary>A whole number no smaller than <paramref name="smallest"/>; <paramref name="example"/> shows a good one.</summary>
    public static Func<ArgumentResult, int?> WholeNumber(string option, int smallest, string example) => result =>
    {
        if (result.Tokens.Count == 0)
            return null;
        var text = result.Tokens[0].Value;
        var c = CultureInfo.InvariantCulture;
        if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, c, out var number))
            result.AddError($"{option} wants a whole number, like {option} {example}, not \"{text}\".");
        else if (number < smallest)
            result.AddError(string.Create(c, $"{option} wants a whole number of {smallest} or more, like {option} {example}, not {text}."));
        else if (number > int.MaxValue)
            result.AddError(string.Create(c, $"{option} wants a whole number no larger than {int.MaxValue}, not {text}."));
        else
            return (int)number;
        return null;
    };
}
