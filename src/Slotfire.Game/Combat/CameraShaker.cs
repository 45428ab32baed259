using System.Numerics;
using Slotfire.Game.Menus;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Combat;

/// <summary>
/// Shakes the battle camera it sits on. The jolts are absolute positions around the origin at
/// depth -10, where the battle camera rests; afterwards the position found at the start comes back.
/// </summary>
public sealed class CameraShaker : Component
{
    /// <summary>The shake routine, not started: the caller runs it as its own routine.</summary>
    public IEnumerator<Wait> Shake(float duration, float magnitude)
    {
        var original = Transform.Position;
        var elapsed = 0f;
        // The player's screen-shake option scales the jolts; the shake's timing stays the same.
        magnitude *= AccessibilitySettings.ShakeFactor(Settings);
        while (elapsed < duration)
        {
            var x = Rng.Range(-1f, 1f);
            var y = Rng.Range(-1f, 1f);
            Transform.Position = new Vector3(x * magnitude, y * magnitude, -10f);
            elapsed += Clock.DeltaTime;
            yield return Wait.NextFrame;
        }
        Transform.Position = original;
    }
}
