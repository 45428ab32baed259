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

    /// <summary>
    /// One call: a circle keeps its centre in Dest.X/Y and its radius in Dest.Width; quads are
    /// Count cells and places from Start. Bounds is the part of the screen the call can touch
    /// (none for a clip), worked out once when the call is kept.
    /// </summary>
    public readonly record struct Call(Kind Kind, RgbaImage? Image, Texture2D Texture, Rectangle Source, Rectangle Dest, Color Colour, int Start, int Count, CanvasRect? Clip, Rectangle Bounds);

    private List<Call> _calls = new();
    private List<UIElement> _elements = new();
    private Rectangle[] _cells = new Rectangle[256];
    private Rectangle[] _places = new Rectangle[256];
    private int _quads;
    // Where each element's calls start, in the order of the elements painted.
    private List<int> _starts = new();
    // The calls of the last picture while a new one is put together from them (see BeginPatch).
    private List<Call> _oldCalls = new();
    private Rectangle[] _oldCells = new Rectangle[256];
    private Rectangle[] _oldPlaces = new Rectangle[256];
    private List<int> _oldStarts = new();
    private CanvasStamp _stamp;
    private int _atlasEpoch;
    private bool _complete;

    public ReadOnlySpan<Call> Calls => CollectionsMarshal.AsSpan(_calls);

    public ReadOnlySpan<Rectangle> Cells(in Call quads) => _cells.AsSpan(quads.Start, quads.Count);

    public ReadOnlySpan<Rectangle> Places(in Call quads) => _places.AsSpan(quads.Start, quads.Count);

    /// <summary>Whether the kept calls still draw the canvas whose stamp is now <paramref name="stamp"/>.</summary>
    public bool Holds(in CanvasStamp stamp, int atlasEpoch) => _complete && _stamp == stamp && _atlasEpoch == atlasEpoch;

    /// <summary>
    /// Whether the stamp differs only in the changes marked on the canvas's objects: then the calls
    /// of the elements that neither changed nor were marked still hold.
    /// </summary>
    public bool HoldsButEdits(in CanvasStamp stamp, int atlasEpoch) =>
        _complete && _stamp with { Edits = stamp.Edits } == stamp && _atlasEpoch == atlasEpoch;

    /// <summary>The changes marked on the canvas when these calls were painted.</summary>
    public long Edits => _stamp.Edits;

    /// <summary>Whether the calls were painted from elements of these very objects, in the same order.</summary>
    public bool PaintedFromObjects(List<UIElement> elements)
    {
        if (elements.Count != _elements.Count)
            return false;
        var now = CollectionsMarshal.AsSpan(elements);
        var then = CollectionsMarshal.AsSpan(_elements);
        for (var i = 0; i < now.Length; i++)
            if (!ReferenceEquals(now[i].Object, then[i].Object))
                return false;
        return true;
    }

    /// <summary>Puts the elements the calls were painted from into <paramref name="into"/>, in place of what it held.</summary>
    public void CopyElements(List<UIElement> into)
    {
        // Written over in place: emptied first, a list of elements this size would be wiped for nothing.
        CollectionsMarshal.SetCount(into, _elements.Count);
        CollectionsMarshal.AsSpan(_elements).CopyTo(CollectionsMarshal.AsSpan(into));
    }

    /// <summary>The element the calls were painted from at <paramref name="index"/> (see <see cref="PaintedFromObjects"/>).</summary>
    public ref readonly UIElement PaintedElement(int index) => ref CollectionsMarshal.AsSpan(_elements)[index];

    /// <summary>
    /// Starts a new picture made of the last one's calls, element by element: each element's calls
    /// are either taken over (<see cref="TakeOver"/>) or painted anew after <see cref="BeginElement"/>.
    /// The elements the last picture was painted from stay readable until <see cref="Finish"/>.
    /// </summary>
    public void BeginPatch()
    {
        (_calls, _oldCalls) = (_oldCalls, _calls);
        (_cells, _oldCells) = (_oldCells, _cells);
        (_places, _oldPlaces) = (_oldPlaces, _places);
        (_starts, _oldStarts) = (_oldStarts, _starts);
        Start();
    }

    /// <summary>
    /// Takes over the calls of the last picture's elements from <paramref name="from"/> up to
    /// <paramref name="to"/>, as they were, in one copy of their calls and one of their quads.
    /// </summary>
    public void TakeOver(int from, int to)
    {
        var first = _oldStarts[from];
        var end = to < _oldStarts.Count ? _oldStarts[to] : _oldCalls.Count;
        var calls = _calls.Count;
        for (var i = from; i < to; i++)
            _starts.Add(calls + _oldStarts[i] - first);
        if (end == first)
            return;
        _calls.AddRange(CollectionsMarshal.AsSpan(_oldCalls)[first..end]);
        // The quads of the run lie together in the old arrays, in the order of its calls.
        int quadsFrom = -1, quadsTo = 0;
        var taken = CollectionsMarshal.AsSpan(_calls)[calls..];
        foreach (ref readonly var c in taken)
        {
            if (c.Kind != Kind.Quads)
                continue;
            if (quadsFrom < 0)
                quadsFrom = c.Start;
            quadsTo = c.Start + c.Count;
        }
        if (quadsFrom < 0)
            return;
        var count = quadsTo - quadsFrom;
        Room(count);
        _oldCells.AsSpan(quadsFrom, count).CopyTo(_cells.AsSpan(_quads));
        _oldPlaces.AsSpan(quadsFrom, count).CopyTo(_places.AsSpan(_quads));
        var shift = _quads - quadsFrom;
        foreach (ref var c in taken)
            if (c.Kind == Kind.Quads)
                c = c with { Start = c.Start + shift };
        _quads += count;
    }

    /// <summary>The calls made from now on draw the next element.</summary>
    public void BeginElement() => _starts.Add(_calls.Count);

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
        _starts.Clear();
        _quads = 0;
        _complete = false;
    }

    /// <summary>
    /// Lets go of everything the calls were painted from and drawn with: kept for a canvas to come,
    /// the calls of one destroyed would hold its objects (a whole screen gone, through the elements
    /// painted from) until then, and hand them on to whoever paints next.
    /// </summary>
    public void Forget()
    {
        Start();
        _elements.Clear();
        _oldCalls.Clear();
        _oldStarts.Clear();
    }

    /// <summary>
    /// The calls since <see cref="Start"/> are the canvas's whole picture under this stamp, painted
    /// from these elements. The list is kept as it is, and <paramref name="elements"/> is handed the
    /// list of the elements painted from before, to be filled anew: a canvas of many elements is
    /// not copied over at every painting.
    /// </summary>
    public void Finish(in CanvasStamp stamp, int atlasEpoch, ref List<UIElement> elements)
    {
        (_elements, elements) = (elements, _elements);
        _stamp = stamp;
        _atlasEpoch = atlasEpoch;
        _complete = true;
    }

    public void Clip(CanvasRect? clip) => _calls.Add(new Call(Kind.Clip, null, default, default, default, default, 0, 0, clip, default));

    public void Picture(RgbaImage image, Rectangle source, Rectangle dest, Color tint) =>
        _calls.Add(new Call(Kind.Picture, image, default, source, dest, tint, 0, 0, null, Spanned(dest)));

    public void Box(Rectangle box, Color colour) => _calls.Add(new Call(Kind.Box, null, default, default, box, colour, 0, 0, null, Spanned(box)));

    public void Circle(Vector2 centre, float radius, Color colour)
    {
        var r = MathF.Abs(radius);
        var square = new Rectangle(centre.X - r, centre.Y - r, 2f * r, 2f * r);
        _calls.Add(new Call(Kind.Circle, null, default, default, new Rectangle(centre.X, centre.Y, radius, 0f), colour, 0, 0, null, square));
    }

    public void Quads(Texture2D texture, ReadOnlySpan<Rectangle> sources, ReadOnlySpan<Rectangle> dests, Color tint)
    {
        if (sources.Length == 0)
            return;
        Room(sources.Length);
        sources.CopyTo(_cells.AsSpan(_quads));
        dests.CopyTo(_places.AsSpan(_quads));
        _calls.Add(new Call(Kind.Quads, null, texture, default, default, tint, _quads, sources.Length, null, Spanned(dests)));
        _quads += sources.Length;
    }

    /// <summary>Makes room for <paramref name="count"/> more quads.</summary>
    private void Room(int count)
    {
        if (_quads + count <= _cells.Length)
            return;
        var size = Math.Max(_cells.Length * 2, _quads + count);
        Array.Resize(ref _cells, size);
        Array.Resize(ref _places, size);
    }

    /// <summary>Whether a call with these bounds cannot touch a pixel of <paramref name="area"/> (both spanned, width and height not below zero).</summary>
    public static bool Misses(in Rectangle bounds, in Rectangle area) =>
        bounds.X >= area.X + area.Width || bounds.X + bounds.Width <= area.X ||
        bounds.Y >= area.Y + area.Height || bounds.Y + bounds.Height <= area.Y;

    /// <summary>The rectangle with its corners in order: a box of negative size still covers the pixels between its corners.</summary>
    private static Rectangle Spanned(in Rectangle r)
    {
        var (x0, x1) = r.Width < 0 ? (r.X + r.Width, r.X) : (r.X, r.X + r.Width);
        var (y0, y1) = r.Height < 0 ? (r.Y + r.Height, r.Y) : (r.Y, r.Y + r.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The bounds of a run of quads: the box around every one of them.</summary>
    private static Rectangle Spanned(ReadOnlySpan<Rectangle> quads)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var q in quads)
        {
            var s = Spanned(q);
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X + s.Width);
            y1 = MathF.Max(y1, s.Y + s.Height);
        }
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
