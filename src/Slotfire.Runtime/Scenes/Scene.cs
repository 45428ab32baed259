using System.Numerics;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Runtime.Scenes;

/// <summary>The loaded scene: its name and its root objects, in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public GameHost Host { get; }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>
    /// Makes an empty object under a parent (none for a root). Under a destroyed parent it is an
    /// error line, and the object comes out destroyed, so nothing on it ever runs.
    /// </summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent is not null && parent.SceneObject.IsDestroyed)
        {
            Host.Log.Error($"'{name}' cannot be made under '{parent.SceneObject.Name}', which is destroyed");
            obj.IsDestroyRequested = obj.IsDestroyed = true;
            return obj;
        }
        if (parent is null)
            _roots.Add(obj);
        obj.Transform.AttachInitialParent(parent);
        return obj;
    }

    /// <summary>
    /// Builds a template's tree under a parent (none for a root), at a world position and a world
    /// rotation (degrees) where given, else at the template's own placement. Creation hooks of the
    /// whole tree run before this returns, except inside a scene builder: there they wait for the
    /// whole scene, like everything it builds.
    /// </summary>
    public SceneObject Instantiate(Template template, Transform? parent = null, Vector3? position = null, float? rotation = null)
    {
        Host.Lifecycle.BeginBatch();
        try
        {
            var root = CreateObject(template.Name, parent);
            template.Build(root);
            if (position is { } p)
                root.Transform.Position = p;
            if (rotation is { } r)
                root.Transform.Rotation = r;
            return root;
        }
        finally
        {
            Host.Lifecycle.EndBatch();
        }
    }

    /// <summary>The first live component of this type, in creation order; inactive objects included.</summary>
    public T? FindOne<T>() where T : class => Host.Lifecycle.FindOne<T>(this);

    internal void Reparent(Transform child, Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null)
            _roots.Remove(child.SceneObject);
        if (newParent is null)
            _roots.Add(child.SceneObject);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    public override string ToString() => Name;
}
