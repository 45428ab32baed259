using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// A label's lines and bold runs turned into placed glyphs. Positions are in ems from the start
/// of each line, so one layout serves every size. The arrays are reused, so laying out a changed
/// text allocates only when it is longer than any before.
/// </summary>
public sealed class GlyphLayout
{
    private char[] _chars = new char[16];
    private bool[] _bold = new bool[16];
    private float[] _x = new float[16];
    private int[] _line = new int[16];
    private float[] _lineWidths = new float[4];

    /// <summary>The markup this layout was built from (compared by reference to spot changes).</summary>
    public LabelLayout Source { get; private set; } = LabelLayout.Empty;

    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>Width of the widest line, in ems.</summary>
    public float Width { get; private set; }

    public char CharAt(int i) => _chars[i];

    public bool IsBold(int i) => _bold[i];

    public float XOf(int i) => _x[i];

    public int LineOf(int i) => _line[i];

    public float LineWidth(int line) => _lineWidths[line];

    public void Build(LabelLayout markup, IGlyphMetrics metrics)
    {
        Source = markup;
        GlyphCount = 0;
        LineCount = Math.Max(1, markup.LineCount);
        if (_lineWidths.Length < LineCount)
            _lineWidths = new float[LineCount];
        Array.Clear(_lineWidths, 0, LineCount);
        var runs = markup.Runs;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var line = Math.Clamp(run.Line, 0, LineCount - 1);
            var pen = _lineWidths[line];
            var text = run.Text;
            for (var i = 0; i < text.Length; i++)
            {
                Add(text[i], run.Bold, pen, line);
                pen += metrics.Advance(text[i], run.Bold);
            }
            _lineWidths[line] = pen;
        }
        Width = 0;
        for (var l = 0; l < LineCount; l++)
            Width = MathF.Max(Width, _lineWidths[l]);
    }

    private void Add(char c, bool bold, float x, int line)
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
        _line[GlyphCount] = line;
        GlyphCount++;
    }
}
