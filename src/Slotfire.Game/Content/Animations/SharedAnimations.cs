using System.Runtime.InteropServices;
using Slotfire.Runtime.Animation;

namespace Slotfire.Game.Content.Animations;

/// <summary>
/// The animations of one kind of object, described once for the whole program for each set of
/// values they are made from (a facing, a reach, a flight path) and handed to every controller
/// built with those values. A clip keeps nothing of the object that plays it, so the fighters of
/// one battle play the very clips of the battles before; each controller still makes its own
/// states and transitions from the description, and so its own place in them. Values are told
/// apart by their bits, so the clips made for 0 are never played for -0.
/// </summary>
internal sealed class SharedAnimations<TKey> where TKey : unmanaged
{
    // Battles may be built on more than one thread at once, so the table is locked around each use.
    private readonly Dictionary<TKey, Action<AnimationControllerBuilder>> _described = new(SameBits.Instance);
    private readonly Func<TKey, Action<AnimationControllerBuilder>> _describe;

    /// <param name="describe">Makes the clips for the values and says how a controller plays them.</param>
    public SharedAnimations(Func<TKey, Action<AnimationControllerBuilder>> describe) => _describe = describe;

    /// <summary>Builds the controller from the description for <paramref name="key"/>, made on first use.</summary>
    public void Build(AnimationController anim, TKey key) => anim.Build(Described(key));

    private Action<AnimationControllerBuilder> Described(TKey key)
    {
        lock (_described)
            if (_described.TryGetValue(key, out var described))
                return described;
        // Described outside the lock: two threads that both miss describe the same clips, and
        // both go on with the first description kept.
        var made = _describe(key);
        lock (_described)
            return _described.TryAdd(key, made) ? made : _described[key];
    }

    private sealed class SameBits : IEqualityComparer<TKey>
    {
        public static readonly SameBits Instance = new();

        public bool Equals(TKey a, TKey b) => Bits(in a).SequenceEqual(Bits(in b));

        public int GetHashCode(TKey key)
        {
            var hash = new HashCode();
            hash.AddBytes(Bits(in key));
            return hash.ToHashCode();
        }

        private static ReadOnlySpan<byte> Bits(in TKey key) => MemoryMarshal.AsBytes(new ReadOnlySpan<TKey>(in key));
    }
}

/// <summary>What every clip shared between battles goes through.</summary>
internal static class SharedAnimations
{
    /// <summary>
    /// A clip to be shared, its length worked out now (a clip works it out on first use), so no
    /// battle ever reads it half written by another.
    /// </summary>
    public static AnimationClip Settled(AnimationClip clip)
    {
        _ = clip.Length;
        return clip;
    }

    /// <summary>Settles every clip of a shared description (see <see cref="Settled"/>).</summary>
    public static void Settle(params ReadOnlySpan<AnimationClip> clips)
    {
        foreach (var clip in clips)
            Settled(clip);
    }
}
