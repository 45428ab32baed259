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
    public void Draw(GlyphLayout layout, Rectangle box, float sizePx, TextAlignment alignment, Color colour) =>
        Draw(layout, box, sizePx, alignment, colour, draw);

    /// <summary>Hands the quads of a layout inside a box (screen pixels), aligned as asked, to <paramref name="to"/>.</summary>
    public void Draw(GlyphLayout layout, Rectangle box, float sizePx, TextAlignment alignment, Color colour, IQuadSink to)
    {
        if (Prepare(layout, box, sizePx, alignment, colour))
            to.Quads(atlas.Texture, layout.QuadCells, layout.QuadDests, colour);
    }

    /// <summary>
    /// Places the quads a <see cref="Draw(GlyphLayout, Rectangle, float, TextAlignment, Color)"/> of
    /// the same text makes, drawing nothing, so the glyphs new to the atlas go up before the frame
    /// draws anything; false when the text draws nothing.
    /// </summary>
    public bool Prepare(GlyphLayout layout, Rectangle box, float sizePx, TextAlignment alignment, Color colour)
    {
        if (layout.GlyphCount == 0 || sizePx < 2f || colour.A == 0)
            return false;
        // A text drawn where it was last frame draws its quads as they were placed then.
        var place = new QuadPlace(box, sizePx, alignment, atlas.Epoch);
        if (!layout.HasQuads(place))
            Place(layout, box, sizePx, alignment, place);
        return true;
    }

    /// <summary>
    /// Places the layout's glyph quads for <paramref name="place"/>. A glyph the atlas had no room
    /// for this frame is left out, and the quads are then kept for this frame only. When the atlas
    /// grows on the way, the cells found before are gone with its old texture: the text is placed
    /// again in the new one.
    /// </summary>
    private void Place(GlyphLayout layout, Rectangle box, float sizePx, TextAlignment alignment, in QuadPlace place)
    {
        var epoch = place.Epoch;
        var blockHeight = layout.LineCount * LineHeight * sizePx;
        var top = Place(box.Y, box.Height, blockHeight, Vertical(alignment));
        var horizontal = Horizontal(alignment);
        var raster = RasterSize(sizePx);
        var stretch = sizePx / raster;
        var pad = GlyphSource.Pad * sizePx / source.Height;
        var lineGap = (LineHeight - 1f) / 2f * sizePx;

        // Cells are looked up once per text and size (again only after the atlas starts over);
        // where a line starts is worked out once per line.
        var cached = layout.HasCells(raster, epoch);
        var complete = true;
        var line = -1;
        var quads = 0;
        float left = 0f, y = 0f;
        for (var i = 0; i < layout.GlyphCount; i++)
        {
            var c = layout.CharAt(i);
            if (c == ' ')
                continue;
            Rectangle cell;
            if (cached)
                cell = layout.CellAt(i);
            else
            {
                if (!atlas.TryCell(c, raster, layout.IsBold(i), out cell))
                {
                    complete = false;
                    continue;
                }
                layout.SetCell(i, cell);
            }
            if (layout.LineOf(i) != line)
            {
                line = layout.LineOf(i);
                var lineWidth = layout.LineWidth(line) * sizePx;
                left = Place(box.X, box.Width, lineWidth, horizontal);
                y = MathF.Round(top + line * LineHeight * sizePx + lineGap - pad);
            }
            var x = MathF.Round(left + layout.XOf(i) * sizePx - pad);
            layout.SetQuad(quads++, cell, new Rectangle(x, y, cell.Width * stretch, cell.Height * stretch));
        }
        if (atlas.Epoch != epoch)
        {
            Place(layout, box, sizePx, alignment, place with { Epoch = atlas.Epoch });
            return;
        }
        if (!complete)
        {
            // No epoch is ever this one: the next frame places the text again, with the atlas started over.
            layout.QuadsSet(quads, place with { Epoch = -1 });
            return;
        }
        if (!cached)
            layout.CellsSet(raster, epoch);
        layout.QuadsSet(quads, place);
    }

    /// <summary>Where a run of <paramref name="size"/> starts in room that starts at <paramref name="start"/>: at its start (0), centred (1) or at its end (2).</summary>
    internal static float Place(float start, float room, float size, int where) => where switch
    {
        0 => start,
        1 => start + (room - size) / 2f,
        _ => start + room - size,
    };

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
