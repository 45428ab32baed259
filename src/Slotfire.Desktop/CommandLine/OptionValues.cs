using System.Globalization;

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
        // Read by hand: the command line is read before the window opens, and a general number
        // parser would first load the culture tables and its own library for a few digits.
        if (!TryReadWhole(text, out var number))
            return $"{option} wants a whole number, like {option} {example}, not \"{text}\".";
        if (number < smallest)
            return string.Create(CultureInfo.InvariantCulture, $"{option} wants a whole number of {smallest} or more, like {option} {example}, not {text}.");
        if (number > int.MaxValue)
            return string.Create(CultureInfo.InvariantCulture, $"{option} wants a whole number no larger than {int.MaxValue}, not {text}.");
        value = (int)number;
        return null;
    }

    /// <summary>
    /// An optional + or - and one or more digits 0-9, nothing else. Numbers beyond the range of
    /// an int are held at one past it, which is all the checks above need to know of them.
    /// </summary>
    private static bool TryReadWhole(string text, out long number)
    {
        number = 0;
        var negative = text.StartsWith('-');
        var start = negative || text.StartsWith('+') ? 1 : 0;
        if (start == text.Length)
            return false;
        const long beyond = (long)int.MaxValue + 2;
        for (var i = start; i < text.Length; i++)
        {
            var digit = text[i] - '0';
            if ((uint)digit > 9)
                return false;
            number = Math.Min(beyond, number * 10 + digit);
        }
        if (negative)
            number = -number;
        return true;
    }
}
