using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// Lets an object's animations set off particle bursts by name: a clip event "PlayBurst" with
/// the burst's name restarts that effect (sparks when hit, smoke when wrecked).
/// </summary>
public sealed class BurstCue : Component
{
    internal readonly Dictionary<string, ParticleEffect> bursts = new(StringComparer.Ordinal);

    /// <summary>Called by clip events; an unknown burst is a content mistake and shows nothing.</summary>
    public void PlayBurst(string name)
    {
        if (bursts.TryGetValue(name, out var effect) && effect.IsAlive())
            effect.Play();
        else
            Log.Error($"{SceneObject.Name}: no particle burst \"{name}\"");
    }
}
