using System.Numerics;
using Raylib_cs;
using Slotfire.Desktop.Rendering;

namespace Slotfire.Bench;

/// <summary>
/// Listens to the renderer's drawing calls and keeps them frame by frame in a <see cref="DrawList"/>.
/// The glyph atlas may grow on the way, into a new texture each time: the list gets the last one
/// alone, in the calls of the older ones too, as the game holds only one at a time.
/// </summary>
internal sealed class DrawListRecorder(SceneRenderer renderer) : IDrawListener
{
    private readonly List<DrawList.Call> _frame = new();
    // The atlas's texture when each frame began and when it ended: it grows in the middle of one.
    private readonly List<(uint Began, uint Ended)> _atlases = new();
    private uint _atlas;

    public DrawList List { get; } = new();

    public void Start()
    {
        _atlas = renderer.Glyphs.Texture.Id;
        renderer.Primitives.Listener = this;
    }

    /// <summary>Closes the frame just drawn.</summary>
    public void EndFrame()
    {
        List.Frames.Add(_frame.ToArray());
        _frame.Clear();
        _atlases.Add((_atlas, renderer.Glyphs.Texture.Id));
        _atlas = renderer.Glyphs.Texture.Id;
    }

    public void Stop()
    {
        renderer.Primitives.Listener = null;
        var atlas = renderer.Glyphs.Texture;
        for (var f = 0; f < List.Frames.Count; f++)
        {
            var (began, ended) = _atlases[f];
            var frame = List.Frames[f];
            for (var i = 0; i < frame.Length; i++)
                if (frame[i].Kind == DrawList.Kind.Texture && (frame[i].TextureId == began || frame[i].TextureId == ended))
                    frame[i] = frame[i] with { TextureId = atlas.Id };
        }
        // An older atlas's id may have gone to another texture since; that one stays listed.
        var used = List.Frames.SelectMany(f => f).Where(c => c.Kind == DrawList.Kind.Texture).Select(c => c.TextureId).ToHashSet();
        foreach (var (began, ended) in _atlases)
            foreach (var id in (uint[])[began, ended])
                if (id != atlas.Id && !used.Contains(id))
                    List.Textures.Remove(id);
        List.Textures[atlas.Id] = (atlas.Width, atlas.Height);
        List.ShapesTexture = atlas.Id;
        List.ShapesSource = renderer.Glyphs.ShapesSource;
    }

    public void Clear(Color colour) => _frame.Add(new DrawList.Call(DrawList.Kind.Clear, 0, default, default, default, 0f, colour));

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        List.Textures[texture.Id] = (texture.Width, texture.Height);
        _frame.Add(new DrawList.Call(DrawList.Kind.Texture, texture.Id, source, dest, origin, rotation, tint));
    }

    public void Rectangle(Rectangle box, Color colour) =>
        _frame.Add(new DrawList.Call(DrawList.Kind.Rectangle, 0, default, box, default, 0f, colour));

    public void BeginClip(int x, int y, int width, int height) =>
        _frame.Add(new DrawList.Call(DrawList.Kind.BeginClip, 0, default, new Rectangle(x, y, width, height), default, 0f, default));

    public void EndClip() => _frame.Add(new DrawList.Call(DrawList.Kind.EndClip, 0, default, default, default, 0f, default));

    public void Circle(Vector2 centre, float radius, Color colour) =>
        _frame.Add(new DrawList.Call(DrawList.Kind.Circle, 0, default, new Rectangle(centre.X, centre.Y, radius, 0f), default, 0f, colour));
}
