using System.Numerics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// Lays the UI rectangles of its children out in centred rows of <see cref="columns"/>, in child
/// order, whenever a child comes or goes. Children being destroyed are left out at once.
/// </summary>
public sealed class EntryGrid : Component
{
    public int columns = 5;

    /// <summary>Canvas units between the centres of two neighbours, across and down.</summary>
    public Vector2 spacing = new(180, 180);

    private int _laidOutChildren = -1;
    private int _laidOutEntries = -1;

    protected override void OnLateUpdate()
    {
        var count = Transform.ChildCount;
        var live = 0;
        for (var i = 0; i < count; i++)
            if (!Transform.GetChild(i).SceneObject.IsDestroyRequested)
                live++;
        if (count == _laidOutChildren && live == _laidOutEntries)
            return;
        _laidOutChildren = count;
        _laidOutEntries = live;
        var perRow = Math.Max(1, columns);
        var rows = (live + perRow - 1) / perRow;
        var index = 0;
        for (var i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.IsDestroyRequested || child.GetComponent<UIRect>() is not { } rect)
                continue;
            var row = index / perRow;
            var inRow = Math.Min(perRow, live - row * perRow);
            var column = index % perRow;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Position = new Vector2((column - (inRow - 1) / 2f) * spacing.X, (row - (rows - 1) / 2f) * spacing.Y);
            index++;
        }
    }
}
