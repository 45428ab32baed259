using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// The touch demos' boxes: a white tile that the multi-touch demo colours per finger, and a
/// riveted crate that floats.
/// </summary>
internal static class DemoArt
{
    public const string TouchBox = "demo_touch_box";
    public const string Crate = "demo_crate";

    /// <summary>Pixels per world unit: a box is one unit across.</summary>
    public const float PixelsPerUnit = 48f;

    public static IEnumerable<RgbaImage> PaintAll()
    {
        yield return Tile();
        yield return FloatingCrate();
    }

    private static RgbaImage Tile()
    {
        var image = new RgbaImage(48, 48, TouchBox);
        new Painter(image)
            .FillRoundedRect(1, 1, 46, 46, 9, Palette.Darker(Palette.White, 0.75f))
            .FillRoundedRect(4, 3, 40, 38, 7, Palette.White)
            .FillRoundedRect(9, 7, 18, 6, 3, Palette.White.WithAlpha(0.6f));
        return image;
    }

    private static RgbaImage FloatingCrate()
    {
        var image = new RgbaImage(48, 48, Crate);
        var p = new Painter(image)
            .FillRoundedRect(0, 0, 48, 48, 6, Palette.Ink)
            .FillRoundedRect(3, 3, 42, 42, 4, Palette.Rust)
            .Line(8, 8, 40, 40, 4, Palette.Darker(Palette.Rust))
            .Line(40, 8, 8, 40, 4, Palette.Darker(Palette.Rust))
            .StrokeRoundedRect(3, 3, 42, 42, 4, 3, Palette.Hot);
        foreach (var (x, y) in new[] { (8f, 8f), (40f, 8f), (8f, 40f), (40f, 40f) })
            p.FillCircle(x, y, 2.2f, Palette.SteelLight);
        return image;
    }
}
