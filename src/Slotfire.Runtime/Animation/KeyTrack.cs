namespace Slotfire.Runtime.Animation;

/// <summary>One key of a track: a value at a time (seconds from the clip's start).</summary>
public readonly record struct Key<T>(float Time, T Value);

/// <summary>
/// Keys of one animated value, kept in time order. Between two keys the value is blended by the
/// track's blend (linear for numbers and colours); a track without a blend holds each key's value
/// until the next one (sprites, visibility). Before the first key it reads the first value, after
/// the last key the last value.
/// </summary>
public sealed class KeyTrack<T>
{
    private readonly List<Key<T>> _keys = new();
    private readonly Func<T, T, float, T>? _blend;

    /// <summary>A track; <paramref name="blend"/> none means stepped values.</summary>
    public KeyTrack(Func<T, T, float, T>? blend) => _blend = blend;

    public IReadOnlyList<Key<T>> Keys => _keys;

    /// <summary>The clip the track belongs to, told of every new key.</summary>
    internal AnimationClip? Owner { get; init; }

    /// <summary>Time of the last key, 0 for an empty track.</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key; keys at the same time keep the order they were added in.</summary>
    public void Add(float time, T value)
    {
        var key = new Key<T>(Math.Max(0f, time), value);
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time)
            i--;
        _keys.Insert(i, key);
        Owner?.Edited();
    }

    /// <summary>The value at a time; a track must have at least one key.</summary>
    public T Sample(float time)
    {
        var last = LastKeyAtOrBefore(time);
        if (last < 0)
            return _keys[0].Value;
        if (last == _keys.Count - 1 || _blend is null)
            return _keys[last].Value;
        var a = _keys[last];
        var b = _keys[last + 1];
        var span = b.Time - a.Time;
        var t = span <= 0f ? 1f : (time - a.Time) / span;
        return _blend(a.Value, b.Value, t);
    }

    // The key the last look found. A playing clip asks for a time a frame on from the last one,
    // mostly between the same two keys, so that key is tried before the search. Objects that share
    // a clip move it back and forth, which costs them the search and nothing else.
    private int _lastFound = -1;

    private int LastKeyAtOrBefore(float time)
    {
        var keys = _keys;
        var count = keys.Count;
        var known = _lastFound;
        if (known < count && (known < 0 ? count > 0 && keys[0].Time > time : keys[known].Time <= time && (known == count - 1 || keys[known + 1].Time > time)))
            return known;
        var lo = 0;
        var hi = count - 1;
        var found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        _lastFound = found;
        return found;
    }
}
