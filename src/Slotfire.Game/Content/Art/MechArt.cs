using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>What sets one fighter's look apart from another's.</summary>
internal sealed record MechStyle(string Name, Colour Body, Colour Trim, Colour Eye, float Bulk, bool Claws, bool Antennae);

/// <summary>
/// The fighters: small walking mechs facing right (the enemy's renderer flips them). 96 × 96
/// pixels with the feet on the bottom rows, so the pivot sits at the bottom centre.
/// </summary>
internal static class MechArt
{
    public const int Size = 96;

    public static readonly MechStyle[] Styles =
    [
        new("mech_player", Palette.Player, Palette.SteelLight, Palette.Energy, 1f, Claws: false, Antennae: false),
        new("mech_scrapper", Palette.Enemy, Palette.Rust, Palette.Hot, 1.12f, Claws: true, Antennae: false),
        new("mech_warden", Palette.SteelDark, Palette.Steel, Palette.Danger, 1.25f, Claws: false, Antennae: false),
        new("mech_hive", Palette.Drone, Palette.Darker(Palette.Drone), Palette.Hot, 0.95f, Claws: true, Antennae: true),
    ];

    public static RgbaImage Paint(MechStyle s)
    {
        var image = new RgbaImage(Size, Size, s.Name);
        var b = new ShapeBrush(image);
        var w = 44 * s.Bulk;
        var left = 48 - w / 2;
        var dark = Palette.Darker(s.Body, 0.55f);

        // Back leg and arm first, so the front ones overlap them.
        b.Line(52, 62, 60, 86, 9, dark);
        b.RoundRect(54, 84, 16, 8, 3, Palette.Ink);
        b.Line(left + 6, 40, left - 4, 58, 7, dark);

        b.Line(42, 62, 34, 86, 10, s.Trim);
        b.RoundRect(24, 84, 18, 9, 3, Palette.SteelDark);
        b.Circle(38, 74, 5, Palette.SteelDark);

        b.RoundRect(left - 2, 28, w + 4, 38, 10, Palette.Ink);
        b.RoundRect(left, 30, w, 34, 9, s.Body);
        b.RoundRect(left + 4, 50, w - 8, 10, 4, dark);
        b.Circle(48, 44, 5, s.Eye);
        b.Circle(48, 44, 2, Palette.White);

        b.RoundRect(36, 10, 24, 20, 6, Palette.Ink);
        b.RoundRect(38, 12, 20, 16, 5, s.Trim);
        b.RoundRect(46, 16, 12, 6, 3, s.Eye);
        if (s.Antennae)
        {
            b.Line(42, 12, 36, 2, 2, s.Trim);
            b.Line(54, 12, 60, 2, 2, s.Trim);
            b.Circle(36, 3, 2.5f, s.Eye);
            b.Circle(60, 3, 2.5f, s.Eye);
        }

        var shoulder = left + w - 4;
        b.Circle(shoulder, 38, 8, s.Trim);
        if (s.Claws)
        {
            b.Line(shoulder, 40, shoulder + 14, 52, 7, s.Trim);
            b.Line(shoulder + 14, 52, shoulder + 26, 46, 4, Palette.SteelLight);
            b.Line(shoulder + 14, 52, shoulder + 26, 58, 4, Palette.SteelLight);
        }
        else
        {
            // The barrel always ends inside the picture, however bulky the body.
            const float muzzle = 90;
            b.RoundRect(shoulder, 34, muzzle - shoulder, 10, 4, Palette.SteelDark);
            b.RoundRect(muzzle - 8, 33, 8, 12, 2, s.Trim);
            b.Circle(muzzle - 1, 39, 2, s.Eye);
        }
        return image;
    }
}
