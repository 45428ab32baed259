namespace Slotfire.Runtime.Animation;

public enum ParameterKind
{
    Trigger,
    Bool,
}

/// <summary>A named parameter of an animation controller.</summary>
public readonly record struct AnimationParameter(string Name, ParameterKind Kind);
