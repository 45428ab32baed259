/*
 * Checks that an image whose pixels were let go gets them back through the supplied callback on
 * next use, and rejects a buffer of the wrong length.
 */
using Slotfire.Runtime.Rendering;

namespace Slotfire.Runtime.Tests.Rendering;

public class RgbaImageTests
{
    [Fact]
    public void A_picture_that_let_go_of_its_pixels_fetches_them_back_once_when_they_are_wanted_and_keeps_them()
    {
        var image = new RgbaImage(4, 2, "tile");
        new Painter(image).FillRect(0, 0, 2, 2, new Colour(1f, 0.5f, 0f, 1f));
        var painted = image.Pixels.ToArray();
        var fetches = 0;

        image.LetGo(() =>
        {
            fetches++;
            return painted.ToArray();
        });
        Assert.True(image.IsLetGo);

        new Painter(image).FillRect(3, 1, 1, 1, new Colour(0f, 0f, 1f, 1f));
        // The first 16 bytes are row 0 (4 pixels of 4 bytes), which the second fill leaves alone,
        // so they must match the fetched copy.
        Assert.Equal(painted.AsSpan(0, 16).ToArray(), image.Pixels.AsSpan(0, 16).ToArray());
        Assert.Equal(255, image.Pixels[(1 * 4 + 3) * 4 + 2]);
        Assert.Equal((1, false), (fetches, image.IsLetGo));
    }

    [Fact]
    public void Pixels_that_come_back_at_the_wrong_size_are_refused_with_the_pictures_name()
    {
        var image = new RgbaImage(4, 2, "tile");
        // A 4 by 2 image needs 32 bytes, so 8 must fail.
        image.LetGo(() => new byte[8]);

        var refused = Assert.Throws<InvalidOperationException>(() => image.Pixels);
        Assert.Contains("tile", refused.Message);
    }
}
