using Raylib_cs;
using Slotfire.Desktop.Rendering.Text;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.Rendering;

/// <summary>
/// Draws one frame of a host's scene: the camera's background and the world, then every canvas
/// in sort order on top. Owns the textures, the font and the text layouts it draws with.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly SceneWalker _walker = new();
    private readonly Primitives _draw = new();
    private readonly TextureCache _textures = new();
    private readonly GlyphAtlas _atlas;
    private readonly LayoutCache _layouts;
    private readonly WorldPainter _world;
    private readonly CanvasPainter _canvases;

    public SceneRenderer()
    {
        var glyphs = GlyphSource.FromBuiltInFont();
        glyphs.PrepareInBackground();
        _atlas = new GlyphAtlas(glyphs);
        var text = new TextPainter(_draw, _atlas, glyphs);
        _layouts = new LayoutCache(glyphs);
        _world = new WorldPainter(_draw, _textures, text, _layouts);
        _canvases = new CanvasPainter(_draw, _textures, text, _layouts, _atlas);
    }

    public TextureCache Textures => _textures;

    public GlyphAtlas Glyphs => _atlas;

    /// <summary>The painter of the canvases, for checking where their text lands.</summary>
    public CanvasPainter Canvases => _canvases;

    /// <summary>The drawing calls the painters make; a listener set here hears every one.</summary>
    public Primitives Primitives => _draw;

    /// <summary>Uploads these images now and keeps their textures for good: art that is shown again and again.</summary>
    public void KeepTextures(IEnumerable<RgbaImage> images)
    {
        foreach (var image in images)
            _textures.Keep(image);
    }

    /// <summary>Draws the scene into the frame being built (between begin and end of drawing).</summary>
    public void Draw(GameHost host)
    {
        _atlas.BeginFrame();
        _walker.Walk(host.Scene);
        var camera = _walker.Camera;
        // The texts and canvases are placed and painted first, in the order they are drawn, so
        // the glyphs they add to the atlas go up before anything is drawn from it.
        if (camera is not null)
            _world.PrepareTexts(camera, _walker.World);
        _canvases.Prepare(host.Events.Canvases);
        _draw.Clear(camera is null ? Color.Black : camera.Background.ToColor());
        if (camera is not null)
            _world.Draw(camera, _walker.World);
        _canvases.Draw(host.Events.Canvases, host.Screen.Width, host.Screen.Height, host.StructureVersion);

        _textures.EndFrame();
        _layouts.DropDestroyed(host.StructureVersion);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _atlas.Dispose();
    }
}
