using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// Finds the element under a screen pixel: the top-most object, in draw order, that has a
/// <see cref="UIRect"/> containing the point and an image or label that takes pointer hits.
/// Canvases are tried from the top; inside one, children are drawn after (so above) their parent
/// and later siblings above earlier ones, so the tree is walked backwards. Inactive objects and
/// everything under them are skipped, and so is everything under a <see cref="PointerHitGroup"/>
/// that takes no hits; the children of a <see cref="ScrollView"/> are hit only inside it. A canvas nested in another is tried as a canvas of its own.
/// </summary>
internal sealed class HitTester(CanvasRegistry canvases)
{
    public SceneObject? Hit(Vector2 screen)
    {
        canvases.Sort();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.Enabled || !c.SceneObject.ActiveInHierarchy || c.Scale <= 0)
                continue;
            var hit = Walk(c.Transform, c.Rect, c.ScreenToCanvas(screen), isRoot: true);
            if (hit is not null)
                return hit;
        }
        return null;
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
