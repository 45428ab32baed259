namespace Slotfire.Runtime.UI;

/// <summary>Receives drags released over it; the drop comes before the source hears the end.</summary>
public interface IDropTarget
{
    /// <summary>Runs when a drag is released over this element.</summary>
    void OnDrop(PointerEvent e);
}
