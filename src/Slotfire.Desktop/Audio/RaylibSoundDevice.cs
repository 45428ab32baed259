using Raylib_cs;
using Slotfire.Runtime.Audio;

namespace Slotfire.Desktop.Audio;

/// <summary>
/// The real sound device through the window library: clips become 16-bit sounds, voices are
/// aliases of them, which share the samples but play on their own.
/// </summary>
public sealed unsafe class RaylibSoundDevice : ISoundDevice
{
    private readonly List<Sound> _sounds = new();
    private readonly List<Sound> _voices = new();
    private readonly Stack<int> _freeVoices = new();

    private RaylibSoundDevice()
    {
    }

    /// <summary>Opens the default output; none when there is no device.</summary>
    public static RaylibSoundDevice? Open()
    {
        // A missing device is reported by the player in one line of its own; the libraries'
        // warnings about it would only repeat that.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibSoundDevice() : null;
    }

    public int LoadClip(AudioClip clip)
    {
        var samples = clip.Samples;
        if (samples.Length < clip.Channels)
            return -1;
        // The library copies the samples into its own format; the clip's are only read here.
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                // The field carries the frame count (samples per channel), whatever its name.
                SampleCount = (uint)(samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            _sounds.Add(Raylib.LoadSoundFromWave(wave));
            return _sounds.Count - 1;
        }
    }

    public int StartVoice(int sound, float gain)
    {
        var alias = Raylib.LoadSoundAlias(_sounds[sound]);
        Raylib.SetSoundVolume(alias, gain);
        Raylib.PlaySound(alias);
        if (_freeVoices.TryPop(out var id))
        {
            _voices[id] = alias;
            return id;
        }
        _voices.Add(alias);
        return _voices.Count - 1;
    }

    public void SetGain(int voice, float gain) => Raylib.SetSoundVolume(_voices[voice], gain);

    public bool IsPlaying(int voice) => Raylib.IsSoundPlaying(_voices[voice]);

    public void Restart(int voice) => Raylib.PlaySound(_voices[voice]);

    public void ReleaseVoice(int voice)
    {
        Raylib.StopSound(_voices[voice]);
        Raylib.UnloadSoundAlias(_voices[voice]);
        _voices[voice] = default;
        _freeVoices.Push(voice);
    }

    public void Dispose()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_freeVoices.Contains(i))
                continue;
            Raylib.StopSound(_voices[i]);
            Raylib.UnloadSoundAlias(_voices[i]);
        }
        foreach (var sound in _sounds)
            Raylib.UnloadSound(sound);
        _voices.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
