using System.Numerics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// Lines the UI rectangles of its children up in a centred row whenever an icon comes or goes (at
/// a press, not every frame; in between it rests until its children change). Children being destroyed are left out at once. The last child is
/// the module the use button fires next, so the row runs against child order: the next icon goes
/// leftmost and the rest follow to its right in the order they will be used, read like a line of
/// text. The <see cref="marker"/>, if it is one of the children, is not an icon: it goes behind
/// the next icon and hides when there are no icons.
/// </summary>
public sealed class IconRow : Component
{
    /// <summary>Canvas units between the centres of two neighbours.</summary>
    public float spacing = 120f;

    /// <summary>The highlight of the next icon; put it first among the children so it is drawn under.</summary>
    public UIRect? marker;

    private int _laidOutChildren = -1;
    private int _laidOutIcons = -1;

    protected override void OnLateUpdate()
    {
        // Counting is cheap; the layout is redone only when an icon comes or is marked for removal.
        var count = Transform.ChildCount;
        var live = 0;
        for (var i = 0; i < count; i++)
            if (IsIcon(Transform.GetChild(i).SceneObject))
                live++;
        // What is counted changes only with the children, which wake it.
        RestUntilChildrenChange();
        if (count == _laidOutChildren && live == _laidOutIcons)
            return;
        _laidOutChildren = count;
        _laidOutIcons = live;
        var x = -(live - 1) * spacing / 2f;
        UIRect? next = null;
        for (var i = count - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!IsIcon(child) || child.GetComponent<UIRect>() is not { } rect)
                continue;
            Centre(rect, x);
            next ??= rect;
            x += spacing;
        }
        if (marker is null)
            return;
        marker.SceneObject.SetActive(next is not null);
        if (next is not null)
            Centre(marker, next.Position.X);
    }

    private bool IsIcon(SceneObject child) => !child.IsDestroyRequested && (marker is null || child != marker.SceneObject);

    private static void Centre(UIRect rect, float x)
    {
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Position = new Vector2(x, 0);
    }
}
