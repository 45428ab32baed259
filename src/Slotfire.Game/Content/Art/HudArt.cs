using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// The pieces of the battle HUD and the backdrop: the two command buttons, health-bar track and
/// fill (white, tinted by the image colour), the icon row's frame, a panel and the arena.
/// </summary>
internal static class HudArt
{
    public static IEnumerable<RgbaImage> PaintAll()
    {
        yield return UseButton();
        yield return DashButton();
        yield return Bar("hud_bar_back", Palette.Ink, Palette.SteelDark);
        yield return Bar("hud_bar_fill", Palette.White, Palette.White);
        yield return Panel("hud_icon_frame", 64, 64, Palette.SteelDark.WithAlpha(0.7f));
        yield return Panel("hud_panel", 128, 64, Palette.Ink.WithAlpha(0.85f));
        yield return Arena();
    }

    private static RgbaImage UseButton()
    {
        var image = new RgbaImage(128, 128, "hud_button_use");
        var b = new Painter(image);
        b.FillCircle(64, 64, 62, Palette.Ink);
        b.FillCircle(64, 64, 56, Palette.Darker(Palette.Shoot, 0.7f));
        b.FillCircle(64, 60, 52, Palette.Shoot);
        b.FillTriangle(new(50, 34), new(50, 86), new(92, 60), Palette.White);
        return image;
    }

    private static RgbaImage DashButton()
    {
        var image = new RgbaImage(128, 128, "hud_button_dash");
        var b = new Painter(image);
        b.FillCircle(64, 64, 62, Palette.Ink);
        b.FillCircle(64, 64, 56, Palette.Darker(Palette.Support, 0.7f));
        b.FillCircle(64, 60, 52, Palette.Support);
        for (var i = 0; i < 2; i++)
        {
            var x = 40 + i * 24;
            b.Line(x, 38, x + 20, 60, 9, Palette.White);
            b.Line(x + 20, 60, x, 82, 9, Palette.White);
        }
        return image;
    }

    private static RgbaImage Bar(string name, Colour fill, Colour edge)
    {
        var image = new RgbaImage(128, 24, name);
        var b = new Painter(image);
        b.FillRoundedRect(0, 0, 128, 24, 8, edge);
        b.FillRoundedRect(3, 3, 122, 18, 6, fill);
        return image;
    }

    private static RgbaImage Panel(string name, int width, int height, Colour fill)
    {
        var image = new RgbaImage(width, height, name);
        var b = new Painter(image);
        b.FillRoundedRect(0, 0, width, height, 10, Palette.Ink);
        b.FillRoundedRect(3, 3, width - 6, height - 6, 8, fill);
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
