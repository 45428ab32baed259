/*
 * Paints the effect sprites from fixed pixel coordinates, with y growing downwards and later
 * shapes covering earlier ones. `PaintAll` is a lazy iterator: a picture is painted only when the
 * caller steps to it, which `ArtLibrary.Paint` does on a worker thread through `ToList`. The name
 * given to an image becomes its key in the library, and the helpers share no state.
 */
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// The pictures of attacks and companions: the shot, the counter shield and its laser, the two
/// layers of the rain, the drone and one armor piece.
/// </summary>
internal static class EffectArt
{
    public static IEnumerable<RgbaImage> PaintAll()
    {
        yield return Shot();
        yield return CounterShield();
        yield return Laser();
        yield return RainLayer("attack_rain_front", Palette.Hot, 9, 1f);
        yield return RainLayer("attack_rain_back", Palette.Shoot, 13, 0.55f);
        yield return Drone();
        yield return ArmorPiece();
    }

    private static RgbaImage Shot()
    {
        var image = new RgbaImage(40, 20, "attack_shot");
        var b = new Painter(image);
        // The centres shift right (20, 24, 27) as the ellipses shrink, so the left edges fall back
        // to 1, 10 and 19 while the right edges stay near 37: a bright head with a trail behind
        // it.
        b.FillEllipse(20, 10, 19, 8, Palette.Shoot.WithAlpha(0.35f));
        b.FillEllipse(24, 10, 14, 5, Palette.Hot);
        b.FillEllipse(27, 10, 8, 3, Palette.White);
        return image;
    }

    private static RgbaImage CounterShield()
    {
        var image = new RgbaImage(56, 112, "attack_counter_shield");
        var b = new Painter(image);
        b.FillEllipse(26, 56, 24, 54, Palette.Energy.WithAlpha(0.25f));
        b.FillEllipse(30, 56, 18, 50, Palette.Energy.WithAlpha(0.3f));
        for (var i = 0; i < 5; i++)
            b.FillRegularPolygon(30, 16 + i * 20, 8, 6, Palette.White.WithAlpha(0.35f));
        b.FillEllipse(44, 56, 6, 46, Palette.White.WithAlpha(0.7f));
        return image;
    }

    private static RgbaImage Laser()
    {
        // `ArtLibrary` looks for this exact name to set the pivot at the left edge, half height.
        // The strokes therefore run along y = 8 of 16.
        var image = new RgbaImage(192, 16, "attack_laser");
        var b = new Painter(image);
        b.Line(4, 8, 188, 8, 14, Palette.Danger.WithAlpha(0.35f));
        b.Line(4, 8, 188, 8, 7, Palette.Danger);
        b.Line(4, 8, 188, 8, 2.5f, Palette.White);
        return image;
    }

    /// <summary>
    /// Positions depend only on the drop's index, so the first nine drops of both layers fall on
    /// the same spots.
    /// </summary>
    private static RgbaImage RainLayer(string name, Colour colour, int drops, float alpha)
    {
        var image = new RgbaImage(96, 128, name);
        var b = new Painter(image);
        for (var i = 0; i < drops; i++)
        {
            // A fixed scatter keeps the art the same on every start.
            var x = (i * 37 + 11) % 86 + 5;
            // The remainders keep x in 5 to 90 and y in 4 to 93, so a streak reaches at most x =
            // 96 and y = 115 in the 96 × 128 picture. Drop 1 gets x = 48 + 5 and y = 60 + 4.
            var y = (i * 53 + 7) % 90 + 4;
            b.Line(x + 6, y, x, y + 22, 3.5f, colour.WithAlpha(alpha * 0.6f));
            b.FillCircle(x, y + 22, 3, Palette.White.WithAlpha(alpha));
        }
        return image;
    }

    private static RgbaImage Drone()
    {
        var image = new RgbaImage(40, 28, "drone");
        var b = new Painter(image);
        b.Line(8, 6, 32, 6, 3, Palette.White.WithAlpha(0.8f));
        b.Line(20, 6, 20, 12, 2, Palette.SteelDark);
        b.FillEllipse(20, 17, 14, 8, Palette.Ink);
        b.FillEllipse(20, 16, 12, 6.5f, Palette.Drone);
        b.FillCircle(26, 17, 3.5f, Palette.Danger);
        b.Line(30, 19, 38, 19, 3, Palette.SteelDark);
        return image;
    }

    private static RgbaImage ArmorPiece()
    {
        var image = new RgbaImage(48, 56, "armor_piece");
        var b = new Painter(image);
        b.FillPolygon([new(24, 2), new(44, 10), new(42, 34), new(24, 54), new(6, 34), new(4, 10)], Palette.SteelLight.WithAlpha(0.55f));
        // Covers only the half right of x = 24, as light falling on one side.
        b.FillPolygon([new(24, 8), new(38, 14), new(36, 32), new(24, 46)], Palette.White.WithAlpha(0.45f));
        return image;
    }
}
