/*
 * Checks which texts WindowSize.TryParse takes as a width and a height: outer spaces and a capital
 * X are allowed.
 */
using Slotfire.Desktop.CommandLine;

namespace Slotfire.Desktop.Tests.CommandLine;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData(" 1920X1080 ", 1920, 1080)]
    [InlineData("64x64", 64, 64)]
    public void Sizes_are_read_as_width_by_height(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var w, out var h));
        Assert.Equal((width, height), (w, h));
    }

    /// <summary>
    /// 63 is one below the smallest side and 99999 is above the largest. Signs, fractions and a
    /// third number are refused as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("x960")]
    [InlineData("540x960x2")]
    [InlineData("-540x960")]
    [InlineData("63x960")]
    [InlineData("540x99999")]
    [InlineData("5.5x960")]
    public void Malformed_or_unreasonable_sizes_are_refused(string text)
    {
        Assert.False(WindowSize.TryParse(text, out _, out _));
    }
}
