using Slotfire.Runtime.Audio;

namespace Slotfire.Game.Content.Sound;

internal enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
}

/// <summary>
/// A tiny synthesiser that writes voices into one mono buffer: tones with a pitch glide and
/// noise bursts, each under an attack/decay envelope. The noise comes from a fixed seed, so a
/// sound is the same on every start.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] _buffer;
    private uint _noise = 0x2545F491;

    public Synth(float seconds) => _buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>
    /// A tone from <paramref name="at"/> for <paramref name="duration"/> seconds, gliding from one
    /// pitch to another (exponentially, as the ear hears it), with an optional vibrato.
    /// </summary>
    public Synth Tone(float at, float duration, float fromHz, float toHz, Wave wave, float volume,
        float attack = 0.005f, float vibratoHz = 0, float vibratoDepth = 0)
    {
        var (start, count) = Span(at, duration);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var k = t / duration;
            var hz = fromHz * MathF.Pow(toHz / fromHz, k);
            if (vibratoHz > 0)
                hz *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            _buffer[start + i] += Shape(wave, (float)(phase - Math.Floor(phase))) * volume * Envelope(t, duration, attack);
        }
        return this;
    }

    /// <summary>White noise smoothed by a one-pole filter: 0 keeps it bright, near 1 makes it a rumble.</summary>
    public Synth Noise(float at, float duration, float volume, float smoothing = 0f, float attack = 0.002f)
    {
        var (start, count) = Span(at, duration);
        var last = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            last = last * smoothing + NextNoise() * (1 - smoothing);
            _buffer[start + i] += last * volume * Envelope(t, duration, attack);
        }
        return this;
    }

    /// <summary>The buffer as a sound effect: no louder than the mix's effect peak, quieter if made so.</summary>
    public AudioClip ToClip(string name) => ToClip(name, MixLevels.EffectPeak);

    /// <summary>The buffer as a clip, scaled down if its loudest sample is above <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak) => ToClip(name, peak, raise: false);

    /// <summary>The buffer as a clip whose loudest sample is exactly <paramref name="peak"/>.</summary>
    public AudioClip ToClipAtPeak(string name, float peak) => ToClip(name, peak, raise: true);

    private AudioClip ToClip(string name, float peak, bool raise)
    {
        var loudest = 0f;
        foreach (var s in _buffer)
            loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > peak || (raise && loudest > 0))
        {
            var k = peak / loudest;
            for (var i = 0; i < _buffer.Length; i++)
                _buffer[i] *= k;
        }
        return new AudioClip(name, _buffer, SampleRate);
    }

    private (int Start, int Count) Span(float at, float duration)
    {
        var start = Math.Clamp((int)(at * SampleRate), 0, _buffer.Length);
        var count = Math.Clamp((int)(duration * SampleRate), 0, _buffer.Length - start);
        return (start, count);
    }

    /// <summary>A quick rise, then an exponential fall that reaches silence at the end.</summary>
    private static float Envelope(float t, float duration, float attack)
    {
        if (t < attack)
            return t / attack;
        var k = (t - attack) / MathF.Max(1e-4f, duration - attack);
        return MathF.Exp(-4f * k) * (1 - k);
    }

    private static float Shape(Wave wave, float p) => wave switch
    {
        Wave.Sine => MathF.Sin(2 * MathF.PI * p),
        Wave.Square => p < 0.5f ? 0.7f : -0.7f,
        Wave.Saw => (2 * p - 1) * 0.8f,
        _ => 1 - 4 * MathF.Abs(p - 0.5f),
    };

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
