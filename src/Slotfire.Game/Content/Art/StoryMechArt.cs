using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// The enemies of the story that the first fights do not bring: the Scout of the first battle on
/// the common mech body, then the heavier ones met late, each with gear of its own: the Crusher's hammer fists and horns, the Sentinel's tripod and
/// dish, the Overseer's crown and twin cannons. Same frame as <see cref="MechArt"/>: 96 × 96,
/// facing right, feet on the bottom rows.
/// </summary>
internal static class StoryMechArt
{
    private static readonly Colour CrusherBody = Colour.FromBytes(150, 110, 60);
    private static readonly Colour SentinelBody = Colour.FromBytes(70, 110, 120);
    private static readonly Colour OverseerBody = Colour.FromBytes(96, 52, 130);
    private static readonly Colour Gold = Colour.FromBytes(230, 190, 80);

    /// <summary>A light scout on the common body: slim, pale, with antennae.</summary>
    private static readonly MechStyle Scout =
        new("mech_scout", Colour.FromBytes(120, 170, 110), Palette.SteelLight, Palette.Energy, 0.85f, Claws: false, Antennae: true);

    public static IEnumerable<RgbaImage> PaintAll()
    {
        yield return MechArt.Paint(Scout);
        yield return Crusher();
        yield return Sentinel();
        yield return Overseer();
    }

    private static RgbaImage Crusher()
    {
        var image = new RgbaImage(MechArt.Size, MechArt.Size, "mech_crusher");
        var b = new Painter(image);
        var dark = Palette.Darker(CrusherBody, 0.55f);
        // Short thick legs under a wide hull.
        b.Line(56, 64, 62, 86, 13, dark);
        b.FillRoundedRect(52, 82, 22, 10, 3, Palette.Ink);
        b.Line(38, 64, 32, 86, 14, Palette.Rust);
        b.FillRoundedRect(20, 82, 24, 11, 3, Palette.SteelDark);
        b.FillRoundedRect(14, 26, 66, 42, 12, Palette.Ink);
        b.FillRoundedRect(16, 28, 62, 38, 11, CrusherBody);
        b.FillRoundedRect(20, 52, 54, 10, 4, dark);
        for (var x = 24; x <= 66; x += 14)
            b.FillCircle(x, 34, 2.5f, Palette.SteelLight);
        // Low head with horns.
        b.FillRoundedRect(34, 14, 28, 16, 5, Palette.Ink);
        b.FillRoundedRect(36, 16, 24, 12, 4, Palette.Rust);
        b.FillRect(46, 19, 12, 4, Palette.Hot);
        b.FillTriangle(new Vector2(36, 18), new Vector2(28, 4), new Vector2(42, 16), Palette.SteelLight);
        b.FillTriangle(new Vector2(60, 18), new Vector2(68, 4), new Vector2(54, 16), Palette.SteelLight);
        // Hammer fist reaching forward.
        b.Line(70, 40, 82, 50, 9, Palette.Rust);
        b.FillRoundedRect(76, 40, 18, 22, 4, Palette.Ink);
        b.FillRoundedRect(78, 42, 14, 18, 3, Palette.SteelDark);
        return image;
    }

    private static RgbaImage Sentinel()
    {
        var image = new RgbaImage(MechArt.Size, MechArt.Size, "mech_sentinel");
        var b = new Painter(image);
        var dark = Palette.Darker(SentinelBody, 0.55f);
        // Three thin legs.
        b.Line(48, 58, 30, 88, 5, dark);
        b.Line(48, 58, 66, 88, 5, dark);
        b.Line(48, 58, 48, 90, 6, Palette.Steel);
        b.FillRect(24, 88, 12, 5, Palette.Ink);
        b.FillRect(60, 88, 12, 5, Palette.Ink);
        b.FillRect(42, 89, 12, 5, Palette.Ink);
        // Round body with a ring of lights.
        b.FillCircle(48, 46, 20, Palette.Ink);
        b.FillCircle(48, 46, 18, SentinelBody);
        b.StrokeCircle(48, 46, 12, 2, Palette.Darker(Palette.Energy, 0.8f));
        b.FillCircle(54, 44, 6, Palette.Energy);
        b.FillCircle(55, 43, 2, Palette.White);
        // Dish on a mast and a long beam emitter.
        b.Line(40, 28, 34, 10, 3, Palette.Steel);
        b.FillEllipse(32, 8, 10, 5, Palette.SteelLight);
        b.FillEllipse(32, 9, 6, 2.5f, Palette.Energy);
        b.FillRoundedRect(62, 42, 28, 8, 3, Palette.SteelDark);
        b.FillRoundedRect(84, 40, 8, 12, 2, Palette.Energy);
        return image;
    }

    private static RgbaImage Overseer()
    {
        var image = new RgbaImage(MechArt.Size, MechArt.Size, "mech_overseer");
        var b = new Painter(image);
        var dark = Palette.Darker(OverseerBody, 0.55f);
        b.Line(54, 62, 62, 88, 10, dark);
        b.FillRoundedRect(56, 85, 20, 8, 3, Palette.Ink);
        b.Line(40, 62, 32, 88, 11, OverseerBody);
        b.FillRoundedRect(20, 85, 22, 9, 3, Palette.SteelDark);
        // Tall hull with a cape of plates behind it.
        b.FillTriangle(new Vector2(20, 24), new Vector2(8, 72), new Vector2(34, 66), dark);
        b.FillRoundedRect(22, 22, 52, 46, 12, Palette.Ink);
        b.FillRoundedRect(24, 24, 48, 42, 11, OverseerBody);
        b.FillRegularPolygon(48, 44, 9, 6, Gold);
        b.FillCircle(48, 44, 4, Palette.Danger);
        // Crowned head.
        b.FillRoundedRect(36, 6, 24, 18, 6, Palette.Ink);
        b.FillRoundedRect(38, 8, 20, 14, 5, Palette.SteelDark);
        b.FillRect(46, 12, 10, 4, Palette.Danger);
        for (var x = 38; x <= 56; x += 6)
            b.FillTriangle(new Vector2(x, 8), new Vector2(x + 3, 0), new Vector2(x + 6, 8), Gold);
        // Twin cannons on the front shoulder.
        b.FillCircle(70, 34, 8, Gold);
        b.FillRoundedRect(70, 26, 22, 7, 3, Palette.SteelDark);
        b.FillRoundedRect(70, 37, 22, 7, 3, Palette.SteelDark);
        b.FillCircle(91, 29, 2, Palette.Danger);
        b.FillCircle(91, 40, 2, Palette.Danger);
        return image;
    }
}
