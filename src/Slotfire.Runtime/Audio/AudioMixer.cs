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
    private readonly List<Voice> _voices = new(ReadyVoices);
    private readonly AudioClip _silence = new("silence", Array.Empty<short>(), 44100);
    private List<Voice> _startedNow = new(ReadyVoices);
    private List<Voice> _endedNow = new(ReadyVoices);
    private List<Voice> _startedLast = new(ReadyVoices);
    private List<Voice> _endedLast = new(ReadyVoices);

    // Records of ended voices: free ones, and ones the playing program still holds.
    private readonly Stack<VoiceRecord> _free = new(ReadyVoices);
    private readonly List<VoiceRecord> _held = new(ReadyVoices);

    // More than a busy battle sounds at once; more are made if ever needed.
    private const int ReadyVoices = 48;

    public AudioMixer()
    {
        for (var i = 0; i < ReadyVoices; i++)
            _free.Push(new VoiceRecord());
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
            return new Voice(null, source, _silence, source.Output ?? Effects, volume, loop: false, now);
        }
        var record = _free.Count > 0 ? _free.Pop() : new VoiceRecord();
        record.Begin();
        var voice = new Voice(record, source, clip, source.Output ?? Effects, volume, loop, now);
        _voices.Add(voice);
        _startedNow.Add(voice);
        return voice;
    }

    /// <summary>
    /// The frame's end for the mixer: drops voices that have finished or were stopped, as of real
    /// time <paramref name="now"/>, and publishes the frame's starts and ends. Voices that ended a
    /// frame ago have been published for a whole frame; their records are reused from now on,
    /// once the playing program lets go of them.
    /// </summary>
    internal void Retire(double now)
    {
        for (var i = 0; i < _endedLast.Count; i++)
            _held.Add(_endedLast[i].Record!);
        var stillHeld = 0;
        for (var i = 0; i < _held.Count; i++)
        {
            var record = _held[i];
            if (record.DeviceHandle is null)
                _free.Push(record);
            else
                _held[stillHeld++] = record;
        }
        _held.RemoveRange(stillHeld, _held.Count - stillHeld);

        // Read in place, and a voice that stays moves down only when one before it ended: each
        // store of a voice, which holds references, costs the collector's bookkeeping for them.
        var voices = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_voices);
        var kept = 0;
        for (var i = 0; i < voices.Length; i++)
        {
            ref readonly var v = ref voices[i];
            if (v.IsStopped || (!v.Loop && now - v.StartedAt >= v.Clip.Duration))
            {
                v.Record!.HasEnded = true;
                _endedNow.Add(v);
                continue;
            }
            if (kept != i)
                voices[kept] = v;
            kept++;
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
        (_startedLast, _startedNow) = (_startedNow, _startedLast);
        (_endedLast, _endedNow) = (_endedNow, _endedLast);
        _startedNow.Clear();
        _endedNow.Clear();
    }
}
