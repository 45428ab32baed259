using Raylib_cs;
using Slotfire.Desktop.Platform;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// One texture holding every glyph drawn so far, each rasterised at the exact pixel size it is
/// shown at, plus a white block that plain shapes are drawn from too, so rectangles and text
/// share a texture and batch together. Glyphs are added when first asked for. The texture starts
/// as tall as the first screens need and doubles in height when it fills, up to four times as
/// tall as wide (a tall window with large text shows more big glyphs at once than a square holds);
/// when that is full it starts over at the beginning of the next frame.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    public const int Width = 1024;

    /// <summary>The height it starts at: the title screen's texts take about 200 rows, a fight's first frames fewer.</summary>
    public const int FirstHeight = 256;

    /// <summary>
    /// The tallest it grows: a phone-shaped window 2160 pixels tall at 150 % text needs 2048 rows
    /// for one planning screen. Only such windows ever grow it past 1024.
    /// </summary>
    public const int MaxHeight = 4096;

    private const int WhiteBlock = 4;
    private const int BlankRows = 32;

    private readonly GlyphSource _source;
    private readonly ShelfPacker _packer = new(Width, MaxHeight);
    private readonly Dictionary<int, Rectangle> _cells = new();
    private readonly Rectangle _defaultShapes;
    private byte[] _scratch = new byte[64 * 64 * 4];
    private readonly byte[] _blankRows = new byte[Width * BlankRows * 4];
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
        Texture = Blank(FirstHeight);
        _packer.Clear(FirstHeight);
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

    public Texture2D Texture { get; private set; }

    /// <summary>The spot of the white block plain shapes are drawn from.</summary>
    public Rectangle ShapesSource { get; private set; }

    /// <summary>Glyph cells rasterised in total, for tests and measurements.</summary>
    public int Rasterised { get; private set; }

    /// <summary>How often the atlas ran full and started over.</summary>
    public int StartOvers { get; private set; }

    /// <summary>How often the texture doubled in height.</summary>
    public int Growths { get; private set; }

    /// <summary>
    /// Changes whenever cells found so far stop holding: the atlas started over or grew (a new
    /// texture, its cells placed afresh). Quads placed under another epoch must be placed again.
    /// </summary>
    public int Epoch => StartOvers + Growths;

    /// <summary>Called before a frame's drawing: starts over if the last frame ran out of room.</summary>
    public void BeginFrame()
    {
        if (!_startOver)
            return;
        _startOver = false;
        StartOvers++;
        _cells.Clear();
        _packer.Clear(Texture.Height);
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
            for (; _blankTo < bottom && _blankTo < Texture.Height; _blankTo += BlankRows)
                Raylib.UpdateTextureRec(Texture, new Rectangle(0, _blankTo, Width, BlankRows), p);
    }

    /// <summary>Rows wiped since the atlas last started (or started over), for tests.</summary>
    public int BlankRowsSoFar => _blankTo;

    /// <summary>
    /// The cell of a character at a whole pixel size; false when there is no room this frame. A
    /// texture that fills grows here and now, so the text of this frame is drawn whole: cells
    /// found before, under an older <see cref="Epoch"/>, then no longer hold.
    /// </summary>
    public bool TryCell(char c, int pixelSize, bool bold, out Rectangle cell)
    {
        var index = GlyphSource.Index(c);
        var key = (pixelSize << 9) | (bold ? 256 : 0) | index;
        if (_cells.TryGetValue(key, out cell))
            return true;
        var k = pixelSize / (float)_source.Height;
        var (w, h) = GlyphRasteriser.CellSize(_source.GlyphWidth(index), _source.Height, GlyphSource.Pad, k);
        int x, y;
        while (!_packer.TryPlace(w, h, out x, out y))
        {
            if (Texture.Height >= MaxHeight)
            {
                _startOver = true;
                return false;
            }
            Grow();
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

    /// <summary>
    /// Swaps the texture for a blank one twice as tall, every cell to be rasterised again as it
    /// is next asked for. The glyphs are the same pixels in a texture of another power-of-two
    /// height, so they are sampled exactly as before.
    /// </summary>
    private void Grow()
    {
        // What was drawn from the old texture this frame is drawn before the texture goes.
        Rlgl.DrawRenderBatchActive();
        var height = Texture.Height * 2;
        Raylib.UnloadTexture(Texture);
        // The old texture's pixels lay in the display driver's C heap, where their room would
        // otherwise stay in memory unused: the new texture is larger and does not fit in it.
        NativeHeap.GiveBackFreeRoom();
        Texture = Blank(height);
        Growths++;
        _cells.Clear();
        _packer.Clear(height);
        _blankTo = 0;
        PlaceWhiteBlock();
    }

    /// <summary>A texture of the atlas's width, its pixels not yet wiped.</summary>
    private static Texture2D Blank(int height)
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D { Id = Rlgl.LoadTexture(null, Width, height, format, 1), Width = Width, Height = height, Mipmaps = 1, Format = format };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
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
