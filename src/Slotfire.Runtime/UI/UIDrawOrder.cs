using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// Lists what the UI draws, bottom first: canvases by sort order (ties by creation), and inside a
/// canvas each object before its children and children in order. This is the order the hit test
/// reads backwards, so what is drawn on top is what a pointer hits. Inactive objects and everything
/// under them are left out; so are objects without a rectangle (their children still count). Elements in a scroll view carry its
/// viewport as their clip, and those wholly outside it are left out.
/// </summary>
public static class UIDrawOrder
{
    /// <summary>Fills <paramref name="into"/> (cleared first); reuse the list to draw without allocating.</summary>
    public static void Collect(CanvasRegistry canvases, List<UIElement> into)
    {
        into.Clear();
        canvases.Sort();
        for (var i = 0; i < canvases.Count; i++)
            if (IsShown(canvases[i]))
                Add(canvases[i], into);
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the elements of one shown canvas, in the same order.</summary>
    public static void Collect(Canvas canvas, List<UIElement> into)
    {
        into.Clear();
        Add(canvas, into);
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the elements of <paramref name="top"/> and
    /// everything under it, as the whole canvas's walk finds them, in the same order; the objects
    /// above it are stepped through on the way down (<paramref name="path"/> is room for them).
    /// False when <paramref name="top"/> does not lie under the canvas's own object, or when the way
    /// down to it is cut (an object switched off, or a canvas of its own on the way).
    /// </summary>
    public static bool CollectUnder(Canvas canvas, SceneObject top, List<UIElement> into, List<Transform> path)
    {
        into.Clear();
        path.Clear();
        for (var t = top.Transform; !ReferenceEquals(t.SceneObject, canvas.SceneObject); t = t.Parent)
        {
            if (t.Parent is null)
                return false;
            path.Add(t);
        }
        if (path.Count == 0)
            return false;
        var (scale, offset) = canvas.Fit();
        var on = new CanvasWalk(canvas, scale, offset, into);
        var (rect, map, clip, look) = (canvas.Rect, DrawMap.Identity, (CanvasRect?)null, ButtonLook.Normal);
        if (!Enter(in on, canvas.Transform, ref rect, ref map, ref clip, ref look, isRoot: true, add: false))
            return false;
        for (var i = path.Count - 1; i > 0; i--)
            if (!Enter(in on, path[i], ref rect, ref map, ref clip, ref look, isRoot: false, add: false))
                return false;
        Walk(in on, path[0], rect, map, clip, look, isRoot: false);
        return true;
    }

    /// <summary>Whether a canvas is drawn at all: alive, enabled and active in the hierarchy.</summary>
    public static bool IsShown(Canvas c) => !c.IsDestroyed && c.Enabled && c.SceneObject.ActiveInHierarchy;

    private static void Add(Canvas c, List<UIElement> into)
    {
        // The canvas's fit to the screen holds for the whole walk: worked out once, not per element.
        var (scale, offset) = c.Fit();
        var on = new CanvasWalk(c, scale, offset, into);
        Walk(in on, c.Transform, c.Rect, DrawMap.Identity, null, ButtonLook.Normal, isRoot: true);
    }

    /// <summary>What stays the same all through one canvas's walk.</summary>
    private readonly record struct CanvasWalk(Canvas Canvas, float Scale, Vector2 Offset, List<UIElement> Into)
    {
        /// <summary>A canvas rectangle in screen pixels, as <see cref="Canvas.CanvasToScreen(CanvasRect)"/> gives it.</summary>
        public CanvasRect ToScreen(CanvasRect r) => Canvas.ToScreen(r, Scale, Offset);
    }

    private static void Walk(in CanvasWalk on, Transform t, CanvasRect rect, DrawMap map, CanvasRect? clip, ButtonLook look, bool isRoot)
    {
        if (!Enter(in on, t, ref rect, ref map, ref clip, ref look, isRoot, add: true))
            return;
        for (var i = 0; i < t.ChildCount; i++)
            Walk(in on, t.GetChild(i), rect, map, clip, look, isRoot: false);
    }

    /// <summary>
    /// Steps into an object from where its parent's walk stands: its rectangle, drawing map, clip
    /// and look become the ones its children are walked in, and its element is added when
    /// <paramref name="add"/>. False when nothing under it is drawn.
    /// </summary>
    private static bool Enter(in CanvasWalk on, Transform t, ref CanvasRect rect, ref DrawMap map, ref CanvasRect? clip, ref ButtonLook look, bool isRoot, bool add)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return false;
        var parts = Parts.Of(obj);
        // A canvas inside a canvas is drawn in its own turn, with all under it.
        if (!isRoot && parts.HasCanvas)
            return false;
        // The buttons on the way down decide the look of everything under them: one that cannot
        // be used greys it all, a held one darkens it all but sinks only its own object.
        var above = look;
        var own = parts.Button?.Look ?? ButtonLook.Normal;
        look = above == ButtonLook.Disabled || own == ButtonLook.Disabled ? ButtonLook.Disabled
            : above == ButtonLook.Pressed || own == ButtonLook.Pressed ? ButtonLook.Pressed
            : ButtonLook.Normal;
        var sinks = look == ButtonLook.Pressed && own == ButtonLook.Pressed && above != ButtonLook.Pressed;
        if (parts.Rect is { } ui)
        {
            if (!isRoot)
            {
                rect = ui.Within(rect);
                map = map.ScaledAbout(rect.PointAt(ui.Pivot), t.LocalScale);
            }
            var image = parts.Image is { Enabled: true } im ? im : null;
            var label = parts.Label is { Enabled: true } lb ? lb : null;
            var scroll = parts.Scroll is { Enabled: true };
            var drawn = ui.Enabled && (image is not null || label is not null);
            if (drawn || scroll)
            {
                var screen = on.ToScreen(map.Apply(rect));
                if (add && drawn && (clip is not { } c || Overlaps(c, screen)))
                {
                    var slider = parts.Slider is { Enabled: true } sl ? sl : null;
                    on.Into.Add(new UIElement(on.Canvas, obj, rect, screen, image, label, map.Scale, clip, look, sinks, slider));
                }
                if (scroll)
                    clip = clip is { } outer ? Intersect(outer, screen) : screen;
            }
        }
        return true;
    }

    /// <summary>
    /// The first live component of each kind the walk looks at, found in one pass over the
    /// object's components (each kind is a sealed class, so each check is a single compare).
    /// </summary>
    private readonly struct Parts
    {
        public Button? Button { get; init; }
        public UIRect? Rect { get; init; }
        public Image? Image { get; init; }
        public TextLabel? Label { get; init; }
        public ScrollView? Scroll { get; init; }
        public Slider? Slider { get; init; }
        public bool HasCanvas { get; init; }

        public static Parts Of(SceneObject obj)
        {
            Button? button = null;
            UIRect? rect = null;
            Image? image = null;
            TextLabel? label = null;
            ScrollView? scroll = null;
            Slider? slider = null;
            var canvas = false;
            var components = obj.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed)
                    continue;
                switch (c)
                {
                    case UIRect r:
                        rect ??= r;
                        break;
                    case Image im:
                        image ??= im;
                        break;
                    case TextLabel lb:
                        label ??= lb;
                        break;
                    case Button b:
                        button ??= b;
                        break;
                    case ScrollView sv:
                        scroll ??= sv;
                        break;
                    case Slider sl:
                        slider ??= sl;
                        break;
                    case Canvas:
                        canvas = true;
                        break;
                }
            }
            return new Parts { Button = button, Rect = rect, Image = image, Label = label, Scroll = scroll, Slider = slider, HasCanvas = canvas };
        }
    }

    private static bool Overlaps(CanvasRect a, CanvasRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static CanvasRect Intersect(CanvasRect a, CanvasRect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var w = MathF.Max(0, MathF.Min(a.X + a.Width, b.X + b.Width) - x);
        var h = MathF.Max(0, MathF.Min(a.Y + a.Height, b.Y + b.Height) - y);
        return new CanvasRect(x, y, w, h);
    }

    /// <summary>Where laid-out canvas points are drawn: p × Scale + Offset.</summary>
    private readonly record struct DrawMap(Vector2 Scale, Vector2 Offset)
    {
        public static readonly DrawMap Identity = new(Vector2.One, Vector2.Zero);

        /// <summary>This map after a scale of <paramref name="s"/> about the laid-out point <paramref name="c"/>.</summary>
        public DrawMap ScaledAbout(Vector2 c, Vector2 s) =>
            s == Vector2.One ? this : new DrawMap(Scale * s, c * (Vector2.One - s) * Scale + Offset);

        public CanvasRect Apply(CanvasRect r)
        {
            if (Scale == Vector2.One && Offset == Vector2.Zero)
                return r;
            var a = r.Min * Scale + Offset;
            var b = r.Max * Scale + Offset;
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new CanvasRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
