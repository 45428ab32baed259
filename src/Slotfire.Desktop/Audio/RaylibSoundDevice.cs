using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Slotfire.Runtime.Audio;

namespace Slotfire.Desktop.Audio;

/// <summary>
/// The real sound device through the window library: clips become 16-bit sounds, and one-shot
/// voices are aliases of them, which share the samples but play on their own. A looping voice is
/// a stream instead, read from the clip as a WAV file in memory: the library runs a stream's end
/// straight into its start, where a sound that ran out would only start again at the next frame,
/// a gap of up to a frame at every turn of the music.
/// </summary>
public sealed unsafe class RaylibSoundDevice : ISoundDevice
{
    // Samples per channel in each half of a stream's buffer, a third of a second at the clips'
    // rate: a frame that comes late still finds the music with samples to play.
    private const int StreamBufferFrames = 8192;

    private readonly List<Sound> _sounds = new();
    private readonly List<AudioClip> _clips = new();
    // The WAV files of the sounds that loop, pinned: a stream reads its file while it plays.
    private readonly Dictionary<int, byte[]> _wavs = new();
    private readonly List<Channel> _voices = new();
    private readonly Stack<int> _freeVoices = new();
    private readonly List<int> _streaming = new();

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
            _clips.Add(clip);
            return _sounds.Count - 1;
        }
    }

    public int StartVoice(int sound, float gain, bool loop)
    {
        var channel = loop && Stream(sound) is { } music
            ? new Channel { Music = music, Streams = true }
            : new Channel { Alias = Raylib.LoadSoundAlias(_sounds[sound]) };
        if (!_freeVoices.TryPop(out var id))
        {
            id = _voices.Count;
            _voices.Add(default);
        }
        _voices[id] = channel;
        SetGain(id, gain);
        if (channel.Streams)
        {
            _streaming.Add(id);
            Raylib.PlayMusicStream(channel.Music);
            Raylib.UpdateMusicStream(channel.Music);
        }
        else
        {
            Raylib.PlaySound(channel.Alias);
        }
        return id;
    }

    public void Update()
    {
        foreach (var id in _streaming)
            Raylib.UpdateMusicStream(_voices[id].Music);
    }

    public void SetGain(int voice, float gain)
    {
        var channel = _voices[voice];
        if (channel.Streams)
            Raylib.SetMusicVolume(channel.Music, gain);
        else
            Raylib.SetSoundVolume(channel.Alias, gain);
    }

    public bool IsPlaying(int voice)
    {
        var channel = _voices[voice];
        return channel.Streams ? Raylib.IsMusicStreamPlaying(channel.Music) : Raylib.IsSoundPlaying(channel.Alias);
    }

    public void Restart(int voice)
    {
        var channel = _voices[voice];
        if (channel.Streams)
        {
            Raylib.StopMusicStream(channel.Music);
            Raylib.PlayMusicStream(channel.Music);
        }
        else
        {
            Raylib.PlaySound(channel.Alias);
        }
    }

    public void ReleaseVoice(int voice)
    {
        Unload(_voices[voice]);
        _streaming.Remove(voice);
        _voices[voice] = default;
        _freeVoices.Push(voice);
    }

    public void Dispose()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (!_freeVoices.Contains(i))
                Unload(_voices[i]);
        }
        foreach (var sound in _sounds)
            Raylib.UnloadSound(sound);
        _voices.Clear();
        _streaming.Clear();
        _sounds.Clear();
        _clips.Clear();
        _wavs.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Unload(Channel channel)
    {
        if (channel.Streams)
        {
            Raylib.StopMusicStream(channel.Music);
            Raylib.UnloadMusicStream(channel.Music);
        }
        else
        {
            Raylib.StopSound(channel.Alias);
            Raylib.UnloadSoundAlias(channel.Alias);
        }
    }

    /// <summary>A looping stream of a sound; none if the library will not read it, and the sound plays as an alias.</summary>
    private Music? Stream(int sound)
    {
        // The file is written in the machine's byte order, which is a WAV file's only on little-endian machines.
        if (!BitConverter.IsLittleEndian)
            return null;
        if (!_wavs.TryGetValue(sound, out var wav))
        {
            wav = WavFile(_clips[sound]);
            _wavs.Add(sound, wav);
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        Music music;
        fixed (byte* type = ".wav\0"u8)
        fixed (byte* data = wav)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsMusicValid(music))
            return null;
        music.Looping = true;
        return music;
    }

    /// <summary>A clip as a 16-bit PCM WAV file, in an array that does not move.</summary>
    private static byte[] WavFile(AudioClip clip)
    {
        var pcm = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
        var file = GC.AllocateUninitializedArray<byte>(44 + pcm.Length, pinned: true);
        var header = file.AsSpan(0, 44);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + pcm.Length);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], pcm.Length);
        pcm.CopyTo(file.AsSpan(44));
        return file;
    }

    private struct Channel
    {
        public Sound Alias;
        public Music Music;
        public bool Streams;
    }
}
