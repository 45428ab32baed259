namespace Slotfire.Runtime.Animation;

/// <summary>A state of an animation controller: a name and the clip it plays (none: a still state).</summary>
public sealed class AnimationState
{
    public AnimationState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Multiplier of the clip's time in this state; 0 or less holds it.</summary>
    public float Speed { get; }

    public override string ToString() => Name;
}
