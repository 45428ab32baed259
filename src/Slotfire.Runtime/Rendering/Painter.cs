using System.Numerics;
using System.Runtime.CompilerServices;

namespace Slotfire.Runtime.Rendering;

/// <summary>
/// Paints shapes into an <see cref="RgbaImage"/> for the game's procedural art. Coordinates are in
/// pixels from the image's top-left corner, y down; a pixel's centre is at (x + 0.5, y + 0.5).
/// Everything blends over what is there (alpha compositing); curved and slanted edges are
/// anti-aliased by their distance to the pixel centre, polygons by 4 × 4 samples per pixel. Each
/// call marks the image changed.
/// </summary>
public sealed partial class Painter
{
    public Painter(RgbaImage image) => Image = image;

    public RgbaImage Image { get; }

    /// <summary>Sets every pixel to a colour, without blending.</summary>
    public Painter Clear(Colour colour)
    {
        var px = Image.Pixels;
        var (r, g, b, a) = (RgbaImage.ToByte(colour.R), RgbaImage.ToByte(colour.G), RgbaImage.ToByte(colour.B), RgbaImage.ToByte(colour.A));
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }
        Image.MarkChanged();
        return this;
    }

    public Painter FillRect(float x, float y, float width, float height, Colour colour) =>
        FillRoundedRect(x, y, width, height, 0f, colour);

    /// <summary>An outline of the given thickness just inside the rectangle.</summary>
    public Painter StrokeRect(float x, float y, float width, float height, float thickness, Colour colour) =>
        StrokeRoundedRect(x, y, width, height, 0f, thickness, colour);

    public Painter FillRoundedRect(float x, float y, float width, float height, float radius, Colour colour) =>
        Fill(Box(x, y, width, height, radius), colour);

    public Painter StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Colour colour) =>
        Fill(new Outline<RoundedBox>(Box(x, y, width, height, radius), thickness), colour);

    public Painter FillCircle(float cx, float cy, float radius, Colour colour) =>
        FillEllipse(cx, cy, radius, radius, colour);

    public Painter StrokeCircle(float cx, float cy, float radius, float thickness, Colour colour) =>
        Fill(new Outline<Ellipse>(new Ellipse(new(cx, cy), new(radius, radius)), thickness), colour);

    public Painter FillEllipse(float cx, float cy, float rx, float ry, Colour colour) =>
        Fill(new Ellipse(new(cx, cy), new(rx, ry)), colour);

    /// <summary>A line of a thickness with round ends.</summary>
    public Painter Line(float x0, float y0, float x1, float y1, float thickness, Colour colour) =>
        Fill(new Capsule(new(x0, y0), new(x1, y1), Math.Max(thickness, 0f) / 2f), colour);

    public Painter FillTriangle(Vector2 a, Vector2 b, Vector2 c, Colour colour) =>
        FillPolygon([a, b, c], colour);

    /// <summary>Paints from top colour to bottom colour over a rectangle.</summary>
    public Painter VerticalGradient(float x, float y, float width, float height, Colour top, Colour bottom) =>
        Fill(Box(x, y, width, height, 0f), new VerticalShade(top, bottom, y, height));

    /// <summary>Paints a disc from the centre colour to the edge colour.</summary>
    public Painter RadialGradient(float cx, float cy, float radius, Colour inner, Colour outer) =>
        Fill(new Ellipse(new(cx, cy), new(radius, radius)), new RadialShade(inner, outer, new(cx, cy), radius));

    private static RoundedBox Box(float x, float y, float width, float height, float radius)
    {
        var half = new Vector2(Math.Max(width, 0f) / 2f, Math.Max(height, 0f) / 2f);
        return new RoundedBox(new Vector2(x, y) + half, half, radius);
    }

    private Painter Fill<TShape>(TShape shape, Colour colour) where TShape : struct, IDistanceShape =>
        Fill(shape, new SolidShade(colour));

    // Art is painted once at start-up, before the runtime would get round to optimising these
    // loops; struct shapes and shades, compiled fully at once, keep that start quick.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Painter Fill<TShape, TShade>(TShape shape, TShade shade)
        where TShape : struct, IDistanceShape
        where TShade : struct, IShade
    {
        var (bx0, by0, bx1, by1) = shape.Bounds;
        var x0 = Math.Max(0, (int)MathF.Floor(bx0 - 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(by0 - 1f));
        var x1 = Math.Min(Image.Width - 1, (int)MathF.Ceiling(bx1 + 1f));
        var y1 = Math.Min(Image.Height - 1, (int)MathF.Ceiling(by1 + 1f));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Half a pixel either side of the edge blends from full to none.
                var coverage = Math.Clamp(0.5f - shape.Distance(p), 0f, 1f);
                if (coverage > 0f)
                    BlendInside(x, y, shade.At(p).Clamped(), coverage);
            }
        }
        Image.MarkChanged();
        return this;
    }

    /// <summary>The blend itself, for a pixel known to be in the image and a clamped colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlendInside(int x, int y, Colour c, float coverage)
    {
        var sa = c.A * coverage;
        if (sa <= 0f)
            return;
        var px = Image.Pixels;
        var i = (y * Image.Width + x) * 4;
        if (sa >= 1f)
        {
            // Inside an opaque shape nothing of what was there shows through.
            px[i] = RgbaImage.ToByte(c.R);
            px[i + 1] = RgbaImage.ToByte(c.G);
            px[i + 2] = RgbaImage.ToByte(c.B);
            px[i + 3] = 255;
            return;
        }
        var da = px[i + 3] / 255f;
        var keep = da * (1f - sa);
        var outA = sa + keep;
        var scale = 1f / outA;
        px[i] = RgbaImage.ToByte((c.R * sa + px[i] / 255f * keep) * scale);
        px[i + 1] = RgbaImage.ToByte((c.G * sa + px[i + 1] / 255f * keep) * scale);
        px[i + 2] = RgbaImage.ToByte((c.B * sa + px[i + 2] / 255f * keep) * scale);
        px[i + 3] = RgbaImage.ToByte(outA);
    }
}
