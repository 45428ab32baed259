using System.Numerics;
using System.Runtime.CompilerServices;

namespace Slotfire.Runtime.Rendering;

/// <summary>Polygons, filled by 4 × 4 samples per pixel.</summary>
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
        var x0 = float.MaxValue;
        var y0 = float.MaxValue;
        var x1 = float.MinValue;
        var y1 = float.MinValue;
        foreach (var p in corners)
        {
            x0 = Math.Min(x0, p.X);
            y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X);
            y1 = Math.Max(y1, p.Y);
        }
        var left = Math.Max(0, (int)MathF.Floor(x0));
        var right = Math.Min(Image.Width - 1, (int)MathF.Ceiling(x1));
        var top = Math.Max(0, (int)MathF.Floor(y0));
        var bottom = Math.Min(Image.Height - 1, (int)MathF.Ceiling(y1));
        if (left <= right && top <= bottom)
            FillRows(corners, colour, left, right, top, bottom);
        Image.MarkChanged();
        return this;
    }

    /// <summary>
    /// Fills a regular polygon of <paramref name="sides"/> corners on a circle of
    /// <paramref name="radius"/>, the first corner at <paramref name="rotation"/> radians from the
    /// +x axis (y down, so positive angles turn clockwise on screen).
    /// </summary>
    public Painter FillRegularPolygon(float cx, float cy, float radius, int sides, Colour colour, float rotation = 0f)
    {
        if (sides < 3 || radius <= 0f)
            return this;
        Span<Vector2> corners = sides <= 32 ? stackalloc Vector2[sides] : new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = rotation + MathF.Tau * i / sides;
            corners[i] = new Vector2(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        }
        return FillPolygon(corners, colour);
    }

    // Scanlines instead of a point-in-polygon test per sample: on each of a pixel row's sample
    // lines the edges' crossings are found once, and the samples between each pair count as inside.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRows(ReadOnlySpan<Vector2> corners, Colour colour, int left, int right, int top, int bottom)
    {
        const float step = 1f / SamplesPerSide;
        var hits = new int[right - left + 1];
        var crossings = new float[corners.Length];
        var clamped = colour.Clamped();
        for (var py = top; py <= bottom; py++)
        {
            Array.Clear(hits);
            for (var sy = 0; sy < SamplesPerSide; sy++)
            {
                var count = Crossings(corners, py + (sy + 0.5f) * step, crossings);
                Array.Sort(crossings, 0, count);
                for (var k = 0; k + 1 < count; k += 2)
                    CountSamples(crossings[k], crossings[k + 1], left, hits);
            }
            for (var i = 0; i < hits.Length; i++)
                if (hits[i] > 0)
                    BlendInside(left + i, py, clamped, hits[i] / (float)(SamplesPerSide * SamplesPerSide));
        }
    }

    /// <summary>Where the edges cross the line at height y; a corner on the line counts once.</summary>
    private static int Crossings(ReadOnlySpan<Vector2> corners, float y, float[] crossings)
    {
        var count = 0;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > y) != (b.Y > y))
                crossings[count++] = (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X;
        }
        return count;
    }

    /// <summary>Counts, per pixel of the row, the samples at (n + 0.5) / 4 that lie in [from, to).</summary>
    private static void CountSamples(float from, float to, int left, int[] hits)
    {
        var first = Math.Max(left * SamplesPerSide, (int)MathF.Ceiling(from * SamplesPerSide - 0.5f));
        var end = Math.Min((left + hits.Length) * SamplesPerSide, (int)MathF.Ceiling(to * SamplesPerSide - 0.5f));
        for (var n = first; n < end; n++)
            hits[n / SamplesPerSide - left]++;
    }
}
