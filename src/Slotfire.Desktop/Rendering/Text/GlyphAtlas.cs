using Raylib_cs;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// The game's font: the window library's built-in pixel font, redrawn once at start-up as a
/// distance-field atlas so that text stays sharp at every size. Covers the font's 224 characters
/// from the space on; anything else is drawn as "?".
/// </summary>
public sealed unsafe class GlyphAtlas : IGlyphMetrics, IDisposable
{
    /// <summary>Atlas pixels per pixel of the built-in font.</summary>
    public const int Scale = 6;

    /// <summary>Empty font pixels kept around each glyph for the field to fade out in.</summary>
    public const int Pad = 1;

    private const int First = 32;
    private const int Count = 224;
    private const int AtlasWidth = 1024;

    private readonly Rectangle[] _cells = new Rectangle[Count];
    private readonly float[] _widths = new float[Count];
    private readonly float[] _advances = new float[Count];

    private GlyphAtlas(Texture2D texture, float baseSize)
    {
        Texture = texture;
        BaseSize = baseSize;
    }

    public Texture2D Texture { get; }

    /// <summary>Height of the built-in font in its own pixels: one em.</summary>
    public float BaseSize { get; }

    /// <summary>Builds the atlas from the built-in font; needs an open window.</summary>
    public static GlyphAtlas Build()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        var colours = Raylib.LoadImageColors(image);
        var height = (int)font.Recs[0].Height;
        var cellH = (height + 2 * Pad) * Scale;
        var glyphs = Math.Min(Count, font.GlyphCount);

        var fields = new byte[glyphs][];
        var fieldWidths = new int[glyphs];
        var rowsNeeded = 1;
        var penX = 0;
        for (var g = 0; g < glyphs; g++)
        {
            var rec = font.Recs[g];
            int w = (int)rec.Width, h = (int)rec.Height;
            var ink = new bool[Math.Max(1, w * h)];
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    ink[y * w + x] = colours[((int)rec.Y + y) * image.Width + (int)rec.X + x].A > 127;
            fields[g] = DistanceField.Build(ink, Math.Max(1, w), h, Scale, Pad, out fieldWidths[g], out _);
            if (penX + fieldWidths[g] > AtlasWidth)
            {
                rowsNeeded++;
                penX = 0;
            }
            penX += fieldWidths[g];
        }

        var atlasHeight = rowsNeeded * cellH;
        var pixels = new byte[AtlasWidth * atlasHeight * 4];
        var cells = new Rectangle[glyphs];
        int px = 0, py = 0;
        for (var g = 0; g < glyphs; g++)
        {
            var fw = fieldWidths[g];
            if (px + fw > AtlasWidth)
                (px, py) = (0, py + cellH);
            for (var y = 0; y < cellH; y++)
            {
                for (var x = 0; x < fw; x++)
                {
                    var o = ((py + y) * AtlasWidth + px + x) * 4;
                    pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
                    pixels[o + 3] = fields[g][y * fw + x];
                }
            }
            cells[g] = new Rectangle(px, py, fw, cellH);
            px += fw;
        }

        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var atlas = new Image { Data = p, Width = AtlasWidth, Height = atlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(atlas);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        var result = new GlyphAtlas(texture, height);
        for (var g = 0; g < glyphs; g++)
        {
            var rec = font.Recs[g];
            var advance = font.Glyphs[g].AdvanceX > 0 ? font.Glyphs[g].AdvanceX : rec.Width;
            result._cells[g] = cells[g];
            result._widths[g] = rec.Width;
            // The built-in font is drawn with one pixel between characters.
            result._advances[g] = (advance + 1) / (float)height;
        }
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        return result;
    }

    /// <summary>Where a character's field sits in the atlas (the glyph plus its pad).</summary>
    public Rectangle Cell(char c) => _cells[Index(c)];

    /// <summary>Width of the glyph itself in font pixels.</summary>
    public float GlyphWidth(char c) => _widths[Index(c)];

    public float Advance(char c, bool bold) => _advances[Index(c)] + (bold ? BoldExtra : 0f);

    /// <summary>Bold glyphs are drawn twice side by side; this much wider, in ems.</summary>
    public float BoldExtra => 0.6f / BaseSize;

    private static int Index(char c) => c >= First && c < First + Count ? c - First : '?' - First;

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
