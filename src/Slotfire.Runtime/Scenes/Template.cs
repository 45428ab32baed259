namespace Slotfire.Runtime.Scenes;

/// <summary>
/// An authored blueprint of a scene object tree. Its builder receives the new root object (already
/// placed under its parent) and adds components and children to it; creation hooks run after the
/// builder returns, so every component sees the tree fully configured.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => Name;
}
