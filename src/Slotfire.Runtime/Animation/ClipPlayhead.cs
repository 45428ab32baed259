using Slotfire.Runtime.Diagnostics;

namespace Slotfire.Runtime.Animation;

/// <summary>
/// The playing position in one clip and the firing of its events. Every event fires exactly once
/// per pass, also when one frame jumps over it (or over several passes of a looping clip); an
/// event at time 0 fires on entry. If an event restarts or changes the animation, the rest of the
/// old pass is dropped.
/// </summary>
internal sealed class ClipPlayhead
{
    // A very short looping clip under a very long frame must not fire its events thousands of times.
    private const int MaxPassesPerStep = 16;

    private EventCall[][] _calls = Array.Empty<EventCall[]>();
    private bool _fresh;

    public AnimationClip? Clip { get; private set; }

    /// <summary>Seconds since the clip was entered (keeps growing over the passes of a loop).</summary>
    public double Elapsed { get; private set; }

    /// <summary>Counts restarts, so an event that restarts the animation is noticed.</summary>
    public int Generation { get; private set; }

    /// <summary>Time within the current pass, for sampling the tracks.</summary>
    public float PassTime => PassTimeAt(Elapsed);

    /// <summary><see cref="PassTime"/> as it will be once <paramref name="seconds"/> more have passed.</summary>
    public float PassTimeAhead(double seconds) => PassTimeAt(Elapsed + seconds);

    private float PassTimeAt(double elapsed)
    {
        if (Clip is null)
            return 0f;
        var length = Clip.Length;
        if (length <= 0f)
            return 0f;
        if (!Clip.Loop)
            return (float)Math.Min(elapsed, length);
        var t = (float)TimeInPass(elapsed, length);
        // The very end of a pass shows the last pose, not the first one of the next pass.
        return t == 0f && elapsed > 0 ? length : t;
    }

    // The pass the last look at the time fell in.
    private long _pass;

    /// <summary>
    /// <paramref name="elapsed"/> modulo <paramref name="length"/>, to the last bit, without a division
    /// each frame: the time less the whole passes before it. A pass count times a clip length (a
    /// float) is exact in a double, and so is the difference when it is the remainder, which is
    /// the case once the pass count is right; it is found again only when the time left the pass.
    /// </summary>
    private double TimeInPass(double elapsed, double length)
    {
        var r = elapsed - _pass * length;
        if (r >= 0 && r < length)
            return r;
        _pass = (long)Math.Floor(elapsed / length);
        r = elapsed - _pass * length;
        // The rounded quotient may be one pass off next to a pass boundary.
        while (r < 0)
            r = elapsed - --_pass * length;
        while (r >= length)
            r = elapsed - ++_pass * length;
        return r;
    }

    /// <summary>Passes played, in clip lengths: 1 at the end of the first pass.</summary>
    public float NormalizedTime => NormalizedTimeAt(Elapsed);

    /// <summary><see cref="NormalizedTime"/> as it will be once <paramref name="seconds"/> more have passed.</summary>
    public float NormalizedTimeAhead(double seconds) => NormalizedTimeAt(Elapsed + seconds);

    private float NormalizedTimeAt(double elapsed)
    {
        if (Clip is null)
            return 1f;
        var length = Clip.Length;
        return length <= 0f ? 1f : (float)(elapsed / length);
    }

    /// <summary>Moves a clip without events on by <paramref name="seconds"/> at once, as many frames of its time would.</summary>
    public void Skip(double seconds)
    {
        if (Clip is { HasEvents: false } clip && seconds > 0)
            Elapsed = Reached(clip, Elapsed + seconds);
    }

    // Where the time stands once it has run on to end: a clip that does not loop stops at its end.
    private static double Reached(AnimationClip clip, double end) =>
        !clip.Loop && clip.Length > 0f ? Math.Min(end, clip.Length) : end;

    /// <summary>True once a clip that does not loop has reached its end (always for no clip).</summary>
    public bool IsFinished => Clip is null || (!Clip.Loop && Elapsed >= Clip.Length);

    public void Start(AnimationClip? clip, EventCall[][] calls)
    {
        Clip = clip;
        _calls = calls;
        Elapsed = 0;
        _pass = 0;
        _fresh = true;
        Generation++;
    }

    /// <summary>Moves on by <paramref name="dt"/> seconds and fires the events passed on the way.</summary>
    public void Advance(double dt, Log log)
    {
        if (Clip is null)
            return;
        var clip = Clip;
        var from = Elapsed;
        var fresh = _fresh;
        _fresh = false;
        var length = clip.Length;
        var end = from + Math.Max(0, dt);
        if (!clip.HasEvents)
        {
            // Nothing to fire on the way: only the position moves.
            Elapsed = Reached(clip, end);
            return;
        }
        if (!clip.Loop || length <= 0f)
        {
            Elapsed = Reached(clip, end);
            if (clip.Loop && length <= 0f && !fresh)
                return;
            FirePass(0, from, Elapsed, fresh, log);
            return;
        }
        var firstPass = (long)Math.Floor(from / length);
        var lastPass = (long)Math.Floor(end / length);
        if (lastPass - firstPass >= MaxPassesPerStep)
        {
            firstPass = lastPass - MaxPassesPerStep + 1;
            from = firstPass * (double)length;
            fresh = true;
        }
        Elapsed = end;
        for (var pass = firstPass; pass <= lastPass; pass++)
            if (!FirePass(pass * (double)length, from, end, fresh, log))
                return;
    }

    /// <summary>Fires events of the pass starting at <paramref name="passStart"/> that fall in (from, to]; false when interrupted.</summary>
    private bool FirePass(double passStart, double from, double to, bool includeFrom, Log log)
    {
        var clip = Clip!;
        var events = clip.Events;
        var generation = Generation;
        for (var i = 0; i < events.Count; i++)
        {
            var at = passStart + events[i].Time;
            if (at > to)
                break;
            if (at < from || (at == from && !includeFrom))
                continue;
            if (i >= _calls.Length)
                break;
            var calls = _calls[i];
            for (var k = 0; k < calls.Length; k++)
            {
                calls[k].Invoke(events[i].Argument, events[i].Operation, log);
                if (Generation != generation)
                    return false;
            }
        }
        return true;
    }
}
