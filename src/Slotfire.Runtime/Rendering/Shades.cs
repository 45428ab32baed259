using System.Numerics;

namespace Slotfire.Runtime.Rendering;

/// <summary>The colour a fill lays at a point: one colour, or a gradient.</summary>
internal interface IShade
{
    Colour At(Vector2 p);
}

internal readonly struct SolidShade(Colour colour) : IShade
{
    public Colour At(Vector2 p) => colour;
}

/// <summary>From top to bottom over a band starting at <paramref name="top"/>, <paramref name="height"/> tall.</summary>
internal readonly struct VerticalShade(Colour first, Colour last, float top, float height) : IShade
{
    public Colour At(Vector2 p) => Colour.Lerp(first, last, height <= 0f ? 0f : Math.Clamp((p.Y - top) / height, 0f, 1f));
}

/// <summary>From the centre out to <paramref name="radius"/>.</summary>
internal readonly struct RadialShade(Colour inner, Colour outer, Vector2 centre, float radius) : IShade
{
    public Colour At(Vector2 p) => Colour.Lerp(inner, outer, radius <= 0f ? 1f : Math.Clamp(Vector2.Distance(p, centre) / radius, 0f, 1f));
}
