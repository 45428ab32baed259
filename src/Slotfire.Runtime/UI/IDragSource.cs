namespace Slotfire.Runtime.UI;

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
