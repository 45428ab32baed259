/*
 * A routine begun at start looks up the particle effect once, then alternates between playing it
 * and waiting.
 */
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Content.Scenes;

/// <summary>Restarts its object's particle burst every second and a half.</summary>
public sealed class BurstRepeater : Component
{
    protected override void OnStart() => StartRoutine(Repeat());

    private IEnumerator<Wait> Repeat()
    {
        var effect = GetComponent<ParticleEffect>();
        // On an object without a particle effect the routine ends at once.
        while (effect is not null)
        {
            effect.Play();
            yield return Wait.Seconds(1.5f);
        }
    }
}
