using System.Numerics;
using Raylib_cs;
using Slotfire.Desktop.Rendering;

namespace Slotfire.Bench;

/// <summary>Listens to the renderer's drawing calls and keeps them frame by frame in a <see cref="DrawList"/>.</summary>
internal sealed class DrawListRecorder(SceneRenderer renderer) : IDrawListener
{
    private readonly List<DrawList.Call> _frame = new();

    public DrawList List { get; } = new();

    public void Start()
    {
        List.ShapesTexture = renderer.Glyphs.Texture.Id;
        List.ShapesSource = renderer.Glyphs.ShapesSource;
        List.Textures[renderer.Glyphs.Texture.Id] = (renderer.Glyphs.Texture.Width, renderer.Glyphs.Texture.Height);
        renderer.Primitives.Listener = this;
    }

    /// <summary>Closes the frame just drawn.</summary>
    public void EndFrame()
    {
        List.Frames.Add(_frame.ToArray());
        _frame.Clear();
    }

    public void Stop() => renderer.Primitives.Listener = null;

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
