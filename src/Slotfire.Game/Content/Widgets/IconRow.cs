using System.Numerics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// Lines the UI rectangles of its children up in a centred row, in child order, whenever the
/// number of children changes (icons come and go at a press, not every frame). Children being
/// destroyed are left out.
/// </summary>
public sealed class IconRow : Component
{
    /// <summary>Canvas units between the centres of two neighbours.</summary>
    public float spacing = 120f;

    private int _laidOutFor = -1;

    protected override void OnLateUpdate()
    {
        var count = Transform.ChildCount;
        if (count == _laidOutFor)
            return;
        _laidOutFor = count;
        var live = 0;
        for (var i = 0; i < count; i++)
            if (!Transform.GetChild(i).SceneObject.IsDestroyRequested)
                live++;
        var x = -(live - 1) * spacing / 2f;
        for (var i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.IsDestroyRequested || child.GetComponent<UIRect>() is not { } rect)
                continue;
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Position = new Vector2(x, 0);
            x += spacing;
        }
    }
}
