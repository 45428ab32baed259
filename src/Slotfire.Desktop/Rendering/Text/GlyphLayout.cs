using Raylib_cs;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// A label's lines and bold runs turned into placed glyphs, long lines wrapped at spaces.
/// Positions are in ems from the start of each line, so one layout serves every size. The
/// arrays are reused, so laying out a changed text allocates only when it is longer than any before
/// (room for a few lines of a label from the start, so that hardly ever happens).
/// </summary>
public sealed class GlyphLayout
{
    private const int Room = 48;

    private char[] _chars = new char[Room];
    private bool[] _bold = new bool[Room];
    private float[] _x = new float[Room];
    private int[] _line = new int[Room];
    private float[] _lineWidths = new float[4];
    private Rectangle[] _cells = new Rectangle[Room];
    private int _cellsRaster = -1;
    private int _cellsEpoch = -1;
    private Rectangle[] _quadCells = new Rectangle[Room];
    private Rectangle[] _quadDests = new Rectangle[Room];
    private int _quadCount = -1;
    private QuadPlace _quadPlace;

    /// <summary>The text with markup this layout was parsed from, when it was given as text (compared by reference to spot changes).</summary>
    internal string? Text { get; set; }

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

    /// <summary>
    /// Whether <see cref="CellAt"/> holds every glyph's atlas cell at this raster size for this
    /// filling of the atlas (<paramref name="epoch"/> counts its start-overs), so a steady text
    /// looks nothing up.
    /// </summary>
    public bool HasCells(int raster, int epoch) => _cellsRaster == raster && _cellsEpoch == epoch;

    public Rectangle CellAt(int i) => _cells[i];

    public void SetCell(int i, Rectangle cell) => _cells[i] = cell;

    /// <summary>Says every cell has been set for this raster size and filling of the atlas.</summary>
    public void CellsSet(int raster, int epoch) => (_cellsRaster, _cellsEpoch) = (raster, epoch);

    /// <summary>
    /// Where the glyphs were last put on the screen: the atlas cell and the screen rectangle of each
    /// glyph drawn, as <see cref="QuadsSet"/> left them for this placing (the box, size and alignment
    /// the text was drawn with, and the atlas cells it was drawn from); false when the text has
    /// changed or is drawn elsewhere since. A text that stays put draws from these alone.
    /// </summary>
    public bool HasQuads(in QuadPlace place) => _quadCount >= 0 && _quadPlace == place;

    public ReadOnlySpan<Rectangle> QuadCells => _quadCells.AsSpan(0, Math.Max(0, _quadCount));

    public ReadOnlySpan<Rectangle> QuadDests => _quadDests.AsSpan(0, Math.Max(0, _quadCount));

    /// <summary>Keeps the <paramref name="n"/>th glyph drawn; <see cref="QuadsSet"/> says when all are.</summary>
    public void SetQuad(int n, Rectangle cell, Rectangle dest)
    {
        _quadCells[n] = cell;
        _quadDests[n] = dest;
    }

    /// <summary>Says the first <paramref name="count"/> quads are every glyph of the text drawn at <paramref name="place"/>.</summary>
    public void QuadsSet(int count, in QuadPlace place) => (_quadCount, _quadPlace) = (count, place);

    /// <summary>The widest a line may be before it wraps, in ems, as of the last build.</summary>
    public float MaxWidth { get; private set; } = float.PositiveInfinity;

    /// <summary>
    /// Places the glyphs of the markup. A line wider than <paramref name="maxWidth"/> ems wraps at
    /// its last space; a single word wider than that stays whole and sticks out.
    /// </summary>
    public void Build(LabelLayout markup, IGlyphMetrics metrics, float maxWidth = float.PositiveInfinity) =>
        Lay(markup, markup.Runs, markup.LineCount, metrics, maxWidth);

    /// <summary>True for a text of one line without markup, which lays out as one plain run.</summary>
    public static bool IsPlain(string text) => text.AsSpan().IndexOfAny('<', '\n', '\r') < 0;

    /// <summary>
    /// Lays out a text of one line without markup (see <see cref="IsPlain"/>) as the one plain run
    /// it parses to, without parsing it: a world text that changes in a fight builds nothing.
    /// </summary>
    public void BuildPlain(string text, IGlyphMetrics metrics)
    {
        _plainRun[0] = new TextRun(0, text, false);
        Lay(PlainSource, _plainRun, 1, metrics, float.PositiveInfinity);
    }

    private readonly TextRun[] _plainRun = new TextRun[1];

    // Stands for every plain text laid out without a parse, so no parsed layout is taken for one.
    private static readonly LabelLayout PlainSource = TextMarkup.Parse("<b></b>");

    /// <summary>How many times it was laid out; a plain text keeps one stand-in source, so this tells the builds apart.</summary>
    internal int Builds { get; private set; }

    private void Lay(LabelLayout markup, IReadOnlyList<TextRun> runs, int lineCount, IGlyphMetrics metrics, float maxWidth)
    {
        Builds++;
        Source = markup;
        MaxWidth = maxWidth;
        _cellsRaster = -1;
        _quadCount = -1;
        GlyphCount = 0;
        LineCount = 0;
        StartLine();
        var hardLine = 0;
        var pen = 0f;
        var lineStart = 0;
        var lastSpace = -1;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            for (; hardLine < run.Line; hardLine++)
            {
                EndLine(pen);
                StartLine();
                (pen, lineStart, lastSpace) = (0f, GlyphCount, -1);
            }
            var text = run.Text;
            for (var i = 0; i < text.Length; i++)
            {
                var c = text[i];
                var advance = metrics.Advance(c, run.Bold);
                if (c != ' ' && pen + advance > maxWidth && lastSpace >= lineStart)
                {
                    pen = Wrap(lastSpace, pen);
                    (lineStart, lastSpace) = (lastSpace + 1, -1);
                }
                Add(c, run.Bold, pen, LineCount - 1);
                if (c == ' ')
                    lastSpace = GlyphCount - 1;
                pen += advance;
            }
        }
        for (; hardLine < lineCount - 1; hardLine++)
        {
            EndLine(pen);
            StartLine();
            pen = 0f;
        }
        EndLine(pen);
        Width = 0;
        for (var l = 0; l < LineCount; l++)
            Width = MathF.Max(Width, _lineWidths[l]);
    }

    /// <summary>Moves the glyphs after the space onto a new line; gives the pen's new position.</summary>
    private float Wrap(int space, float pen)
    {
        var first = space + 1;
        var shift = first < GlyphCount ? _x[first] : pen;
        EndLine(_x[space]);
        StartLine();
        for (var j = first; j < GlyphCount; j++)
        {
            _x[j] -= shift;
            _line[j] = LineCount - 1;
        }
        return pen - shift;
    }

    private void StartLine()
    {
        if (LineCount == _lineWidths.Length)
            Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
        _lineWidths[LineCount++] = 0f;
    }

    private void EndLine(float width) => _lineWidths[LineCount - 1] = width;

    private void Add(char c, bool bold, float x, int line)
    {
        if (GlyphCount == _chars.Length)
        {
            var size = _chars.Length * 2;
            Array.Resize(ref _chars, size);
            Array.Resize(ref _bold, size);
            Array.Resize(ref _x, size);
            Array.Resize(ref _line, size);
            Array.Resize(ref _cells, size);
            Array.Resize(ref _quadCells, size);
            Array.Resize(ref _quadDests, size);
        }
        _chars[GlyphCount] = c;
        _bold[GlyphCount] = bold;
        _x[GlyphCount] = x;
        _line[GlyphCount] = line;
        GlyphCount++;
    }
}

/// <summary>Where a text is drawn: its box, its pixel size and alignment, and the filling of the glyph atlas (see <see cref="GlyphAtlas.Epoch"/>).</summary>
public readonly record struct QuadPlace(float X, float Y, float Width, float Height, float SizePx, TextAlignment Alignment, int Epoch)
{
    public QuadPlace(Rectangle box, float sizePx, TextAlignment alignment, int epoch)
        : this(box.X, box.Y, box.Width, box.Height, sizePx, alignment, epoch)
    {
    }
}
