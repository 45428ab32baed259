using System.Text;

namespace Slotfire.Runtime.UI;

/// <summary>
/// Reads a label's markup: "\n" (or "\r\n") ends a line, &lt;b&gt; and &lt;/b&gt; start and end bold.
/// Bold tags may nest and carry across line breaks; a stray &lt;/b&gt; is dropped, an unclosed
/// &lt;b&gt; runs to the end, and any other angle bracket is plain text.
/// </summary>
public static class TextMarkup
{
    private const string Open = "<b>";
    private const string Close = "</b>";

    public static LabelLayout Parse(string text)
    {
        if (string.IsNullOrEmpty(text))
            return LabelLayout.Empty;
        // Most texts (numbers, names) are one plain line: one run of the text itself, nothing copied.
        if (text.AsSpan().IndexOfAny('<', '\n', '\r') < 0)
            return new LabelLayout(text, [new TextRun(0, text, false)], 1, text);
        var runs = new List<TextRun>();
        var plain = new StringBuilder(text.Length);
        var run = new StringBuilder();
        var line = 0;
        var depth = 0;

        void Flush()
        {
            if (run.Length == 0)
                return;
            runs.Add(new TextRun(line, run.ToString(), depth > 0));
            run.Clear();
        }

        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '<' && string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
            {
                Flush();
                depth++;
                i += Open.Length - 1;
            }
            else if (ch == '<' && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                Flush();
                depth = Math.Max(0, depth - 1);
                i += Close.Length - 1;
            }
            else if (ch == '\n' || (ch == '\r' && i + 1 < text.Length && text[i + 1] == '\n'))
            {
                Flush();
                line++;
                plain.Append('\n');
                if (ch == '\r')
                    i++;
            }
            else
            {
                run.Append(ch);
                plain.Append(ch);
            }
        }
        Flush();
        return new LabelLayout(text, runs.ToArray(), line + 1, plain.ToString());
    }
}
