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
        var b = new Painter(image);
        var w = 44 * s.Bulk;
        var left = 48 - w / 2;
        var dark = Palette.Darker(s.Body, 0.55f);

        // Back leg and arm first, so the front ones overlap them.
        b.Line(52, 62, 60, 86, 9, dark);
        b.FillRoundedRect(54, 84, 16, 8, 3, Palette.Ink);
        b.Line(left + 6, 40, left - 4, 58, 7, dark);

        b.Line(42, 62, 34, 86, 10, s.Trim);
        b.FillRoundedRect(24, 84, 18, 9, 3, Palette.SteelDark);
        b.FillCircle(38, 74, 5, Palette.SteelDark);

        b.FillRoundedRect(left - 2, 28, w + 4, 38, 10, Palette.Ink);
        b.FillRoundedRect(left, 30, w, 34, 9, s.Body);
        b.FillRoundedRect(left + 4, 50, w - 8, 10, 4, dark);
        b.FillCircle(48, 44, 5, s.Eye);
        b.FillCircle(48, 44, 2, Palette.White);

        b.FillRoundedRect(36, 10, 24, 20, 6, Palette.Ink);
        b.FillRoundedRect(38, 12, 20, 16, 5, s.Trim);
        b.FillRoundedRect(46, 16, 12, 6, 3, s.Eye);
        if (s.Antennae)
        {
            b.Line(42, 12, 36, 2, 2, s.Trim);
            b.Line(54, 12, 60, 2, 2, s.Trim);
            b.FillCircle(36, 3, 2.5f, s.Eye);
            b.FillCircle(60, 3, 2.5f, s.Eye);
        }

        var shoulder = left + w - 4;
        b.FillCircle(shoulder, 38, 8, s.Trim);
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
            b.FillRoundedRect(shoulder, 34, muzzle - shoulder, 10, 4, Palette.SteelDark);
            b.FillRoundedRect(muzzle - 8, 33, 8, 12, 2, s.Trim);
            b.FillCircle(muzzle - 1, 39, 2, s.Eye);
        }
        return image;
    }
}
