using System.Globalization;
using System.Numerics;

namespace Slotfire.Desktop.CommandLine;

/// <summary>Readers for option values that answer a bad value with a sentence a player understands.</summary>
public static class OptionValues
{
    /// <summary>
    /// Reads a whole number no smaller than <paramref name="smallest"/>; the sentence about a bad
    /// one, or none. <paramref name="example"/> shows a good one.
    /// </summary>
    public static string? CheckWholeNumber(string option, int smallest, string example, string text, out int value)
    {
        value = 0;
        var c = CultureInfo.InvariantCulture;
        if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, c, out var number))
            return $"{option} wants a whole number, like {option} {example}, not \"{text}\".";
        if (number < smallest)
            return string.Create(c, $"{option} wants a whole number of {smallest} or more, like {option} {example}, not {text}.");
        if (number > int.MaxValue)
            return string.Create(c, $"{option} wants a whole number no larger than {int.MaxValue}, not {text}.");
        value = (int)number;
        return null;
    }
}
