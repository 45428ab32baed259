using Raylib_cs;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// One texture holding every glyph drawn so far, each rasterised at the exact pixel size it is
/// shown at, plus a white block that plain shapes are drawn from too, so rectangles and text
/// share a texture and batch together. Glyphs are added when first asked for; when the texture
/// is full it starts over at the beginning of the next frame.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    public const int Size = 1024;
    private const int WhiteBlock = 4;
    private const int BlankRows = 32;

    private readonly GlyphSource _source;
    private readonly ShelfPacker _packer = new(Size, Size);
    private readonly Dictionary<int, Rectangle> _cells = new();
    private readonly Rectangle _defaultShapes;
    private byte[] _scratch = new byte[64 * 64 * 4];
    private readonly byte[] _blankRows = new byte[Size * BlankRows * 4];
    private bool _startOver;
    private int _blankTo;

    public GlyphAtlas(GlyphSource source)
    {
        _source = source;
        // Transparent white: coverage goes into alpha, the colour comes from the tint. The texture
        // is made empty and wiped a band at a time, as far down as its cells reach so far: a whole
        // blank picture of it, made and freed, would leave the C heap thinking 4 MB blocks are
        // usual, and keep every smaller block freed later (the driver's, the runtime's) in memory
        // instead of giving it back; and the first frame needs only its first few bands.
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        Texture = new Texture2D { Id = Rlgl.LoadTexture(null, Size, Size, format, 1), Width = Size, Height = Size, Mipmaps = 1, Format = format };
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        // Plain loops here and for the white block: the span fills would have the runtime compile
        // a copy of them for these element types while the first frame waits.
        var blank = BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u;
        fixed (byte* rows = _blankRows)
            for (var i = 0; i < _blankRows.Length / 4; i++)
                ((uint*)rows)[i] = blank;
        var font = Raylib.GetFontDefault();
        // Where the library takes its shapes from by default (a white pixel of its font), to give back on dispose.
        _defaultShapes = new Rectangle(font.Recs[95].X + 2, font.Recs[95].Y + 2, 1, 1);
        PlaceWhiteBlock();
    }

    public Texture2D Texture { get; }

    /// <summary>The spot of the white block plain shapes are drawn from.</summary>
    public Rectangle ShapesSource { get; private set; }

    /// <summary>Glyph cells rasterised in total, for tests and measurements.</summary>
    public int Rasterised { get; private set; }

    /// <summary>How often the atlas ran full and started over.</summary>
    public int StartOvers { get; private set; }

    /// <summary>Called before a frame's drawing: starts over if the last frame ran out of room.</summary>
    public void BeginFrame()
    {
        if (!_startOver)
            return;
        _startOver = false;
        StartOvers++;
        _cells.Clear();
        _packer.Clear();
        _blankTo = 0;
        PlaceWhiteBlock();
    }

    /// <summary>
    /// Wipes the texture, band by band, down to row <paramref name="bottom"/> (the row under a new
    /// cell), unless it is wiped that far already since the last start. The gutter around a new
    /// cell must be empty, because filtered drawing reads half a pixel past the cell; left over
    /// from the glyphs before, it would draw a thin line beside a letter. The packer fills the
    /// texture from the top down, so the rows below the wiped ones hold nothing drawn from.
    /// </summary>
    private void BlankDownTo(int bottom)
    {
        fixed (byte* p = _blankRows)
            for (; _blankTo < bottom && _blankTo < Size; _blankTo += BlankRows)
                Raylib.UpdateTextureRec(Texture, new Rectangle(0, _blankTo, Size, BlankRows), p);
    }

    /// <summary>Rows wiped since the atlas last started (or started over), for tests.</summary>
    public int BlankRowsSoFar => _blankTo;

    /// <summary>The cell of a character at a whole pixel size; false when there is no room this frame.</summary>
    public bool TryCell(char c, int pixelSize, bool bold, out Rectangle cell)
    {
        var index = GlyphSource.Index(c);
        var key = (pixelSize << 9) | (bold ? 256 : 0) | index;
        if (_cells.TryGetValue(key, out cell))
            return true;
        var k = pixelSize / (float)_source.Height;
        var (w, h) = GlyphRasteriser.CellSize(_source.GlyphWidth(index), _source.Height, GlyphSource.Pad, k);
        if (!_packer.TryPlace(w, h, out var x, out var y))
        {
            _startOver = true;
            return false;
        }
        var coverage = w * h;
        if (_scratch.Length < coverage * 4)
            _scratch = new byte[coverage * 4];
        var alpha = new Span<byte>(_scratch, coverage * 3, coverage);
        GlyphRasteriser.Rasterise(_source.Field(index), _source.FieldWidth(index), _source.FieldHeight, GlyphSource.FieldScale, k,
            bold ? GlyphSource.BoldGrowth : 0f, alpha, w, h);
        // Spread the coverage into white pixels, front to back so the source is read before it is overwritten.
        for (var i = 0; i < coverage; i++)
        {
            var a = _scratch[coverage * 3 + i];
            _scratch[i * 4] = _scratch[i * 4 + 1] = _scratch[i * 4 + 2] = 255;
            _scratch[i * 4 + 3] = a;
        }
        cell = new Rectangle(x, y, w, h);
        BlankDownTo(y + h + 1);
        fixed (byte* p = _scratch)
            Raylib.UpdateTextureRec(Texture, cell, p);
        _cells.Add(key, cell);
        Rasterised++;
        return true;
    }

    private void PlaceWhiteBlock()
    {
        _packer.TryPlace(WhiteBlock, WhiteBlock, out var x, out var y);
        var white = stackalloc byte[WhiteBlock * WhiteBlock * 4];
        for (var i = 0; i < WhiteBlock * WhiteBlock * 4; i++)
            white[i] = 255;
        BlankDownTo(y + WhiteBlock + 1);
        Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, WhiteBlock, WhiteBlock), white);
        // Sample well inside the block so filtering never reaches the transparent gutter.
        ShapesSource = new Rectangle(x + 1.5f, y + 1.5f, 1, 1);
        Raylib.SetShapesTexture(Texture, ShapesSource);
    }

    public void Dispose()
    {
        Raylib.SetShapesTexture(Raylib.GetFontDefault().Texture, _defaultShapes);
        Raylib.UnloadTexture(Texture);
    }
}
