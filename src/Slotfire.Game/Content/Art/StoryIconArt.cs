/*
 * Pairs icon names with a badge colour and a glyph method, so that code walking the table can
 * paint each icon without knowing its shapes. The private glyph methods are reached only through
 * that table; each draws on the Painter it is handed and keeps no state. Within a glyph the order
 * of calls matters, because later shapes cover earlier ones.
 */
using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// Icons of the modules that the story's salvage brings later on, and of the late enemies' own
/// attacks; painted on the same badges as <see cref="IconArt"/>.
/// </summary>
internal static class StoryIconArt
{
    /// <summary>
    /// Must stay above Painters: static fields are initialised in textual order, so below it the
    /// table would copy a default colour.
    /// </summary>
    private static readonly Colour Violet = Colour.FromBytes(150, 90, 200);

    public static readonly (string Name, Colour Badge, Action<Painter> Glyph)[] Painters =
    [
        ("icon_plasma_cutter", Palette.Melee, TwinBlades),
        ("icon_ion_cannon", Palette.Shoot, IonOrb),
        ("icon_mirror_field", Palette.Support, Mirror),
        ("icon_titan_drone", Palette.Drone, Titan),
        ("icon_field_medic", Palette.Heal, Medic),
        ("icon_reactive_armor", Palette.Heal, Reactive),
        ("icon_crusher_slam", Palette.Rust, Hammer),
        ("icon_sentinel_beam", Palette.Rust, Beam),
        ("icon_overseer_lance", Violet, Crown),
    ];

    private static void TwinBlades(Painter b)
    {
        b.Line(16, 46, 40, 14, 6, Palette.SteelLight);
        b.Line(26, 50, 50, 18, 6, Palette.Energy);
        b.Line(27, 48, 48, 20, 2, Palette.White);
        // Drawn last so that the dark grip crosses the lower end of the first blade.
        b.Line(12, 50, 22, 42, 5, Palette.Ink);
    }

    private static void IonOrb(Painter b)
    {
        b.FillCircle(32, 30, 15, Palette.Ink);
        // Radius 12 over 15 leaves a dark rim 3 wide.
        b.FillCircle(32, 30, 12, Palette.Energy);
        b.FillCircle(28, 26, 4, Palette.White);
        b.Line(14, 50, 50, 50, 5, Palette.SteelDark);
    }

    private static void Mirror(Painter b)
    {
        b.FillRoundedRect(18, 12, 28, 38, 12, Palette.Ink);
        b.FillRoundedRect(21, 15, 22, 32, 10, Palette.SteelLight);
        b.Line(26, 22, 36, 32, 3, Palette.White);
        b.Line(26, 30, 32, 36, 2, Palette.White);
        b.Line(46, 20, 56, 14, 3, Palette.Energy);
        b.Line(46, 32, 58, 32, 3, Palette.Energy);
    }

    private static void Titan(Painter b)
    {
        b.FillRoundedRect(18, 24, 28, 18, 6, Palette.Ink);
        b.FillRoundedRect(20, 26, 24, 14, 5, Palette.SteelLight);
        b.FillCircle(32, 33, 4, Palette.Danger);
        // The rotors at 14 and 50 sit 18 either side of the centre, x = 32.
        foreach (var x in new[] { 14f, 50f })
        {
            b.Line(x, 16, x, 26, 3, Palette.Ink);
            b.FillEllipse(x, 14, 9, 3, Palette.SteelDark);
        }
        b.Line(24, 42, 20, 52, 3, Palette.Ink);
        b.Line(40, 42, 44, 52, 3, Palette.Ink);
    }

    private static void Medic(Painter b)
    {
        b.StrokeCircle(32, 32, 18, 4, Palette.White);
        b.FillRect(28, 18, 8, 28, Palette.White);
        b.FillRect(18, 28, 28, 8, Palette.White);
        // Both white bars come before the coloured ones; otherwise the second white bar would cut
        // through the first coloured one. The inset of 2 leaves a white edge all round.
        b.FillRect(30, 20, 4, 24, Palette.Melee);
        b.FillRect(20, 30, 24, 4, Palette.Melee);
    }

    private static void Reactive(Painter b)
    {
        b.FillRegularPolygon(26, 34, 12, 6, Palette.SteelLight);
        b.FillRegularPolygon(26, 34, 7, 6, Palette.SteelDark);
        b.FillTriangle(new Vector2(40, 14), new Vector2(50, 30), new Vector2(42, 30), Palette.Hot);
        // Starts at y = 28, above the first triangle's base at 30, so the two join into one bolt.
        b.FillTriangle(new Vector2(42, 28), new Vector2(52, 28), new Vector2(40, 48), Palette.Hot);
    }

    private static void Hammer(Painter b)
    {
        // The handle goes first, so the head hides its upper end.
        b.Line(20, 48, 38, 26, 5, Palette.SteelDark);
        b.FillRoundedRect(30, 10, 24, 18, 3, Palette.Ink);
        b.FillRoundedRect(32, 12, 20, 14, 2, Palette.SteelLight);
        b.Line(12, 52, 26, 52, 3, Palette.Hot);
        b.Line(14, 44, 22, 48, 3, Palette.Hot);
    }

    private static void Beam(Painter b)
    {
        b.FillCircle(18, 32, 8, Palette.Ink);
        b.FillCircle(18, 32, 5, Palette.Energy);
        b.Line(24, 32, 56, 32, 6, Palette.Energy);
        b.Line(24, 32, 56, 32, 2, Palette.White);
    }

    private static void Crown(Painter b)
    {
        b.FillRect(16, 30, 32, 12, Colour.FromBytes(230, 190, 80));
        // Runs for x = 16, 28 and 40; the last spike ends at 48, flush with the band's right edge
        // (16 + 32).
        for (var x = 16f; x <= 40f; x += 12f)
            b.FillTriangle(new Vector2(x, 30), new Vector2(x + 4, 16), new Vector2(x + 8, 30), Colour.FromBytes(230, 190, 80));
        b.FillCircle(32, 36, 3, Palette.Danger);
        b.Line(12, 50, 54, 50, 4, Palette.Danger);
    }
}
