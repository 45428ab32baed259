using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// The pieces of the battle HUD and the backdrop: the two command buttons, health-bar track and
/// fill (white, tinted by the image colour), the frame that marks the next module and the arena.
/// </summary>
internal static class HudArt
{
    public static IEnumerable<RgbaImage> PaintAll()
    {
        yield return UseButton();
        yield return DashButton();
        yield return Bar("hud_bar_back", Palette.Ink, Palette.SteelDark);
        yield return Bar("hud_bar_fill", Palette.White, Palette.White);
        yield return NextFrame();
        yield return Arena();
    }

    private static RgbaImage UseButton()
    {
        var image = new RgbaImage(128, 128, "hud_button_use");
        var b = RoundButton(image, Palette.Shoot);
        b.FillTriangle(new(50, 34), new(50, 86), new(92, 60), Palette.White);
        return image;
    }

    private static RgbaImage DashButton()
    {
        var image = new RgbaImage(128, 128, "hud_button_dash");
        var b = RoundButton(image, Palette.Support);
        for (var i = 0; i < 2; i++)
        {
            var x = 40 + i * 24;
            b.Line(x, 38, x + 20, 60, 9, Palette.White);
            b.Line(x + 20, 60, x, 82, 9, Palette.White);
        }
        return image;
    }

    /// <summary>A round button's face: an ink rim and a raised disc over its darker side.</summary>
    private static Painter RoundButton(RgbaImage image, Colour face) =>
        new Painter(image)
            .FillCircle(64, 64, 62, Palette.Ink)
            .FillCircle(64, 64, 56, Palette.Darker(face, 0.7f))
            .FillCircle(64, 60, 52, face);

    private static RgbaImage Bar(string name, Colour fill, Colour edge)
    {
        var image = new RgbaImage(128, 24, name);
        var b = new Painter(image);
        b.FillRoundedRect(0, 0, 128, 24, 8, edge);
        b.FillRoundedRect(3, 3, 122, 18, 6, fill);
        return image;
    }

    /// <summary>A glowing frame that sits behind the icon of the module the use button fires next.</summary>
    private static RgbaImage NextFrame()
    {
        var image = new RgbaImage(80, 80, "hud_next_frame");
        new Painter(image)
            .FillRoundedRect(0, 0, 80, 80, 18, Palette.Hot.WithAlpha(0.25f))
            .StrokeRoundedRect(3, 3, 74, 74, 15, 5, Palette.Hot)
            .StrokeRoundedRect(3, 3, 74, 74, 15, 1.5f, Palette.White);
        return image;
    }

    /// <summary>A dusk sky over a grid floor; small, the renderer stretches it over the view.</summary>
    private static RgbaImage Arena()
    {
        const int w = 135, h = 240;
        var image = new RgbaImage(w, h, "arena");
        var b = new Painter(image);
        b.VerticalGradient(0, 0, w, h, Colour.FromBytes(40, 48, 96), Colour.FromBytes(120, 70, 110));
        b.FillRect(0, 150, w, 90, Colour.FromBytes(34, 30, 52));
        for (var i = 0; i <= 8; i++)
            b.Line(w / 2f + (i - 4) * 8, 150, w / 2f + (i - 4) * 40, 240, 1, Colour.FromBytes(90, 70, 130, 160));
        for (var i = 0; i < 6; i++)
        {
            var y = 150 + i * i * 3.2f;
            b.Line(0, y, w, y, 1, Colour.FromBytes(90, 70, 130, 160));
        }
        for (var i = 0; i < 14; i++)
            b.FillCircle((i * 47 + 13) % w, (i * 29 + 5) % 110, i % 3 == 0 ? 1.2f : 0.7f, Colour.FromBytes(255, 255, 255, 200));
        b.FillCircle(100, 40, 14, Colour.FromBytes(255, 220, 180, 90));
        b.FillCircle(100, 40, 10, Colour.FromBytes(255, 236, 210));
        return image;
    }
}
