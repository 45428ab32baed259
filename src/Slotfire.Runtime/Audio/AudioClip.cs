namespace Slotfire.Runtime.Audio;

/// <summary>
/// A sound in memory: interleaved 16-bit PCM samples, a sample rate and a channel count. Sixteen
/// bits are what the sound device plays, so a clip keeps no more than that: half the memory of
/// samples kept as floats, and nothing to convert when it is loaded.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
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

    /// <summary>A clip of samples in -1..1 (anything beyond is clipped), stored as 16-bit samples.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
        : this(name, ToPcm(samples), sampleRate, channels)
    {
    }

    public string Name { get; }

    /// <summary>Interleaved samples, full scale ±32767.</summary>
    public short[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>A sample in -1..1 as 16 bits: scaled to ±32767 and cut towards zero, clipped at full scale.</summary>
    public static short ToPcm(float sample) => (short)Math.Clamp(sample * 32767f, -32768f, 32767f);

    private static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = ToPcm(samples[i]);
        return pcm;
    }

    public override string ToString() => Name;
}
