namespace Slotfire.Runtime.Audio;

/// <summary>
/// One sounding clip, a one-shot or the looping voice of a source, as a handle. What it plays is
/// kept in the handle; whether it was stopped or has ended lives in a record the mixer reuses for
/// later voices once this one has ended and nobody plays it any more. A handle kept after that
/// reads as ended, and stopping it does nothing to the voice that sounds in its record now.
/// </summary>
public readonly struct Voice : IEquatable<Voice>
{
    private readonly VoiceRecord? _record;
    private readonly int _generation;

    internal Voice(VoiceRecord? record, AudioSource source, AudioClip clip, MixerGroup group, float volume, bool loop, double startedAt)
    {
        _record = record;
        _generation = record?.Generation ?? 0;
        Source = source;
        Clip = clip;
        Group = group;
        Volume = volume;
        Loop = loop;
        StartedAt = startedAt;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public MixerGroup Group { get; }

    /// <summary>The voice's own volume factor, before the source and the mixer.</summary>
    public float Volume { get; }

    public bool Loop { get; }

    /// <summary>Real time at which it started.</summary>
    public double StartedAt { get; }

    internal VoiceRecord? Record => _record;

    private bool IsCurrent => _record is not null && _record.Generation == _generation;

    /// <summary>True once stopped by hand (or by its source); it ends at the frame's end. A voice that never sounded counts as stopped.</summary>
    public bool IsStopped => IsCurrent ? _record!.IsStopped : _record is null;

    /// <summary>True once the mixer has dropped it: stopped, or played to its end.</summary>
    public bool HasEnded => !IsCurrent || _record!.HasEnded;

    /// <summary>What the voice should sound at now: its volume, the source's and the mixer path's.</summary>
    public float Gain => HasEnded ? 0f : Volume * Source.Volume * Group.EffectiveGain;

    /// <summary>
    /// Free for the program that plays voices to keep its own handle in; while it holds one, the
    /// voice's record is not reused. It reads as none on a handle whose record went to another voice.
    /// </summary>
    public object? DeviceHandle
    {
        get => IsCurrent ? _record!.DeviceHandle : null;
        set
        {
            if (IsCurrent)
                _record!.DeviceHandle = value;
        }
    }

    /// <summary>Stops it; the mixer drops it at the end of the frame.</summary>
    public void Stop()
    {
        if (IsCurrent)
            _record!.IsStopped = true;
    }

    /// <summary>Seconds into the clip at real time <paramref name="now"/>, wrapping for a loop.</summary>
    public double PositionAt(double now)
    {
        var played = Math.Max(0, now - StartedAt);
        var length = Clip.Duration;
        if (length <= 0)
            return 0;
        return Loop ? played % length : Math.Min(played, length);
    }

    public bool Equals(Voice other) => ReferenceEquals(_record, other._record) && _generation == other._generation
        && (_record is not null || ReferenceEquals(Source, other.Source) && StartedAt == other.StartedAt);

    public override bool Equals(object? obj) => obj is Voice other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_record, _generation);

    public static bool operator ==(Voice a, Voice b) => a.Equals(b);

    public static bool operator !=(Voice a, Voice b) => !a.Equals(b);

    public override string ToString() => Clip?.Name ?? "no voice";
}

/// <summary>The mixer's reusable record of a voice's state; its generation goes up each time it is given to a new voice.</summary>
internal sealed class VoiceRecord
{
    public int Generation;
    public bool IsStopped;
    public bool HasEnded;
    public object? DeviceHandle;

    public void Begin()
    {
        Generation++;
        IsStopped = false;
        HasEnded = false;
        DeviceHandle = null;
    }
}
