using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.UI.Planning;

/// <summary>The area a slot's module is dropped on to take it out of the selection.</summary>
public sealed class PlanningUIClearSelection : Component, IDropTarget
{
    public ClearSelectionCallback? OnModuleDrop;

    public void Toggle(bool val) => SceneObject.SetActive(val);

    public void OnDrop(PointerEvent e) => OnModuleDrop?.Invoke(this);
}
