using System.Numerics;
using Slotfire.Desktop.Rendering;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class TextureLifetimeTests(WindowFixture fixture)
{
    [WindowFact]
    public void An_image_is_uploaded_once_refreshed_when_changed_and_freed_when_unused()
    {
        using var rig = new WindowRig(fixture, scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera2D>();
            var image = new RgbaImage(8, 8, "tile");
            Fill(image, Colour.White);
            scene.CreateObject("Tile").AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(image, pixelsPerUnit: 4));
        });
        var textures = rig.Session.Renderer.Textures;
        var renderer = rig.Host.Scene.FindOne<SpriteRenderer>()!;
        var centre = new Vector2(WindowFixture.Width / 2f, WindowFixture.Height / 2f);

        rig.Frames(10);
        Assert.Equal((1, 1), (textures.Count, textures.Uploads));

        Fill(renderer.Sprite!.Image, new Colour(1, 0, 0, 1));
        var frame = rig.Frames(1);
        Assert.Equal(2, textures.Uploads);
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, centre), new Colour(1, 0, 0, 1)));

        renderer.Visible = false;
        rig.Frames(TextureCache.IdleFramesBeforeFree + 61);
        Assert.Equal(0, textures.Count);
    }

    private static void Fill(RgbaImage image, Colour colour)
    {
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                image.SetPixel(x, y, colour);
        image.MarkChanged();
    }
}
