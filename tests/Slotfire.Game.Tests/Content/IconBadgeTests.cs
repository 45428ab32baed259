/*
 * Checks the outlines that module icons are cut to. Some tests cut blank white icons, where
 * nothing but the outline shapes the result: they compare the outlines pairwise and cut one twice.
 * Another maps module data to an outline, and the last loads the game's content and looks for
 * paint outside the outline of each module's icon.
 */
using System.Numerics;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Art;
using Slotfire.Game.Core;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Tests.Content;

public class IconBadgeTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Gives one flag per pixel, stored row by row at y * Width + x, so masks of equally large
    /// images can be compared position by position. Half-transparent edge pixels fall to one side
    /// at alpha 0.5.
    /// </summary>
    private static bool[] Mask(RgbaImage image)
    {
        var mask = new bool[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                mask[y * image.Width + x] = image.GetPixel(x, y).A > 0.5f;
        return mask;
    }

    /// <summary>
    /// White fills the whole square before the cut, so whatever is transparent afterwards was
    /// removed by the outline.
    /// </summary>
    private static RgbaImage Blank(IconOutline outline)
    {
        var image = new RgbaImage(IconArt.Size, IconArt.Size);
        new Painter(image).Clear(Colour.White);
        IconBadges.Shape(image, outline);
        return image;
    }

    [Fact]
    public void Each_kind_of_module_has_an_outline_of_its_own()
    {
        var outlines = Enum.GetValues<IconOutline>();
        var masks = outlines.ToDictionary(t => t, t => Mask(Blank(t)));
        foreach (var a in outlines)
            foreach (var b in outlines.Where(b => b > a))
            {
                // Taking b > a compares each pair once and no outline with itself. More than a
                // twentieth of the pixels must differ: an icon 100 pixels wide would need over
                // 500.
                var differing = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                Assert.True(differing > IconArt.Size * IconArt.Size / 20, $"{a} and {b} differ in only {differing} pixels");
            }
    }

    /// <summary>
    /// The type alone does not settle the outline: Support turns from Guard to Armor with its
    /// effect and mode, and Heal becomes Armor at mode 2 but not at 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(ModuleType.Melee, "", 0, nameof(IconOutline.Strike))]
    [InlineData(ModuleType.Shoot, "", 0, nameof(IconOutline.Shot))]
    [InlineData(ModuleType.Support, SpecialEffects.Block, 0, nameof(IconOutline.Guard))]
    [InlineData(ModuleType.Support, SpecialEffects.CounterShield, 0, nameof(IconOutline.Guard))]
    [InlineData(ModuleType.Support, SpecialEffects.HardensArmor, 2, nameof(IconOutline.Armor))]
    [InlineData(ModuleType.Drone, "", 2, nameof(IconOutline.Drone))]
    [InlineData(ModuleType.Heal, "", 0, nameof(IconOutline.Heal))]
    [InlineData(ModuleType.Heal, "", 1, nameof(IconOutline.Heal))]
    [InlineData(ModuleType.Heal, "", 2, nameof(IconOutline.Armor))]
    public void Armor_wears_its_own_outline_whichever_type_lays_it_on(ModuleType type, string effect, int mode, string outline) =>
        Assert.Equal(outline, IconBadges.OutlineOf(new ModuleData { type = type, specialEffect = effect, mode = mode }).ToString());

    [Fact]
    public void Cutting_an_icon_twice_to_the_same_outline_changes_nothing()
    {
        var once = Blank(IconOutline.Guard);
        var twice = Blank(IconOutline.Guard);
        IconBadges.Shape(twice, IconOutline.Guard);
        Assert.Equal(once.Pixels, twice.Pixels);
    }

    [Fact]
    public void Every_module_icon_of_the_game_wears_the_outline_of_its_modules_kind()
    {
        var loaded = GameContent.Load(GameContent.DefaultDataFolder, content.Art, content.Sounds);
        foreach (var data in loaded.Modules.All)
        {
            var image = data.sprite!.Image;
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                {
                    var outline = IconBadges.OutlineOf(data);
                    // Depth is taken at the pixel's centre, hence the half added to x and y. It is
                    // negative outside, and the margin of 1 spares the edge: a pixel at -0.5 goes
                    // unchecked, one at -1.5 must have alpha 0.
                    var depth = IconBadges.Depth(outline, new Vector2(x + 0.5f, y + 0.5f));
                    if (depth < -1)
                        Assert.True(image.GetPixel(x, y).A == 0, $"{data.modName}: pixel ({x}, {y}) lies outside its {outline} outline");
                }
        }
    }
}
