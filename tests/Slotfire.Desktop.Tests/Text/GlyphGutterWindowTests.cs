/*
 * Checks that the pixels around a glyph's cell in the atlas are empty, both on rows used for the
 * first time and after the atlas has started over. Cells are requested straight from the atlas,
 * and GutterAlpha reads the texture back to inspect the ring around them.
 */
using Raylib_cs;
using Slotfire.Desktop.Rendering.Text;

namespace Slotfire.Desktop.Tests.Text;

[Collection(WindowCollection.Name)]
public sealed unsafe class GlyphGutterWindowTests(WindowFixture fixture)
{
    /// <summary>The largest alpha in the one-pixel ring around a cell, as the texture holds it now.</summary>
    private static byte GutterAlpha(GlyphAtlas atlas, Rectangle cell)
    {
        var image = Raylib.LoadImageFromTexture(atlas.Texture);
        try
        {
            var pixels = (byte*)image.Data;
            byte most = 0;
            // The ring runs from one pixel before the cell to the first one past it: X 10 and
            // Width 5 give columns 9 and 15.
            int x0 = (int)cell.X - 1, y0 = (int)cell.Y - 1, x1 = (int)(cell.X + cell.Width), y1 = (int)(cell.Y + cell.Height);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                {
                    var ring = x == x0 || x == x1 || y == y0 || y == y1;
                    // Cast to uint, -1 becomes a huge number, so one comparison rejects both sides
                    // of the texture.
                    if (ring && (uint)x < image.Width && (uint)y < image.Height)
                        most = Math.Max(most, pixels[(y * image.Width + x) * 4 + 3]);
                }
            return most;
        }
        finally
        {
            // The image's pixels are native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void The_atlas_is_wiped_only_as_far_down_as_its_cells_reach_and_a_new_cell_there_has_an_empty_gutter()
    {
        using var rig = new WindowRig(fixture);
        var atlas = rig.Session.Renderer.Glyphs;
        var wiped = atlas.BlankRowsSoFar;
        Assert.InRange(wiped, 1, GlyphAtlas.FirstHeight);

        // A size nothing has asked for yet goes on a new shelf under the others.
        Assert.True(atlas.TryCell('W', 97, bold: true, out var cell));

        // The extra row is the gutter under the cell.
        Assert.True(atlas.BlankRowsSoFar >= cell.Y + cell.Height + 1, $"wiped to row {atlas.BlankRowsSoFar}, the cell ends at {cell.Y + cell.Height}");
        Assert.True(atlas.BlankRowsSoFar > wiped);
        Assert.Equal(0, GutterAlpha(atlas, cell));
    }

    [WindowFact]
    public void A_glyph_placed_after_the_atlas_started_over_has_an_empty_gutter_so_no_line_shows_beside_it()
    {
        using var rig = new WindowRig(fixture);
        var atlas = rig.Session.Renderer.Glyphs;
        var before = atlas.StartOvers;
        // Big bold blocks of ink, until there is no room left.
        for (var size = 60; atlas.TryCell('M', size, bold: true, out _); size++)
        {
        }
        // The failed request leaves the atlas full; starting over happens here, once.
        atlas.BeginFrame();
        Assert.Equal(before + 1, atlas.StartOvers);

        Assert.True(atlas.TryCell('i', 12, bold: false, out var cell));

        Assert.Equal(0, GutterAlpha(atlas, cell));
    }
}
