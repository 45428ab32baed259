using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Scenery.Demos;

/// <summary>Removes its object five seconds (of scaled time) after its first frame.</summary>
public sealed class LifeTime : Component
{
    public const float Seconds = 5f;

    protected override void OnStart() => SceneObject.Destroy(Seconds);
}
