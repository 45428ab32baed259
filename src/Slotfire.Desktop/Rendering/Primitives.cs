using System.Numerics;
using Raylib_cs;
using Slotfire.Desktop.Rendering.Text;

namespace Slotfire.Desktop.Rendering;

/// <summary>
/// The few drawing calls every painter goes through: clear, textured quad, filled rectangle,
/// filled circle, clipping. Keeping them in one place lets a listener see the frame exactly as the
/// drawing library receives it (the bench replays that list against bare library calls).
/// </summary>
public sealed class Primitives : IQuadSink
{
    /// <summary>Told of every call after it is made; none in play.</summary>
    public IDrawListener? Listener { get; set; }

    public void Clear(Color colour)
    {
        Raylib.ClearBackground(colour);
        Listener?.Clear(colour);
    }

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        Listener?.Texture(texture, source, dest, origin, rotation, tint);
    }

    /// <summary>Quads of one texture in one colour, upright and unturned: each source drawn into its destination.</summary>
    public void Textures(Texture2D texture, ReadOnlySpan<Rectangle> sources, ReadOnlySpan<Rectangle> dests, Color tint)
    {
        for (var i = 0; i < sources.Length; i++)
            Raylib.DrawTexturePro(texture, sources[i], dests[i], Vector2.Zero, 0f, tint);
        if (Listener is { } listener)
            for (var i = 0; i < sources.Length; i++)
                listener.Texture(texture, sources[i], dests[i], Vector2.Zero, 0f, tint);
    }

    void IQuadSink.Quads(Texture2D texture, ReadOnlySpan<Rectangle> sources, ReadOnlySpan<Rectangle> dests, Color tint) =>
        Textures(texture, sources, dests, tint);

    public void Rectangle(Rectangle box, Color colour)
    {
        Raylib.DrawRectangleRec(box, colour);
        Listener?.Rectangle(box, colour);
    }

    public void Circle(Vector2 centre, float radius, Color colour)
    {
        Raylib.DrawCircleV(centre, radius, colour);
        Listener?.Circle(centre, radius, colour);
    }

    /// <summary>From now on only this part of the screen is drawn on (each change flushes the batch: change it seldom).</summary>
    public void BeginClip(int x, int y, int width, int height)
    {
        Raylib.BeginScissorMode(x, y, width, height);
        Listener?.BeginClip(x, y, width, height);
    }

    public void EndClip()
    {
        Raylib.EndScissorMode();
        Listener?.EndClip();
    }
}

/// <summary>Hears each drawing call of <see cref="Primitives"/> with its arguments.</summary>
public interface IDrawListener
{
    void Clear(Color colour);

    void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint);

    void Rectangle(Rectangle box, Color colour);

    void Circle(Vector2 centre, float radius, Color colour);

    void BeginClip(int x, int y, int width, int height);

    void EndClip();
}
