using System.Numerics;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Art;
using Slotfire.Game.Core;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Tests.Content;

public class IconBadgeTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    private static bool[] Mask(RgbaImage image)
    {
        var mask = new bool[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                mask[y * image.Width + x] = image.GetPixel(x, y).A > 0.5f;
        return mask;
    }

    private static RgbaImage Blank(ModuleType type)
    {
        var image = new RgbaImage(IconArt.Size, IconArt.Size);
        new Painter(image).Clear(Colour.White);
        IconBadges.Shape(image, type);
        return image;
    }

    [Fact]
    public void Each_module_type_has_an_outline_of_its_own()
    {
        var types = Enum.GetValues<ModuleType>();
        var masks = types.ToDictionary(t => t, t => Mask(Blank(t)));
        foreach (var a in types)
            foreach (var b in types.Where(b => b > a))
            {
                var differing = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                Assert.True(differing > IconArt.Size * IconArt.Size / 20, $"{a} and {b} differ in only {differing} pixels");
            }
    }

    [Fact]
    public void Cutting_an_icon_twice_to_the_same_outline_changes_nothing()
    {
        var once = Blank(ModuleType.Support);
        var twice = Blank(ModuleType.Support);
        IconBadges.Shape(twice, ModuleType.Support);
        Assert.Equal(once.Pixels, twice.Pixels);
    }

    [Fact]
    public void Every_module_icon_of_the_game_wears_the_outline_of_its_modules_type()
    {
        var loaded = GameContent.Load(GameContent.DefaultDataFolder, content.Art, content.Sounds);
        foreach (var data in loaded.Modules.All)
        {
            var image = data.sprite!.Image;
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                {
                    var depth = IconBadges.Depth(data.type, new Vector2(x + 0.5f, y + 0.5f));
                    if (depth < -1)
                        Assert.True(image.GetPixel(x, y).A == 0, $"{data.modName}: pixel ({x}, {y}) lies outside its {data.type} outline");
                }
        }
    }
}
