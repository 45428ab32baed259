using System.Numerics;
using Raylib_cs;
using Slotfire.Runtime;

namespace Slotfire.Desktop.Rendering;

/// <summary>The game's float colours as the drawing library's bytes, clamped on the way.</summary>
public static class Colours
{
    private static readonly Vector4 Half = new(0.5f);

    public static Color ToColor(this Colour c)
    {
        // All four channels at once; the same sums as one by one.
        var k = Vector4.Clamp(new Vector4(c.R, c.G, c.B, c.A), Vector4.Zero, Vector4.One) * 255f + Half;
        return new Color((byte)k.X, (byte)k.Y, (byte)k.Z, (byte)k.W);
    }
}
