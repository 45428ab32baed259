namespace Slotfire.Runtime.UI;

/// <summary>Receives a click: press and release on the same element without a drag.</summary>
public interface IClickTarget
{
    /// <summary>Runs when a pointer was pressed and released on this element without dragging.</summary>
    void OnPointerClick(PointerEvent e);
}
