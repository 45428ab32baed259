using System.Diagnostics.CodeAnalysis;

namespace Slotfire.Runtime.Scenes;

/// <summary>
/// A node of the scene graph: a name, an active flag, a <see cref="Transform"/> with ordered
/// children, and components. Objects are made by a <see cref="Scene"/> (directly or from a
/// <see cref="Template"/>) and released by destroying them.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>How many components the object has, for walks done every frame (with <see cref="GetComponentAt"/>, no interface calls).</summary>
    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    /// <summary>The components as the list itself, for walks done every frame (no interface calls).</summary>
    internal List<Component> ComponentList => _components;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The nearest canvas at or above the object, which draws it, as found at <see cref="DrawingCanvasFoundAt"/> (a structure version).</summary>
    internal UI.Canvas? DrawingCanvas { get; set; }

    internal long DrawingCanvasFoundAt { get; set; } = -1;

    /// <summary>The hit tester's note of this object's components, made the first time a pointer test reaches it.</summary>
    internal UI.HitTester.HitParts? HitParts { get; set; }

    /// <summary>True once a destruction has been asked for (at once, at the frame's end or later).</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>The object's own flag; it counts only if every parent is active too.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent too. Asked for every component every frame, so the answer is kept until some object is switched or moved.</summary>
    public bool ActiveInHierarchy => IsActiveInHierarchy(Scene.Host.Lifecycle.HierarchyVersion);

    /// <summary>The same answer for a caller that holds the lifecycle's current hierarchy version already.</summary>
    internal bool IsActiveInHierarchy(long hierarchyVersion) =>
        _activeCheckedAt == hierarchyVersion ? _activeInHierarchy : CheckActive(hierarchyVersion);

    // Through the parent's kept answer, which is worked out (and kept) on the way if it is older:
    // the many objects of a hidden screen are each looked at once after a switch, not each all the
    // way up to the root.
    private bool CheckActive(long hierarchyVersion)
    {
        var parent = Transform.Parent;
        var active = _activeSelf && (parent is null || parent.SceneObject.IsActiveInHierarchy(hierarchyVersion));
        _activeInHierarchy = active;
        _activeCheckedAt = hierarchyVersion;
        return active;
    }

    private long _activeCheckedAt = -1;
    private bool _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (active == _activeSelf)
            return;
        _activeSelf = active;
        Transform.ParentSeesChange();
        Scene.Host.Lifecycle.HierarchyChanged(mayStartSomething: active, switchedOn: active ? this : null);
    }

    /// <summary>
    /// Adds a component; <paramref name="configure"/> runs before its creation hook. On a destroyed
    /// object it is an error line, and the component comes back destroyed, with no hook run.
    /// </summary>
    public T AddComponent<[DynamicallyAccessedMembers(Component.ComponentMethods)] T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        if (IsDestroyed)
        {
            Scene.Host.Log.Error($"{typeof(T).Name} cannot be added to '{Name}', which is destroyed");
            component.IsDestroyed = true;
            return component;
        }
        _components.Add(component);
        Transform.ParentSeesChange();
        Transform.ComponentAdded();
        configure?.Invoke(component);
        Scene.Host.Lifecycle.Register(component, ComponentHooks<T>.Update, ComponentHooks<T>.Late);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var components = _components;
        if (SealedType<T>.Is)
        {
            // Asked for all over every frame, mostly for sealed types: a type compare is far cheaper
            // than the general cast, and for a sealed type it gives the same answer.
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.GetType() == typeof(T) && !c.IsDestroyed)
                    return (T)(object)c;
            }
            return null;
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed)
                return t;
        return null;
    }

    private static class SealedType<T>
    {
        public static readonly bool Is = typeof(T).IsSealed;
    }

    /// <summary>The first component of this type on the object or, depth first, on its children.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Makes a new child object, as the last child.</summary>
    public SceneObject CreateChild(string name) => Scene.CreateObject(name, Transform);

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy() => Scene.Host.Lifecycle.DestroyAtEndOfFrame(this);

    /// <summary>Destroys the object and its children once this many seconds of scaled time have passed.</summary>
    public void Destroy(float delaySeconds) => Scene.Host.Lifecycle.DestroyAfter(this, delaySeconds);

    /// <summary>Destroys the object and its children now: every <c>OnDestroy</c> runs before this returns.</summary>
    public void DestroyImmediately() => Scene.Host.Lifecycle.DestroyNow(this);

    public override string ToString() => Name;
}
