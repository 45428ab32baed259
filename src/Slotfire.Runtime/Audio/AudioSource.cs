using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Audio;

/// <summary>
/// Plays clips into a mixer group: overlapping one-shots, and one looping voice (for music).
/// </summary>
public sealed class AudioSource : Component
{
    private Voice _loopVoice;

    /// <summary>The group it plays into; none means the mixer's sound-effect group.</summary>
    public MixerGroup? Output { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>The clip of <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    /// <summary>True while this source's own voice (<see cref="Play"/>) sounds; one-shots do not count.</summary>
    public bool IsPlaying => !_loopVoice.IsStopped && !_loopVoice.HasEnded;

    /// <summary>
    /// Plays a clip once, over whatever this source is playing. A missing clip is a debug line and
    /// gives a voice that has already ended.
    /// </summary>
    public Voice PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
            Log.Debug($"audio source on '{SceneObject.Name}' was asked to play no clip");
        return Mixer.Start(this, clip, volumeScale, loop: false, Clock.RealTime);
    }

    /// <summary>Plays <see cref="Clip"/> as this source's own voice, replacing the one before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
            _loopVoice = Mixer.Start(this, Clip, 1f, Loop, Clock.RealTime);
    }

    public void Stop()
    {
        _loopVoice.Stop();
        _loopVoice = default;
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    protected internal override void OnDestroy() => Stop();
}
