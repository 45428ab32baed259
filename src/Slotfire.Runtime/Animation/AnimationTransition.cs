namespace Slotfire.Runtime.Animation;

/// <summary>What a transition waits for on one parameter: a set trigger, or a boolean of one value.</summary>
public readonly record struct TransitionCondition(string Parameter, ParameterKind Kind, bool Value = true);

/// <summary>
/// A way from one state (or from any state) to another. It is taken when all its conditions hold
/// and, with an exit time, once the state's clip has played that many passes (1: its end). Taking it
/// consumes its triggers. A transition from any state into the state that is playing is taken only
/// when it consumes a trigger, so a held boolean does not restart its state every frame.
/// </summary>
public sealed class AnimationTransition
{
    private readonly List<TransitionCondition> _conditions = new();

    public AnimationTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; none for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Passes of the clip, as a fraction of its length, before it may be taken.</summary>
    public float ExitTime { get; private set; } = 1f;

    // Resolved by the controller when it is built.
    internal int FromIndex = -1;
    internal int ToIndex = -1;
    internal int[] ParameterIndexes = Array.Empty<int>();
    // Per condition, the value its parameter must have: true for a trigger, the wanted value for a boolean.
    internal bool[] ParameterWants = Array.Empty<bool>();
    internal bool ConsumesTrigger;

    /// <summary>Waits for a trigger, and consumes it when taken.</summary>
    public AnimationTransition On(string trigger)
    {
        _conditions.Add(new TransitionCondition(trigger, ParameterKind.Trigger));
        return this;
    }

    /// <summary>Waits for a boolean to have a value.</summary>
    public AnimationTransition When(string boolean, bool value = true)
    {
        _conditions.Add(new TransitionCondition(boolean, ParameterKind.Bool, value));
        return this;
    }

    /// <summary>Waits for the clip to reach its end (or this fraction of its passes).</summary>
    public AnimationTransition AtEnd(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = Math.Max(0f, exitTime);
        return this;
    }

    public override string ToString() => $"{From ?? "any state"} -> {To}";
}
