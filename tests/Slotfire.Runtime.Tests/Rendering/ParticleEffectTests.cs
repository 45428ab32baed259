/*
 * Plays particle effects in a test host and checks the live particles as time is stepped. Play
 * sends out its burst at once, before any step, while movement, ageing and the steady stream need
 * steps. An effect counts as playing until it is stopped or runs out, and Stop alone leaves the
 * live particles to finish.
 */
using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Runtime.Tests.Rendering;

public class ParticleEffectTests
{
    private readonly GameHost _host = GameHost.ForTests();

    /// <summary>
    /// Puts the effect at (3, 4), where particles should appear, and steps once so that the
    /// component is already running when a test calls Play.
    /// </summary>
    private ParticleEffect Effect(Action<ParticleEffect> configure)
    {
        var obj = _host.Scene.CreateObject("sparks");
        obj.Transform.Position = new Vector3(3f, 4f, 0f);
        var effect = obj.AddComponent<ParticleEffect>(configure);
        _host.Step(1);
        return effect;
    }

    [Fact]
    public void Burst_flies_from_the_object_fades_and_ends()
    {
        // With no spread and no variation the particles all fly alike, so the first one stands for
        // the rest.
        var effect = Effect(e =>
        {
            e.Count = 5;
            e.Lifetime = 0.5f;
            e.LifetimeVariation = 0f;
            e.Spread = 0f;
            e.Direction = 0f;
            e.Speed = 2f;
            e.SpeedVariation = 0f;
            e.StartSize = 1f;
            e.EndSize = 0f;
        });
        effect.Play();
        Assert.Equal(5, effect.LiveCount);
        Assert.Equal(new Vector2(3f, 4f), effect.Particles[0].Position);
        // Half the lifetime has passed: X is 3 + 2 x 0.25 = 3.5, and size and alpha are halfway to
        // zero.
        _host.StepSeconds(0.25f);
        var p = effect.Particles[0];
        Assert.Equal(3.5f, p.Position.X, 2);
        Assert.Equal(4f, p.Position.Y, 3);
        Assert.Equal(0.5f, p.Size, 1);
        Assert.Equal(0.5f, p.Colour.A, 1);
        _host.StepSeconds(0.3f);
        Assert.Equal(0, effect.LiveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Gravity_bends_the_flight_and_time_scale_zero_freezes_it()
    {
        var effect = Effect(e =>
        {
            e.Count = 1;
            e.Spread = 0f;
            e.Direction = 0f;
            e.Gravity = new Vector2(0f, -10f);
            e.Lifetime = 5f;
        });
        effect.Play();
        _host.StepSeconds(0.5f);
        var falling = effect.Particles[0];
        // Gravity alone gives -10 x 0.5 = -5; the looser bound leaves room for a frame.
        Assert.True(falling.Velocity.Y < -4.5f);
        _host.Clock.TimeScale = 0;
        _host.StepSeconds(1f);
        Assert.Equal(falling.Position, effect.Particles[0].Position);
    }

    [Fact]
    public void Play_restarts_a_playing_effect_and_stop_lets_live_particles_fade_out()
    {
        var effect = Effect(e =>
        {
            e.Count = 4;
            e.Lifetime = 1f;
        });
        effect.Play();
        _host.StepSeconds(0.5f);
        effect.Play();
        Assert.Equal(2, effect.PlayCount);
        // The second Play drops the four older particles; had it kept them there would be 8.
        Assert.Equal(4, effect.LiveCount);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
        effect.Stop();
        Assert.False(effect.IsPlaying);
        // Stop ends the effect but not its particles, so all four outlast the next frame; only
        // clear removes them at once.
        _host.Step(1);
        Assert.Equal(4, effect.LiveCount);
        effect.Stop(clear: true);
        Assert.Equal(0, effect.LiveCount);
    }

    [Fact]
    public void Looping_stream_bursts_every_pass_and_emits_at_its_rate_up_to_the_cap()
    {
        var effect = Effect(e =>
        {
            e.Count = 3;
            e.EmissionRate = 10f;
            e.Duration = 1f;
            e.Loop = true;
            e.Lifetime = 10f;
            e.LifetimeVariation = 0f;
            e.MaxParticles = 40;
        });
        effect.Play();
        _host.StepSeconds(2.05f);
        // Passes begin at 0, 1 and 2 seconds, giving three bursts of 3, and 2.05 seconds at 10 a
        // second add about 20. None has died yet, as each lives 10 seconds.
        Assert.InRange(effect.LiveCount, 3 * 3 + 19, 3 * 3 + 21);
        _host.StepSeconds(2f);
        // Without the cap there would be about 55 by now: five bursts of 3 and a stream of 40.
        Assert.Equal(40, effect.LiveCount);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void A_stream_without_a_burst_emits_from_its_first_frame_after_sitting_idle_and_again_when_replayed()
    {
        var effect = Effect(e =>
        {
            e.Count = 0;
            e.EmissionRate = 10f;
            e.Duration = 1f;
            e.Lifetime = 0.5f;
            e.LifetimeVariation = 0f;
        });
        // The idle second before Play must not count as time to emit, or too many particles would
        // come out at first.
        _host.StepSeconds(1f);
        for (var play = 0; play < 2; play++)
        {
            effect.Play();
            Assert.Equal(0, effect.LiveCount);
            _host.StepSeconds(0.35f);
            // 0.35 seconds at 10 a second is 3.5, so 3 or 4 are out, and none has yet reached its
            // 0.5 seconds of life.
            Assert.InRange(effect.LiveCount, 3, 4);
            // This passes 1.85 seconds since Play, beyond the 1 second of emission plus the last
            // particle's 0.5, so the effect ends by itself and the second round starts from rest.
            _host.StepSeconds(1.5f);
            Assert.Equal(0, effect.LiveCount);
            Assert.False(effect.IsPlaying);
        }
    }
}
