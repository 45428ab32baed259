/*
 * Checks when textures are uploaded, refreshed and freed, and when an image gives up its own
 * pixels. Tests build a WindowRig on the fixture's window, step it by whole frames, then compare
 * the cache's counters, the images' state and pixels of the returned frame. The order of hiding,
 * showing and stepping carries the tests, because a texture goes only after a run of frames
 * without use.
 */
using System.Numerics;
using Slotfire.Desktop.Rendering;
using Slotfire.Game.Content;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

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
            // 8 pixels at 4 per unit make a tile 2 units wide, enough to cover the middle of the
            // window, where the colour is sampled.
            var image = new RgbaImage(8, 8, "tile");
            Fill(image, Colour.White);
            scene.CreateObject("Tile").AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(image, pixelsPerUnit: 4));
        });
        var textures = rig.Session.Renderer.Textures;
        var renderer = rig.Host.Scene.FindOne<SpriteRenderer>()!;
        var centre = new Vector2(WindowFixture.Width / 2f, WindowFixture.Height / 2f);

        rig.Frames(10);
        // Ten frames drew the tile, yet one upload served them all.
        Assert.Equal((1, 1), (textures.Count, textures.Uploads));

        // Repaints the same image object, so the second upload can only come from its being marked
        // changed, not from a new image.
        Fill(renderer.Sprite!.Image, new Colour(1, 0, 0, 1));
        var frame = rig.Frames(1);
        Assert.Equal(2, textures.Uploads);
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, centre), new Colour(1, 0, 0, 1)));

        renderer.Visible = false;
        // Runs well past the idle limit: the test asks that the texture is gone by then, not on
        // which exact frame it went.
        rig.Frames(TextureCache.IdleFramesBeforeFree + 61);
        Assert.Equal(0, textures.Count);
    }

    [WindowFact]
    public void An_image_drawn_again_after_its_texture_was_freed_never_shows_the_texture_of_the_image_that_came_in_between()
    {
        using var rig = new WindowRig(fixture, scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera2D>();
            // Each tile is 1 unit wide, so red covers x from -1.5 to -0.5 and blue from 0.5 to
            // 1.5, and neither can hide the other's sample point.
            foreach (var (name, x, colour) in new[] { ("Red", -1f, new Colour(1, 0, 0, 1)), ("Blue", 1f, new Colour(0, 0, 1, 1)) })
            {
                var image = new RgbaImage(8, 8, name);
                Fill(image, colour);
                var tile = scene.CreateObject(name);
                tile.Transform.Position = new Vector3(x, 0, 0);
                tile.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(image, pixelsPerUnit: 8));
            }
        });
        var textures = rig.Session.Renderer.Textures;
        var red = rig.Find("Red").GetComponent<SpriteRenderer>()!;
        var blue = rig.Find("Blue").GetComponent<SpriteRenderer>()!;

        // Blue stays hidden while red is drawn, and red is then left idle until its texture is
        // freed.
        blue.Visible = false;
        rig.Frames(2);
        red.Visible = false;
        rig.Frames(TextureCache.IdleFramesBeforeFree + 61);
        Assert.Equal(0, textures.Count);

        // The blue tile comes first and takes whatever place the red one's texture had.
        blue.Visible = true;
        rig.Frames(2);
        red.Visible = true;
        var frame = rig.Frames(2);
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, rig.WorldPoint(-1, 0)), new Colour(1, 0, 0, 1)), "the red tile is not red");
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, rig.WorldPoint(1, 0)), new Colour(0, 0, 1, 1)), "the blue tile is not blue");
        Assert.Equal(2, textures.Count);
    }

    [WindowFact]
    public void A_kept_image_lets_go_of_its_pixels_and_has_them_back_when_its_renderer_goes_so_a_later_one_still_draws_it()
    {
        var green = new Colour(0, 1, 0, 1);
        var image = new RgbaImage(16, 16, "tile");
        Fill(image, green);
        // ToArray makes a separate copy, so the comparison after the first renderer is gone does
        // not depend on what the image does with its own array.
        var painted = image.Pixels.ToArray();
        void Build(Scene scene)
        {
            scene.CreateObject("Camera").AddComponent<Camera2D>();
            scene.CreateObject("Tile").AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(image, pixelsPerUnit: 4));
        }
        var centre = new Vector2(WindowFixture.Width / 2f, WindowFixture.Height / 2f);

        using (var rig = new WindowRig(fixture, Build))
        {
            rig.Frames(2);
            rig.Session.Renderer.KeepTextures([image]);
            Assert.True(image.IsLetGo);
            Assert.True(WindowRig.Near(WindowRig.PixelAt(rig.Frames(2), centre), green));
            // Still the first upload: the frames after the image let go were drawn from the kept
            // texture.
            Assert.Equal(1, rig.Session.Renderer.Textures.Uploads);
        }
        // Leaving the using block disposed the rig, and that is what gave the image its pixels
        // back. The second rig needs them to make a texture of its own.
        Assert.False(image.IsLetGo);
        Assert.Equal(painted, image.Pixels);

        using (var rig = new WindowRig(fixture, Build))
            Assert.True(WindowRig.Near(WindowRig.PixelAt(rig.Frames(2), centre), green), "the tile is not drawn by the next renderer");
    }

    [WindowFact]
    public void Once_the_first_frame_is_shown_the_games_art_keeps_no_copy_of_its_pixels_beside_its_textures()
    {
        using var rig = new WindowRig(fixture);
        rig.Frames(1);
        // Settling is called by hand here, after one frame has been drawn.
        rig.Session.SettleAfterFirstFrame();

        Assert.All(GameContent.Shared.Art.All, sprite => Assert.True(sprite.Image.IsLetGo, $"{sprite.Image.Name} still holds its pixels"));
    }

    /// <summary>
    /// Marks the image once, after the last pixel, so a whole repaint counts as one change.
    /// </summary>
    private static void Fill(RgbaImage image, Colour colour)
    {
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                image.SetPixel(x, y, colour);
        image.MarkChanged();
    }
}
