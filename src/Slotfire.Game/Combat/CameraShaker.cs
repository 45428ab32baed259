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
    private readonly RoutineStepsPool<ShakeSteps> _shakes = new();

    /// <summary>The shake routine, not started: the caller runs it as its own routine.</summary>
    public IEnumerator<Wait> Shake(float duration, float magnitude) => _shakes.Rent().For(this, duration, magnitude);

    /// <summary>One frame of a shake: a jolt while it lasts, else the position from before it.</summary>
    private bool Jolt(ShakeSteps shake)
    {
        if (shake.Elapsed < shake.Duration)
        {
            var x = Rng.Range(-1f, 1f);
            var y = Rng.Range(-1f, 1f);
            Transform.Position = new Vector3(x * shake.Magnitude, y * shake.Magnitude, -10f);
            shake.Elapsed += Clock.DeltaTime;
            return true;
        }
        Transform.Position = shake.Original;
        return false;
    }

    private sealed class ShakeSteps : RoutineSteps
    {
        private CameraShaker? _shaker;
        public float Duration, Magnitude, Elapsed;
        public Vector3 Original;

        public ShakeSteps For(CameraShaker shaker, float duration, float magnitude)
        {
            (_shaker, Duration, Magnitude) = (shaker, duration, magnitude);
            return this;
        }

        protected override bool Run(int step, out Wait wait)
        {
            wait = Wait.NextFrame;
            if (step == 0)
            {
                Original = _shaker!.Transform.Position;
                Elapsed = 0f;
                // The player's screen-shake option scales the jolts; the shake's timing stays the same.
                Magnitude *= AccessibilitySettings.ShakeFactor(_shaker.Settings);
            }
            return _shaker!.Jolt(this);
        }

        protected override void Forget() => _shaker = null;
    }
}
