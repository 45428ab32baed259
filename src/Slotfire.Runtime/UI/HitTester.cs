using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// Finds the element under a screen pixel: the top-most object, in draw order, that has a
/// <see cref="UIRect"/> containing the point and an image or label that takes pointer hits.
/// Canvases are tried from the top; inside one, children are drawn after (so above) their parent
/// and later siblings above earlier ones, so the tree is walked backwards. Inactive objects and
/// everything under them are skipped, and so is everything under a <see cref="PointerHitGroup"/>
/// that takes no hits; the children of a <see cref="ScrollView"/> are hit only inside it. A canvas nested in another is tried as a canvas of its own.
/// While nothing the walk reads has changed (see <see cref="SameScene"/>), the last answer is
/// kept for its pixel, and a question at another pixel (a drag moving on) is answered from a flat
/// list of the elements that can be hit, in the walk's order, made by one whole walk.
/// </summary>
internal sealed class HitTester(CanvasRegistry canvases, GameHost host)
{
    /// <summary>How many of the last edits that may change hits are remembered by their object.</summary>
    private const int EditsKept = 16;

    // The objects of the last edits that may change hits, by their number (modulo the length);
    // none for an edit that may change anything.
    private readonly SceneObject?[] _editedOn = new SceneObject?[EditsKept];
    private long _edits;

    /// <summary>How many times the canvases were walked (for an answer or for the list), for tests.</summary>
    internal int Walks { get; private set; }

    // What the last walk read that edits do not tell of: the scene's structure, the screen's size,
    // and every canvas in its order with what decides whether and where it is walked.
    private bool _walked;
    private long _structure;
    private int _width, _height;
    private Look[] _looks = new Look[4];
    private int _lookCount;

    // A canvas's fit to the screen follows from the screen's size and its reference resolution alone.
    private readonly record struct Look(Canvas Canvas, bool Enabled, Vector2 Reference);

    // The last answer: its pixel, the canvas that gave it (its place in the order; -1 for none)
    // and the edits looked at for it.
    private bool _kept;
    private Vector2 _keptScreen;
    private SceneObject? _keptHit;
    private int _keptCanvas;
    private long _keptEdits;

    // The elements that can be hit, each with its canvas's place and the viewports it is clipped
    // to, in the order a walk tries them; and the edits looked at for them.
    private readonly List<Spot> _spots = new();
    private bool _listed;
    private long _listedEdits;

    // The viewports of the listed scroll views, each with the place of the one it lies in (-1 for
    // none); made again with the list, into the same memory.
    private readonly List<(CanvasRect Rect, int Outer)> _clips = new();

    private readonly record struct Spot(SceneObject Object, int Canvas, CanvasRect Rect, int Clip);

    /// <summary>
    /// Something the walk reads was written on this object: a rectangle's value, a rectangle,
    /// image, label or scroll view switched on or off, an image's or label's "takes hits". None:
    /// something that may change any answer (a hit group's flags).
    /// </summary>
    internal void Edited(SceneObject? on)
    {
        _edits++;
        _editedOn[_edits % EditsKept] = on;
    }

    /// <summary>
    /// A canvas went (its scene unloaded, or it was destroyed): the kept answer, the list and the
    /// edits since are let go, as they would hold the objects of a screen that is gone (a whole battle,
    /// through the element hit and its canvas) until the next walk. The next look walks.
    /// </summary>
    internal void Forget()
    {
        _kept = false;
        _keptHit = null;
        _walked = false;
        _lookCount = 0;
        Array.Clear(_looks);
        Array.Clear(_editedOn);
        _listed = false;
        _spots.Clear();
    }

    public SceneObject? Hit(Vector2 screen)
    {
        canvases.Sort();
        // Nothing the last answer read has changed: the same pixel has the same answer, and for
        // another one the scene holds still enough to be listed (a drag, not a busy screen).
        if (_walked && _kept && SameScene() && PassedBy(ref _keptEdits, _keptCanvas))
        {
            if (SameBits(screen, _keptScreen))
                return _keptHit;
            if (_listed ? PassedBy(ref _listedEdits, -1) : List())
            {
                var (listedHit, listedOn) = Scan(screen);
                Keep(screen, listedHit, listedOn);
                return listedHit;
            }
        }
        Walks++;
        SceneObject? found = null;
        var foundOn = -1;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!Tried(c))
                continue;
            var hit = Walk(c.Transform, c.Rect, c.ScreenToCanvas(screen), isRoot: true);
            if (hit is not null)
            {
                found = hit;
                foundOn = i;
                break;
            }
        }
        TakeScene();
        Keep(screen, found, foundOn);
        return found;
    }

    private static bool Tried(Canvas c) => !c.IsDestroyed && c.Enabled && c.SceneObject.ActiveInHierarchy && c.Scale > 0;

    private void Keep(Vector2 screen, SceneObject? hit, int canvas)
    {
        _kept = true;
        _keptScreen = screen;
        _keptHit = hit;
        _keptCanvas = canvas;
        _keptEdits = _edits;
    }

    // A walk was made: what it read is taken down, and the list of a walk before goes.
    private void TakeScene()
    {
        _walked = true;
        _listed = false;
        _structure = host.StructureVersion;
        (_width, _height) = (host.Screen.Width, host.Screen.Height);
        if (_looks.Length < canvases.Count)
            _looks = new Look[canvases.Count * 2];
        _lookCount = canvases.Count;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            _looks[i] = new Look(c, c.Enabled, c.ReferenceResolution);
        }
    }

    /// <summary>
    /// Whether, since the last walk, no object was switched, moved, made or destroyed and no
    /// component added (the structure), the screen kept its size, and the same canvases are in the
    /// same order, each on or off as before with the same reference resolution (so the same fit).
    /// The edits since are looked at apart (see <see cref="PassedBy(SceneObject, int)"/>).
    /// </summary>
    private bool SameScene()
    {
        if (host.StructureVersion != _structure || canvases.Count != _lookCount
            || host.Screen.Width != _width || host.Screen.Height != _height)
            return false;
        for (var i = 0; i < _lookCount; i++)
        {
            var look = _looks[i];
            var c = canvases[i];
            if (!ReferenceEquals(c, look.Canvas) || c.Enabled != look.Enabled || !SameBits(c.ReferenceResolution, look.Reference))
                return false;
        }
        return true;
    }

    // Whether every edit since the count given was made where no walk that gave an answer (or the
    // list) read it; the count moves on to now when they all were, as they are passed by at the
    // next look too while the scene stays the same.
    private bool PassedBy(ref long seen, int answeredOn)
    {
        if (_edits - seen > EditsKept)
            return false;
        for (var e = seen + 1; e <= _edits; e++)
            if (_editedOn[e % EditsKept] is not { } on || !PassedBy(on, answeredOn))
                return false;
        seen = _edits;
        return true;
    }

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    // Whether no walk that answered on the canvas at place answeredOn (-1: a whole walk, of every
    // canvas) reads this object: on the way up to its canvas it, or an object above it, is
    // switched off or a group that takes no hits, so the walk turns back there; or its canvas was
    // not walked (it lies below the one that gave the answer), or it is on no canvas at all.
    private bool PassedBy(SceneObject obj, int answeredOn)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!o.ActiveSelf)
                return true;
            // Read from the components themselves: an object no walk has passed has no hit parts yet.
            var components = o.ComponentList;
            var canvas = false;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed)
                    continue;
                if (c is PointerHitGroup { TakesPointerHits: false, Enabled: true })
                    return true;
                canvas |= c is UI.Canvas;
            }
            if (canvas)
                return !Walked(o, answeredOn);
        }
        return true;
    }

    // Whether a canvas on this object was walked: at or above the one that gave the answer.
    private bool Walked(SceneObject canvasObject, int answeredOn)
    {
        for (var i = 0; i < _lookCount; i++)
            if (ReferenceEquals(_looks[i].Canvas.Owner, canvasObject))
                return i >= answeredOn;
        // A canvas not yet in the list was not walked; one that joins it is a new canvas count.
        return false;
    }

    // One whole walk of every canvas, top first, putting down each element a walk could answer
    // in the order it would try it.
    private bool List()
    {
        Walks++;
        _spots.Clear();
        _clips.Clear();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (Tried(c))
                Collect(c.Transform, c.Rect, isRoot: true, clip: -1, canvas: i);
        }
        _listed = true;
        _listedEdits = _edits;
        return true;
    }

    // The walk of Walk below, for every point at once: what it would skip for every point is left
    // out, and a scroll view's viewport, which decides per point, goes with each element under it.
    private void Collect(Transform t, CanvasRect parentRect, bool isRoot, int clip, int canvas)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var parts = HitParts.Of(obj);
        if (parts.Canvas && !isRoot)
            return;
        if (parts.ShutsOutHits(out var takesHits))
            return;
        var ui = parts.Rect;
        var rect = parentRect;
        if (ui is not null && !isRoot)
            rect = ui.Within(parentRect);
        var childClip = clip;
        if (parts.Scroll is { Enabled: true })
        {
            childClip = _clips.Count;
            _clips.Add((rect, clip));
        }
        for (var i = t.ChildCount - 1; i >= 0; i--)
            Collect(t.GetChild(i), rect, isRoot: false, childClip, canvas);
        if (ui is not null && ui.Enabled && takesHits)
            _spots.Add(new Spot(obj, canvas, rect, clip));
    }

    // The first listed element under the point, each canvas's point worked out as a walk does.
    private (SceneObject? Hit, int Canvas) Scan(Vector2 screen)
    {
        var at = -1;
        var p = Vector2.Zero;
        for (var i = 0; i < _spots.Count; i++)
        {
            var spot = _spots[i];
            if (spot.Canvas != at)
            {
                at = spot.Canvas;
                p = canvases[at].ScreenToCanvas(screen);
            }
            if (!spot.Rect.Contains(p))
                continue;
            if (!Inside(spot.Clip, p))
                continue;
            return (spot.Object, spot.Canvas);
        }
        return (null, -1);
    }

    // Whether the point lies inside every viewport from this one outwards.
    private bool Inside(int clip, Vector2 p)
    {
        for (var c = clip; c >= 0; c = _clips[c].Outer)
            if (!_clips[c].Rect.Contains(p))
                return false;
        return true;
    }

    private static SceneObject? Walk(Transform t, CanvasRect parentRect, Vector2 p, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return null;
        var parts = HitParts.Of(obj);
        // A canvas nested in another is tried as a canvas of its own.
        if (parts.Canvas && !isRoot)
            return null;
        if (parts.ShutsOutHits(out var takesHits))
            return null;
        var ui = parts.Rect;
        var rect = parentRect;
        if (ui is not null && !isRoot)
            rect = ui.Within(parentRect);
        // A scroll view's children are hit only inside its viewport, where they are drawn.
        var clipped = parts.Scroll is { Enabled: true } && !rect.Contains(p);
        for (var i = clipped ? -1 : t.ChildCount - 1; i >= 0; i--)
        {
            var hit = Walk(t.GetChild(i), rect, p, isRoot: false);
            if (hit is not null)
                return hit;
        }
        return ui is not null && ui.Enabled && rect.Contains(p) && takesHits ? obj : null;
    }

    /// <summary>
    /// What a hit test needs of one object's components: its first rectangle and scroll view,
    /// whether it has a canvas, and the groups, images and labels whose flags decide hits (read
    /// afresh each time). Kept on the object and looked up again only after a component was added
    /// to it (components leave only with their object, which the walk skips), so a drag's hit tests
    /// each frame do not search every component.
    /// </summary>
    internal sealed class HitParts
    {
        private int _componentsSeen = -1;

        public UIRect? Rect { get; private set; }

        public ScrollView? Scroll { get; private set; }

        public bool Canvas { get; private set; }

        public List<Component> Flagged { get; } = new();

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public static HitParts Of(SceneObject obj)
        {
            var parts = obj.HitParts ??= new HitParts();
            if (parts._componentsSeen != obj.ComponentList.Count)
                parts.Find(obj);
            return parts;
        }

        /// <summary>
        /// Reads the flags as they are now: true when an enabled group shuts hits out of the object
        /// and everything under it; otherwise <paramref name="takesHits"/> tells whether an enabled
        /// image or label of the object takes them.
        /// </summary>
        public bool ShutsOutHits(out bool takesHits)
        {
            takesHits = false;
            for (var i = 0; i < Flagged.Count; i++)
            {
                switch (Flagged[i])
                {
                    case PointerHitGroup { TakesPointerHits: false, Enabled: true }:
                        return true;
                    case Image { TakesPointerHits: true, Enabled: true }:
                    case TextLabel { TakesPointerHits: true, Enabled: true }:
                        takesHits = true;
                        break;
                }
            }
            return false;
        }

        private void Find(SceneObject obj)
        {
            Rect = null;
            Scroll = null;
            Canvas = false;
            Flagged.Clear();
            var components = obj.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed)
                    continue;
                switch (c)
                {
                    case UIRect r:
                        Rect ??= r;
                        break;
                    case ScrollView v:
                        Scroll ??= v;
                        break;
                    case UI.Canvas:
                        Canvas = true;
                        break;
                    case PointerHitGroup or Image or TextLabel:
                        Flagged.Add(c);
                        break;
                }
            }
            _componentsSeen = components.Count;
        }
    }
}
