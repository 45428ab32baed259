namespace Slotfire.Runtime.UI;

/// <summary>Hears a pointer going down or up on it (for pressed looks).</summary>
public interface IPressTarget
{
    /// <summary>Runs when a pointer goes down on this element.</summary>
    void OnPointerDown(PointerEvent e);

    /// <summary>Runs when that pointer is released, wherever it is then.</summary>
    void OnPointerUp(PointerEvent e);
}
