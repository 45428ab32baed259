/*
 * Plays the part of a sound device in memory, without making a sound. LoadClip hands out list
 * indexes by which StartVoice finds the clip, and StartVoice hands out ids that the other voice
 * calls need until ReleaseVoice drops them; a lookup after that throws. A voice counts as playing
 * until a test clears its Playing flag, and Restart sets it again.
 */
using Slotfire.Desktop.Audio;
using Slotfire.Runtime.Audio;

namespace Slotfire.Desktop.Tests.Audio;

/// <summary>A sound device that remembers what it was told; a test says when a voice has run out.</summary>
internal sealed class FakeSoundDevice : ISoundDevice
{
    public List<AudioClip> Loaded { get; } = new();

    public Dictionary<int, FakeVoice> Voices { get; } = new();

    public List<int> Released { get; } = new();

    public bool Disposed { get; private set; }

    public int Updates { get; private set; }

    private int _nextVoice;

    public int LoadClip(AudioClip clip)
    {
        // An empty clip is not recorded and gets -1, which must not reach StartVoice, as it is no
        // index into the list.
        if (clip.Samples.Length == 0)
            return -1;
        Loaded.Add(clip);
        return Loaded.Count - 1;
    }

    public int StartVoice(int sound, float gain, bool loop)
    {
        var id = _nextVoice++;
        Voices[id] = new FakeVoice(Loaded[sound], gain, loop);
        return id;
    }

    public void Update() => Updates++;

    public void SetGain(int voice, float gain) => Voices[voice].Gain = gain;

    public bool IsPlaying(int voice) => Voices[voice].Playing;

    public void Restart(int voice)
    {
        Voices[voice].Playing = true;
        Voices[voice].Restarts++;
    }

    public void ReleaseVoice(int voice)
    {
        Voices.Remove(voice);
        Released.Add(voice);
    }

    public void Dispose() => Disposed = true;

    internal sealed class FakeVoice(AudioClip clip, float gain, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float StartGain { get; } = gain;

        public float Gain { get; set; } = gain;

        public bool Playing { get; set; } = true;

        public int Restarts { get; set; }
    }
}
