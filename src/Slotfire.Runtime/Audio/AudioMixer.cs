namespace Slotfire.Runtime.Audio;

/// <summary>
/// The mixer: a master group with music and sound-effect groups under it, each volume exposed as
/// a float parameter in decibels ("MasterVolume", "MusicVolume", "SFXVolume"). It also keeps the
/// voices that are sounding, for the program that plays them and for tests.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, MixerGroup> _exposed = new(StringComparer.Ordinal);
    private readonly List<Voice> _voices = new();

    public AudioMixer()
    {
        Master = new MixerGroup(this, "Master", null);
        Music = new MixerGroup(this, "Music", Master);
        Effects = new MixerGroup(this, "SFX", Master);
        _exposed["MasterVolume"] = Master;
        _exposed["MusicVolume"] = Music;
        _exposed["SFXVolume"] = Effects;
    }

    public MixerGroup Master { get; }

    public MixerGroup Music { get; }

    public MixerGroup Effects { get; }

    public IReadOnlyCollection<string> ExposedParameters => _exposed.Keys;

    /// <summary>Sets an exposed parameter in decibels; false for an unknown name.</summary>
    public bool SetFloat(string name, float db)
    {
        if (!_exposed.TryGetValue(name, out var group))
            return false;
        group.VolumeDb = float.IsNaN(db) ? float.NegativeInfinity : db;
        return true;
    }

    public bool GetFloat(string name, out float db)
    {
        if (_exposed.TryGetValue(name, out var group))
        {
            db = group.VolumeDb;
            return true;
        }
        db = 0;
        return false;
    }

    /// <summary>Voices that are sounding now, oldest first.</summary>
    public IReadOnlyList<Voice> Voices => _voices;

    internal Voice Start(AudioSource source, AudioClip clip, float volume, bool loop, double now)
    {
        var voice = new Voice(source, clip, source.Output ?? Effects, volume, loop, now);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Drops voices that have finished or were stopped, as of real time <paramref name="now"/>.</summary>
    internal void Retire(double now) => _voices.RemoveAll(v => v.IsStopped || (!v.Loop && now - v.StartedAt >= v.Clip.Duration));
}
