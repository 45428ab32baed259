using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// What a pointer did. Ids: −1, −2, −3 for the left, right and middle mouse buttons; 0, 1, … for
/// fingers. Positions are in screen pixels (y down). The event system reuses one event per pointer,
/// so a handler reads it during its call and keeps nothing of it.
/// </summary>
public sealed class PointerEvent
{
    public const int LeftMouse = -1;
    public const int RightMouse = -2;
    public const int MiddleMouse = -3;

    public int PointerId { get; internal set; }

    /// <summary>True for the mouse buttons, false for fingers.</summary>
    public bool IsMouse => PointerId < 0;

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that was hit when the pointer went down.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object under the pointer now (for a drop, the object the drop landed on).</summary>
    public SceneObject? CurrentTarget { get; internal set; }

    /// <summary>The object whose drag source hears this pointer's drag, if any.</summary>
    public SceneObject? DragObject { get; internal set; }

    public bool IsDragging { get; internal set; }
}
