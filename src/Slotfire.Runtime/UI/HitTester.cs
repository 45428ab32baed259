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
/// The last answer is kept with what it hung on, so asking again at the same pixel (a drag's
/// look at what lies under it, after the frame's pointer events asked) walks nothing while
/// nothing the walk reads has changed (see <see cref="StillHolds"/>).
/// </summary>
internal sealed class HitTester(CanvasRegistry canvases, GameHost host)
{
    /// <summary>How many of the last edits that may change hits are remembered by their object.</summary>
    private const int EditsKept = 16;

    // The objects of the last edits that may change hits, by their number (modulo the length);
    // none for an edit that may change anything.
    private readonly SceneObject?[] _editedOn = new SceneObject?[EditsKept];
    private long _edits;

    /// <summary>How many times the canvases were walked, for tests.</summary>
    internal int Walks { get; private set; }

    // The last answer and what it hung on: the pixel, the scene's structure, the count of edits,
    // the canvas that gave it (its place in the order; -1 for none), and every canvas in its order
    // with what decides whether and where it is walked.
    private bool _kept;
    private Vector2 _keptScreen;
    private SceneObject? _keptHit;
    private long _keptStructure;
    private long _keptEdits;
    private int _keptCanvas;
    private int _keptWidth, _keptHeight;
    private Look[] _looks = new Look[4];
    private int _lookCount;

    // A canvas's fit to the screen follows from the screen's size and its reference resolution alone.
    private readonly record struct Look(Canvas Canvas, bool Enabled, Vector2 Reference);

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
    /// A canvas went (its scene unloaded, or it was destroyed): the kept answer and the edits
    /// since are let go, as they would hold the objects of a screen that is gone (a whole battle,
    /// through the element hit and its canvas) until the next walk. The next look walks.
    /// </summary>
    internal void Forget()
    {
        _kept = false;
        _keptHit = null;
        Array.Clear(_looks);
        Array.Clear(_editedOn);
    }

    public SceneObject? Hit(Vector2 screen)
    {
        canvases.Sort();
        if (_kept && StillHolds(screen))
            return _keptHit;
        Walks++;
        SceneObject? found = null;
        var foundOn = -1;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.Enabled || !c.SceneObject.ActiveInHierarchy || c.Scale <= 0)
                continue;
            var hit = Walk(c.Transform, c.Rect, c.ScreenToCanvas(screen), isRoot: true);
            if (hit is not null)
            {
                found = hit;
                foundOn = i;
                break;
            }
        }
        Keep(screen, found, foundOn);
        return found;
    }

    private void Keep(Vector2 screen, SceneObject? hit, int canvas)
    {
        _kept = true;
        _keptScreen = screen;
        _keptHit = hit;
        _keptCanvas = canvas;
        _keptStructure = host.StructureVersion;
        _keptEdits = _edits;
        (_keptWidth, _keptHeight) = (host.Screen.Width, host.Screen.Height);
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
    /// Whether a walk at <paramref name="screen"/> would give the kept answer: the same pixel, no
    /// object switched, moved, made or destroyed and no component added (the structure), the same
    /// screen size and the same canvases in the same order, each on or off as before with the same
    /// reference resolution (so the same fit to the screen), and every edit since made where no walk that was made reads it (see <see cref="PassedBy"/>).
    /// </summary>
    private bool StillHolds(Vector2 screen)
    {
        if (BitConverter.SingleToInt32Bits(screen.X) != BitConverter.SingleToInt32Bits(_keptScreen.X)
            || BitConverter.SingleToInt32Bits(screen.Y) != BitConverter.SingleToInt32Bits(_keptScreen.Y)
            || host.StructureVersion != _keptStructure || canvases.Count != _lookCount
            || _edits - _keptEdits > EditsKept || host.Screen.Width != _keptWidth || host.Screen.Height != _keptHeight)
            return false;
        for (var i = 0; i < _lookCount; i++)
        {
            var look = _looks[i];
            var c = canvases[i];
            if (!ReferenceEquals(c, look.Canvas) || c.Enabled != look.Enabled || !SameBits(c.ReferenceResolution, look.Reference))
                return false;
        }
        for (var e = _keptEdits + 1; e <= _edits; e++)
            if (_editedOn[e % EditsKept] is not { } on || !PassedBy(on))
                return false;
        // Passed by now, those edits are passed by at the next look too while the structure stays.
        _keptEdits = _edits;
        return true;
    }

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    // Whether no walk made for the kept answer reads this object: on the way up to its canvas it,
    // or an object above it, is switched off or a group that takes no hits, so the walk turns back
    // there; or its canvas was not walked (it lies below the one that gave the answer), or it is
    // on no canvas at all.
    private bool PassedBy(SceneObject obj)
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
                return !Walked(o);
        }
        return true;
    }

    // Whether a canvas on this object was walked for the kept answer: at or above the one that gave it.
    private bool Walked(SceneObject canvasObject)
    {
        for (var i = 0; i < _lookCount; i++)
            if (ReferenceEquals(_looks[i].Canvas.Owner, canvasObject))
                return i >= _keptCanvas;
        // A canvas not yet in the list was not walked; one that joins it is a new canvas count.
        return false;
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
        var takesHits = false;
        var flagged = parts.Flagged;
        for (var i = 0; i < flagged.Count; i++)
        {
            switch (flagged[i])
            {
                case PointerHitGroup { TakesPointerHits: false, Enabled: true }:
                    return null;
                case Image { TakesPointerHits: true, Enabled: true }:
                case TextLabel { TakesPointerHits: true, Enabled: true }:
                    takesHits = true;
                    break;
            }
        }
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
