using System.Numerics;

namespace Slotfire.Runtime.Rendering;

/// <summary>
/// A shape given by its signed distance (negative inside, in pixels) and a bounding box; the
/// painter turns the distance into edge coverage, which is its anti-aliasing.
/// </summary>
internal interface IDistanceShape
{
    /// <summary>Left, top, right, bottom of the pixels it may touch.</summary>
    (float X0, float Y0, float X1, float Y1) Bounds { get; }

    float Distance(Vector2 p);
}

internal readonly struct RoundedBox(Vector2 centre, Vector2 half, float radius) : IDistanceShape
{
    public (float X0, float Y0, float X1, float Y1) Bounds => (centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);

    public float Distance(Vector2 p)
    {
        var r = Math.Clamp(radius, 0f, Math.Min(half.X, half.Y));
        var q = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - r;
    }
}

internal readonly struct Ellipse(Vector2 centre, Vector2 radii) : IDistanceShape
{
    public (float X0, float Y0, float X1, float Y1) Bounds => (centre.X - radii.X, centre.Y - radii.Y, centre.X + radii.X, centre.Y + radii.Y);

    public float Distance(Vector2 p)
    {
        if (radii.X <= 0f || radii.Y <= 0f)
            return float.MaxValue;
        // Exact for a circle; for an ellipse a first-order estimate, good enough for an edge of a pixel.
        var d = (p - centre) / radii;
        var k0 = d.Length();
        if (k0 == 0f)
            return -Math.Min(radii.X, radii.Y);
        var k1 = (d / radii).Length();
        return k0 * (k0 - 1f) / k1;
    }
}

internal readonly struct Capsule(Vector2 a, Vector2 b, float halfWidth) : IDistanceShape
{
    public (float X0, float Y0, float X1, float Y1) Bounds =>
        (Math.Min(a.X, b.X) - halfWidth, Math.Min(a.Y, b.Y) - halfWidth, Math.Max(a.X, b.X) + halfWidth, Math.Max(a.Y, b.Y) + halfWidth);

    public float Distance(Vector2 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }
}

/// <summary>The band of a shape's edge, <paramref name="width"/> pixels wide, lying inside the shape.</summary>
internal readonly struct Outline<TShape>(TShape shape, float width) : IDistanceShape where TShape : struct, IDistanceShape
{
    public (float X0, float Y0, float X1, float Y1) Bounds => shape.Bounds;

    public float Distance(Vector2 p)
    {
        var half = width / 2f;
        return MathF.Abs(shape.Distance(p) + half) - half;
    }
}
