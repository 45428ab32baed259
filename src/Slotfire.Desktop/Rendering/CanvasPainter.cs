using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Slotfire.Desktop.Rendering.Text;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using Image = Slotfire.Runtime.UI.Image;

namespace Slotfire.Desktop.Rendering;

/// <summary>
/// Draws the UI in the runtime's draw order, the very order the hit test reads backwards, so
/// what shows on top is always what a pointer hits. Images show their tinted colour; under a
/// button that cannot be used everything is also drained of colour, and a held button sinks a
/// little. A slider is drawn over its object's image, which serves as its track. Each canvas's
/// drawing calls are kept from frame to frame and made again as they were while nothing the
/// canvas draws has changed (see <see cref="CanvasStamp"/>); a canvas is walked and painted
/// afresh only after a change. A kept call that cannot touch a pixel of the screen, or of the
/// clip it is drawn under, is not made (a panel slid out of view costs next to nothing); its
/// picture is still asked for, so the texture stays up for when the panel slides back.
/// </summary>
public sealed class CanvasPainter(Primitives draw, TextureCache textures, TextPainter text, LayoutCache layouts, GlyphAtlas atlas)
{
    private List<UIElement> _elements = new();
    private readonly List<SceneObject> _changed = new();
    private readonly List<UIElement> _under = new();
    private readonly List<Slotfire.Runtime.Scenes.Transform> _path = new();
    private readonly LabelFit _fit = new();
    private readonly Dictionary<Canvas, KeptCanvas> _kept = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<KeptCanvas> _spare = new();
    private readonly List<Canvas> _gone = new();
    private long _sweptAt = -1;
    private float _textScale = 1f;
    private CanvasRect? _clip;
    private Rectangle _screen;
    // The screen within the clip in force: calls that miss it are not made.
    private Rectangle _area;
    private CanvasRect? _keptClip;
    private bool _clipKept;
    private KeptCanvas _into = null!;
    private float _canvasScale;

    /// <summary>How many times a canvas was walked and painted afresh, wholly or in part, for tests and measurements.</summary>
    public int Repaints { get; private set; }

    /// <summary>How many times a whole canvas was walked for its elements, for tests and measurements.</summary>
    public int Walks { get; private set; }

    /// <summary>How many elements were painted in all, for tests and measurements.</summary>
    public int ElementsPainted { get; private set; }

    /// <summary>
    /// Paints again, into their kept calls, the visible canvases whose pictures changed, drawing
    /// nothing yet. Done before anything of the frame is drawn, the glyphs new to the atlas go up
    /// into a texture no drawing of this frame reads yet: put up in the middle of the frame, each
    /// one would have the graphics driver finish all that was drawn from the atlas before it.
    /// </summary>
    public void Prepare(CanvasRegistry canvases)
    {
        _textScale = canvases.TextScale;
        canvases.Sort();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (UIDrawOrder.IsShown(canvases[i]))
                Painted(canvases[i]);
        }
    }

    /// <summary>
    /// Draws every visible canvas, lowest sort order first; one not painted ahead by
    /// <see cref="Prepare"/>, or whose calls stopped holding since (the atlas grew), is painted
    /// here. It looks for destroyed canvases to forget only when the host's
    /// <paramref name="structureVersion"/> has moved. Calls falling wholly outside a screen of
    /// <paramref name="screenWidth"/> by <paramref name="screenHeight"/> pixels are left out.
    /// </summary>
    public void Draw(CanvasRegistry canvases, int screenWidth, int screenHeight, long structureVersion)
    {
        _textScale = canvases.TextScale;
        // Every frame's canvases start unclipped (the last frame ended so).
        _screen = new Rectangle(0, 0, screenWidth, screenHeight);
        _area = _screen;
        canvases.Sort();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (UIDrawOrder.IsShown(canvases[i]))
                Submit(Painted(canvases[i]));
        }
        ClipTo(null);
        ForgetDestroyed(structureVersion);
    }

    /// <summary>
    /// Walks the canvas and keeps the calls that draw it, unless only the scene's structure moved
    /// and the walk finds the elements the kept calls were painted from. When only changes marked
    /// on a few of its objects came since, and the walk finds elements of the same objects, only
    /// the elements that were marked or come out otherwise than before are painted again: a bar
    /// that moves every frame costs its own calls, not the whole canvas's.
    /// </summary>
    private void Update(Canvas canvas, KeptCanvas kept, in CanvasStamp stamp)
    {
        if (kept.HoldsButEdits(stamp, atlas.Epoch) && canvas.ChangedSince(kept.Edits, _changed))
        {
            if (CollectChanged(canvas, kept))
            {
                Patch(kept, stamp);
                return;
            }
            Walks++;
            UIDrawOrder.Collect(canvas, _elements);
            if (kept.PaintedFromObjects(_elements))
            {
                Patch(kept, stamp);
                return;
            }
        }
        else
        {
            var structureOnly = kept.HoldsButStructure(stamp, atlas.Epoch);
            Walks++;
            UIDrawOrder.Collect(canvas, _elements);
            if (structureOnly && kept.PaintedFrom(_elements))
            {
                kept.Restamp(stamp);
                return;
            }
        }
        Paint(kept, stamp);
    }

    /// <summary>
    /// The canvas's elements as a whole walk would find them now, worked out from the kept ones by
    /// walking again only under the objects just changed: what a change to an object can move lies
    /// under it. False when that cannot be done (a changed object is no element of the kept
    /// picture, or the elements under it are no longer of the same objects): then the whole canvas
    /// is walked.
    /// </summary>
    private bool CollectChanged(Canvas canvas, KeptCanvas kept)
    {
        kept.CopyElements(_elements);
        for (var j = 0; j < _changed.Count; j++)
        {
            // One walk under the highest of the changed objects serves those under it, and an
            // object changed twice is walked once.
            var top = _changed[j];
            if (HasChangedAbove(top) || FirstChange(top) < j)
                continue;
            var at = IndexOf(top);
            if (at < 0 || !UIDrawOrder.CollectUnder(canvas, top, _under, _path))
                return false;
            var span = CollectionsMarshal.AsSpan(_elements);
            var count = 1;
            while (at + count < span.Length && Under(span[at + count].Object, top))
                count++;
            if (count != _under.Count)
                return false;
            for (var i = 0; i < count; i++)
            {
                if (!ReferenceEquals(_under[i].Object, span[at + i].Object))
                    return false;
                span[at + i] = _under[i];
            }
        }
        return true;
    }

    private bool HasChangedAbove(SceneObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            if (FirstChange(t.SceneObject) >= 0)
                return true;
        return false;
    }

    /// <summary>Where the object first shows among the changed ones; -1 when it was not changed.</summary>
    private int FirstChange(SceneObject obj)
    {
        for (var i = 0; i < _changed.Count; i++)
            if (ReferenceEquals(_changed[i], obj))
                return i;
        return -1;
    }

    private int IndexOf(SceneObject obj)
    {
        var span = CollectionsMarshal.AsSpan(_elements);
        for (var i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i].Object, obj))
                return i;
        return -1;
    }

    private static bool Under(SceneObject obj, SceneObject top)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, top))
                return true;
        return false;
    }

    /// <summary>Paints again the elements just collected that were marked or differ from the ones painted last; the others keep their calls.</summary>
    private void Patch(KeptCanvas kept, in CanvasStamp stamp)
    {
        Repaints++;
        var epoch = atlas.Epoch;
        _canvasScale = stamp.Scale;
        _into = kept;
        kept.BeginPatch();
        var elements = CollectionsMarshal.AsSpan(_elements);
        var run = -1;
        for (var i = 0; i < elements.Length; i++)
        {
            ref readonly var e = ref elements[i];
            // An element's calls begin with its clip when the one before it had another: the same
            // element after one whose clip moved may need a clip call it did not have.
            if (FirstChange(e.Object) < 0 && e.Equals(kept.PaintedElement(i))
                && (i == 0 || elements[i - 1].ScreenClip == kept.PaintedElement(i - 1).ScreenClip))
            {
                // Taken over with the ones before it that are, in one go.
                if (run < 0)
                    run = i;
                continue;
            }
            if (run >= 0)
            {
                kept.TakeOver(run, i);
                run = -1;
            }
            // Set up as a whole painting would stand when it came to this element.
            (_keptClip, _clipKept) = i == 0 ? (null, false) : (elements[i - 1].ScreenClip, true);
            kept.BeginElement();
            Paint(in e);
            ElementsPainted++;
        }
        if (run >= 0)
            kept.TakeOver(run, elements.Length);
        // The atlas grew on the way: the calls taken over point into its old texture.
        if (atlas.Epoch != epoch)
        {
            Paint(kept, stamp);
            return;
        }
        kept.Finish(stamp, epoch, ref _elements);
        _into = null!;
    }

    /// <summary>Paints the elements just collected from a canvas and keeps the calls that draw them; the stamp holds the canvas's scale.</summary>
    private void Paint(KeptCanvas kept, in CanvasStamp stamp)
    {
        Repaints++;
        // A text placed now may find the atlas full; it then starts over before the next frame.
        // Or the atlas grows meanwhile: the texts kept before then point into its old texture,
        // and the canvas is painted again.
        int epoch;
        do
        {
            epoch = atlas.Epoch;
            _canvasScale = stamp.Scale;
            _into = kept;
            _clipKept = false;
            kept.Start();
            // Read in place: an element is too large to copy out for each one drawn.
            foreach (ref readonly var e in CollectionsMarshal.AsSpan(_elements))
            {
                kept.BeginElement();
                Paint(in e);
            }
            ElementsPainted += _elements.Count;
        }
        while (atlas.Epoch != epoch);
        kept.Finish(stamp, epoch, ref _elements);
        _into = null!;
    }

    /// <summary>Makes the kept calls of one canvas.</summary>
    private void Submit(KeptCanvas kept)
    {
        foreach (ref readonly var c in kept.Calls)
        {
            if (c.Kind == KeptCanvas.Kind.Clip)
            {
                ClipTo(c.Clip);
                continue;
            }
            // A picture is asked for even when it is not drawn: one out of view is not freed and uploaded again.
            var texture = c.Kind == KeptCanvas.Kind.Picture ? textures.Get(c.Image!) : c.Texture;
            if (KeptCanvas.Misses(c.Bounds, _area))
                continue;
            switch (c.Kind)
            {
                case KeptCanvas.Kind.Picture:
                    draw.Texture(texture, c.Source, c.Dest, Vector2.Zero, 0f, c.Colour);
                    break;
                case KeptCanvas.Kind.Box:
                    draw.Rectangle(c.Dest, c.Colour);
                    break;
                case KeptCanvas.Kind.Circle:
                    draw.Circle(new Vector2(c.Dest.X, c.Dest.Y), c.Dest.Width, c.Colour);
                    break;
                case KeptCanvas.Kind.Quads:
                    draw.Textures(texture, kept.Cells(in c), kept.Places(in c), c.Colour);
                    break;
            }
        }
    }

    // The canvas's kept calls, painted again first if they no longer hold.
    private KeptCanvas Painted(Canvas canvas)
    {
        var kept = KeptOf(canvas);
        var stamp = canvas.Stamp;
        if (!kept.Holds(stamp, atlas.Epoch))
            Update(canvas, kept, stamp);
        return kept;
    }

    private KeptCanvas KeptOf(Canvas canvas)
    {
        if (!_kept.TryGetValue(canvas, out var kept))
        {
            kept = _spare.Count > 0 ? _spare.Pop() : new KeptCanvas();
            kept.Start();
            _kept.Add(canvas, kept);
        }
        return kept;
    }

    /// <summary>Lets go of the calls of canvases destroyed since the structure last changed, and of all they held; their memory serves canvases to come.</summary>
    private void ForgetDestroyed(long structureVersion)
    {
        if (structureVersion == _sweptAt)
            return;
        _sweptAt = structureVersion;
        foreach (var (canvas, kept) in _kept)
            if (canvas.IsDestroyed)
                _gone.Add(canvas);
        foreach (var canvas in _gone)
        {
            _kept[canvas].Forget();
            _spare.Push(_kept[canvas]);
            _kept.Remove(canvas);
        }
        // The lists worked in may still hold elements of a canvas gone (a whole screen, when the
        // next one has no canvas to paint into them).
        if (_gone.Count > 0)
        {
            _elements.Clear();
            _under.Clear();
            _changed.Clear();
            _path.Clear();
        }
        _gone.Clear();
    }

    /// <summary>
    /// Clips to the element's scroll view, if it sits in one. The clip changes only when the next
    /// element's differs: every change flushes the batch, and a list's rows share one.
    /// </summary>
    private void ClipTo(CanvasRect? clip)
    {
        if (clip == _clip)
            return;
        if (_clip is not null)
            draw.EndClip();
        _area = _screen;
        if (clip is { } c)
        {
            var (x, y, w, h) = ((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            draw.BeginClip(x, y, w, h);
            _area = Within(_screen, new Rectangle(x, y, w, h));
        }
        _clip = clip;
    }

    /// <summary>The part of <paramref name="a"/> inside <paramref name="b"/> (of no size when they do not meet).</summary>
    private static Rectangle Within(in Rectangle a, in Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var w = MathF.Max(0f, MathF.Min(a.X + a.Width, b.X + b.Width) - x);
        var h = MathF.Max(0f, MathF.Min(a.Y + a.Height, b.Y + b.Height) - y);
        return new Rectangle(x, y, w, h);
    }

    private void Paint(in UIElement e)
    {
        var state = e.Look switch
        {
            ButtonLook.Disabled => ControlState.Greyed,
            ButtonLook.Pressed => ControlState.Pressed,
            _ => ControlState.Normal,
        };
        var box = ToPixels(e.ScreenRect, e.Sinks);
        // The clip is set anew where it changes from one element to the next, as the first one sets it.
        if (!_clipKept || e.ScreenClip != _keptClip)
        {
            _into.Clip(e.ScreenClip);
            (_keptClip, _clipKept) = (e.ScreenClip, true);
        }
        if (e.Image is { } image)
            DrawImage(image, box, state);
        if (e.Slider is { } slider)
            DrawSlider(slider, box, slider.Interactable ? state : ControlState.Normal);
        if (e.Label is { } label)
            // Scale animations (a headline popping in) grow the text with its box.
            DrawLabel(label, box, _canvasScale * e.Scale.Y, state);
    }

    private static Rectangle ToPixels(CanvasRect r, bool sinks)
    {
        var min = r.Min;
        var max = r.Max;
        if (sinks)
        {
            var inset = (max - min) * 0.03f;
            min += inset;
            max -= inset;
        }
        var x = MathF.Round(min.X);
        var y = MathF.Round(min.Y);
        return new Rectangle(x, y, MathF.Round(max.X) - x, MathF.Round(max.Y) - y);
    }

    private void DrawImage(Image image, Rectangle box, ControlState state)
    {
        var colour = ControlLook.Apply(image.Colour, state).ToColor();
        if (image.Sprite is not { } sprite)
        {
            _into.Box(box, colour);
            return;
        }
        var dest = box;
        if (image.PreserveAspect && sprite.Source.Width > 0 && sprite.Source.Height > 0)
        {
            var k = MathF.Min(box.Width / sprite.Source.Width, box.Height / sprite.Source.Height);
            var w = sprite.Source.Width * k;
            var h = sprite.Source.Height * k;
            dest = new Rectangle(box.X + (box.Width - w) / 2f, box.Y + (box.Height - h) / 2f, w, h);
        }
        var src = new Rectangle(sprite.Source.X, sprite.Source.Y, sprite.Source.Width, sprite.Source.Height);
        _into.Picture(sprite.Image, src, dest, colour);
    }

    /// <summary>Draws the parts the slider's author did not build as objects of their own: the fill and the handle.</summary>
    private void DrawSlider(Slider slider, Rectangle box, ControlState state)
    {
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        if (slider.FillRect is null)
        {
            var height = MathF.Max(2f, MathF.Round(box.Height * 0.35f));
            var fill = new Rectangle(box.X, box.Y + (box.Height - height) / 2f, MathF.Round(box.Width * t), height);
            _into.Box(fill, ControlLook.Apply(ControlLook.SliderFill, state).ToColor());
        }
        if (!slider.Interactable || slider.HandleRect is not null)
            return;
        var centre = new Vector2(box.X + box.Width * t, box.Y + box.Height / 2f);
        _into.Circle(centre, box.Height / 2f, ControlLook.Apply(ControlLook.SliderHandle, state).ToColor());
    }

    /// <summary>
    /// Where an element's text lands on the screen at the text size of <paramref name="canvases"/>,
    /// for checking a layout; none for an element without text.
    /// </summary>
    public Rectangle? TextBounds(in UIElement e, CanvasRegistry canvases)
    {
        _textScale = canvases.TextScale;
        if (e.Label is not { } label || label.Text.Length == 0)
            return null;
        var box = ToPixels(e.ScreenRect, sinks: false);
        var sizePx = _fit.Size(label, layouts, box, label.FontSize * e.Canvas.Scale * e.Scale.Y, _textScale);
        return LabelFit.Bounds(layouts.For(label, label.Layout, LabelFit.Wrap(box, sizePx)), box, sizePx, label.Alignment);
    }

    private void DrawLabel(TextLabel label, Rectangle box, float canvasScale, ControlState state)
    {
        if (label.Text.Length == 0)
            return;
        var sizePx = _fit.Size(label, layouts, box, label.FontSize * canvasScale, _textScale);
        if (sizePx < 1f)
            return;
        var layout = layouts.For(label, label.Layout, LabelFit.Wrap(box, sizePx));
        var colour = ControlLook.Apply(label.Colour, state == ControlState.Greyed ? state : ControlState.Normal);
        text.Draw(layout, box, sizePx, label.Alignment, colour.ToColor(), _into);
    }
}
