namespace Slotfire.Game.UI.Planning;

/// <summary>A deck entry's report of a pointer action, with the entry itself.</summary>
public delegate void ModuleSlotCallback(PlanningUIModuleSlot moduleSlot);

/// <summary>A selection slot's report of a pointer action, with the slot itself.</summary>
public delegate void SelectionSlotCallback(PlanningUISelectionSlot selectionSlot);

/// <summary>The clear area's report of a drop, with the clear area itself.</summary>
public delegate void ClearSelectionCallback(PlanningUIClearSelection clearSelection);

/// <summary>Which pointers may click a module: the left mouse button and the first finger.</summary>
internal static class ClickingPointer
{
    public static bool Accepts(int pointerId) => pointerId is -1 or 0;
}
