using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// Paints anti-aliased shapes into an image. Every shape is a signed distance in pixels (negative
/// inside); the pixel's coverage is taken from that distance and the colour is laid over what is
/// already there. Coordinates are in pixels with y down, like the image's rows, and a pixel's
/// centre is at +0.5.
/// </summary>
internal sealed class ShapeBrush(RgbaImage image)
{
    public RgbaImage Image { get; } = image;

    public void Clear(Colour colour)
    {
        for (var y = 0; y < Image.Height; y++)
            for (var x = 0; x < Image.Width; x++)
                Image.SetPixel(x, y, colour);
    }

    public void Circle(float cx, float cy, float radius, Colour colour) =>
        Cover(cx - radius, cy - radius, cx + radius, cy + radius, colour, p => Vector2.Distance(p, new Vector2(cx, cy)) - radius);

    public void Ring(float cx, float cy, float radius, float thickness, Colour colour) =>
        Cover(cx - radius - thickness, cy - radius - thickness, cx + radius + thickness, cy + radius + thickness, colour,
            p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - radius) - thickness / 2f);

    public void Ellipse(float cx, float cy, float rx, float ry, Colour colour) =>
        Cover(cx - rx, cy - ry, cx + rx, cy + ry, colour, p =>
        {
            // Scaled circle distance: exact enough for the small ellipses the art uses.
            var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
            return (q.Length() - 1f) * MathF.Min(rx, ry);
        });

    /// <summary>A rectangle with rounded corners; <paramref name="radius"/> 0 gives sharp corners.</summary>
    public void RoundRect(float x, float y, float width, float height, float radius, Colour colour)
    {
        var half = new Vector2(width / 2f, height / 2f);
        var centre = new Vector2(x, y) + half;
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Cover(x, y, x + width, y + height, colour, p =>
        {
            var d = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - r;
        });
    }

    public void Rect(float x, float y, float width, float height, Colour colour) => RoundRect(x, y, width, height, 0f, colour);

    /// <summary>A thick line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Colour colour)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        var h = thickness / 2f;
        Cover(MathF.Min(x0, x1) - h, MathF.Min(y0, y1) - h, MathF.Max(x0, x1) + h, MathF.Max(y0, y1) + h, colour, p =>
        {
            var ab = b - a;
            var t = ab.LengthSquared() <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - h;
        });
    }

    /// <summary>A convex polygon; the points may run either way round.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Colour colour)
    {
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var area = 0f;
        for (var i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
            area += p.X * q.Y - q.X * p.Y;
        }
        var sign = area >= 0 ? 1f : -1f;
        Cover(minX, minY, maxX, maxY, colour, p =>
        {
            var d = float.MinValue;
            for (var i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var edge = pts[(i + 1) % pts.Length] - a;
                // Outward normal of this edge; inside points lie behind every edge.
                var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * sign;
                d = MathF.Max(d, Vector2.Dot(p - a, outward));
            }
            return d;
        });
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Colour colour) => Polygon([a, b, c], colour);

    /// <summary>Tints what is painted already, top to bottom, from one colour to another (alpha kept).</summary>
    public void ShadeVertical(Colour top, Colour bottom)
    {
        var px = Image.Pixels;
        for (var y = 0; y < Image.Height; y++)
        {
            var t = Image.Height == 1 ? 0 : y / (float)(Image.Height - 1);
            var tint = Colour.Lerp(top, bottom, t);
            for (var x = 0; x < Image.Width; x++)
            {
                var i = (y * Image.Width + x) * 4;
                px[i] = (byte)(px[i] * Math.Clamp(tint.R, 0, 1));
                px[i + 1] = (byte)(px[i + 1] * Math.Clamp(tint.G, 0, 1));
                px[i + 2] = (byte)(px[i + 2] * Math.Clamp(tint.B, 0, 1));
            }
        }
    }

    /// <summary>Lays a colour over every pixel of a box by its coverage of the shape.</summary>
    private void Cover(float x0, float y0, float x1, float y1, Colour colour, Func<Vector2, float> distance)
    {
        var left = Math.Max(0, (int)MathF.Floor(x0 - 1));
        var top = Math.Max(0, (int)MathF.Floor(y0 - 1));
        var right = Math.Min(Image.Width - 1, (int)MathF.Ceiling(x1 + 1));
        var bottom = Math.Min(Image.Height - 1, (int)MathF.Ceiling(y1 + 1));
        var c = colour.Clamped();
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0)
                    Blend(x, y, c, c.A * coverage);
            }
        }
    }

    private void Blend(int x, int y, Colour c, float alpha)
    {
        var px = Image.Pixels;
        var i = (y * Image.Width + x) * 4;
        var dstA = px[i + 3] / 255f;
        var outA = alpha + dstA * (1 - alpha);
        if (outA <= 0)
            return;
        for (var k = 0; k < 3; k++)
        {
            var src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            var dst = px[i + k] / 255f;
            var v = (src * alpha + dst * dstA * (1 - alpha)) / outA;
            px[i + k] = (byte)MathF.Round(v * 255f);
        }
        px[i + 3] = (byte)MathF.Round(outA * 255f);
    }
}
