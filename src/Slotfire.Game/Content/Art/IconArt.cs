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
    public const int Size = 64;

    public static readonly (string Name, Colour Badge, Action<ShapeBrush> Glyph)[] Painters =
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

    public static RgbaImage Paint(string name, Colour badge, Action<ShapeBrush> glyph)
    {
        var image = new RgbaImage(Size, Size, name);
        var b = new ShapeBrush(image);
        b.RoundRect(2, 2, 60, 60, 12, Palette.Ink);
        b.RoundRect(4, 4, 56, 56, 10, Palette.Darker(badge, 0.55f));
        b.RoundRect(6, 6, 52, 52, 9, badge);
        b.RoundRect(6, 34, 52, 24, 9, Palette.Darker(badge, 0.85f));
        glyph(b);
        return image;
    }

    private static void Blade(ShapeBrush b)
    {
        b.Line(18, 46, 44, 16, 7, Palette.SteelLight);
        b.Line(20, 44, 42, 18, 2, Palette.White);
        b.Line(16, 36, 28, 48, 5, Palette.Ink);
        b.Line(14, 50, 20, 44, 5, Palette.Rust);
    }

    private static void Fist(ShapeBrush b)
    {
        b.RoundRect(18, 20, 28, 26, 7, Palette.SteelLight);
        for (var i = 0; i < 4; i++)
            b.RoundRect(19 + i * 7, 16, 6, 10, 3, Palette.Steel);
        b.Rect(24, 44, 16, 8, Palette.SteelDark);
        b.Line(14, 32, 10, 32, 3, Palette.Hot);
        b.Line(14, 40, 8, 42, 3, Palette.Hot);
    }

    private static void Claw(ShapeBrush b)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = 20 + i * 11;
            b.Line(x, 48, x + 6, 30, 5, Palette.SteelLight);
            b.Line(x + 6, 30, x + 3, 16, 4, Palette.White);
        }
    }

    private static void Bolt(ShapeBrush b)
    {
        b.Polygon([new(36, 10), new(20, 34), new(30, 34)], Palette.Hot);
        b.Polygon([new(30, 30), new(44, 30), new(26, 54)], Palette.Hot);
        b.Line(30, 32, 36, 32, 4, Palette.White);
    }

    private static void Lance(ShapeBrush b)
    {
        b.Line(12, 48, 52, 16, 6, Palette.Energy);
        b.Line(12, 48, 52, 16, 2, Palette.White);
        b.Ring(24, 38, 7, 2, Palette.White);
        b.Ring(38, 27, 6, 2, Palette.White);
    }

    private static void Rain(ShapeBrush b)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = 14 + i * 7 + (i % 2) * 3;
            var y = 12 + (i * 13) % 22;
            b.Line(x + 4, y, x, y + 14, 3, Palette.Hot);
            b.Circle(x, y + 14, 2.5f, Palette.White);
        }
    }

    private static void Pellets(ShapeBrush b)
    {
        b.Circle(22, 40, 7, Palette.SteelLight);
        b.Circle(40, 26, 6, Palette.Steel);
        b.Circle(42, 44, 5, Palette.SteelLight);
        b.Line(10, 44, 16, 42, 2, Palette.Hot);
        b.Line(28, 28, 34, 26, 2, Palette.Hot);
    }

    private static void Shield(ShapeBrush b)
    {
        b.Polygon([new(32, 12), new(50, 18), new(46, 40), new(32, 52), new(18, 40), new(14, 18)], Palette.SteelLight);
        b.Polygon([new(32, 17), new(45, 21), new(42, 38), new(32, 47)], Palette.Steel);
    }

    private static void CounterShield(ShapeBrush b)
    {
        b.Ring(32, 32, 18, 5, Palette.Energy);
        b.Ring(32, 32, 18, 1.5f, Palette.White);
        b.Line(20, 44, 46, 18, 4, Palette.Hot);
        b.Triangle(new(50, 14), new(40, 18), new(46, 24), Palette.Hot);
    }

    private static void Hexes(ShapeBrush b)
    {
        Hex(b, 24, 24, 10, Palette.SteelLight);
        Hex(b, 42, 26, 9, Palette.Steel);
        Hex(b, 32, 42, 10, Palette.SteelLight);
    }

    private static void Wall(ShapeBrush b)
    {
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 3; col++)
            {
                var x = 12 + col * 14 + (row % 2) * 6;
                b.RoundRect(x, 14 + row * 10, 12, 8, 2, row % 2 == 0 ? Palette.SteelLight : Palette.Steel);
            }
    }

    private static void Drone(ShapeBrush b, int rotors)
    {
        b.Ellipse(32, 34, 13, 9, Palette.SteelLight);
        b.Circle(32, 34, 4, Palette.Danger);
        for (var i = 0; i < rotors; i++)
        {
            var x = rotors == 1 ? 32 : 18 + i * (28f / (rotors - 1));
            b.Line(x, 26, x, 18, 2, Palette.SteelDark);
            b.Line(x - 8, 17, x + 8, 17, 3, Palette.White);
        }
        b.Line(24, 42, 20, 50, 3, Palette.SteelDark);
        b.Line(40, 42, 44, 50, 3, Palette.SteelDark);
    }

    private static void Cross(ShapeBrush b)
    {
        b.RoundRect(26, 12, 12, 40, 3, Palette.White);
        b.RoundRect(12, 26, 40, 12, 3, Palette.White);
        b.RoundRect(28, 28, 8, 8, 2, Palette.Danger);
    }

    private static void Swarm(ShapeBrush b)
    {
        var dots = new Vector2[] { new(18, 20), new(30, 14), new(44, 20), new(16, 34), new(46, 36), new(24, 46), new(40, 48) };
        foreach (var d in dots)
            b.Circle(d.X, d.Y, 3, Palette.White);
        b.RoundRect(29, 24, 6, 18, 2, Palette.White);
        b.RoundRect(23, 30, 18, 6, 2, Palette.White);
    }

    private static void Plates(ShapeBrush b)
    {
        b.RoundRect(14, 14, 28, 20, 5, Palette.Steel);
        b.RoundRect(22, 24, 28, 20, 5, Palette.SteelLight);
        b.RoundRect(18, 36, 28, 16, 5, Palette.White);
    }

    private static void Grinder(ShapeBrush b)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.PI / 4f * i;
            b.Line(32, 32, 32 + 18 * MathF.Cos(a), 32 + 18 * MathF.Sin(a), 7, Palette.SteelLight);
        }
        b.Circle(32, 32, 13, Palette.Steel);
        b.Circle(32, 32, 5, Palette.Ink);
    }

    private static void Sting(ShapeBrush b)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = 18 + i * 14;
            var y = 22 + (i % 2) * 14;
            b.Ellipse(x, y, 7, 5, Palette.SteelLight);
            b.Circle(x + 2, y, 2, Palette.Danger);
            b.Line(x - 6, y - 7, x + 6, y - 7, 2, Palette.White);
        }
        b.Triangle(new(30, 46), new(38, 46), new(34, 56), Palette.Hot);
    }

    public static void Hex(ShapeBrush b, float cx, float cy, float r, Colour colour)
    {
        Span<Vector2> pts = stackalloc Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.PI / 3f * i;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        b.Polygon(pts, colour);
    }
}
