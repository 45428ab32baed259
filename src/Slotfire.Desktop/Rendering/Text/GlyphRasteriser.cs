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
        for (var y = 0; y < cellHeight; y++)
        {
            var fy = (y + 0.5f) / pixelsPerFontPixel * fieldScale - 0.5f;
            for (var x = 0; x < cellWidth; x++)
            {
                var fx = (x + 0.5f) / pixelsPerFontPixel * fieldScale - 0.5f;
                var d = Sample(field, fieldWidth, fieldHeight, fx, fy);
                var a = Math.Clamp((d - threshold) / (2f * halfRamp) + 0.5f, 0f, 1f);
                coverage[y * cellWidth + x] = (byte)(a * 255f + 0.5f);
            }
        }
    }

    /// <summary>Bilinear sample of the field at a field-pixel position; outside it is empty.</summary>
    private static float Sample(byte[] field, int w, int h, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = x - x0;
        var ty = y - y0;
        var a = At(field, w, h, x0, y0) + (At(field, w, h, x0 + 1, y0) - At(field, w, h, x0, y0)) * tx;
        var b = At(field, w, h, x0, y0 + 1) + (At(field, w, h, x0 + 1, y0 + 1) - At(field, w, h, x0, y0 + 1)) * tx;
        return (a + (b - a) * ty) / 255f;
    }

    private static float At(byte[] field, int w, int h, int x, int y) =>
        (uint)x < (uint)w && (uint)y < (uint)h ? field[y * w + x] : 0f;
}
