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

    public bool IsStopped { get; internal set; }

    /// <summary>What the voice should sound at now: its volume, the source's and the mixer path's.</summary>
    public float Gain => Volume * Source.Volume * Group.EffectiveGain;

    /// <summary>Free for the program that plays voices to keep its own handle in.</summary>
    public object? DeviceHandle { get; set; }
}
