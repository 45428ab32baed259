using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Animation;

/// <summary>
/// Plays single clips on its object, without a state machine: the default <see cref="Clip"/> by
/// <see cref="Play()"/> (an entrance, a spinning icon), or any other clip. Events of a clip are
/// bound the first time it plays. It advances after the routines each frame, in scaled time or,
/// with <see cref="UseRealTime"/>, in real time; a clip that does not loop stops at its end and
/// keeps its last pose.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly ClipPlayhead _playhead = new();
    private ClipBindings? _bindings;
    private bool _entered;

    public AnimationPlayer() => Dormant = true;

    /// <summary>The object's default clip.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Plays the default clip on the first frame.</summary>
    public bool PlayOnStart { get; set; }

    public bool UseRealTime { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>True from a play until a clip that does not loop has ended, or until stopped.</summary>
    public bool IsPlaying
    {
        get => _playing;
        private set
        {
            _playing = value;
            // Nothing to do per frame until the next play.
            Dormant = !value;
        }
    }

    private bool _playing;

    /// <summary>The clip last played (playing or ended).</summary>
    public AnimationClip? Current => _playhead.Clip;

    /// <summary>Seconds into the current pass.</summary>
    public float Time => _playhead.PassTime;

    /// <summary>Plays the default clip from its start; without one, a debug line.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Debug($"animation player on '{SceneObject.Name}' has no default clip");
            return;
        }
        Play(Clip);
    }

    /// <summary>Plays a clip from its start, also over one that is playing.</summary>
    public void Play(AnimationClip clip)
    {
        _bindings ??= new ClipBindings(SceneObject, Log);
        _playhead.Start(clip, _bindings.CallsOf(clip));
        _entered = true;
        IsPlaying = true;
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void OnStart()
    {
        if (PlayOnStart && !IsPlaying)
            Play();
    }

    protected internal override void OnLateUpdate()
    {
        if (!IsPlaying)
            return;
        var dt = (UseRealTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Math.Max(0f, Speed);
        var generation = _playhead.Generation;
        _playhead.Advance(dt, Log);
        if (IsDestroyed || !IsPlaying)
            return;
        if (_entered || dt > 0 || _playhead.Generation != generation)
        {
            _entered = false;
            _bindings!.Target.Apply(_playhead.Clip, _playhead.PassTime);
        }
        if (_playhead.IsFinished)
            IsPlaying = false;
    }
}
