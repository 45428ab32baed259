using System.Runtime.CompilerServices;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// Draws one glyph at an exact pixel size from its distance field: each pixel's coverage is how
/// far its centre lies inside the edge, ramped over one pixel, so edges are smooth but never
/// blurred by scaling. Bold moves the edge outward.
/// </summary>
public static class GlyphRasteriser
{
    /// <summary>Size in pixels of the cell of a glyph <paramref name="glyphWidth"/> font pixels wide.</summary>
    public static (int Width, int Height) CellSize(int glyphWidth, int glyphHeight, int pad, float pixelsPerFontPixel) =>
        ((int)MathF.Ceiling((glyphWidth + 2 * pad) * pixelsPerFontPixel), (int)MathF.Ceiling((glyphHeight + 2 * pad) * pixelsPerFontPixel));

    /// <summary>Cells up to this wide keep their columns' sampling places on the stack.</summary>
    private const int StackColumns = 512;

    /// <summary>
    /// Fills <paramref name="coverage"/> (cell width × height, row-major) from a field of
    /// <paramref name="fieldScale"/> field pixels per font pixel whose cell starts
    /// <paramref name="pad"/> font pixels left of and above the glyph.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Rasterise(byte[] field, int fieldWidth, int fieldHeight, int fieldScale, float pixelsPerFontPixel,
        float growth, Span<byte> coverage, int cellWidth, int cellHeight)
    {
        // Field values run 128 at the edge and 127 more per font pixel inward, in bytes of 255.
        const float perFontPixel = 127f / 255f;
        var threshold = 0.5f - growth * perFontPixel;
        var halfRamp = 0.5f / pixelsPerFontPixel * perFontPixel;
        var ramp = 2f * halfRamp;
        // Every row samples the field at the same columns, so where each column falls is worked
        // out once for the cell: the same sums as for each pixel, so the same pixels. A text
        // that pops in asks for a few glyphs at a new size every frame of its animation.
        var columns = cellWidth <= StackColumns ? stackalloc int[cellWidth] : new int[cellWidth];
        var across = cellWidth <= StackColumns ? stackalloc float[cellWidth] : new float[cellWidth];
        for (var x = 0; x < cellWidth; x++)
        {
            var fx = (x + 0.5f) / pixelsPerFontPixel * fieldScale - 0.5f;
            var x0 = (int)MathF.Floor(fx);
            columns[x] = x0;
            across[x] = fx - x0;
        }
        for (var y = 0; y < cellHeight; y++)
        {
            var fy = (y + 0.5f) / pixelsPerFontPixel * fieldScale - 0.5f;
            var y0 = (int)MathF.Floor(fy);
            var ty = fy - y0;
            var upper = Row(field, fieldWidth, fieldHeight, y0);
            var lower = Row(field, fieldWidth, fieldHeight, y0 + 1);
            var line = coverage.Slice(y * cellWidth, cellWidth);
            for (var x = 0; x < cellWidth; x++)
            {
                // A bilinear sample of the field between the four field pixels around the spot.
                var x0 = columns[x];
                var tx = across[x];
                var a00 = At(upper, x0);
                var a = a00 + (At(upper, x0 + 1) - a00) * tx;
                var b00 = At(lower, x0);
                var b = b00 + (At(lower, x0 + 1) - b00) * tx;
                var d = (a + (b - a) * ty) / 255f;
                var c = Math.Clamp((d - threshold) / ramp + 0.5f, 0f, 1f);
                line[x] = (byte)(c * 255f + 0.5f);
            }
        }
    }

    /// <summary>One row of the field; none outside it, where the field is empty.</summary>
    private static ReadOnlySpan<byte> Row(byte[] field, int w, int h, int y) =>
        (uint)y < (uint)h ? new ReadOnlySpan<byte>(field, y * w, w) : default;

    private static float At(ReadOnlySpan<byte> row, int x) => (uint)x < (uint)row.Length ? row[x] : 0f;
}
