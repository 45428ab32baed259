using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Slotfire.Desktop.Rendering.Text;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Rendering;

/// <summary>
/// What one canvas drew, kept as its drawing calls in order, with the stamp of everything the
/// picture hung on (and the glyph atlas's filling, which its text quads point into) and the
/// elements it was painted from. While the stamp holds, a frame draws these calls again instead
/// of walking and painting the canvas; when only the scene's structure moved (an object came or
/// went anywhere), a walk that finds the very same elements keeps the calls too. Pictures are
/// kept by image, not by texture, so each frame still asks the texture cache for them: a picture
/// in use stays uploaded, and one whose pixels changed goes up again.
/// </summary>
public sealed class KeptCanvas : IQuadSink
{
    public enum Kind : byte
    {
        Picture,
        Box,
        Circle,
        Quads,
        Clip,
    }

    /// <summary>One call: a circle keeps its centre in Dest.X/Y and its radius in Dest.Width; quads are Count cells and places from Start.</summary>
    public readonly record struct Call(Kind Kind, RgbaImage? Image, Texture2D Texture, Rectangle Source, Rectangle Dest, Color Colour, int Start, int Count, CanvasRect? Clip);

    private readonly List<Call> _calls = new();
    private readonly List<UIElement> _elements = new();
    private Rectangle[] _cells = new Rectangle[256];
    private Rectangle[] _places = new Rectangle[256];
    private int _quads;
    private CanvasStamp _stamp;
    private int _atlasEpoch;
    private bool _complete;

    public ReadOnlySpan<Call> Calls => CollectionsMarshal.AsSpan(_calls);

    public ReadOnlySpan<Rectangle> Cells(in Call quads) => _cells.AsSpan(quads.Start, quads.Count);

    public ReadOnlySpan<Rectangle> Places(in Call quads) => _places.AsSpan(quads.Start, quads.Count);

    /// <summary>Whether the kept calls still draw the canvas whose stamp is now <paramref name="stamp"/>.</summary>
    public bool Holds(in CanvasStamp stamp, int atlasEpoch) => _complete && _stamp == stamp && _atlasEpoch == atlasEpoch;

    /// <summary>Whether the stamp differs only in the scene's structure: then the calls hold if the canvas's elements are the same.</summary>
    public bool HoldsButStructure(in CanvasStamp stamp, int atlasEpoch) =>
        _complete && _stamp with { Structure = stamp.Structure } == stamp && _atlasEpoch == atlasEpoch;

    /// <summary>Whether these are the elements the calls were painted from, in the same order.</summary>
    public bool PaintedFrom(List<UIElement> elements)
    {
        if (elements.Count != _elements.Count)
            return false;
        var now = CollectionsMarshal.AsSpan(elements);
        var then = CollectionsMarshal.AsSpan(_elements);
        for (var i = 0; i < now.Length; i++)
            if (!now[i].Equals(then[i]))
                return false;
        return true;
    }

    /// <summary>The calls hold under a new stamp (the scene's structure moved, the canvas's elements did not).</summary>
    public void Restamp(in CanvasStamp stamp) => _stamp = stamp;

    /// <summary>Forgets the calls; the ones made next are kept in their place.</summary>
    public void Start()
    {
        _calls.Clear();
        _quads = 0;
        _complete = false;
    }

    /// <summary>The calls since <see cref="Start"/> are the canvas's whole picture under this stamp, painted from these elements.</summary>
    public void Finish(in CanvasStamp stamp, int atlasEpoch, List<UIElement> elements)
    {
        _elements.Clear();
        _elements.AddRange(elements);
        _stamp = stamp;
        _atlasEpoch = atlasEpoch;
        _complete = true;
    }

    public void Clip(CanvasRect? clip) => _calls.Add(new Call(Kind.Clip, null, default, default, default, default, 0, 0, clip));

    public void Picture(RgbaImage image, Rectangle source, Rectangle dest, Color tint) =>
        _calls.Add(new Call(Kind.Picture, image, default, source, dest, tint, 0, 0, null));

    public void Box(Rectangle box, Color colour) => _calls.Add(new Call(Kind.Box, null, default, default, box, colour, 0, 0, null));

    public void Circle(Vector2 centre, float radius, Color colour) =>
        _calls.Add(new Call(Kind.Circle, null, default, default, new Rectangle(centre.X, centre.Y, radius, 0f), colour, 0, 0, null));

    public void Quads(Texture2D texture, ReadOnlySpan<Rectangle> sources, ReadOnlySpan<Rectangle> dests, Color tint)
    {
        if (sources.Length == 0)
            return;
        if (_quads + sources.Length > _cells.Length)
        {
            var size = Math.Max(_cells.Length * 2, _quads + sources.Length);
            Array.Resize(ref _cells, size);
            Array.Resize(ref _places, size);
        }
        sources.CopyTo(_cells.AsSpan(_quads));
        dests.CopyTo(_places.AsSpan(_quads));
        _calls.Add(new Call(Kind.Quads, null, texture, default, default, tint, _quads, sources.Length, null));
        _quads += sources.Length;
    }
}
