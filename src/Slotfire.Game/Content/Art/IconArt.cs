/*
 * Paints the module icons in two steps: `Paint` lays down the badge, then calls the glyph it was
 * given to draw on top with the same painter. `ArtLibrary` walks `Painters` and runs `Paint` for
 * several entries at once on worker threads, and sends the story icons through the same method. A
 * glyph must therefore touch nothing but the painter it receives. Glyph coordinates are pixels
 * with y growing downwards, and later shapes cover earlier ones.
 */
using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// The module icons: a badge in the colour of the module's kind with a glyph for what it does.
/// Every icon is 64 × 64 pixels; the data files name them by the keys of <see cref="Painters"/>.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// Also passed by `ArtLibrary` as the pixels per unit, which makes an icon one world unit wide.
    /// The coordinates below are written for 64 and do not scale with it.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// The name becomes the sprite's key in the library, so renaming one breaks whatever refers to
    /// it. The three drones share one glyph and differ in the rotor count their lambdas pass.
    /// </summary>
    public static readonly (string Name, Colour Badge, Action<Painter> Glyph)[] Painters =
    [
        ("icon_arc_blade", Palette.Melee, Blade),
        ("icon_piston_punch", Palette.Melee, Fist),
        ("icon_rust_claw", Palette.Rust, Claw),
        ("icon_bolt_shot", Palette.Shoot, Bolt),
        ("icon_rail_lance", Palette.Shoot, Lance),
        ("icon_scatter_rain", Palette.Shoot, Rain),
        ("icon_scrap_shot", Palette.Rust, Pellets),
        ("icon_guard_plate", Palette.Support, Shield),
        ("icon_counter_field", Palette.Support, CounterShield),
        ("icon_hardened_shell", Palette.Support, Hexes),
        ("icon_scrap_barrier", Palette.Rust, Wall),
        ("icon_wasp_drone", Palette.Drone, b => Drone(b, 1)),
        ("icon_hornet_drone", Palette.Drone, b => Drone(b, 2)),
        ("icon_beetle_drone", Palette.Drone, b => Drone(b, 3)),
        ("icon_patch_kit", Palette.Heal, Cross),
        ("icon_nano_swarm", Palette.Heal, Swarm),
        ("icon_ceramic_plating", Palette.Heal, Plates),
        ("icon_grinder", Palette.Rust, Grinder),
        ("icon_swarm_sting", Palette.Rust, Sting),
    ];

    public static RgbaImage Paint(string name, Colour badge, Action<Painter> glyph)
    {
        var image = new RgbaImage(Size, Size, name);
        var b = new Painter(image);
        // The layers shrink by 2 pixels a side, leaving an ink rim and then a darker rim. The
        // badge face covers 6 to 58, the room a glyph has before it runs onto the rims.
        b.FillRoundedRect(2, 2, 60, 60, 12, Palette.Ink);
        b.FillRoundedRect(4, 4, 56, 56, 10, Palette.Darker(badge, 0.55f));
        b.FillRoundedRect(6, 6, 52, 52, 9, badge);
        b.FillRoundedRect(6, 34, 52, 24, 9, Palette.Darker(badge, 0.85f));
        glyph(b);
        return image;
    }

    private static void Blade(Painter b)
    {
        b.Line(18, 46, 44, 16, 7, Palette.SteelLight);
        b.Line(20, 44, 42, 18, 2, Palette.White);
        b.Line(16, 36, 28, 48, 5, Palette.Ink);
        b.Line(14, 50, 20, 44, 5, Palette.Rust);
    }

    private static void Fist(Painter b)
    {
        b.FillRoundedRect(18, 20, 28, 26, 7, Palette.SteelLight);
        // Knuckles start at x = 19, 26, 33 and 40, so the last ends at 46, flush with the fist's
        // right side.
        for (var i = 0; i < 4; i++)
            b.FillRoundedRect(19 + i * 7, 16, 6, 10, 3, Palette.Steel);
        b.FillRect(24, 44, 16, 8, Palette.SteelDark);
        b.Line(14, 32, 10, 32, 3, Palette.Hot);
        b.Line(14, 40, 8, 42, 3, Palette.Hot);
    }

    private static void Claw(Painter b)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = 20 + i * 11;
            b.Line(x, 48, x + 6, 30, 5, Palette.SteelLight);
            b.Line(x + 6, 30, x + 3, 16, 4, Palette.White);
        }
    }

    private static void Bolt(Painter b)
    {
        b.FillPolygon([new(36, 10), new(20, 34), new(30, 34)], Palette.Hot);
        b.FillPolygon([new(30, 30), new(44, 30), new(26, 54)], Palette.Hot);
        // The two triangles barely overlap around x = 30; this stroke covers the joint.
        b.Line(30, 32, 36, 32, 4, Palette.White);
    }

    private static void Lance(Painter b)
    {
        b.Line(12, 48, 52, 16, 6, Palette.Energy);
        b.Line(12, 48, 52, 16, 2, Palette.White);
        // The rings must sit on the shaft, which falls 0.8 in y per pixel of x: at x = 24 it is at
        // 38.4, at x = 38 at 27.2. Move the shaft and they have to follow.
        b.StrokeCircle(24, 38, 8, 2, Palette.White);
        b.StrokeCircle(38, 27, 7, 2, Palette.White);
    }

    private static void Rain(Painter b)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = 14 + i * 7 + (i % 2) * 3;
            // The remainder scatters the heights without randomness: 12, 25, 16, 29, 20, 33. The
            // lowest bead is centred at y = 47, still on the badge.
            var y = 12 + (i * 13) % 22;
            b.Line(x + 4, y, x, y + 14, 3, Palette.Hot);
            b.FillCircle(x, y + 14, 2.5f, Palette.White);
        }
    }

    private static void Pellets(Painter b)
    {
        b.FillCircle(22, 40, 7, Palette.SteelLight);
        b.FillCircle(40, 26, 6, Palette.Steel);
        b.FillCircle(42, 44, 5, Palette.SteelLight);
        b.Line(10, 44, 16, 42, 2, Palette.Hot);
        b.Line(28, 28, 34, 26, 2, Palette.Hot);
    }

    private static void Shield(Painter b)
    {
        b.FillPolygon([new(32, 12), new(50, 18), new(46, 40), new(32, 52), new(18, 40), new(14, 18)], Palette.SteelLight);
        b.FillPolygon([new(32, 17), new(45, 21), new(42, 38), new(32, 47)], Palette.Steel);
    }

    private static void CounterShield(Painter b)
    {
        b.StrokeCircle(32, 32, 20.5f, 5, Palette.Energy);
        // Both rings have their inner edge at 18 (20.5 − 2.5 and 18.75 − 0.75), so the white one
        // lines the inside of the other.
        b.StrokeCircle(32, 32, 18.75f, 1.5f, Palette.White);
        b.Line(20, 44, 46, 18, 4, Palette.Hot);
        // The tip and the shaft both lie on x + y = 64; keep to that line when moving the arrow,
        // or the head tilts off its shaft.
        b.FillTriangle(new(50, 14), new(40, 18), new(46, 24), Palette.Hot);
    }

    private static void Hexes(Painter b)
    {
        b.FillRegularPolygon(24, 24, 10, 6, Palette.SteelLight);
        b.FillRegularPolygon(42, 26, 9, 6, Palette.Steel);
        b.FillRegularPolygon(32, 42, 10, 6, Palette.SteelLight);
    }

    private static void Wall(Painter b)
    {
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 3; col++)
            {
                // Odd rows shift by 6 to stagger the joints. Their last brick starts at 18 + 28 =
                // 46 and ends at 58, exactly the badge's edge, so a wider shift would spill over.
                var x = 12 + col * 14 + (row % 2) * 6;
                b.FillRoundedRect(x, 14 + row * 10, 12, 8, 2, row % 2 == 0 ? Palette.SteelLight : Palette.Steel);
            }
    }

    private static void Drone(Painter b, int rotors)
    {
        b.FillEllipse(32, 34, 13, 9, Palette.SteelLight);
        b.FillCircle(32, 34, 4, Palette.Danger);
        for (var i = 0; i < rotors; i++)
        {
            // Rotors spread evenly from 18 to 46: two stand at 18 and 46, three at 18, 32 and 46.
            // A single rotor is centred separately, since the spacing would divide by zero and
            // give NaN.
            var x = rotors == 1 ? 32 : 18 + i * (28f / (rotors - 1));
            b.Line(x, 26, x, 18, 2, Palette.SteelDark);
            b.Line(x - 8, 17, x + 8, 17, 3, Palette.White);
        }
        b.Line(24, 42, 20, 50, 3, Palette.SteelDark);
        b.Line(40, 42, 44, 50, 3, Palette.SteelDark);
    }

    private static void Cross(Painter b)
    {
        // Both bars are centred on (32, 32), as is the red square.
        b.FillRoundedRect(26, 12, 12, 40, 3, Palette.White);
        b.FillRoundedRect(12, 26, 40, 12, 3, Palette.White);
        b.FillRoundedRect(28, 28, 8, 8, 2, Palette.Danger);
    }

    private static void Swarm(Painter b)
    {
        var dots = new Vector2[] { new(18, 20), new(30, 14), new(44, 20), new(16, 34), new(46, 36), new(24, 46), new(40, 48) };
        foreach (var d in dots)
            b.FillCircle(d.X, d.Y, 3, Palette.White);
        b.FillRoundedRect(29, 24, 6, 18, 2, Palette.White);
        b.FillRoundedRect(23, 30, 18, 6, 2, Palette.White);
    }

    private static void Plates(Painter b)
    {
        b.FillRoundedRect(14, 14, 28, 20, 5, Palette.Steel);
        b.FillRoundedRect(22, 24, 28, 20, 5, Palette.SteelLight);
        b.FillRoundedRect(18, 36, 28, 16, 5, Palette.White);
    }

    private static void Grinder(Painter b)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.PI / 4f * i;
            // Eight teeth, 45° apart, drawn as spokes from the centre out to radius 18. The discs
            // come afterwards and hide all but the outer 5 pixels.
            b.Line(32, 32, 32 + 18 * MathF.Cos(a), 32 + 18 * MathF.Sin(a), 7, Palette.SteelLight);
        }
        b.FillCircle(32, 32, 13, Palette.Steel);
        b.FillCircle(32, 32, 5, Palette.Ink);
    }

    private static void Sting(Painter b)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = 18 + i * 14;
            // The middle body hangs 14 lower than its neighbours, at y = 36, which puts it just
            // above the stinger.
            var y = 22 + (i % 2) * 14;
            b.FillEllipse(x, y, 7, 5, Palette.SteelLight);
            b.FillCircle(x + 2, y, 2, Palette.Danger);
            b.Line(x - 6, y - 7, x + 6, y - 7, 2, Palette.White);
        }
        b.FillTriangle(new(30, 46), new(38, 46), new(34, 56), Palette.Hot);
    }
}
