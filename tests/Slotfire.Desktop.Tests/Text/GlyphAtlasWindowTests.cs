using Raylib_cs;
using Slotfire.Desktop.Rendering;
using Slotfire.Desktop.Rendering.Text;
using Slotfire.Game.Content.Scenes;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Tests.Text;

[Collection(WindowCollection.Name)]
public sealed class GlyphAtlasWindowTests(WindowFixture fixture)
{
    private static string EveryPrintable => string.Concat(Enumerable.Range(33, 94).Select(c => (char)c));

    [WindowFact]
    public void When_the_glyph_atlas_runs_full_it_starts_over_and_shapes_and_text_still_draw()
    {
        using var rig = new WindowRig(fixture);
        var title = rig.Find("Title").GetComponent<TextLabel>()!;
        title.Text = EveryPrintable;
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

    // A tall window with large text (a 4K screen in fullscreen at 150 %) shows more big glyphs at
    // once than a square texture holds: they must all draw, not run the atlas full every frame.
    [WindowFact]
    public void A_screen_of_glyphs_too_many_for_a_square_atlas_draws_them_all_without_starting_over()
    {
        using var rig = new WindowRig(fixture);
        var label = rig.Find("Title").GetComponent<TextLabel>()!;
        label.Text = EveryPrintable;
        label.FontSize = 150f / rig.Canvas.Scale;
        var atlas = rig.Session.Renderer.Glyphs;
        using var quads = new AtlasQuads(rig.Session.Renderer);

        for (var i = 0; i < 3; i++)
            quads.Frame(rig);

        Assert.Equal(0, atlas.StartOvers);
        Assert.True(quads.Drawn >= EveryPrintable.Length, $"only {quads.Drawn} glyph quads drawn");
        Assert.True(atlas.Texture.Height > GlyphAtlas.Width, $"the glyphs fit a {atlas.Texture.Height}-row texture; make them larger");
    }

    [WindowFact]
    public void A_screen_drawn_from_the_grown_atlas_is_the_same_picture_to_the_byte()
    {
        using var rig = new WindowRig(fixture);
        var atlas = rig.Session.Renderer.Glyphs;
        Assert.Equal(GlyphAtlas.FirstHeight, atlas.Texture.Height);
        var before = Texts(rig, rig.Frames(2));
        Assert.Equal(before, Texts(rig, rig.Frames(1)));

        // Big glyphs the screen does not show, until the texture has grown twice.
        for (var size = 60; atlas.Growths < 2; size++)
            Assert.True(atlas.TryCell('M', size, bold: true, out _));

        Assert.Equal(4 * GlyphAtlas.FirstHeight, atlas.Texture.Height);
        Assert.Equal(0, atlas.StartOvers);
        Assert.Equal(before, Texts(rig, rig.Frames(1)));
    }

    [WindowFact]
    public void Glyphs_new_to_the_atlas_go_up_before_the_frame_draws_anything_from_it()
    {
        using var rig = new WindowRig(fixture);
        rig.Frames(2);
        var atlas = rig.Session.Renderer.Glyphs;
        var calls = new RasterisedAtEachCall(atlas);
        rig.Session.Renderer.Primitives.Listener = calls;
        // Sizes never shown yet, on a canvas's label and on a text of the world.
        rig.Find("Title").GetComponent<TextLabel>()!.FontSize += 7;
        rig.Find("Caption").GetComponent<WorldText>()!.FontSize *= 1.3f;
        var before = atlas.Rasterised;

        rig.Frames(1);

        Assert.True(atlas.Rasterised > before, "nothing new was rasterised");
        Assert.NotEmpty(calls.Seen);
        Assert.All(calls.Seen, seen => Assert.Equal(atlas.Rasterised, seen));
    }

    /// <summary>How many glyphs the atlas had rasterised at each drawing call.</summary>
    private sealed class RasterisedAtEachCall(GlyphAtlas atlas) : IDrawListener
    {
        public List<int> Seen { get; } = new();

        public void Clear(Color colour) => Seen.Add(atlas.Rasterised);

        public void Texture(Texture2D texture, Rectangle source, Rectangle dest, System.Numerics.Vector2 origin, float rotation, Color tint) => Seen.Add(atlas.Rasterised);

        public void Rectangle(Rectangle box, Color colour) => Seen.Add(atlas.Rasterised);

        public void Circle(System.Numerics.Vector2 centre, float radius, Color colour) => Seen.Add(atlas.Rasterised);

        public void BeginClip(int x, int y, int width, int height) => Seen.Add(atlas.Rasterised);

        public void EndClip() => Seen.Add(atlas.Rasterised);
    }

    /// <summary>The pixels of the sandbox's labels (the sparks of its world move from frame to frame).</summary>
    private static byte[] Texts(WindowRig rig, RgbaImage frame)
    {
        var pixels = new List<byte>();
        foreach (var name in (string[])["Title", "ActiveButton", "GreyedButton", "VolumeLabel"])
        {
            var (min, max) = (rig.ScreenPoint(name, 0, 0), rig.ScreenPoint(name, 1, 1));
            for (var y = (int)min.Y; y < (int)max.Y; y++)
                pixels.AddRange(frame.Pixels.AsSpan((y * frame.Width + (int)min.X) * 4, ((int)max.X - (int)min.X) * 4));
        }
        return pixels.ToArray();
    }

    [WindowFact]
    public void The_frame_the_atlas_grows_in_draws_every_glyph_from_the_new_texture_and_the_frames_after_rasterise_nothing()
    {
        using var rig = new WindowRig(fixture);
        // The panel's last label: the texts before it on the panel are placed in the old texture
        // by the time this one fills it.
        var label = rig.Find("VolumeLabel").GetComponent<TextLabel>()!;
        label.Text = EveryPrintable;
        var atlas = rig.Session.Renderer.Glyphs;
        using var quads = new AtlasQuads(rig.Session.Renderer);

        // Each size is new glyphs, until they no longer fit in the first texture.
        for (var size = 8f; atlas.Growths == 0; size += 1f)
        {
            label.FontSize = size;
            quads.Frame(rig);
        }
        var (drawn, stale) = (quads.Drawn, quads.Stale);
        // The next frame paints again what was drawn before the atlas grew, from the new texture.
        quads.Frame(rig);
        var rasterised = atlas.Rasterised;
        quads.Frame(rig);

        Assert.Equal(0, atlas.StartOvers);
        Assert.Equal(0, stale);
        Assert.True(drawn >= EveryPrintable.Length, $"only {drawn} glyph quads in the frame the atlas grew in");
        Assert.Equal(quads.Drawn, drawn);
        Assert.Equal(0, quads.Stale);
        // Steady play: every glyph is found again, none rasterised or uploaded again.
        Assert.Equal(rasterised, atlas.Rasterised);
        Assert.Equal(1, atlas.Growths);
    }

    /// <summary>Counts the glyph quads of a frame drawn from the atlas's texture as it is at that call, and the quads drawn from one it no longer has.</summary>
    private sealed class AtlasQuads : IDrawListener, IDisposable
    {
        private readonly SceneRenderer _renderer;
        private readonly HashSet<uint> _atlases = new();

        public AtlasQuads(SceneRenderer renderer)
        {
            _renderer = renderer;
            renderer.Primitives.Listener = this;
        }

        public int Drawn { get; private set; }

        public int Stale { get; private set; }

        public void Frame(WindowRig rig)
        {
            (Drawn, Stale) = (0, 0);
            rig.Session.Frame(WindowRig.Dt);
        }

        public void Texture(Texture2D texture, Rectangle source, Rectangle dest, System.Numerics.Vector2 origin, float rotation, Color tint)
        {
            var atlas = _renderer.Glyphs.Texture;
            _atlases.Add(atlas.Id);
            if (texture.Id == atlas.Id && texture.Height == atlas.Height)
            {
                if (!source.Equals(_renderer.Glyphs.ShapesSource))
                    Drawn++;
            }
            else if (_atlases.Contains(texture.Id))
                Stale++;
        }

        public void Clear(Color colour)
        {
        }

        public void Rectangle(Rectangle box, Color colour)
        {
        }

        public void Circle(System.Numerics.Vector2 centre, float radius, Color colour)
        {
        }

        public void BeginClip(int x, int y, int width, int height)
        {
        }

        public void EndClip()
        {
        }

        public void Dispose() => _renderer.Primitives.Listener = null;
    }
}
