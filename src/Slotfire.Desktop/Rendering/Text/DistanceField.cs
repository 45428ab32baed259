using System.Runtime.CompilerServices;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// Turns a one-bit glyph into a signed distance field at a higher resolution: each output byte
/// says how far its point is from the glyph's edge (128 on the edge, more inside, less outside,
/// saturating one source pixel away). Drawn with a threshold, the glyph keeps sharp edges at
/// any size instead of the blur or blocks of a scaled bitmap.
/// </summary>
public static class DistanceField
{
    /// <summary>
    /// The field of a <paramref name="width"/> × <paramref name="height"/> bitmap (row-major,
    /// true = ink), with <paramref name="pad"/> empty source pixels around it, at
    /// <paramref name="scale"/> output pixels per source pixel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Build(bool[] ink, int width, int height, int scale, int pad, out int outWidth, out int outHeight)
    {
        outWidth = (width + 2 * pad) * scale;
        outHeight = (height + 2 * pad) * scale;
        var field = new byte[outWidth * outHeight];
        const float spread = 1f;
        for (var oy = 0; oy < outHeight; oy++)
        {
            var fy = (oy + 0.5f) / scale - pad;
            for (var ox = 0; ox < outWidth; ox++)
            {
                var fx = (ox + 0.5f) / scale - pad;
                var inside = InkAt(ink, width, height, (int)MathF.Floor(fx), (int)MathF.Floor(fy));
                var d = NearestOfState(ink, width, height, fx, fy, !inside, spread);
                var signed = inside ? d : -d;
                field[oy * outWidth + ox] = (byte)Math.Clamp(MathF.Round(128f + signed / spread * 127f), 0f, 255f);
            }
        }
        return field;
    }

    private static bool InkAt(bool[] ink, int width, int height, int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height && ink[y * width + x];

    /// <summary>Distance from a point to the nearest source pixel square of the given state, capped.</summary>
    private static float NearestOfState(bool[] ink, int width, int height, float fx, float fy, bool state, float cap)
    {
        var best = cap;
        var cx = (int)MathF.Floor(fx);
        var cy = (int)MathF.Floor(fy);
        var reach = (int)MathF.Ceiling(cap) + 1;
        for (var y = cy - reach; y <= cy + reach; y++)
        {
            for (var x = cx - reach; x <= cx + reach; x++)
            {
                if (InkAt(ink, width, height, x, y) != state)
                    continue;
                var dx = MathF.Max(MathF.Max(x - fx, fx - (x + 1)), 0f);
                var dy = MathF.Max(MathF.Max(y - fy, fy - (y + 1)), 0f);
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < best)
                    best = d;
            }
        }
        return best;
    }
}
