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
    public int Columns
    {
        get => _wantedColumns;
        set
        {
            _wantedColumns = value;
            Dormant = false;
        }
    }

    public Vector2 CellSize
    {
        get => _wantedCellSize;
        set
        {
            _wantedCellSize = value;
            Dormant = false;
        }
    }

    public Vector2 Spacing
    {
        get => _wantedSpacing;
        set
        {
            _wantedSpacing = value;
            Dormant = false;
        }
    }

    private int _wantedColumns = 1;
    private Vector2 _wantedCellSize = new(100, 100);
    private Vector2 _wantedSpacing;

    // The frame's layout is left out when it would write what it wrote last time: the same
    // children, none switched, marked for destruction or given a component, none of the
    // rectangles it placed moved by anyone since, and the grid's settings as they were. Then it
    // rests until one of those changes: each of them wakes it.
    protected internal override void OnLateUpdate()
    {
        if (!Unchanged())
            Arrange();
        _own?.WakeOnEdit(this);
        for (var i = 0; i < _placed.Count; i++)
            _placed[i].WakeOnEdit(this);
        RestUntilChildrenChange();
    }

    private readonly List<UIRect> _placed = new();
    private readonly List<long> _placedEdits = new();
    private long _childrenEdits = -1;
    private int _ownComponents = -1;
    private UIRect? _own;
    private long _ownEdits;
    private int _columns;
    private Vector2 _cellSize;
    private Vector2 _spacing;

    private bool Unchanged()
    {
        if (_childrenEdits != Transform.ChildrenEdits || _ownComponents != SceneObject.ComponentList.Count
            || _columns != Columns || !SameBits(_cellSize, CellSize) || !SameBits(_spacing, Spacing)
            || (_own is not null && _own.Edits != _ownEdits))
            return false;
        for (var i = 0; i < _placed.Count; i++)
            if (_placed[i].Edits != _placedEdits[i])
                return false;
        return true;
    }

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    /// <summary>Places the children now (the layout also runs after every frame's updates).</summary>
    public void Arrange()
    {
        var columns = Math.Max(1, Columns);
        var t = Transform;
        var n = 0;
        _placed.Clear();
        _placedEdits.Clear();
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
            _placed.Add(rect);
            _placedEdits.Add(rect.Edits);
        }
        _own = GetComponent<UIRect>();
        if (_own is { } own)
        {
            var rows = (n + columns - 1) / columns;
            own.Size = new Vector2(own.Size.X, rows == 0 ? 0 : rows * CellSize.Y + (rows - 1) * Spacing.Y);
            _ownEdits = own.Edits;
        }
        _childrenEdits = t.ChildrenEdits;
        _ownComponents = SceneObject.ComponentList.Count;
        (_columns, _cellSize, _spacing) = (Columns, CellSize, Spacing);
    }
}
