namespace Slotfire.Runtime.Audio;

/// <summary>
/// The mixer: a master group with music and sound-effect groups under it, each volume exposed as
/// a float parameter in decibels ("MasterVolume", "MusicVolume", "SFXVolume"). It also keeps the
/// voices that are sounding, for the program that plays them and for tests, and what changed in
/// the last frame: the voices started and the voices that ended (stopped or played out).
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The exposed parameter of the master group's volume, in decibels.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>The exposed parameter of the music group's volume, in decibels.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>The exposed parameter of the sound-effect group's volume, in decibels.</summary>
    public const string SFXVolume = "SFXVolume";

    private readonly Dictionary<string, MixerGroup> _exposed = new(StringComparer.Ordinal);
    private readonly List<Voice> _voices = new();
    private readonly AudioClip _silence = new("silence", Array.Empty<short>(), 44100);
    private List<Voice> _startedNow = new();
    private List<Voice> _endedNow = new();
    private List<Voice> _startedLast = new();
    private List<Voice> _endedLast = new();

    public AudioMixer()
    {
        Master = new MixerGroup(this, "Master", null);
        Music = new MixerGroup(this, "Music", Master);
        Effects = new MixerGroup(this, "SFX", Master);
        _exposed[MasterVolume] = Master;
        _exposed[MusicVolume] = Music;
        _exposed[SFXVolume] = Effects;
    }

    public MixerGroup Master { get; }

    public MixerGroup Music { get; }

    public MixerGroup Effects { get; }

    /// <summary>Sets an exposed parameter in decibels (NaN counts as silence); false for an unknown name.</summary>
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

    /// <summary>Voices started during the last frame (and before it, since the frame before), oldest first.</summary>
    public IReadOnlyList<Voice> StartedLastFrame => _startedLast;

    /// <summary>Voices that stopped or played out during the last frame; a voice may be in both lists.</summary>
    public IReadOnlyList<Voice> EndedLastFrame => _endedLast;

    internal Voice Start(AudioSource source, AudioClip? clip, float volume, bool loop, double now)
    {
        if (clip is null)
        {
            // Nothing to sound: hand back a voice that has already ended, so callers need no check.
            return new Voice(source, _silence, source.Output ?? Effects, volume, loop: false, now) { IsStopped = true, HasEnded = true };
        }
        var voice = new Voice(source, clip, source.Output ?? Effects, volume, loop, now);
        _voices.Add(voice);
        _startedNow.Add(voice);
        return voice;
    }

    /// <summary>
    /// The frame's end for the mixer: drops voices that have finished or were stopped, as of real
    /// time <paramref name="now"/>, and publishes the frame's starts and ends.
    /// </summary>
    internal void Retire(double now)
    {
        var kept = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.IsStopped || (!v.Loop && now - v.StartedAt >= v.Clip.Duration))
            {
                v.HasEnded = true;
                _endedNow.Add(v);
            }
            else
            {
                _voices[kept++] = v;
            }
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
        (_startedLast, _startedNow) = (_startedNow, _startedLast);
        (_endedLast, _endedNow) = (_endedNow, _endedLast);
        _startedNow.Clear();
        _endedNow.Clear();
    }
}
