/*
 * Paints shapes on a 20 by 20 image and reads single pixels back. Coordinates name the edges
 * between pixels, so pixel (x, y) reaches from x to x + 1 and its centre lies half a pixel
 * further; the expected values depend on this. Painter calls chain and draw in order, each over
 * what the earlier ones left in the image.
 */
using System.Numerics;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Runtime.Tests.Rendering;

public class PainterTests
{
    private static readonly Colour Red = new(1f, 0f, 0f, 1f);
    private static readonly Colour Blue = new(0f, 0f, 1f, 1f);

    private readonly RgbaImage _image = new(20, 20, "canvas");

    /// <summary>
    /// Makes a new painter on each use, but over the same image, so what was painted before
    /// remains.
    /// </summary>
    private Painter Paint => new(_image);

    private float Alpha(int x, int y) => _image.GetPixel(x, y).A;

    private readonly record struct Rgba(byte R, byte G, byte B, byte A);

    /// <summary>
    /// Reads the stored bytes directly, four to a pixel and row by row, so exact rounding can be
    /// checked without GetPixel's floats.
    /// </summary>
    private Rgba PixelBytes(int x, int y)
    {
        var i = (y * _image.Width + x) * 4;
        return new Rgba(_image.Pixels[i], _image.Pixels[i + 1], _image.Pixels[i + 2], _image.Pixels[i + 3]);
    }

    /// <summary>
    /// The rectangle covers columns 5 to 14 and rows 5 to 9; column 15 and row 10 are the first
    /// ones outside.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(14, 9, true)]
    [InlineData(4, 5, false)]
    [InlineData(15, 5, false)]
    [InlineData(5, 10, false)]
    public void Whole_pixel_rectangle_covers_exactly_its_pixels(int x, int y, bool inside)
    {
        Paint.FillRect(5, 5, 10, 5, Red);
        Assert.Equal(inside ? Red : Colour.Clear, _image.GetPixel(x, y));
    }

    [Fact]
    public void Colours_blend_over_what_is_there_by_their_alpha()
    {
        Paint.FillRect(0, 0, 10, 20, Blue).FillRect(0, 0, 20, 20, Red.WithAlpha(0.5f));
        var overBlue = _image.GetPixel(2, 2);
        var overNothing = _image.GetPixel(15, 2);
        Assert.Equal(0.5f, overBlue.R, 1);
        Assert.Equal(0.5f, overBlue.B, 1);
        Assert.Equal(1f, overBlue.A, 2);
        // Over an empty pixel the red stays full and only the alpha is halved: colours are not
        // stored multiplied by their alpha.
        Assert.Equal(1f, overNothing.R, 2);
        Assert.Equal(0.5f, overNothing.A, 1);
    }

    [Fact]
    public void Clear_replaces_every_pixel_without_blending_and_keeps_colours_in_range()
    {
        Paint.FillCircle(10, 10, 6, Red).Clear(new Colour(2f, 0.5f, -1f, 0.25f));
        // Channels are clamped to 0..1, then scaled and rounded: 2 gives 255, 0.5 gives 127.5 and
        // so 128, -1 gives 0, and 0.25 gives 63.75 and so 64.
        var expected = new Rgba(255, 128, 0, 64);
        Assert.Equal(expected, PixelBytes(0, 0));
        Assert.Equal(expected, PixelBytes(10, 10));
        Assert.Equal(expected, PixelBytes(19, 19));
    }

    [Fact]
    public void Circle_is_solid_inside_clear_outside_and_soft_on_its_edge()
    {
        Paint.FillCircle(10, 10, 6, Red);
        Assert.Equal(1f, Alpha(10, 10));
        Assert.Equal(0f, Alpha(10, 17));
        Assert.Equal(0f, Alpha(1, 1));
        // This pixel's near corner is 5.66 from the centre and its middle 6.36, so the radius of 6
        // cuts through it and it is only partly covered.
        var edge = Alpha(14, 14);
        Assert.InRange(edge, 0.05f, 0.95f);
    }

    [Fact]
    public void Outlines_paint_a_band_inside_the_edge_and_leave_the_middle()
    {
        // The rectangle's band fills columns 2 and 3. The circle's band runs from radius 2.5 to 4,
        // and the middle of pixel (10, 6) is 3.54 out, inside it.
        Paint.StrokeRect(2, 2, 16, 16, 2, Red).StrokeCircle(10, 10, 4, 1.5f, Blue);
        Assert.Equal(Red, _image.GetPixel(2, 9));
        Assert.Equal(Red, _image.GetPixel(3, 9));
        Assert.Equal(0f, Alpha(4, 9));
        Assert.True(_image.GetPixel(10, 6).B > 0.9f && Alpha(10, 6) > 0.9f);
        Assert.Equal(0f, Alpha(10, 10));
    }

    [Fact]
    public void Thick_line_covers_its_width_along_its_length_only()
    {
        // A width of 4 around y = 10 reaches from 8 to 12, so rows 9 and 11 are fully covered
        // while 6 and 13 lie outside.
        Paint.Line(2, 10, 17, 10, 4, Red);
        Assert.Equal(1f, Alpha(9, 9));
        Assert.Equal(1f, Alpha(9, 11));
        Assert.Equal(0f, Alpha(9, 13));
        Assert.Equal(0f, Alpha(9, 6));
    }

    [Fact]
    public void Polygon_fills_by_the_even_odd_rule_with_soft_slanted_edges()
    {
        // A "U": the notch between the arms stays empty.
        Vector2[] u = [new(2, 2), new(8, 2), new(8, 12), new(12, 12), new(12, 2), new(18, 2), new(18, 18), new(2, 18)];
        Paint.FillPolygon(u, Red).FillTriangle(new(0, 0), new(6, 0), new(0, 6), Blue);
        Assert.Equal(Red, _image.GetPixel(4, 10));
        Assert.Equal(0f, Alpha(10, 5));
        Assert.Equal(Red, _image.GetPixel(10, 15));
        Assert.Equal(Blue, _image.GetPixel(1, 1));
        // The triangle's slanted side, x + y = 6, cuts this pixel from corner to corner, so about
        // half of it turns blue.
        Assert.InRange(_image.GetPixel(2, 3).B, 0.2f, 0.8f);
    }

    [Fact]
    public void Self_crossing_polygon_leaves_the_part_it_encloses_twice_empty()
    {
        // A five-pointed star drawn in one stroke: its middle pentagon is crossed twice.
        var star = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Each corner is two fifths of a turn past the last, so the sides cross. The first is
            // at (10, 1).
            var angle = -MathF.PI / 2f + i * 2 * MathF.Tau / 5f;
            star[i] = new Vector2(10 + 9 * MathF.Cos(angle), 10 + 9 * MathF.Sin(angle));
        }
        Paint.FillPolygon(star, Red);
        Assert.Equal(0f, Alpha(10, 10));
        Assert.Equal(Red, _image.GetPixel(9, 4));
    }

    /// <summary>
    /// At rotation 0 the first corner points along X; a quarter turn points it along Y, and the
    /// flat sides then face X.
    /// </summary>
    [Theory]
    [InlineData(0f, 18, 10, 10, 1)]
    [InlineData(MathF.PI / 2f, 10, 18, 19, 10)]
    public void Regular_polygon_puts_its_first_corner_at_the_rotation(float rotation, int cornerX, int cornerY, int flatX, int flatY)
    {
        // A hexagon of radius 9 around (10, 10): a corner reaches 9 out, a flat side only 7.8.
        Paint.FillRegularPolygon(10.5f, 10.5f, 9, 6, Red, rotation);
        Assert.Equal(Red, _image.GetPixel(10, 10));
        Assert.True(Alpha(cornerX, cornerY) > 0.5f);
        Assert.Equal(0f, Alpha(flatX, flatY));
    }

    /// <summary>
    /// Two sides enclose nothing and neither does a radius of 0; both are accepted without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(2, 5f)]
    [InlineData(6, 0f)]
    public void Regular_polygon_without_an_area_paints_nothing(int sides, float radius)
    {
        Paint.FillRegularPolygon(10, 10, radius, sides, Red);
        Assert.Equal(0f, Alpha(10, 10));
    }

    [Fact]
    public void Gradients_run_from_their_first_colour_to_their_second()
    {
        Paint.VerticalGradient(0, 0, 20, 10, Red, Blue).RadialGradient(10, 15, 5, Colour.White, Colour.Black);
        // The bounds allow for pixel centres: row 0 has its centre 0.05 of the way down, which
        // leaves red at 0.95. Likewise the middle pixel of the radial gradient is 0.71 off its
        // centre, giving 0.86.
        Assert.True(_image.GetPixel(5, 0).R > 0.9f);
        Assert.True(_image.GetPixel(5, 9).B > 0.9f);
        Assert.Equal(0.5f, _image.GetPixel(5, 4).R, 1);
        Assert.True(_image.GetPixel(10, 15).G > 0.85f);
        Assert.True(_image.GetPixel(10, 19).G < 0.3f);
    }

    [Fact]
    public void Shapes_past_the_border_are_cut_off_and_each_paint_marks_the_image_changed()
    {
        var before = _image.Version;
        Paint.FillCircle(-5, -5, 30, Red).Line(-100, 5, 100, 5, 3, Blue).FillRect(15, 15, 50, 50, Blue);
        Assert.Equal(Blue, _image.GetPixel(19, 19));
        // The version rises by one for each shape, however many pixels it touches and even when
        // part of it is cut off.
        Assert.Equal(3, _image.Version - before);
    }
}
