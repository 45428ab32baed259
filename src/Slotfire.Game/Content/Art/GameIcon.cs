using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// The game's own icon: a flame rising out of a module slot on a dark badge. The window shows
/// it, and the Linux release carries it as a file for the desktop entry. It is drawn on a grid of
/// 64 units and scaled to the size asked for, so each size is crisp.
/// </summary>
public static class GameIcon
{
    public const string Name = "slotfire_icon";

    /// <summary>Paints the icon as a square image of <paramref name="size"/> pixels.</summary>
    public static RgbaImage Paint(int size)
    {
        var image = new RgbaImage(size, size, Name);
        var u = size / 64f;
        var p = new Painter(image);
        p.FillRoundedRect(1 * u, 1 * u, 62 * u, 62 * u, 13 * u, Palette.Ink);
        p.RadialGradient(32 * u, 30 * u, 30 * u, Palette.Darker(Palette.Support, 0.45f), Palette.Ink);
        Flame(p, u, 32, 47, 14, 26, Palette.Danger);
        Flame(p, u, 32, 47, 10, 18, Palette.Shoot);
        Flame(p, u, 32, 47, 5.5f, 11, Palette.Hot);
        Slot(p, u);
        return image;
    }

    /// <summary>A teardrop standing on (cx, baseY): a round bottom of the given radius and a tip above it.</summary>
    private static void Flame(Painter p, float u, float cx, float baseY, float radius, float height, Colour colour)
    {
        var bottom = baseY - radius;
        p.FillCircle(cx * u, bottom * u, radius * u, colour);
        p.FillTriangle(
            new Vector2((cx - radius) * u, bottom * u),
            new Vector2((cx + radius) * u, bottom * u),
            new Vector2((cx + radius * 0.25f) * u, (baseY - height - radius) * u),
            colour);
    }

    /// <summary>The slot the flame comes out of: a steel frame around a dark opening, in front of the flame's foot.</summary>
    private static void Slot(Painter p, float u)
    {
        p.FillRoundedRect(9 * u, 42 * u, 46 * u, 14 * u, 4 * u, Palette.SteelLight);
        p.FillRoundedRect(11 * u, 44 * u, 42 * u, 10 * u, 3 * u, Palette.Steel);
        p.FillRoundedRect(15 * u, 46 * u, 34 * u, 5 * u, 2.5f * u, Palette.Ink);
        p.FillRect(17 * u, 47 * u, 30 * u, 1.5f * u, Palette.Darker(Palette.Shoot, 0.8f));
    }
}
