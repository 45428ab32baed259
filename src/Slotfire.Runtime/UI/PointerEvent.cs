using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// What a pointer did. Ids: −1, −2, −3 for the left, right and middle mouse buttons; 0, 1, … for
/// fingers. Positions are in screen pixels (y down).
/// </summary>
public sealed class PointerEvent
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that was hit when the pointer went down.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object under the pointer now (for a drop, the drop target).</summary>
    public SceneObject? CurrentTarget { get; internal set; }

    public bool IsDragging { get; internal set; }
}

/// <summary>Receives a click: press and release on the same element without a drag.</summary>
public interface IClickTarget
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>Receives the drags that begin on it: begin, every move, end.</summary>
public interface IDragSource
{
    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}

/// <summary>Receives drags released over it; the drop comes before the source hears the end.</summary>
public interface IDropTarget
{
    void OnDrop(PointerEvent e);
}

/// <summary>Hears a pointer going down or up on it (for pressed looks).</summary>
public interface IPressTarget
{
    void OnPointerDown(PointerEvent e);

    void OnPointerUp(PointerEvent e);
}
