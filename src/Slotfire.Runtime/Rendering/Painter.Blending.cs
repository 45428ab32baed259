/*
 * Fills polygons with softened edges and lays colours over single pixels of Image, stored as four
 * bytes each: red, green, blue, alpha. FillPolygon tests a grid of points in each pixel with
 * Contains and passes the share found inside to Blend as coverage. Blend composites source over
 * destination, and Channel works out each colour byte.
 */
using System.Numerics;

namespace Slotfire.Runtime.Rendering;

/// <summary>Polygons and the blending of one pixel.</summary>
public sealed partial class Painter
{
    private const int SamplesPerSide = 4;

    /// <summary>
    /// Fills a polygon (convex or not; where it crosses itself, the even-odd rule decides) given
    /// by its corners in order.
    /// </summary>
    public Painter FillPolygon(ReadOnlySpan<Vector2> corners, Colour colour)
    {
        if (corners.Length < 3)
            return this;
        // The lambda below cannot capture a span, so the corners are copied.
        var points = corners.ToArray();
        var x0 = float.MaxValue;
        var y0 = float.MaxValue;
        var x1 = float.MinValue;
        var y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = Math.Min(x0, p.X);
            y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X);
            y1 = Math.Max(y1, p.Y);
        }
        const float step = 1f / SamplesPerSide;
        ForEachPixel((x0, y0, x1, y1), (px, py) =>
        {
            // Samples sit at 0.125, 0.375, 0.625 and 0.875 along each side; 8 of 16 inside gives
            // coverage 0.5.
            var inside = 0;
            for (var sy = 0; sy < SamplesPerSide; sy++)
                for (var sx = 0; sx < SamplesPerSide; sx++)
                    if (Contains(points, new Vector2(px + (sx + 0.5f) * step, py + (sy + 0.5f) * step)))
                        inside++;
            Blend(px, py, colour, inside / (float)(SamplesPerSide * SamplesPerSide));
        });
        return this;
    }

    private static bool Contains(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Flips for each edge crossed by a ray towards larger X. The first test skips
            // horizontal edges, so the division never meets a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Lays a colour over one pixel, its alpha scaled by coverage (0..1).</summary>
    public void Blend(int x, int y, Colour colour, float coverage = 1f)
    {
        // The casts turn negative coordinates into huge values, so one comparison checks both
        // ends.
        if ((uint)x >= (uint)Image.Width || (uint)y >= (uint)Image.Height)
            return;
        var c = colour.Clamped();
        var sa = c.A * Math.Clamp(coverage, 0f, 1f);
        if (sa <= 0f)
            return;
        var px = Image.Pixels;
        var i = (y * Image.Width + x) * 4;
        var da = px[i + 3] / 255f;
        // Above zero because sa is, so Channel can divide by it. Half-covered opaque red over
        // opaque black gives outA 1, keep 0.5 and a red byte of 128.
        var outA = sa + da * (1f - sa);
        var keep = da * (1f - sa);
        px[i] = Channel(c.R, px[i], sa, keep, outA);
        px[i + 1] = Channel(c.G, px[i + 1], sa, keep, outA);
        px[i + 2] = Channel(c.B, px[i + 2], sa, keep, outA);
        px[i + 3] = (byte)MathF.Round(outA * 255f);
    }

    private static byte Channel(float source, byte dest, float sourceAlpha, float keptAlpha, float outAlpha) =>
        (byte)MathF.Round(Math.Clamp((source * sourceAlpha + dest / 255f * keptAlpha) / outAlpha, 0f, 1f) * 255f);
}
