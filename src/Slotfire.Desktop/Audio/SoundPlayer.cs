using Slotfire.Runtime.Audio;

namespace Slotfire.Desktop.Audio;

/// <summary>
/// Plays the mixer's voices on a sound device, once after every frame. A one-shot starts at the
/// gain its mixer path has at that moment and is left alone to play out; a looping voice (music)
/// is played round by the device without a seam, follows the mixer's gain every frame, and is
/// started over should it run out all the same. Each clip is uploaded once. A stopped voice is
/// silenced at once, except music, which fades out over a few frames: a scene that goes stops
/// its music in the middle of a note, and cut there it clicks. A voice whose clip is still being
/// made waits for it if it loops and is left out if it is a one-shot.
/// </summary>
public sealed class SoundPlayer(ISoundDevice device) : IDisposable
{
    public const string SilentLine = "audio device not available; running silent";

    /// <summary>Frames over which stopped music goes down to silence before its voice is let go.</summary>
    public const int MusicFadeFrames = 6;

    private readonly Dictionary<AudioClip, int> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Playing> _playing = new();
    private readonly List<Voice> _waiting = new();
    private readonly List<Fading> _fading = new();

    /// <summary>Opens the real device; without one, says so once and gives none.</summary>
    public static SoundPlayer? Open()
    {
        if (RaylibSoundDevice.Open() is { } device)
            return new SoundPlayer(device);
        // Said outside the game's log, so it shows without --verbose.
        Console.Error.WriteLine(SilentLine);
        return null;
    }

    /// <summary>Voices on the device now, including one-shots still playing out.</summary>
    public int PlayingCount => _playing.Count + _fading.Count;

    public void Sync(AudioMixer mixer)
    {
        StartWaiting();
        var started = mixer.StartedLastFrame;
        for (var i = 0; i < started.Count; i++)
            if (!started[i].IsStopped)
                Start(started[i]);

        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var p = _playing[i];
            var voice = p.Voice;
            if (voice.IsStopped || (voice.HasEnded && (voice.Loop || !device.IsPlaying(p.Id))))
            {
                if (voice.IsStopped && voice.Loop && voice.Group == mixer.Music && device.IsPlaying(p.Id))
                    _fading.Add(new Fading(p.Id, MixGain(voice), 0));
                else
                    device.ReleaseVoice(p.Id);
                voice.DeviceHandle = null;
                _playing.RemoveAt(i);
            }
            else if (voice.Loop)
            {
                device.SetGain(p.Id, voice.Gain);
                if (!device.IsPlaying(p.Id))
                    device.Restart(p.Id);
            }
        }
        FadeStopped();
        device.Update();
    }

    /// <summary>Takes each fading voice a step down; one that has been silent for a frame is let go.</summary>
    private void FadeStopped()
    {
        for (var i = _fading.Count - 1; i >= 0; i--)
        {
            var f = _fading[i] with { Step = _fading[i].Step + 1 };
            if (f.Step > MusicFadeFrames)
            {
                device.ReleaseVoice(f.Id);
                _fading.RemoveAt(i);
                continue;
            }
            device.SetGain(f.Id, f.From * (MusicFadeFrames - f.Step) / MusicFadeFrames);
            _fading[i] = f;
        }
    }

    /// <summary>Takes on the voices that were already sounding before this player existed.</summary>
    public void Adopt(AudioMixer mixer)
    {
        var voices = mixer.Voices;
        for (var i = 0; i < voices.Count; i++)
            if (!voices[i].IsStopped)
                Start(voices[i]);
    }

    /// <summary>Starts the looping voices whose clips have been made since they began; drops those that ended meanwhile.</summary>
    private void StartWaiting()
    {
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            var voice = _waiting[i];
            if (voice.IsStopped || voice.HasEnded || voice.Clip.IsReady)
            {
                _waiting.RemoveAt(i);
                if (!voice.IsStopped && !voice.HasEnded)
                    Start(voice);
            }
        }
    }

    private void Start(Voice voice)
    {
        if (voice.DeviceHandle is not null)
            return;
        if (!voice.Clip.IsReady)
        {
            // Music waits for its samples and starts a little late; a one-shot is over before
            // they come and is left out.
            if (voice.Loop && !_waiting.Contains(voice))
                _waiting.Add(voice);
            return;
        }
        if (!_sounds.TryGetValue(voice.Clip, out var sound))
        {
            sound = device.LoadClip(voice.Clip);
            _sounds.Add(voice.Clip, sound);
        }
        if (sound < 0)
            return;
        var gain = MixGain(voice);
        // The player's mark that it plays the voice, so the mixer keeps the voice's record for it.
        voice.DeviceHandle = this;
        _playing.Add(new Playing(voice, device.StartVoice(sound, gain, voice.Loop)));
    }

    // What the voice's mixer path gives it now, worked out rather than read from the voice: a clip
    // shorter than a frame has already played out in the mixer's eyes, and an ended or stopped
    // voice reads as silent.
    private static float MixGain(Voice voice) => voice.Volume * voice.Source.Volume * voice.Group.EffectiveGain;

    public void Dispose()
    {
        foreach (var p in _playing)
        {
            var voice = p.Voice;
            voice.DeviceHandle = null;
        }
        _playing.Clear();
        _waiting.Clear();
        _fading.Clear();
        device.Dispose();
    }

    private readonly record struct Playing(Voice Voice, int Id);

    private readonly record struct Fading(int Id, float From, int Step);
}
