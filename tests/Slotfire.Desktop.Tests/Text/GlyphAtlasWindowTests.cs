using Slotfire.Game.Content.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Tests.Text;

[Collection(WindowCollection.Name)]
public sealed class GlyphAtlasWindowTests(WindowFixture fixture)
{
    [WindowFact]
    public void When_the_glyph_atlas_runs_full_it_starts_over_and_shapes_and_text_still_draw()
    {
        using var rig = new WindowRig(fixture);
        var title = rig.Find("Title").GetComponent<TextLabel>()!;
        title.Text = string.Concat(Enumerable.Range(33, 94).Select(c => (char)c));
        var atlas = rig.Session.Renderer.Glyphs;

        // Every whole size from small to large wants its own glyphs, until there is no room.
        for (var size = 8f; atlas.StartOvers == 0 && size < 4000f; size += 1f)
        {
            title.FontSize = size;
            rig.Frames(1);
        }
        Assert.True(atlas.StartOvers > 0, "the atlas never ran full");

        title.FontSize = 48;
        var frame = rig.Frames(2);
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, rig.ScreenPoint("Panel", 0.03f, 0.03f)), DrawingSandboxScene.PanelColour),
            "plain shapes lost their texture");
        var light = 0;
        var min = rig.ScreenPoint("ActiveButton", 0.1f, 0.2f);
        var max = rig.ScreenPoint("ActiveButton", 0.9f, 0.8f);
        for (var y = (int)min.Y; y < (int)max.Y; y++)
            for (var x = (int)min.X; x < (int)max.X; x++)
                if (frame.GetPixel(x, y) is { R: > 0.85f, G: > 0.85f, B: > 0.85f })
                    light++;
        Assert.True(light > 50, $"the button's label shows only {light} light pixels after the start-over");
    }
}
