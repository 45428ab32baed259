namespace Slotfire.Runtime.UI;

/// <summary>A piece of one line of a label drawn in one style.</summary>
public readonly record struct TextRun(int Line, string Text, bool Bold);

/// <summary>
/// A label's text as lines of runs: the source text, the runs in reading order (each on its line),
/// the number of lines (an empty line still counts) and the text without its tags.
/// </summary>
public sealed class LabelLayout
{
    public static readonly LabelLayout Empty = new("", [], 1, "");

    internal LabelLayout(string source, TextRun[] runs, int lineCount, string plainText)
    {
        Source = source;
        Runs = runs;
        LineCount = lineCount;
        PlainText = plainText;
    }

    /// <summary>The text this layout was made from, tags included.</summary>
    public string Source { get; }

    public IReadOnlyList<TextRun> Runs { get; }

    public int LineCount { get; }

    /// <summary>The text as shown: tags removed, line breaks kept as "\n".</summary>
    public string PlainText { get; }
}
