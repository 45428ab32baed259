namespace Slotfire.Runtime.Animation;

/// <summary>The tracks a clip writes to one descendant of its object, found by a path of child names.</summary>
public sealed record ClipPart(string Path, AnimationClip Clip);
