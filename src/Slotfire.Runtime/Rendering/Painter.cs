using System.Numerics;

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
        for (var y = 0; y < Image.Height; y++)
            for (var x = 0; x < Image.Width; x++)
                Image.SetPixel(x, y, colour);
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

    public Painter StrokeEllipse(float cx, float cy, float rx, float ry, float thickness, Colour colour) =>
        Fill(new Outline<Ellipse>(new Ellipse(new(cx, cy), new(rx, ry)), thickness), colour);

    /// <summary>A line of a thickness with round ends.</summary>
    public Painter Line(float x0, float y0, float x1, float y1, float thickness, Colour colour) =>
        Fill(new Capsule(new(x0, y0), new(x1, y1), Math.Max(thickness, 0f) / 2f), colour);

    public Painter FillTriangle(Vector2 a, Vector2 b, Vector2 c, Colour colour) =>
        FillPolygon([a, b, c], colour);

    /// <summary>Paints from top colour to bottom colour over a rectangle.</summary>
    public Painter VerticalGradient(float x, float y, float width, float height, Colour top, Colour bottom)
    {
        var box = Box(x, y, width, height, 0f);
        ForEachPixel(box.Bounds, (px, py) =>
        {
            var coverage = Coverage(box.Distance(new(px + 0.5f, py + 0.5f)));
            var t = height <= 0f ? 0f : Math.Clamp((py + 0.5f - y) / height, 0f, 1f);
            Blend(px, py, Colour.Lerp(top, bottom, t), coverage);
        });
        return this;
    }

    /// <summary>Paints a disc from the centre colour to the edge colour.</summary>
    public Painter RadialGradient(float cx, float cy, float radius, Colour inner, Colour outer)
    {
        var disc = new Ellipse(new(cx, cy), new(radius, radius));
        ForEachPixel(disc.Bounds, (px, py) =>
        {
            var p = new Vector2(px + 0.5f, py + 0.5f);
            var coverage = Coverage(disc.Distance(p));
            var t = radius <= 0f ? 1f : Math.Clamp(Vector2.Distance(p, new(cx, cy)) / radius, 0f, 1f);
            Blend(px, py, Colour.Lerp(inner, outer, t), coverage);
        });
        return this;
    }

    private static RoundedBox Box(float x, float y, float width, float height, float radius)
    {
        var half = new Vector2(Math.Max(width, 0f) / 2f, Math.Max(height, 0f) / 2f);
        return new RoundedBox(new Vector2(x, y) + half, half, radius);
    }

    private Painter Fill<TShape>(TShape shape, Colour colour) where TShape : struct, IDistanceShape
    {
        ForEachPixel(shape.Bounds, (px, py) => Blend(px, py, colour, Coverage(shape.Distance(new(px + 0.5f, py + 0.5f)))));
        return this;
    }

    // Half a pixel either side of the edge blends from full to none.
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private void ForEachPixel((float X0, float Y0, float X1, float Y1) bounds, Action<int, int> paint)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.X0 - 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Y0 - 1f));
        var x1 = Math.Min(Image.Width - 1, (int)MathF.Ceiling(bounds.X1 + 1f));
        var y1 = Math.Min(Image.Height - 1, (int)MathF.Ceiling(bounds.Y1 + 1f));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                paint(x, y);
        Image.MarkChanged();
    }
}
