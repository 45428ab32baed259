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

/// <summary>Receives a click: press and release on the same element without a drag.</summary>
public interface IClickTarget
{
    /// <summary>Runs when a pointer was pressed and released on this element without dragging.</summary>
    void OnPointerClick(PointerEvent e);
}

/// <summary>Receives the drags that begin on it: begin, every move, end.</summary>
public interface IDragSource
{
    /// <summary>Runs once, when the pointer pressed on this element has moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEvent e);

    /// <summary>Runs in every frame in which the dragging pointer moved.</summary>
    void OnDrag(PointerEvent e);

    /// <summary>Runs when the dragging pointer is released, after the drop target heard the drop.</summary>
    void OnEndDrag(PointerEvent e);
}

/// <summary>Receives drags released over it; the drop comes before the source hears the end.</summary>
public interface IDropTarget
{
    /// <summary>Runs when a drag is released over this element.</summary>
    void OnDrop(PointerEvent e);
}

/// <summary>Hears a pointer going down or up on it (for pressed looks).</summary>
public interface IPressTarget
{
    /// <summary>Runs when a pointer goes down on this element.</summary>
    void OnPointerDown(PointerEvent e);

    /// <summary>Runs when that pointer is released, wherever it is then.</summary>
    void OnPointerUp(PointerEvent e);
}
