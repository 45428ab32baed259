/*
 * Holds the fixed colours that the mech, icon and planning-slot painters share, plus a helper that
 * derives darker shades from them, so changing a value here recolours each picture that uses it.
 */
using Slotfire.Runtime;

namespace Slotfire.Game.Content.Art;

/// <summary>The game's colours, so every picture speaks the same language.</summary>
internal static class Palette
{
    /// <summary>
    /// Icon rims take this colour outright instead of blending it, so giving it a lower alpha would
    /// make them see-through.
    /// </summary>
    public static readonly Colour Ink = Colour.FromBytes(18, 20, 32);
    public static readonly Colour Steel = Colour.FromBytes(120, 132, 150);
    public static readonly Colour SteelDark = Colour.FromBytes(62, 70, 88);
    public static readonly Colour SteelLight = Colour.FromBytes(190, 200, 214);
    public static readonly Colour White = Colour.FromBytes(245, 248, 255);

    public static readonly Colour Melee = Colour.FromBytes(214, 72, 64);
    public static readonly Colour Shoot = Colour.FromBytes(236, 150, 48);
    public static readonly Colour Support = Colour.FromBytes(64, 132, 226);
    public static readonly Colour Drone = Colour.FromBytes(92, 186, 96);
    public static readonly Colour Heal = Colour.FromBytes(58, 200, 184);

    public static readonly Colour Energy = Colour.FromBytes(110, 230, 255);
    public static readonly Colour Hot = Colour.FromBytes(255, 214, 90);
    public static readonly Colour Rust = Colour.FromBytes(168, 92, 52);
    public static readonly Colour Danger = Colour.FromBytes(255, 60, 70);
    public static readonly Colour Player = Colour.FromBytes(70, 150, 230);
    public static readonly Colour Enemy = Colour.FromBytes(190, 80, 60);

    /// <summary>
    /// Scales red, green and blue by the factor and keeps alpha, so a translucent colour stays
    /// equally translucent; at 0.6, Drone's green of 186 drops to about 112. Nothing is clamped, so
    /// a factor above 1 brightens and can push channels out of range.
    /// </summary>
    public static Colour Darker(Colour c, float f = 0.6f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
