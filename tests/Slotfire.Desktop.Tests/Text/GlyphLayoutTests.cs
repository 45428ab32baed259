/*
 * Checks how text becomes placed glyphs: position, line, bold flag and widths, all in ems. The
 * tests feed parsed markup or raw text to a GlyphLayout with fixed advances, so expected numbers
 * can be worked out by hand. They cover the plain route against the parsed one, wrapping at a
 * given width, and a cache that rebuilds a layout when its owner's text changes.
 */
using Slotfire.Desktop.Rendering.Text;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Tests.Text;

public sealed class GlyphLayoutTests
{
    /// <summary>Every character half an em wide, bold ones a quarter em wider.</summary>
    private sealed class FixedMetrics : IGlyphMetrics
    {
        public float Advance(char c, bool bold) => bold ? 0.75f : 0.5f;
    }

    [Fact]
    public void Lines_and_bold_runs_become_placed_glyphs()
    {
        var layout = new GlyphLayout();

        layout.Build(TextMarkup.Parse("ab<b>cd</b>\n\nxyz"), new FixedMetrics());

        Assert.Equal(3, layout.LineCount);
        Assert.Equal(7, layout.GlyphCount);
        Assert.Equal(2.5f, layout.LineWidth(0));
        Assert.Equal(0f, layout.LineWidth(1));
        Assert.Equal(1.5f, layout.LineWidth(2));
        Assert.Equal(2.5f, layout.Width);
        Assert.Equal(new[] { 0f, 0.5f, 1f, 1.75f }, Enumerable.Range(0, 4).Select(layout.XOf));
        Assert.Equal(new[] { false, false, true, true, false }, Enumerable.Range(0, 5).Select(layout.IsBold));
        Assert.Equal(2, layout.LineOf(4));
    }

    [Theory]
    [InlineData("")]
    [InlineData("-7")]
    [InlineData("Scrapper  31 / 50")]
    [InlineData(" two  spaces ")]
    public void A_plain_text_lays_out_unparsed_as_its_parse_does_and_builds_nothing(string text)
    {
        var parsed = new GlyphLayout();
        parsed.Build(TextMarkup.Parse(text), new FixedMetrics());
        var plain = new GlyphLayout();
        var metrics = new FixedMetrics();
        // A first build and the metrics object come before the measurement, so their one-time
        // allocations are not charged to the build under test.
        plain.BuildPlain("warm", metrics);

        var before = GC.GetAllocatedBytesForCurrentThread();
        plain.BuildPlain(text, metrics);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.True(GlyphLayout.IsPlain(text));
        Assert.Equal((parsed.GlyphCount, parsed.LineCount, parsed.Width), (plain.GlyphCount, plain.LineCount, plain.Width));
        for (var i = 0; i < parsed.GlyphCount; i++)
            Assert.Equal((parsed.CharAt(i), parsed.IsBold(i), parsed.XOf(i), parsed.LineOf(i)), (plain.CharAt(i), plain.IsBold(i), plain.XOf(i), plain.LineOf(i)));
        Assert.False(GlyphLayout.IsPlain("a\nb"));
        Assert.False(GlyphLayout.IsPlain("<b>a</b>"));
    }

    /// <summary>
    /// With 0.5 em per character, "aa bb" is 2.5 and fits in 2.6, while adding " cc" makes 4 and
    /// wraps. "aaaaaa" is 3 wide with no space to break at, so it stays whole even at width 1.2.
    /// </summary>
    [Theory]
    // text, width in ems, expected lines (as shown, spaces at a wrap dropped)
    [InlineData("aa bb cc", 10f, "aa bb cc")]
    [InlineData("aa bb cc", 2.6f, "aa bb|cc")]
    [InlineData("aa bb cc", 1.2f, "aa|bb|cc")]
    [InlineData("aaaaaa bb", 1.2f, "aaaaaa|bb")]
    [InlineData("aa bb\ncc dd", 1.6f, "aa|bb|cc|dd")]
    [InlineData("aa\n\nbb", 1f, "aa||bb")]
    public void Long_lines_wrap_at_their_last_space(string text, float width, string expected)
    {
        var layout = new GlyphLayout();

        layout.Build(TextMarkup.Parse(text), new FixedMetrics(), width);

        var lines = Enumerable.Range(0, layout.LineCount)
            .Select(l => new string(Enumerable.Range(0, layout.GlyphCount).Where(i => layout.LineOf(i) == l).Select(layout.CharAt).ToArray()).Trim())
            .ToArray();
        Assert.Equal(expected, string.Join("|", lines));
        // Each line starts at the left and is as wide as its glyphs (a lone long word may stick out).
        for (var l = 0; l < layout.LineCount; l++)
        {
            var xs = Enumerable.Range(0, layout.GlyphCount).Where(i => layout.LineOf(i) == l && layout.CharAt(i) != ' ').Select(layout.XOf).ToList();
            // A blank line has no visible glyphs, and Min and Max would throw on an empty list.
            if (xs.Count == 0)
                continue;
            Assert.Equal(0f, xs.Min());
            // The last visible glyph's start plus its 0.5 advance is the line's right edge, so a
            // space dropped at a wrap must not count in the width.
            Assert.Equal(xs.Max() + 0.5f, layout.LineWidth(l), 4);
        }
    }

    [Fact]
    public void A_layout_is_rebuilt_only_when_its_text_changes()
    {
        var cache = new LayoutCache(new FixedMetrics());
        var owner = new Slotfire.Runtime.Rendering.WorldText();
        var text = "one";

        var first = cache.For(owner, text);
        var sourceBefore = first.Source;
        // The count is copied out as a number because the cache may hand back the same layout
        // object later, and its Builds would then have moved on.
        var builds = first.Builds;
        var again = cache.For(owner, text);
        Assert.Same(first, again);
        Assert.Same(sourceBefore, again.Source);
        Assert.Equal(builds, again.Builds);

        var changed = cache.For(owner, "three");
        Assert.Equal(5, changed.GlyphCount);
        Assert.Equal(builds + 1, changed.Builds);
    }
}
