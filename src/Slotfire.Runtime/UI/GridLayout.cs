using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// Lays the active children of its object out in rows of <see cref="Columns"/> cells, left to
/// right and top to bottom from the top-left corner, after every frame's updates, and makes its
/// own rectangle as tall as the rows (for a <see cref="ScrollView"/> to scroll). Children on their
/// way out (destroyed at the end of the frame) leave their cell at once.
/// </summary>
public sealed class GridLayout : Component
{
    public int Columns { get; set; } = 1;

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    protected internal override void OnLateUpdate() => Arrange();

    /// <summary>Places the children now (the layout also runs after every frame's updates).</summary>
    public void Arrange()
    {
        var columns = Math.Max(1, Columns);
        var t = Transform;
        var n = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.IsDestroyRequested || child.GetComponent<UIRect>() is not { } rect)
                continue;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = Vector2.Zero;
            rect.Size = CellSize;
            rect.Position = new Vector2(n % columns * (CellSize.X + Spacing.X), n / columns * (CellSize.Y + Spacing.Y));
            n++;
        }
        if (GetComponent<UIRect>() is { } own)
        {
            var rows = (n + columns - 1) / columns;
            own.Size = new Vector2(own.Size.X, rows == 0 ? 0 : rows * CellSize.Y + (rows - 1) * Spacing.Y);
        }
    }
}
