namespace Slotfire.Runtime.Audio;

/// <summary>
/// A sound in memory: interleaved PCM samples in -1..1, a sample rate and a channel count. A clip
/// can also be named before its samples are made (<see cref="ToBeMade"/>): scenes hold it and play
/// it as any other, and it sounds from when <see cref="Fill"/> has given it its samples.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, sampleRate, channels)
    {
        _samples = samples;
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

    /// <summary>The samples; none yet while the clip is still being made.</summary>
    public float[] Samples => Volatile.Read(ref _samples) ?? [];

    /// <summary>False while the samples are still being made.</summary>
    public bool IsReady => Volatile.Read(ref _samples) is not null;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Gives a clip made with <see cref="ToBeMade"/> its samples, once; any thread may do it.</summary>
    /// <exception cref="InvalidOperationException">The clip has its samples already.</exception>
    public void Fill(float[] samples)
    {
        if (Interlocked.CompareExchange(ref _samples, samples, null) is not null)
            throw new InvalidOperationException($"the clip \"{Name}\" has its samples already");
    }

    public override string ToString() => Name;
}
