using System.Runtime.InteropServices;
using Raylib_cs;
using Slotfire.Runtime.Audio;

namespace Slotfire.Desktop.Audio;

/// <summary>The device sounds of the game's clips: each clip is converted and uploaded once.</summary>
public sealed unsafe class SoundBank : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);

    public int Count => _sounds.Count;

    /// <summary>The clip's sound; false for a clip with no samples.</summary>
    public bool TryGet(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound))
            return true;
        if (clip.Samples.Length < clip.Channels)
            return false;
        sound = Load(clip);
        _sounds.Add(clip, sound);
        return true;
    }

    private static Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < samples.Length; i++)
                data[i] = (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f);
            var wave = new Wave
            {
                // The field carries the frame count (samples per channel), whatever its name.
                SampleCount = (uint)(samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
    }
}
