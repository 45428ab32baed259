using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// What the event system remembers of one pointer between frames: whether it is down, where it was
/// pressed, the handlers found under the press, and whether it is dragging. One per pointer id,
/// kept for reuse after release together with its event.
/// </summary>
internal sealed class PointerState(int id)
{
    public int Id { get; } = id;

    public PointerEvent Event { get; } = new() { PointerId = id };

    public bool Down;
    public bool Dragging;
    public bool Seen;
    public Vector2 Position;
    public Vector2 PressPosition;
    public SceneObject? PressObject;
    public Component? PressHandler;
    public Component? ClickHandler;
    public Component? DragHandler;

    public bool Holds(Component handler) =>
        Down && (ReferenceEquals(PressHandler, handler) || ReferenceEquals(ClickHandler, handler) || ReferenceEquals(DragHandler, handler));

    public void Reset()
    {
        Down = false;
        Dragging = false;
        PressObject = null;
        PressHandler = null;
        ClickHandler = null;
        DragHandler = null;
    }

    /// <summary>Fills the reused event for a delivery at the pointer's current place.</summary>
    public PointerEvent Fill(Vector2 delta, SceneObject? current)
    {
        var e = Event;
        e.Position = Position;
        e.PressPosition = PressPosition;
        e.Delta = delta;
        e.PressTarget = PressObject;
        e.CurrentTarget = current;
        e.DragObject = DragHandler?.SceneObject;
        e.IsDragging = Dragging;
        return e;
    }
}
