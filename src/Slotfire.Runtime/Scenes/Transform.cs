using System.Numerics;

namespace Slotfire.Runtime.Scenes;

/// <summary>
/// Placement of a scene object: a position (with a depth in z), a rotation about z in degrees
/// and a 2D scale, relative to the parent; plus the ordered children.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation about z, in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Position in the world, through every parent's placement.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation about z in the world, in degrees.</summary>
    public float Rotation
    {
        get => (Parent?.Rotation ?? 0f) + _localRotation;
        set => _localRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>Scale in the world (rotation ignored, as sprites need it).</summary>
    public Vector2 Scale => (Parent?.Scale ?? Vector2.One) * _localScale;

    /// <summary>A point in this transform's local space, in world space. Depth adds up.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = new Vector2(local.X * _localScale.X, local.Y * _localScale.Y);
        var rotated = Rotate(scaled, _localRotation);
        var inParent = new Vector3(rotated.X + _localPosition.X, rotated.Y + _localPosition.Y, local.Z + _localPosition.Z);
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>A world point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var offset = new Vector2(inParent.X - _localPosition.X, inParent.Y - _localPosition.Y);
        var unrotated = Rotate(offset, -_localRotation);
        var sx = _localScale.X == 0 ? 0 : unrotated.X / _localScale.X;
        var sy = _localScale.Y == 0 ? 0 : unrotated.Y / _localScale.Y;
        return new Vector3(sx, sy, inParent.Z - _localPosition.Z);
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
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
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
        parent?._children.Add(this);
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>The first component of this type on the object or, depth first, its children.</summary>
    public T? GetComponentInChildren<T>() where T : class => SceneObject.GetComponentInChildren<T>();
}
