/*
 * Checks the timing and the spark motion of ParticleBursts without a window. The times handed to
 * Age are plain numbers, so no test waits on a clock. One test follows a single effect through
 * play, expiry, replay and stop; the other samples SparkAt at two ages.
 */
using System.Numerics;
using Slotfire.Desktop.Rendering;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.Tests.Rendering;

public sealed class ParticleBurstsTests
{
    private readonly ParticleBursts _bursts = new();
    private readonly ParticleEffect _effect;

    public ParticleBurstsTests()
    {
        var host = GameHost.ForTests();
        _effect = host.Scene.CreateObject("burst").AddComponent<ParticleEffect>();
    }

    [Fact]
    public void A_burst_shows_from_its_start_for_its_lifetime_and_a_replay_starts_it_again()
    {
        _effect.Play();
        // The first Age call after Play sets the burst's start, so 10.0 gives age 0 and 10.5 gives
        // 0.5.
        Assert.True(_bursts.Age(_effect, 10.0, out var age, out _));
        Assert.Equal(0f, age);
        Assert.True(_bursts.Age(_effect, 10.5, out age, out _));
        Assert.Equal(0.5f, age, 3);
        Assert.False(_bursts.Age(_effect, 10.0 + ParticleBursts.Lifetime + 0.01, out _, out _));

        // Playing again restarts the count: 12.0 gives age 0, not 2.
        _effect.Play();
        Assert.True(_bursts.Age(_effect, 12.0, out age, out _));
        Assert.Equal(0f, age);
        _effect.Stop();
        Assert.False(_bursts.Age(_effect, 12.1, out _, out _));
    }

    [Fact]
    public void Sparks_fly_out_in_many_directions_fall_and_fade()
    {
        var start = Enumerable.Range(0, ParticleBursts.SparkCount).Select(i => ParticleBursts.SparkAt(i, 1, 0f, Vector2.Zero)).ToList();
        var later = Enumerable.Range(0, ParticleBursts.SparkCount).Select(i => ParticleBursts.SparkAt(i, 1, 0.6f, Vector2.Zero)).ToList();

        Assert.All(start, s => Assert.Equal(Vector2.Zero, s.Position));
        Assert.Contains(later, s => s.Position.X > 0.5f);
        Assert.Contains(later, s => s.Position.X < -0.5f);
        Assert.True(later.Average(s => s.Position.Y) < 0, "sparks should fall on average");
        Assert.All(later, s => Assert.True(s.Alpha < start[0].Alpha && s.Radius < start[0].Radius));
        // The same index, seed, age and origin must give an equal spark, so sparks can be
        // recomputed each frame.
        Assert.Equal(later[3], ParticleBursts.SparkAt(3, 1, 0.6f, Vector2.Zero));
    }
}
