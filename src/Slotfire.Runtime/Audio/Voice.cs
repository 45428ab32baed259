namespace Slotfire.Runtime.Audio;

/// <summary>One sounding clip: a one-shot or the looping voice of a source.</summary>
public sealed class Voice
{
    internal Voice(AudioSource source, AudioClip clip, MixerGroup group, float volume, bool loop, double startedAt)
    {
        Source = source;
        Clip = clip;
        Group = group;
        Volume = volume;
        Loop = loop;
        StartedAt = startedAt;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public MixerGroup Group { get; }

    /// <summary>The voice's own volume factor, before the source and the mixer.</summary>
    public float Volume { get; }

    public bool Loop { get; }

    /// <summary>Real time at which it started.</summary>
    public double StartedAt { get; }

    /// <summary>True once stopped by hand (or by its source); it ends at the frame's end.</summary>
    public bool IsStopped { get; internal set; }

    /// <summary>True once the mixer has dropped it: stopped, or played to its end.</summary>
    public bool HasEnded { get; internal set; }

    /// <summary>What the voice should sound at now: its volume, the source's and the mixer path's.</summary>
    public float Gain => HasEnded ? 0f : Volume * Source.Volume * Group.EffectiveGain;

    /// <summary>Free for the program that plays voices to keep its own handle in.</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>Stops it; the mixer drops it at the end of the frame.</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Seconds into the clip at real time <paramref name="now"/>, wrapping for a loop.</summary>
    public double PositionAt(double now)
    {
        var played = Math.Max(0, now - StartedAt);
        var length = Clip.Duration;
        if (length <= 0)
            return 0;
        return Loop ? played % length : Math.Min(played, length);
    }
}
