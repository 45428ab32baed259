using System.Numerics;
using Slotfire.Desktop.App;
using Slotfire.Desktop.Rendering;
using Slotfire.Runtime;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class TextureLifetimeTests(WindowFixture fixture)
{
    [WindowFact]
    public void An_image_is_uploaded_once_refreshed_when_changed_and_freed_when_unused()
    {
        var host = GameHost.ForTests();
        host.Scenes.Register("one", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera2D>();
            var image = new RgbaImage(8, 8, "tile");
            Fill(image, Colour.White);
            scene.CreateObject("Tile").AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(image, pixelsPerUnit: 4));
        });
        host.Scenes.LoadNow("one");
        using var session = new DesktopSession(host, fixture.Require(), withSound: false, new ScriptedPointer());
        var renderer = host.Scene.FindOne<SpriteRenderer>()!;
        var centre = new Vector2(WindowFixture.Width / 2f, WindowFixture.Height / 2f);

        for (var i = 0; i < 10; i++)
            session.Frame(1 / 60f);
        Assert.Equal((1, 1), (session.Renderer.Textures.Count, session.Renderer.Textures.Uploads));

        Fill(renderer.Sprite!.Image, new Colour(1, 0, 0, 1));
        var frame = session.FrameAndRead(1 / 60f);
        Assert.Equal(2, session.Renderer.Textures.Uploads);
        Assert.True(SandboxRig.Near(SandboxRig.PixelAt(frame, centre), new Colour(1, 0, 0, 1)));

        renderer.Visible = false;
        for (var i = 0; i < TextureCache.IdleFramesBeforeFree + 61; i++)
            session.Frame(1 / 60f);
        Assert.Equal(0, session.Renderer.Textures.Count);
    }

    private static void Fill(RgbaImage image, Colour colour)
    {
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                image.SetPixel(x, y, colour);
        image.MarkChanged();
    }
}
