namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// A label's text broken into placed glyphs: "\n" starts a line, &lt;b&gt; and &lt;/b&gt; switch
/// bold on and off (any other tag is shown as written). Positions are in ems from the start of
/// each line, so one layout serves every size. The arrays are reused, so relaying a changed text
/// allocates only when it is longer than any before.
/// </summary>
public sealed class TextLayout
{
    private char[] _chars = new char[16];
    private bool[] _bold = new bool[16];
    private float[] _x = new float[16];
    private int[] _line = new int[16];
    private float[] _lineWidths = new float[4];

    /// <summary>The text this layout was built from (compared by reference to spot changes).</summary>
    public string Source { get; private set; } = "";

    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>Width of the widest line, in ems.</summary>
    public float Width { get; private set; }

    public char CharAt(int i) => _chars[i];

    public bool IsBold(int i) => _bold[i];

    public float XOf(int i) => _x[i];

    public int LineOf(int i) => _line[i];

    public float LineWidth(int line) => _lineWidths[line];

    public void Build(string text, IGlyphMetrics metrics)
    {
        Source = text;
        GlyphCount = 0;
        LineCount = 1;
        Width = 0;
        _lineWidths[0] = 0;
        var bold = false;
        var pen = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '<' && TryTag(text, i, out var length, out var opens))
            {
                bold = opens;
                i += length - 1;
                continue;
            }
            if (c == '\r')
                continue;
            if (c == '\n')
            {
                EndLine(pen);
                pen = 0;
                continue;
            }
            Add(c, bold, pen);
            pen += metrics.Advance(c, bold);
        }
        EndLine(pen);
        LineCount--;
    }

    private void EndLine(float width)
    {
        if (LineCount >= _lineWidths.Length)
            Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
        _lineWidths[LineCount - 1] = width;
        Width = MathF.Max(Width, width);
        LineCount++;
    }

    private void Add(char c, bool bold, float x)
    {
        if (GlyphCount == _chars.Length)
        {
            var size = _chars.Length * 2;
            Array.Resize(ref _chars, size);
            Array.Resize(ref _bold, size);
            Array.Resize(ref _x, size);
            Array.Resize(ref _line, size);
        }
        _chars[GlyphCount] = c;
        _bold[GlyphCount] = bold;
        _x[GlyphCount] = x;
        _line[GlyphCount] = LineCount - 1;
        GlyphCount++;
    }

    private static bool TryTag(string text, int at, out int length, out bool opens)
    {
        opens = true;
        length = 0;
        if (string.CompareOrdinal(text, at, "<b>", 0, 3) == 0 || string.CompareOrdinal(text, at, "<B>", 0, 3) == 0)
            length = 3;
        else if (string.CompareOrdinal(text, at, "</b>", 0, 4) == 0 || string.CompareOrdinal(text, at, "</B>", 0, 4) == 0)
            (length, opens) = (4, false);
        return length > 0;
    }
}
