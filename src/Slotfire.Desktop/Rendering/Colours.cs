using Raylib_cs;
using Slotfire.Runtime;

namespace Slotfire.Desktop.Rendering;

/// <summary>The game's float colours as the drawing library's bytes, clamped on the way.</summary>
public static class Colours
{
    public static Color ToColor(this Colour c)
    {
        var k = c.Clamped();
        return new Color((byte)(k.R * 255f + 0.5f), (byte)(k.G * 255f + 0.5f), (byte)(k.B * 255f + 0.5f), (byte)(k.A * 255f + 0.5f));
    }
}
