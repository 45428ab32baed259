namespace Slotfire.Runtime.Animation;

/// <summary>
/// A key-frame event of a clip: at <see cref="Time"/> the operation named <see cref="Operation"/>
/// is called on every component of the animated object that has it, with
/// <see cref="Argument"/> when the operation takes one text.
/// </summary>
public readonly record struct ClipEvent(float Time, string Operation, string? Argument = null);
