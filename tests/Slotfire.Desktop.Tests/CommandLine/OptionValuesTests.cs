/*
 * Passes texts straight to OptionValues.CheckWholeNumber and compares either the number read or
 * the sentence returned. Each case gives its own lower limit, while the upper limit is the largest
 * int throughout.
 */
using Slotfire.Desktop.CommandLine;

namespace Slotfire.Desktop.Tests.CommandLine;

/// <summary>How whole-number values are read: the accepted forms, and the sentence for each kind of bad one.</summary>
public sealed class OptionValuesTests
{
    [Theory]
    [InlineData("7", 0, "7")]
    [InlineData("+7", 0, "7")]
    [InlineData("-0", 0, "0")]
    [InlineData("0007", 0, "7")]
    [InlineData("2147483647", 0, "2147483647")]
    [InlineData("-2147483648", int.MinValue, "-2147483648")]
    [InlineData("", 0, "--n wants a whole number, like --n 5, not \"\".")]
    [InlineData("-", 0, "--n wants a whole number, like --n 5, not \"-\".")]
    [InlineData("+-1", 0, "--n wants a whole number, like --n 5, not \"+-1\".")]
    [InlineData(" 7", 0, "--n wants a whole number, like --n 5, not \" 7\".")]
    [InlineData("7.0", 0, "--n wants a whole number, like --n 5, not \"7.0\".")]
    [InlineData("\u0667", 0, "--n wants a whole number, like --n 5, not \"\u0667\".")]
    [InlineData("-1", 0, "--n wants a whole number of 0 or more, like --n 5, not -1.")]
    [InlineData("-2147483649", int.MinValue, "--n wants a whole number of -2147483648 or more, like --n 5, not -2147483649.")]
    [InlineData("-99999999999999999999999", int.MinValue, "--n wants a whole number of -2147483648 or more, like --n 5, not -99999999999999999999999.")]
    [InlineData("2147483648", 0, "--n wants a whole number no larger than 2147483647, not 2147483648.")]
    [InlineData("99999999999999999999999", 0, "--n wants a whole number no larger than 2147483647, not 99999999999999999999999.")]
    public void Whole_numbers_are_read_or_told_apart_from_mistakes(string text, int smallest, string expected)
    {
        var sentence = OptionValues.CheckWholeNumber("--n", smallest, "5", text, out var value);

        // A null sentence means success, and only then is the number compared. Printing it back
        // shows that "+7" and "0007" both become 7.
        Assert.Equal(expected, sentence ?? value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
