namespace Slotfire.Runtime.Animation;

/// <summary>
/// Writes a controller compactly. States come first (the first is the default unless another is
/// marked), then transitions, each refined by the calls that follow it; parameters named in
/// conditions are declared on the way:
/// <code>
/// anim.Build(b => b
///     .State("Idle", idle)
///     .State("Melee", melee).Then("Idle")
///     .State("Dead", dead)
///     .Transition("Idle", "Melee").On("Melee")
///     .FromAny("Dead").When("Dead")
///     .Transition("Dead", "Idle").When("Dead", false));
/// </code>
/// </summary>
public sealed class AnimationControllerBuilder
{
    private readonly AnimationController _controller;
    private string? _lastState;
    private AnimationTransition? _lastTransition;

    internal AnimationControllerBuilder(AnimationController controller) => _controller = controller;

    /// <summary>Declares a trigger (for triggers the game sets but no transition uses).</summary>
    public AnimationControllerBuilder Trigger(string name)
    {
        _controller.AddTrigger(name);
        return this;
    }

    /// <summary>Declares a boolean with its starting value.</summary>
    public AnimationControllerBuilder Bool(string name, bool initial = false)
    {
        _controller.AddBool(name);
        if (initial)
            _controller.SetBool(name, true);
        return this;
    }

    /// <summary>Clips run in real time, so the controller moves at time scale 0.</summary>
    public AnimationControllerBuilder RealTime(bool realTime = true)
    {
        _controller.UseRealTime = realTime;
        return this;
    }

    public AnimationControllerBuilder State(string name, AnimationClip? clip = null, float speed = 1f)
    {
        _controller.AddState(name, clip, speed);
        _lastState = name;
        return this;
    }

    /// <summary>Makes the state just added the one the controller begins in.</summary>
    public AnimationControllerBuilder Default()
    {
        _controller.DefaultState = _lastState;
        return this;
    }

    /// <summary>From the state just added to another once its clip has ended.</summary>
    public AnimationControllerBuilder Then(string to, float exitTime = 1f)
    {
        if (_lastState is null)
            return this;
        _lastTransition = _controller.AddTransition(_lastState, to).AtEnd(exitTime);
        return this;
    }

    public AnimationControllerBuilder Transition(string from, string to)
    {
        _lastTransition = _controller.AddTransition(from, to);
        return this;
    }

    public AnimationControllerBuilder FromAny(string to)
    {
        _lastTransition = _controller.AddAnyStateTransition(to);
        return this;
    }

    /// <summary>The last transition waits for this trigger.</summary>
    public AnimationControllerBuilder On(string trigger)
    {
        _controller.AddTrigger(trigger);
        _lastTransition?.On(trigger);
        return this;
    }

    /// <summary>The last transition waits for this boolean value.</summary>
    public AnimationControllerBuilder When(string boolean, bool value = true)
    {
        _controller.AddBool(boolean);
        _lastTransition?.When(boolean, value);
        return this;
    }

    /// <summary>The last transition also waits for the clip's end.</summary>
    public AnimationControllerBuilder AtEnd(float exitTime = 1f)
    {
        _lastTransition?.AtEnd(exitTime);
        return this;
    }
}
