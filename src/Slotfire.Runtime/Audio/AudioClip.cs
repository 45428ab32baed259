namespace Slotfire.Runtime.Audio;

/// <summary>A sound in memory: interleaved PCM samples in -1..1, a sample rate and a channel count.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "a clip needs a positive sample rate");
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => Samples.Length / (float)(SampleRate * Channels);

    public override string ToString() => Name;
}
