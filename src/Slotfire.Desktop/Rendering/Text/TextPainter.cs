using System.Numerics;
using Raylib_cs;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// Draws laid-out text with glyphs rasterised at the size they are shown, on whole pixels, so
/// letters are sharp at every size. Very large text uses the nearest of a few stepped sizes,
/// scaled slightly, so growing pop-ups do not fill the atlas with one size per frame.
/// </summary>
public sealed class TextPainter(Primitives draw, GlyphAtlas atlas, GlyphSource source)
{
    /// <summary>Line pitch in ems: the glyphs are one em tall, lines get a little air.</summary>
    public const float LineHeight = 1.25f;

    /// <summary>Up to this many pixels every whole size gets its own glyphs.</summary>
    public const int ExactSizesUpTo = 48;

    /// <summary>The whole pixel size glyphs are rasterised at for text shown at <paramref name="sizePx"/>.</summary>
    public static int RasterSize(float sizePx)
    {
        if (sizePx <= ExactSizesUpTo)
            return Math.Max(4, (int)MathF.Round(sizePx));
        // Above that, steps of about six percent.
        var step = MathF.Round(MathF.Log(sizePx / ExactSizesUpTo) / MathF.Log(1.06f));
        return (int)MathF.Round(ExactSizesUpTo * MathF.Pow(1.06f, step));
    }

    /// <summary>Draws a layout inside a box (screen pixels), aligned as asked.</summary>
    public void Draw(GlyphLayout layout, Rectangle box, float sizePx, TextAlignment alignment, Color colour)
    {
        if (layout.GlyphCount == 0 || sizePx < 2f || colour.A == 0)
            return;
        var blockHeight = layout.LineCount * LineHeight * sizePx;
        var top = Vertical(alignment) switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) / 2f,
            _ => box.Y + box.Height - blockHeight,
        };
        var horizontal = Horizontal(alignment);
        var raster = RasterSize(sizePx);
        var stretch = sizePx / raster;
        var pad = GlyphSource.Pad * sizePx / source.Height;
        var lineGap = (LineHeight - 1f) / 2f * sizePx;

        for (var i = 0; i < layout.GlyphCount; i++)
        {
            var c = layout.CharAt(i);
            if (c == ' ' || !atlas.TryCell(c, raster, layout.IsBold(i), out var cell))
                continue;
            var line = layout.LineOf(i);
            var lineWidth = layout.LineWidth(line) * sizePx;
            var left = horizontal switch
            {
                0 => box.X,
                1 => box.X + (box.Width - lineWidth) / 2f,
                _ => box.X + box.Width - lineWidth,
            };
            var x = MathF.Round(left + layout.XOf(i) * sizePx - pad);
            var y = MathF.Round(top + line * LineHeight * sizePx + lineGap - pad);
            var dest = new Rectangle(x, y, cell.Width * stretch, cell.Height * stretch);
            draw.Texture(atlas.Texture, cell, dest, Vector2.Zero, 0f, colour);
        }
    }

    internal static int Vertical(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0,
        TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 1,
        _ => 2,
    };

    internal static int Horizontal(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0,
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 1,
        _ => 2,
    };
}
