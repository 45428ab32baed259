using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Tests.Animation;

public class AnimationControllerTests
{
    private readonly GameHost _host = GameHost.ForTests();

    private static AnimationClip Timed(string name, float length, bool loop = false) =>
        new AnimationClip(name, loop).WithLength(length);

    /// <summary>A combatant-like controller: idle, a melee swing back to idle, hurt from anywhere, dead while the boolean holds.</summary>
    private AnimationController Combatant(bool realTime = false)
    {
        var obj = _host.Scene.CreateObject("fighter");
        obj.AddComponent<EventRecorder>();
        var anim = obj.AddComponent<AnimationController>(a => a.Build(b => b
            .RealTime(realTime)
            .State("Idle", Timed("idle", 1f, loop: true))
            .State("Melee", Timed("melee", 0.5f)).Then("Idle")
            .State("Hurt", Timed("hurt", 0.3f)).Then("Idle")
            .State("Dead", Timed("dead", 1f))
            .Transition("Idle", "Melee").On("Melee")
            .FromAny("Hurt").On("Hurt")
            .FromAny("Dead").When("Dead")
            .Transition("Dead", "Idle").When("Dead", false)));
        _host.Step(1);
        return anim;
    }

    [Fact]
    public void Builder_declares_the_parameters_its_conditions_name_and_begins_in_the_first_state()
    {
        var anim = Combatant();
        Assert.Equal("Idle", anim.CurrentState);
        Assert.Equal(
            new[] { ("Melee", ParameterKind.Trigger), ("Hurt", ParameterKind.Trigger), ("Dead", ParameterKind.Bool) },
            anim.Parameters.Select(p => (p.Name, p.Kind)));
    }

    [Fact]
    public void Trigger_transition_consumes_the_trigger_and_returns_after_the_clip_ends()
    {
        var anim = Combatant();
        anim.SetTrigger("Melee");
        _host.Step(1);
        Assert.Equal("Melee", anim.CurrentState);
        Assert.False(anim.IsTriggerSet("Melee"));
        _host.StepSeconds(0.4f);
        Assert.Equal("Melee", anim.CurrentState);
        _host.StepSeconds(0.2f);
        Assert.Equal("Idle", anim.CurrentState);
    }

    [Fact]
    public void Trigger_without_a_transition_from_the_current_state_stays_set()
    {
        var anim = Combatant();
        anim.SetBool("Dead", true);
        _host.Step(1);
        anim.SetTrigger("Melee");
        _host.Step(5);
        Assert.Equal("Dead", anim.CurrentState);
        Assert.True(anim.IsTriggerSet("Melee"));
    }

    [Fact]
    public void Bool_transition_follows_the_value_and_a_held_value_does_not_restart_its_state()
    {
        var anim = Combatant();
        anim.SetBool("Dead", true);
        _host.Step(1);
        Assert.Equal("Dead", anim.CurrentState);
        _host.StepSeconds(0.5f);
        Assert.Equal("Dead", anim.CurrentState);
        Assert.True(anim.StateTime > 0.45f, $"the dead clip restarted (at {anim.StateTime} s)");
        anim.SetBool("Dead", false);
        _host.Step(1);
        Assert.Equal("Idle", anim.CurrentState);
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Melee")]
    [InlineData("Hurt")]
    public void Any_state_trigger_transition_is_taken_from_every_state_also_its_own(string from)
    {
        var anim = Combatant();
        anim.Play(from);
        _host.StepSeconds(0.1f);
        anim.SetTrigger("Hurt");
        _host.Step(1);
        Assert.Equal("Hurt", anim.CurrentState);
        Assert.True(anim.StateTime < 0.05f);
        Assert.False(anim.IsTriggerSet("Hurt"));
    }

    [Fact]
    public void Unknown_trigger_and_boolean_names_are_debug_lines_and_change_nothing()
    {
        var anim = Combatant();
        anim.SetTrigger("Jump");
        anim.ResetTrigger("Dead");
        anim.SetBool("Melee", true);
        Assert.False(anim.GetBool("Flying"));
        _host.Step(1);
        Assert.Equal("Idle", anim.CurrentState);
        Assert.Empty(_host.Capture!.ErrorLines);
        Assert.Contains("animation controller on 'fighter' has no trigger \"Jump\"", _host.Capture.DebugLines);
        Assert.Contains("animation controller on 'fighter' has no trigger \"Dead\"", _host.Capture.DebugLines);
        Assert.Contains("animation controller on 'fighter' has no boolean \"Melee\"", _host.Capture.DebugLines);
        Assert.Contains("animation controller on 'fighter' has no boolean \"Flying\"", _host.Capture.DebugLines);
    }

    [Fact]
    public void Transition_to_an_unknown_state_is_one_error_line_at_build()
    {
        var obj = _host.Scene.CreateObject("panel");
        var anim = obj.AddComponent<AnimationController>(a => a.Build(b => b
            .State("Hidden").State("Shown")
            .Transition("Hidden", "Shwon").On("Show")));
        _host.Step(3);
        anim.SetTrigger("Show");
        _host.Step(1);
        Assert.Equal("Hidden", anim.CurrentState);
        Assert.Single(_host.Capture!.ErrorLines, l => l.Contains("\"Shwon\""));
    }

    [Fact]
    public void Controller_with_parameters_only_keeps_them_and_writes_no_error()
    {
        var anim = _host.Scene.CreateObject("shot").AddComponent<AnimationController>(a => a.AddTrigger("Activate").AddBool("Interrupt"));
        anim.DefaultState = "Idle";
        anim.SetTrigger("Activate");
        _host.Step(3);
        Assert.Null(anim.CurrentState);
        Assert.True(anim.IsTriggerSet("Activate"));
        Assert.Empty(_host.Capture!.Lines);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Real_time_controller_animates_at_time_scale_zero(bool realTime, float expected)
    {
        var anim = Combatant(realTime);
        _host.Clock.TimeScale = 0;
        anim.SetTrigger("Melee");
        _host.StepSeconds(0.5f);
        Assert.Equal("Melee", anim.CurrentState);
        Assert.Equal(expected, anim.NormalizedTime * 0.5f, 2);
    }

    // A controller whose clip has played to its end is passed by each frame until something gives
    // it work; every way of giving it work must still be seen on the next frame.
    [Theory]
    [InlineData("bool")]
    [InlineData("trigger")]
    [InlineData("play")]
    public void Controller_resting_on_a_finished_clip_wakes_to_the_next_change(string how)
    {
        var anim = Combatant();
        anim.SetBool("Dead", true);
        _host.StepSeconds(2f);
        Assert.True(anim.Dormant, "a finished clip with nothing ready kept being visited");
        Assert.Equal(1f, anim.NormalizedTime, 3);

        switch (how)
        {
            case "bool":
                anim.SetBool("Dead", false);
                break;
            case "trigger":
                // Taken from any state, then back to idle after its clip and dead again at once.
                anim.SetTrigger("Hurt");
                break;
            case "play":
                // Played, then dead again at once: the clip starts over.
                anim.Play("Melee");
                break;
        }
        _host.Step(1);
        Assert.Equal(how switch { "bool" => "Idle", "trigger" => "Hurt", _ => "Dead" }, anim.CurrentState);
        Assert.True(anim.StateTime < 0.05f, $"still at the end of the old clip ({anim.StateTime} s)");
        Assert.False(anim.Dormant);
    }

    // A loop of one pose that no transition leaves on time rests, yet its time must count on as if
    // it had played every frame, in the speed and time asked for since, and a trigger must still
    // take it elsewhere on the next frame.
    [Fact]
    public void Controller_resting_in_a_loop_of_one_pose_counts_its_time_and_wakes_to_a_trigger()
    {
        var anim = _host.Scene.CreateObject("panel").AddComponent<AnimationController>(a => a.Build(b => b
            .State("Hidden", new AnimationClip("hidden", loop: true).Offset(0f, new System.Numerics.Vector2(0, -5)).WithLength(1f))
            .State("Showing", Timed("show", 0.5f))
            .FromAny("Showing").On("Show")));
        _host.StepSeconds(2.5f);
        Assert.True(anim.Dormant, "a loop of one pose kept being visited");
        Assert.Equal(2.5f, anim.NormalizedTime, 2);
        Assert.Equal(0.5f, anim.StateTime, 2);

        anim.Speed = 2f;
        _host.StepSeconds(0.5f);
        Assert.Equal(3.5f, anim.NormalizedTime, 2);
        _host.Clock.TimeScale = 0;
        anim.UseRealTime = true;
        _host.StepSeconds(0.5f);
        Assert.Equal(4.5f, anim.NormalizedTime, 2);
        Assert.True(anim.Dormant);

        anim.SetTrigger("Show");
        _host.Step(1);
        Assert.Equal("Showing", anim.CurrentState);
        Assert.True(anim.StateTime < 0.05f);
    }

    // A controller run backwards holds its clip's time where it is, as it does while it plays every
    // frame: resting in a loop of one pose, the time it reports must not run back either.
    [Fact]
    public void Controller_run_backwards_in_a_resting_loop_holds_its_time()
    {
        var anim = _host.Scene.CreateObject("panel").AddComponent<AnimationController>(a => a.Build(b => b
            .State("Hidden", new AnimationClip("hidden", loop: true).Offset(0f, new System.Numerics.Vector2(0, -5)).WithLength(1f))));
        _host.StepSeconds(1.5f);
        anim.Speed = -1f;
        _host.StepSeconds(1f);

        Assert.True(anim.Dormant);
        Assert.Equal(1.5f, anim.NormalizedTime, 2);
        Assert.Equal(0.5f, anim.StateTime, 2);
    }

    // A clip of one pose is written on entry only; every entry, also back from another state, and
    // a moving clip after it must still show.
    [Fact]
    public void Clips_of_one_pose_are_written_on_every_entry_and_moving_clips_every_frame()
    {
        var obj = _host.Scene.CreateObject("panel");
        var anim = obj.AddComponent<AnimationController>(a => a.Build(b => b
            .State("Up", new AnimationClip("up", loop: true).Offset(0f, new System.Numerics.Vector2(0, 1)).WithLength(1f))
            .State("Down", new AnimationClip("down", loop: true).Offset(0f, new System.Numerics.Vector2(0, -1)).WithLength(1f))
            .State("Bob", new AnimationClip("bob", loop: true).Offset(0f, System.Numerics.Vector2.Zero).Offset(1f, new System.Numerics.Vector2(0, 2)))));
        float Y() => obj.Transform.LocalPosition.Y;
        _host.Step(3);
        Assert.Equal(1f, Y(), 4);

        // The game moves it; the pose held is not written over that.
        obj.Transform.LocalPosition = new System.Numerics.Vector3(0, 5, 0);
        _host.Step(3);
        Assert.Equal(5f, Y(), 4);
        anim.Play("Down");
        _host.Step(2);
        Assert.Equal(3f, Y(), 4);
        anim.Play("Up");
        _host.Step(2);
        Assert.Equal(5f, Y(), 4);
        anim.Play("Bob");
        _host.StepSeconds(0.5f);
        Assert.Equal(5f, Y(), 1);
        _host.StepSeconds(0.25f);
        Assert.Equal(5.5f, Y(), 1);
    }
}
