namespace Slotfire.Runtime.Audio;

/// <summary>
/// A sound in memory: interleaved 16-bit PCM samples, a sample rate and a channel count. Sixteen
/// bits are what the sound device plays, so a clip keeps no more than that: half the memory of
/// samples kept as floats, and nothing to convert when it is loaded. A clip can also be named
/// before its samples are made (<see cref="ToBeMade"/>): scenes hold it and play it as any other,
/// and it sounds from when <see cref="Fill"/> has given it its samples.
/// </summary>
public sealed class AudioClip
{
    private short[]? _samples;

    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
        : this(name, sampleRate, channels)
    {
        _samples = samples;
    }

    /// <summary>A clip of samples in -1..1 (anything beyond is clipped), stored as 16-bit samples.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
        : this(name, ToPcm(samples), sampleRate, channels)
    {
    }

    private AudioClip(string name, int sampleRate, int channels)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "a clip needs a positive sample rate");
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip whose samples are still to be made; until then it has none and lasts no time.</summary>
    public static AudioClip ToBeMade(string name, int sampleRate, int channels = 1) => new(name, sampleRate, channels);

    public string Name { get; }

    /// <summary>Interleaved samples, full scale ±32767; none yet while the clip is still being made.</summary>
    public short[] Samples => Volatile.Read(ref _samples) ?? [];

    /// <summary>False while the samples are still being made.</summary>
    public bool IsReady => Volatile.Read(ref _samples) is not null;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Gives a clip made with <see cref="ToBeMade"/> its samples, once; any thread may do it.</summary>
    /// <exception cref="InvalidOperationException">The clip has its samples already.</exception>
    public void Fill(short[] samples)
    {
        if (Interlocked.CompareExchange(ref _samples, samples, null) is not null)
            throw new InvalidOperationException($"the clip \"{Name}\" has its samples already");
    }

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
