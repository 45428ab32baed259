using Raylib_cs;
using Slotfire.Runtime.Audio;

namespace Slotfire.Desktop.Audio;

/// <summary>
/// Plays the mixer's voices on the sound device. A one-shot starts at the gain its mixer path
/// has at that moment; a looping voice (music) is restarted when it runs out and follows the
/// mixer's gain every frame. Voices the mixer no longer holds are stopped.
/// </summary>
public sealed class SoundPlayer : IDisposable
{
    public const string SilentLine = "audio device not available; running silent";

    private readonly SoundBank _bank = new();
    private readonly List<Playing> _playing = new();
    private long _frame;

    private SoundPlayer()
    {
    }

    /// <summary>Opens the sound device; without one, says so once and gives none.</summary>
    public static SoundPlayer? Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new SoundPlayer();
        // Said once, outside the game's log so it shows without --verbose.
        Console.Error.WriteLine(SilentLine);
        return null;
    }

    public int PlayingCount => _playing.Count;

    public void Sync(AudioMixer mixer)
    {
        _frame++;
        var voices = mixer.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.IsStopped)
                continue;
            if (voice.DeviceHandle is Playing playing)
            {
                playing.Seen = _frame;
                if (voice.Loop)
                {
                    Raylib.SetSoundVolume(playing.Sound, voice.Gain);
                    if (!Raylib.IsSoundPlaying(playing.Sound))
                        Raylib.PlaySound(playing.Sound);
                }
                continue;
            }
            Start(voice);
        }
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var p = _playing[i];
            if (p.Seen == _frame && !p.Voice.IsStopped)
                continue;
            Raylib.StopSound(p.Sound);
            Raylib.UnloadSoundAlias(p.Sound);
            p.Voice.DeviceHandle = null;
            _playing.RemoveAt(i);
        }
    }

    private void Start(Voice voice)
    {
        if (!_bank.TryGet(voice.Clip, out var sound))
            return;
        // An alias shares the clip's samples but plays on its own, so one-shots can overlap.
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, voice.Gain);
        Raylib.PlaySound(alias);
        var playing = new Playing(voice, alias) { Seen = _frame };
        voice.DeviceHandle = playing;
        _playing.Add(playing);
    }

    public void Dispose()
    {
        foreach (var p in _playing)
        {
            Raylib.StopSound(p.Sound);
            Raylib.UnloadSoundAlias(p.Sound);
            p.Voice.DeviceHandle = null;
        }
        _playing.Clear();
        _bank.Dispose();
        Raylib.CloseAudioDevice();
    }

    private sealed class Playing(Voice voice, Sound sound)
    {
        public Voice Voice { get; } = voice;

        public Sound Sound { get; } = sound;

        public long Seen { get; set; }
    }
}
