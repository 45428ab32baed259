using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Support;

/// <summary>Finds a part of a scene by its path of object names ("PauseMenu/Panel/Resume").</summary>
internal static class ScenePath
{
    /// <summary>The object at a path that starts with a root object's name.</summary>
    public static SceneObject Find(Scene scene, string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var root = scene.Roots.FirstOrDefault(r => r.Name == rootName)
            ?? throw new InvalidOperationException($"no '{rootName}' in the scene for '{path}'");
        return slash < 0 ? root : Below(root.Transform, path[(slash + 1)..]);
    }

    /// <summary>The object at a path of child names below the given transform.</summary>
    public static SceneObject Below(Transform from, string path)
    {
        var at = from;
        foreach (var name in path.Split('/'))
            at = at.Find(name) ?? throw new InvalidOperationException($"no '{name}' on the way to '{path}'");
        return at.SceneObject;
    }
}
