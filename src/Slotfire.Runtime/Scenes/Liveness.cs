namespace Slotfire.Runtime.Scenes;

/// <summary>
/// The liveness test: a reference to a destroyed component or object counts as absent, like none.
/// </summary>
public static class Liveness
{
    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;

    public static bool IsAlive(this SceneObject? obj) => obj is not null && !obj.IsDestroyed;
}
