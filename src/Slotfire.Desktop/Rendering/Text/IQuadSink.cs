using Raylib_cs;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>Takes quads of one texture in one colour, upright and unturned: each source drawn into its destination.</summary>
public interface IQuadSink
{
    void Quads(Texture2D texture, ReadOnlySpan<Rectangle> sources, ReadOnlySpan<Rectangle> dests, Color tint);
}
