/*
 * Checks how label markup becomes lines and bold runs, and that a label keeps its parsed layout
 * while the text stays equal. Parse results are flattened by Describe into one string, so a single
 * comparison covers the line, weight, text and order of the runs.
 */
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.UI;

public class TextMarkupTests
{
    /// <summary>Runs written as "line:text" with bold text in asterisks, joined by "|".</summary>
    private static string Describe(LabelLayout layout) =>
        string.Join("|", layout.Runs.Select(r => $"{r.Line}:{(r.Bold ? "*" + r.Text + "*" : r.Text)}"));

    [Theory]
    [InlineData("Attack", "0:Attack", 1)]
    [InlineData("Deal <b>12</b> damage", "0:Deal |0:*12*|0: damage", 1)]
    [InlineData("Heal\nArmor", "0:Heal|1:Armor", 2)]
    [InlineData("a\r\nb", "0:a|1:b", 2)]
    [InlineData("<b>bold\nstill bold</b> plain", "0:*bold*|1:*still bold*|1: plain", 2)]
    [InlineData("<b>open to the end", "0:*open to the end*", 1)]
    [InlineData("stray</b> close", "0:stray|0: close", 1)]
    [InlineData("<b><b>x</b>y</b>z", "0:*x*|0:*y*|0:z", 1)]
    [InlineData("a < b <i>c</i>", "0:a < b <i>c</i>", 1)]
    [InlineData("top\n\nbottom\n", "0:top|2:bottom", 4)]
    [InlineData("", "", 1)]
    public void Text_splits_into_lines_and_bold_runs(string text, string expected, int lines)
    {
        var layout = TextMarkup.Parse(text);

        Assert.Equal(expected, Describe(layout));
        Assert.Equal(lines, layout.LineCount);
    }

    [Fact]
    public void Plain_text_drops_the_tags_and_keeps_the_breaks()
    {
        // The CR LF pair comes out as a single line feed.
        Assert.Equal("Deal 12\ndamage", TextMarkup.Parse("Deal <b>12</b>\r\ndamage").PlainText);
    }

    [Fact]
    public void A_label_parses_again_only_when_its_text_changes()
    {
        var host = Hosting.GameHost.ForTests();
        var label = host.Scene.CreateObject("label").AddComponent<TextLabel>(l => l.Text = "HP <b>10</b>");

        var first = label.Layout;
        Assert.Same(first, label.Layout);
        // Assigning equal text must keep the cached layout, so the same instance is expected.
        label.Text = "HP <b>10</b>";
        Assert.Same(first, label.Layout);

        label.Text = "HP <b>9</b>";
        Assert.NotSame(first, label.Layout);
        Assert.Equal("HP 9", label.Layout.PlainText);
    }
}
