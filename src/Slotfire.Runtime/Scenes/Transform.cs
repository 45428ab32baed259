using System.Numerics;

namespace Slotfire.Runtime.Scenes;

/// <summary>
/// Placement of a scene object: a position (with a depth in z), a rotation about z in degrees
/// and a 2D scale, relative to the parent; plus the ordered children.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>
    /// Moves on whenever a child comes or goes, or one is switched on or off, marked for
    /// destruction or given a component, so a layout of the children can tell nothing changed.
    /// </summary>
    internal long ChildrenEdits { get; private set; }

    /// <summary>This object was switched, marked for destruction or given a component: its parent's edit count moves on.</summary>
    internal void ParentSeesChange() => Parent?.ChildrenEdited();

    // Resting components that lay out this object's children: woken by any change of the children
    // (see ChildrenEdits) or of this object's own components.
    private WakeList? _wakeOnEdit;

    /// <summary>Wakes a resting component (see <see cref="Component.Dormant"/>) at the next change of the children or of the object's own components.</summary>
    internal void WakeOnEdit(Component c) => (_wakeOnEdit ??= new WakeList()).Add(c);

    /// <summary>A component was added to this object.</summary>
    internal void ComponentAdded() => _wakeOnEdit?.WakeAll();

    private void ChildrenEdited()
    {
        ChildrenEdits++;
        _wakeOnEdit?.WakeAll();
    }

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about z, in degrees, relative to the parent.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Scale relative to the parent; on a UI element it sizes how the element is drawn.</summary>
    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
                return;
            _localScale = value;
            // A UI element is drawn scaled by its own and its UI parents' scales.
            SceneObject.GetComponent<UI.UIRect>()?.MarkDrawnChanged();
        }
    }

    private Vector2 _localScale = Vector2.One;

    /// <summary>Position in the world, through every parent's placement.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation about z in the world, in degrees.</summary>
    public float Rotation
    {
        get => (Parent?.Rotation ?? 0f) + LocalRotation;
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>Scale in the world (rotation ignored, as sprites need it).</summary>
    public Vector2 Scale => (Parent?.Scale ?? Vector2.One) * LocalScale;

    /// <summary>A point in this transform's local space, in world space. Depth adds up.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // Up through the parents in a loop: the same steps as one call per level, without the calls.
        // A level that neither turns nor scales only adds its position: multiplying by one and
        // turning by nothing change no bit, so the sums are those of the full steps.
        var p = local;
        for (var t = this; t is not null; t = t.Parent)
        {
            var at = t.LocalPosition;
            if (t.LocalRotation != 0 || t._localScale != Vector2.One)
            {
                var scale = t._localScale;
                var rotated = Rotate(new Vector2(p.X * scale.X, p.Y * scale.Y), t.LocalRotation);
                p = new Vector3(rotated.X, rotated.Y, p.Z);
            }
            p = new Vector3(p.X + at.X, p.Y + at.Y, p.Z + at.Z);
        }
        return p;
    }

    /// <summary>A world point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var at = LocalPosition;
        var offset = new Vector3(inParent.X - at.X, inParent.Y - at.Y, inParent.Z - at.Z);
        // Turning back by nothing and dividing by one change nothing, so the common plain level
        // stops at the difference.
        if (LocalRotation == 0 && _localScale == Vector2.One)
            return offset;
        var unrotated = Rotate(new Vector2(offset.X, offset.Y), -LocalRotation);
        var scale = _localScale;
        var sx = scale.X == 1 ? unrotated.X : scale.X == 0 ? 0 : unrotated.X / scale.X;
        var sy = scale.Y == 1 ? unrotated.Y : scale.Y == 0 ? 0 : unrotated.Y / scale.Y;
        return new Vector3(sx, sy, offset.Z);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0)
            return v;
        var r = degrees * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>The first direct child with this name, or none.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.SceneObject.Name == name)
                return child;
        return null;
    }

    /// <summary>
    /// Moves this transform under a new parent (none for a root), as its last child. A parent that
    /// is this transform or one of its descendants, or that lies in another scene or is destroyed,
    /// is an error line and nothing moves.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
            return;
        if (parent is not null && RefusedParent(parent) is { } reason)
        {
            SceneObject.Scene.Host.Log.Error($"'{SceneObject.Name}' cannot move under '{parent.SceneObject.Name}': {reason}");
            return;
        }
        var world = Position;
        SceneObject.Scene.Reparent(this, Parent, parent);
        SceneObject.Scene.Host.Lifecycle.HierarchyChanged(mayStartSomething: true);
        Parent?.RemoveChild(this);
        Parent = parent;
        parent?.AddChild(this);
        if (keepWorldPosition)
            Position = world;
    }

    private string? RefusedParent(Transform parent)
    {
        if (parent.SceneObject.IsDestroyed)
            return "it is destroyed";
        if (parent.SceneObject.Scene != SceneObject.Scene)
            return "it is in another scene";
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                return "it is the object itself or one of its descendants";
        return null;
    }

    internal void AttachInitialParent(Transform? parent)
    {
        Parent = parent;
        parent?.AddChild(this);
    }

    private void AddChild(Transform child)
    {
        _children.Add(child);
        ChildrenEdited();
    }

    private void RemoveChild(Transform child)
    {
        _children.Remove(child);
        ChildrenEdited();
    }

    internal void DetachFromParent()
    {
        Parent?.RemoveChild(this);
        Parent = null;
        SceneObject.Scene.Host.Lifecycle.HierarchyChanged(mayStartSomething: false);
    }
}
