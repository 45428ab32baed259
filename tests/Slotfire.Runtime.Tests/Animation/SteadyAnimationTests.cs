/*
 * Guards against garbage made in each frame. It sets up an animated fighter with events, a
 * particle effect and looping music on one host, lets them settle, and then measures the bytes
 * allocated on this thread over 240 frames. Afterwards it checks that all three were really at
 * work.
 */
using System.Numerics;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Runtime.Tests.Animation;

public class SteadyAnimationTests
{
    [Fact]
    public void Animating_emitting_and_mixing_allocate_nothing_per_frame()
    {
        var host = GameHost.ForTests();
        var a = new Sprite(new RgbaImage(2, 2, "a"));
        var b = new Sprite(new RgbaImage(2, 2, "b"));
        var idle = new AnimationClip("idle", loop: true)
            .Frames(8, a, b, a, b)
            .Offset(0f, Vector2.Zero).Offset(0.25f, new Vector2(0f, 0.1f)).Offset(0.5f, Vector2.Zero)
            .Alpha(0f, 1f).Alpha(0.5f, 0.5f)
            .Event(0.1f, "Hit").Event(0.3f, "PlaySound", "step");
        var fighter = host.Scene.CreateObject("fighter");
        fighter.AddComponent<SpriteRenderer>();
        var counter = fighter.AddComponent<EventCounter>();
        var anim = fighter.AddComponent<AnimationController>(c => c.Build(x => x
            .State("Idle", idle)
            .State("Swing", new AnimationClip("swing").Frames(12, b, a, b)).Then("Idle")
            .Transition("Idle", "Swing").On("Melee")
            .FromAny("Idle").When("Dead", false)));
        var sparks = host.Scene.CreateObject("sparks").AddComponent<ParticleEffect>(p =>
        {
            p.EmissionRate = 40f;
            p.Loop = true;
            p.Lifetime = 0.5f;
        });
        var music = host.Scene.CreateObject("music").AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip("theme", new float[100], 100);
            s.Loop = true;
            s.PlayOnStart = true;
        });
        sparks.Play();
        // Two seconds of play and one swing come before measuring, so that work done only the
        // first time is not counted as a cost per frame.
        host.StepSeconds(2f);
        anim.SetTrigger("Melee");
        host.Step(1);

        // The counter is a running total for the current thread, so only the difference counts,
        // and allocations on other threads would not show in it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++)
        {
            anim.SetTrigger("Melee");
            host.Step(60);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // An idle scene would allocate nothing too, so these checks keep the zero from being an
        // empty success.
        Assert.True(counter.Calls > 10);
        Assert.True(sparks.LiveCount > 0);
        Assert.True(music.IsPlaying);
    }
}

/// <summary>Counts the events that reach it, without keeping anything.</summary>
internal sealed class EventCounter : Slotfire.Runtime.Scenes.Component
{
    public int Calls { get; private set; }

    public void Hit() => Calls++;

    /// <summary>
    /// Reads the text without storing or joining it, as a receiver that allocated would spoil the
    /// measurement.
    /// </summary>
    public void PlaySound(string clip) => Calls += clip.Length > 0 ? 1 : 0;
}
