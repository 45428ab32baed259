using Raylib_cs;
using Slotfire.Runtime.Threading;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// The shapes of the game's font: the window library's built-in pixel font, each character
/// turned into a distance field (on first use, so start-up pays only for what is shown) from
/// which glyphs of any size are rasterised. Covers the font's 224 characters from the space on;
/// anything else is shown as "?".
/// </summary>
public sealed unsafe class GlyphSource : IGlyphMetrics
{
    /// <summary>Field pixels per pixel of the built-in font.</summary>
    public const int FieldScale = 6;

    /// <summary>Empty font pixels kept around each glyph for the field to fade out in.</summary>
    public const int Pad = 1;

    private const int First = 32;
    private const int Count = 224;

    private readonly bool[][] _ink = new bool[Count][];
    private readonly byte[]?[] _fields = new byte[Count][];
    private readonly int[] _fieldWidths = new int[Count];
    private readonly int[] _widths = new int[Count];
    private readonly float[] _advances = new float[Count];

    private GlyphSource(int height)
    {
        Height = height;
        FieldHeight = (height + 2 * Pad) * FieldScale;
    }

    /// <summary>Height of the built-in font in its own pixels: one em.</summary>
    public int Height { get; }

    public int FieldHeight { get; }

    /// <summary>Bold glyphs are thickened by this many font pixels on each side.</summary>
    public const float BoldGrowth = 0.22f;

    /// <summary>Reads the built-in font; needs an open window (the font lives in a texture).</summary>
    public static GlyphSource FromBuiltInFont()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        var colours = Raylib.LoadImageColors(image);
        try
        {
            var source = new GlyphSource((int)font.Recs[0].Height);
            var glyphs = Math.Min(Count, font.GlyphCount);
            for (var g = 0; g < glyphs; g++)
            {
                var rec = font.Recs[g];
                int w = Math.Max(1, (int)rec.Width), h = (int)rec.Height;
                var ink = new bool[w * h];
                for (var y = 0; y < h; y++)
                    for (var x = 0; x < (int)rec.Width; x++)
                        ink[y * w + x] = colours[((int)rec.Y + y) * image.Width + (int)rec.X + x].A > 127;
                var advance = font.Glyphs[g].AdvanceX > 0 ? font.Glyphs[g].AdvanceX : rec.Width;
                // The built-in font is set with one pixel between characters.
                source.Set(g, ink, w, (advance + 1) / source.Height);
            }
            var unknown = '?' - First;
            for (var g = glyphs; g < Count; g++)
                source.Set(g, source._ink[unknown], source._widths[unknown], source._advances[unknown]);
            return source;
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The character's slot (unknown characters share the slot of "?").</summary>
    public static int Index(char c) => c >= First && c < First + Count ? c - First : '?' - First;

    public byte[] Field(int index)
    {
        if (Volatile.Read(ref _fields[index]) is { } field)
            return field;
        field = DistanceField.Build(_ink[index], _widths[index], Height, FieldScale, Pad, out var width, out _);
        _fieldWidths[index] = width;
        // Published after its width, so a reader that sees the field sees its width too.
        Volatile.Write(ref _fields[index], field);
        return field;
    }

    /// <summary>
    /// Works out the fields of the characters text is mostly made of, on the machine's other
    /// cores side by side, so the first frames that show a new letter do not stop to do it. A
    /// field asked for meanwhile is simply worked out twice, to the same bytes.
    /// </summary>
    public void PrepareInBackground() => TransientWorkers.Shared.Run(() => TransientWorkers.Shared.For(127 - First, c => Field(c)));

    public int FieldWidth(int index)
    {
        Field(index);
        return _fieldWidths[index];
    }

    /// <summary>Width of the glyph itself in font pixels.</summary>
    public int GlyphWidth(int index) => _widths[index];

    public float Advance(char c, bool bold) => _advances[Index(c)] + (bold ? 2f * BoldGrowth / Height : 0f);

    private void Set(int index, bool[] ink, int width, float advance)
    {
        _ink[index] = ink;
        _widths[index] = width;
        _advances[index] = advance;
    }
}
