using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Rendering;

/// <summary>
/// A burst of particles at its object's position. <see cref="Play"/> restarts the burst from the
/// beginning (also while it is still playing); <see cref="Stop"/> ends it.
/// </summary>
public sealed class ParticleEffect : Component
{
    public bool IsPlaying { get; private set; }

    /// <summary>How many times the burst has been (re)started.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
