using Slotfire.Runtime.Audio;

namespace Slotfire.Desktop.Audio;

/// <summary>
/// What the sound player needs from a sound device: clips uploaded as sounds, and voices that
/// play a sound at a gain. Sounds and voices are numbered by the device.
/// </summary>
public interface ISoundDevice : IDisposable
{
    /// <summary>Uploads a clip; -1 when it holds nothing to play.</summary>
    int LoadClip(AudioClip clip);

    /// <summary>
    /// Starts a new voice of a sound (voices of one sound may overlap). A looping voice plays the
    /// sound round and round, its end running straight into its start, until it is released.
    /// </summary>
    int StartVoice(int sound, float gain, bool loop);

    /// <summary>Called once a frame: gives the device's streamed voices their next samples.</summary>
    void Update();

    void SetGain(int voice, float gain);

    bool IsPlaying(int voice);

    /// <summary>Plays a voice again from its start (a voice that ran out though it should loop).</summary>
    void Restart(int voice);

    /// <summary>Stops a voice and frees it; its number may be reused.</summary>
    void ReleaseVoice(int voice);
}
