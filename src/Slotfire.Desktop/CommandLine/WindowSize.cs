/*
 * Turns a size text into two ints, accepted only when both lie from Smallest to Largest, ends
 * included.
 */
using System.Globalization;

namespace Slotfire.Desktop.CommandLine;

/// <summary>Reads a window size written as WIDTHxHEIGHT, like "540x960".</summary>
public static class WindowSize
{
    public const int Smallest = 64;
    public const int Largest = 16384;

    public static bool TryParse(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        // Lower case first, so "540X960" splits into "540" and "960"; NumberStyles.None then
        // refuses signs and inner spaces, as in "540 x 960".
        var parts = text.Trim().ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= Smallest and <= Largest
            && height is >= Smallest and <= Largest;
    }
}
