using System.Numerics;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.Rendering;

/// <summary>
/// The look of particle effects: each (re)start of an effect throws a burst of sparks outward
/// that fall, shrink and fade. The sparks follow from the start time alone (their directions
/// come from a fixed hash), so nothing is stored per spark and the same frame always looks the same.
/// </summary>
public sealed class ParticleBursts
{
    public const int SparkCount = 28;
    public const float Lifetime = 0.9f;
    private const float Gravity = 4f;

    private readonly Dictionary<ParticleEffect, Burst> _bursts = new(ReferenceEqualityComparer.Instance);
    private readonly List<ParticleEffect> _gone = new();

    /// <summary>A spark of a burst at some age, in world units.</summary>
    public readonly record struct Spark(Vector2 Position, float Radius, float Alpha);

    /// <summary>
    /// Notes restarts of the effect as of scaled time <paramref name="now"/> and says how old the
    /// current burst is; false when nothing is to be shown.
    /// </summary>
    public bool Age(ParticleEffect effect, double now, out float age, out int seed)
    {
        if (!_bursts.TryGetValue(effect, out var burst) || burst.PlayCount != effect.PlayCount)
        {
            burst = new Burst(effect.PlayCount, now);
            _bursts[effect] = burst;
        }
        age = (float)(now - burst.StartedAt);
        seed = burst.PlayCount;
        return effect.IsPlaying && effect.PlayCount > 0 && age >= 0 && age < Lifetime;
    }

    public static Spark SparkAt(int index, int seed, float age, Vector2 origin)
    {
        var angle = Hash(index, seed) * MathF.Tau;
        var speed = 1.5f + 2.5f * Hash(index + 101, seed);
        var (s, c) = MathF.SinCos(angle);
        var position = origin + new Vector2(c, s) * speed * age - new Vector2(0, Gravity * age * age / 2f);
        var life = 1f - age / Lifetime;
        return new Spark(position, 0.05f + 0.08f * life, life);
    }

    public void DropDestroyed()
    {
        foreach (var effect in _bursts.Keys)
            if (effect.IsDestroyed)
                _gone.Add(effect);
        foreach (var effect in _gone)
            _bursts.Remove(effect);
        _gone.Clear();
    }

    /// <summary>A repeatable number in 0..1 from two integers.</summary>
    private static float Hash(int a, int b)
    {
        var h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private readonly record struct Burst(int PlayCount, double StartedAt);
}
