/*
 * Plays clips with timed events on a test host and checks which component operations get called,
 * in what order and how often. Most tests build a one-state controller through Playing, step the
 * host, then read the call list that EventRecorder keeps. The others set up their own object, to
 * put several receivers on it or to let an event change the controller's state. Binding and call
 * failures are read from the host's captured error lines.
 */
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Runtime.Tests.Animation;

public class ClipEventTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so captured log lines and a
    /// changed FixedDelta do not carry over to the next case.
    /// </summary>
    private readonly GameHost _host = GameHost.ForTests();

    /// <summary>
    /// The recorder sits on the same object as the controller, which is where the clip's events
    /// look for their operations. Nothing plays until the caller steps the host, so FixedDelta can
    /// still be set after this returns.
    /// </summary>
    private (AnimationController Anim, EventRecorder Recorder) Playing(AnimationClip clip)
    {
        var obj = _host.Scene.CreateObject("attack");
        var recorder = obj.AddComponent<EventRecorder>();
        var anim = obj.AddComponent<AnimationController>(a => a.Build(b => b.State("Play", clip)));
        return (anim, recorder);
    }

    [Theory]
    // loop, frame time, seconds played, expected calls of each of the events at 0, 0.25 and 0.5
    [InlineData(false, 1 / 60f, 2f, 1)]
    [InlineData(false, 2f, 2f, 1)]
    [InlineData(true, 1 / 60f, 2.6f, 3)]
    [InlineData(true, 0.7f, 2.6f, 3)]
    [InlineData(true, 2.6f, 2.6f, 3)]
    public void Events_fire_once_per_pass_even_when_a_frame_jumps_over_them(bool loop, float frame, float seconds, int perEvent)
    {
        // A loop of 1 s played for 2.6 s starts passes at 0, 1 and 2 s, and its last event falls
        // at 2.5 s, hence three calls each. A single frame of 2.6 s must deliver all nine calls by
        // itself.
        var clip = new AnimationClip("shot", loop).WithLength(1f).Event(0f, "PlaySound", "start").Event(0.25f, "Hit").Event(0.5f, "PlaySound", "end");
        var (_, recorder) = Playing(clip);
        _host.FixedDelta = frame;
        _host.StepSeconds(seconds);
        Assert.Equal(perEvent, recorder.Calls.Count(c => c == "PlaySound:start"));
        Assert.Equal(perEvent, recorder.Calls.Count(c => c == "Hit"));
        Assert.Equal(perEvent, recorder.Calls.Count(c => c == "PlaySound:end"));
        Assert.Equal(new[] { "PlaySound:start", "Hit", "PlaySound:end" }, recorder.Calls.Take(3));
    }

    [Fact]
    public void Events_pass_their_text_reach_private_operations_and_start_routines()
    {
        // At 0.35 s both routines have started but are still in their 0.1 s wait, so only their
        // first halves are recorded. Another 0.2 s takes both past it, in the order they began.
        var clip = new AnimationClip("cast").Event(0.1f, "PlaySound").Event(0.2f, "Secret", "psst").Event(0.3f, "Flash").Event(0.32f, "Glow", "soft");
        var (_, recorder) = Playing(clip);
        _host.StepSeconds(0.35f);
        Assert.Equal(new[] { "PlaySound:", "Secret:psst", "Flash:on", "Glow:soft" }, recorder.Calls);
        _host.StepSeconds(0.2f);
        Assert.Equal(new[] { "Flash:off", "Glow:off" }, recorder.Calls.Skip(4));
    }

    [Fact]
    public void Every_component_with_the_operation_is_called()
    {
        var obj = _host.Scene.CreateObject("twin");
        var first = obj.AddComponent<EventRecorder>();
        var second = obj.AddComponent<EventRecorder>();
        obj.AddComponent<AnimationController>(a => a.Build(b => b.State("Play", new AnimationClip("hit").Event(0f, "Hit"))));
        _host.Step(2);
        Assert.Equal(new[] { "Hit" }, first.Calls);
        Assert.Equal(new[] { "Hit" }, second.Calls);
    }

    [Fact]
    public void Unknown_operation_is_one_error_line_at_build_and_play_goes_on()
    {
        // The misspelt name occurs twice in the clip and comes round in each pass, yet may be
        // reported once only. Hit falls at 0.2, 0.7, 1.2 and 1.7 s, which makes the four calls.
        var clip = new AnimationClip("spin", loop: true).WithLength(0.5f).Event(0.1f, "dealDamge").Event(0.2f, "Hit").Event(0.3f, "dealDamge");
        var (_, recorder) = Playing(clip);
        _host.StepSeconds(2f);
        Assert.Single(_host.Capture!.ErrorLines);
        Assert.Contains("\"dealDamge\"", _host.Capture.ErrorLines.Single());
        Assert.Equal(4, recorder.Calls.Count);
    }

    [Fact]
    public void Failing_operation_is_an_error_line_and_later_events_still_fire()
    {
        var (_, recorder) = Playing(new AnimationClip("bad").Event(0.1f, "Fail").Event(0.2f, "Hit"));
        _host.StepSeconds(0.5f);
        Assert.Equal(new[] { "Hit" }, recorder.Calls);
        Assert.Single(_host.Capture!.ErrorLines, l => l.Contains("broken on purpose"));
    }

    [Fact]
    public void Event_that_changes_state_drops_the_rest_of_the_old_pass()
    {
        var obj = _host.Scene.CreateObject("jumper");
        var recorder = obj.AddComponent<EventRecorder>();
        var anim = obj.AddComponent<AnimationController>(a => a.Build(b => b
            .State("A", new AnimationClip("a").Event(0.1f, "Hit").Event(0.2f, "PlaySound", "late"))
            .State("B")));
        var jumper = obj.AddComponent<StateJumper>(j => j.Target = anim);
        // One frame of 1 s spans both events of state A, so the jump happens while "late" is
        // already due in that same frame. With short frames the state would have changed before
        // "late" came up, and the test would prove nothing.
        _host.FixedDelta = 1f;
        _host.Step(1);
        Assert.Equal("B", anim.CurrentState);
        Assert.Equal(new[] { "Hit" }, recorder.Calls);
        Assert.Equal(1, jumper.Jumps);
    }
}

/// <summary>Jumps its controller to state "B" when an event calls <see cref="Hit"/>.</summary>
internal sealed class StateJumper : Slotfire.Runtime.Scenes.Component
{
    public AnimationController? Target { get; set; }

    public int Jumps { get; private set; }

    public void Hit()
    {
        Jumps++;
        // Changes the state from inside the controller's own event call. Target must be set by
        // then, as the null-forgiving mark checks nothing at run time.
        Target!.Play("B");
    }
}
