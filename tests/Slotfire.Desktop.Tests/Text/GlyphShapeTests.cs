/*
 * Follows a glyph from ink to screen using a 3x3 plus sign. DistanceField.Build turns the ink into
 * a padded field of bytes, and GlyphRasteriser.Rasterise turns that field into coverage at a
 * chosen pixel size, optionally grown for bold. Further tests check the ShelfPacker, which finds
 * room for rectangles in a fixed area, and TextPainter.RasterSize, which picks the size a text is
 * rasterised at.
 */
using Slotfire.Desktop.Rendering.Text;

namespace Slotfire.Desktop.Tests.Text;

public sealed class GlyphShapeTests
{
    // A 3x3 plus sign: the middle row and column are ink.
    private static readonly bool[] Plus = [false, true, false, true, true, true, false, true, false];

    [Fact]
    public void The_field_is_high_inside_low_outside_and_mid_on_the_edge()
    {
        const int scale = 4;
        var field = DistanceField.Build(Plus, 3, 3, scale, pad: 1, out var w, out var h);

        // One pad cell on each side makes the 3 cells 5, and 5 * 4 gives 20 field pixels each way.
        Assert.Equal((5 * scale, 5 * scale), (w, h));
        // Takes font-pixel coordinates with the plus starting at 0, so the pad is added before
        // scaling: 1.5 becomes (1.5 + 1) * 4 = field pixel 10.
        byte At(float fx, float fy) => field[(int)((fy + 1) * scale) * w + (int)((fx + 1) * scale)];
        Assert.True(At(1.5f, 1.5f) > 180, "centre of the plus");
        Assert.True(At(0.1f, 0.1f) < 100, "empty corner cell");
        Assert.True(At(-0.9f, 1.5f) < 20, "far outside, in the pad");
        // The point x = 1, y = 0.5 lies on the border between the empty corner and the ink of the
        // top arm, so its value sits near the middle of the byte range.
        Assert.InRange(At(1.0f, 0.5f), 100, 160);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(23f)]
    [InlineData(60f)]
    public void A_rasterised_glyph_is_solid_inside_clear_outside_and_bold_covers_more(float pixelSize)
    {
        var field = DistanceField.Build(Plus, 3, 3, 6, 1, out var fw, out var fh);
        // The plus is 3 font pixels high, so k is screen pixels per font pixel.
        var k = pixelSize / 3f;
        var (w, h) = GlyphRasteriser.CellSize(3, 3, 1, k);
        var regular = new byte[w * h];
        var bold = new byte[w * h];

        GlyphRasteriser.Rasterise(field, fw, fh, 6, k, 0f, regular, w, h);
        GlyphRasteriser.Rasterise(field, fw, fh, 6, k, 0.22f, bold, w, h);

        byte At(byte[] cov, float fx, float fy) => cov[(int)((fy + 1) * k) * w + (int)((fx + 1) * k)];
        Assert.Equal(255, At(regular, 1.5f, 1.5f));
        Assert.Equal(0, At(regular, 0.2f, 0.2f));
        Assert.True(bold.Sum(b => b) > regular.Sum(b => b) * 1.05, "bold should cover noticeably more");
        // Edges are smooth, not stair-stepped: some pixels are partly covered.
        Assert.Contains(regular, b => b is > 20 and < 235);
    }

    [Theory]
    [InlineData(7.3f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(23f, 0.22f)]
    [InlineData(60f, 0f)]
    [InlineData(61.7f, 0.22f)]
    public void A_glyph_comes_out_pixel_for_pixel_as_sampling_each_pixel_on_its_own_gives_it(float pixelSize, float growth)
    {
        var field = DistanceField.Build(Plus, 3, 3, 6, 1, out var fw, out var fh);
        var k = pixelSize / 3f;
        var (w, h) = GlyphRasteriser.CellSize(3, 3, 1, k);
        var cell = new byte[w * h];

        GlyphRasteriser.Rasterise(field, fw, fh, 6, k, growth, cell, w, h);

        // Each pixel's centre read from the field between its four nearest field pixels, nothing
        // outside the field, the edge ramped over one pixel.
        float At(int x, int y) => (uint)x < (uint)fw && (uint)y < (uint)fh ? field[y * fw + x] : 0f;
        var expected = new byte[w * h];
        const float perFontPixel = 127f / 255f;
        // Half a screen pixel expressed as a change in field value. At size 60, k is 20 and this
        // is 0.5 / 20 * 0.498, about 0.012.
        var halfRamp = 0.5f / k * perFontPixel;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Goes from the screen pixel's centre to font pixels, then to field pixels, and
                // takes off 0.5 because field samples sit at pixel centres. At size 10, x = 0
                // gives 0.15 * 6 - 0.5 = 0.4, so the sample blends columns 0 and 1 with weight 0.4
                // on the second.
                var (fx, fy) = ((x + 0.5f) / k * 6 - 0.5f, (y + 0.5f) / k * 6 - 0.5f);
                var (x0, y0) = ((int)MathF.Floor(fx), (int)MathF.Floor(fy));
                var (tx, ty) = (fx - x0, fy - y0);
                var a = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * tx;
                var b = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * tx;
                var d = (a + (b - a) * ty) / 255f;
                // A value right on the threshold gives half coverage. Growth lowers the threshold,
                // for 0.22 from 0.5 to about 0.39, which moves the edge outwards.
                var c = Math.Clamp((d - (0.5f - growth * perFontPixel)) / (2f * halfRamp) + 0.5f, 0f, 1f);
                expected[y * w + x] = (byte)(c * 255f + 0.5f);
            }
        Assert.Equal(expected, cell);
    }

    [Fact]
    public void The_shelf_packer_never_overlaps_and_reports_when_full()
    {
        var packer = new ShelfPacker(64, 32);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new[] { (10, 12), (7, 12), (20, 10), (30, 12), (5, 6), (25, 12), (60, 9) };
        foreach (var (w, h) in sizes)
            if (packer.TryPlace(w, h, out var x, out var y))
                placed.Add((x, y, w, h));

        Assert.True(placed.Count >= 5);
        foreach (var a in placed)
        {
            Assert.InRange(a.X + a.W, 1, 64);
            Assert.InRange(a.Y + a.H, 1, 32);
            foreach (var b in placed)
                if (a != b)
                    Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a} overlaps {b}");
        }
        // The first is taller than the 32 high area and the second wider than its 64, so neither
        // could fit even when empty.
        Assert.False(packer.TryPlace(10, 40, out _, out _));
        Assert.False(packer.TryPlace(80, 4, out _, out _));
    }

    /// <summary>
    /// 17.4 goes to its nearest whole size, but 3.2 gives 4 rather than 3.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 4)]
    [InlineData(17.4f, 17)]
    [InlineData(48f, 48)]
    public void Small_text_is_rasterised_at_its_own_whole_pixel_size(float shown, int raster)
    {
        Assert.Equal(raster, TextPainter.RasterSize(shown));
    }

    [Fact]
    public void Large_text_shares_a_few_stepped_sizes_close_to_the_shown_one()
    {
        // Sizes run from 48 to 247.5 in half steps. Sharing between 10 and 30 rasters keeps their
        // number low, while the ratio limit allows a text shown at 100 a raster from 96.5 to
        // 103.5.
        var shown = Enumerable.Range(0, 400).Select(i => 48f + i * 0.5f).ToList();
        var rasters = shown.Select(TextPainter.RasterSize).ToList();

        Assert.InRange(rasters.Distinct().Count(), 10, 30);
        Assert.All(shown.Zip(rasters), p => Assert.InRange(p.Second / p.First, 0.965f, 1.035f));
    }
}
