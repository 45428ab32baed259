using Slotfire.Game.Content.Art;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Tests.Content;

public class SkyArtTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    /// <summary>Strip names in column order, bottom to top, each with the one that scrolls in above it.</summary>
    public static TheoryData<string, string> Seams()
    {
        var data = new TheoryData<string, string> { { SkyArt.StartName, SkyArt.LoopNames[0] } };
        for (var k = 0; k < SkyArt.LoopNames.Length; k++)
            data.Add(SkyArt.LoopNames[k], SkyArt.LoopNames[(k + 1) % SkyArt.LoopNames.Length]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seams))]
    public void Each_strip_meets_the_one_above_it_without_a_visible_seam(string below, string above)
    {
        var lower = fixture.Art.Get(below).Image;
        var upper = fixture.Art.Get(above).Image;

        // The lower strip's top row touches the upper strip's bottom row.
        var across = RowDifference(lower, 0, upper, upper.Height - 1);
        var within = RowDifference(lower, 0, lower, 1);

        // Crossing the seam changes the picture about as little as moving one row inside a strip.
        Assert.True(across < 0.03f + 2f * within, $"{below} → {above}: {across:0.000} across the seam, {within:0.000} inside");
    }

    [Fact]
    public void Sky_is_a_picture_and_not_a_flat_colour()
    {
        var image = fixture.Art.Get(SkyArt.LoopNames[1]).Image;
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 3)
            for (var x = 0; x < image.Width; x += 3)
                colours.Add(image.GetPixel(x, y).GetHashCode());
        Assert.True(colours.Count > 100, $"only {colours.Count} colours");
    }

    private static float RowDifference(RgbaImage a, int rowA, RgbaImage b, int rowB)
    {
        var sum = 0f;
        for (var x = 0; x < a.Width; x++)
        {
            var p = a.GetPixel(x, rowA);
            var q = b.GetPixel(x, rowB);
            sum += (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B)) / 3f;
        }
        return sum / a.Width;
    }
}
