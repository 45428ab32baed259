using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// Lists what the UI draws, bottom first: canvases by sort order (ties by creation), and inside a
/// canvas each object before its children and children in order. This is the order the hit test
/// reads backwards, so what is drawn on top is what a pointer hits. Inactive objects and everything
/// under them are left out; so are objects without a rectangle (their children still count).
/// </summary>
public static class UIDrawOrder
{
    /// <summary>Fills <paramref name="into"/> (cleared first); reuse the list to draw without allocating.</summary>
    public static void Collect(CanvasRegistry canvases, List<UIElement> into)
    {
        into.Clear();
        canvases.Sort();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.Enabled || !c.SceneObject.ActiveInHierarchy)
                continue;
            Walk(c, c.Transform, c.Rect, isRoot: true, into);
        }
    }

    private static void Walk(Canvas canvas, Transform t, CanvasRect parentRect, bool isRoot, List<UIElement> into)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var rect = parentRect;
        if (obj.GetComponent<UIRect>() is { } ui)
        {
            if (!isRoot)
                rect = ui.Within(parentRect);
            var image = obj.GetComponent<Image>() is { Enabled: true } im ? im : null;
            var label = obj.GetComponent<TextLabel>() is { Enabled: true } lb ? lb : null;
            if (ui.Enabled && (image is not null || label is not null))
                into.Add(new UIElement(canvas, obj, rect, canvas.CanvasToScreen(rect), image, label));
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.GetComponent<Canvas>() is null)
                Walk(canvas, child, rect, isRoot: false, into);
        }
    }
}
