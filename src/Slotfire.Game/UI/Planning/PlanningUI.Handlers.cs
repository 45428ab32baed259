/*
 * Turns pointer reports from deck entries, selection slots and the clear area into changes of the
 * selection, and hands the finished selection to combat. Begin-drag handlers record the dragged
 * module, drop handlers read it and end-drag handlers clear it, so a drop must be reported before
 * its drag ends. Handlers write to the slots first; UpdateModuleSlots then rebuilds
 * selectionCurrentState from them, and UpdateStartButton reads the result.
 */
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.UI.Planning;

public sealed partial class PlanningUI
{
    private void HandleModuleClick(PlanningUIModuleSlot moduleSlot)
    {
        if (moduleSlot.module is { } module)
            InfoDisplay?.DisplayModule(module);
    }

    private void HandleModuleBeginDrag(PlanningUIModuleSlot moduleSlot)
    {
        currentlyDraggedModule = moduleSlot.module;
        // Lets ListModules end this drag itself: it remakes the entries while one is held, and the
        // end report goes with the old entry.
        dragFromList = true;
        ShowDragged();
    }

    private void HandleEndDrag(PlanningUIModuleSlot moduleSlot) => EndDrag();

    private void HandleModuleClick(PlanningUISelectionSlot selectionSlot)
    {
        if (selectionSlot.module is { } module)
            InfoDisplay?.DisplayModule(module);
    }

    private void HandleModuleSelection(PlanningUISelectionSlot selectionSlot)
    {
        // An empty slot fails this pattern just as a spent module does, so neither is recorded as
        // dragged.
        if (selectionSlot.module is not { planningAvailable: true } module)
            return;
        currentlyDraggedModule = module;
        dragFromList = false;
        ShowDragged();
        ClearSelection?.Toggle(true);
    }

    private void HandleEndDrag(PlanningUISelectionSlot selectionSlot)
    {
        EndDrag();
        ClearSelection?.Toggle(false);
    }

    private void HandleModuleDrop(PlanningUISelectionSlot selectionSlot)
    {
        // A spent module (a second pointer dropping just after the start click) never goes back in.
        if (currentlyDraggedModule is not { planningAvailable: true } dragged)
            return;
        // Found here, the module came from a slot, and the two slots swap: A dragged from slot 1
        // onto B in slot 3 leaves B in 1 and A in 3. Dropped on its own slot, A is set twice and
        // stays. A module not yet selected just replaces what the slot held.
        if (selectionCurrentState.TryGetValue(dragged, out var source))
        {
            if (selectionSlot.IsEmpty())
                source.ResetSlot();
            else
                source.Set(selectionSlot.module);
        }
        selectionSlot.Set(dragged);
        UpdateModuleSlots();
        UpdateStartButton();
    }

    private void HandleModuleDrop(PlanningUIClearSelection clearSelection)
    {
        if (currentlyDraggedModule is null || !selectionCurrentState.TryGetValue(currentlyDraggedModule, out var slot))
        {
            Log.Error("Module not in selection slot");
            return;
        }
        slot.ResetSlot();
        UpdateModuleSlots();
        UpdateStartButton();
    }

    /// <summary>The start button's click: sends the selection into combat and hides the panel.</summary>
    public void OnStartClick()
    {
        // Puts the keys in slot order before SetSelection copies them.
        UpdateModuleSlots();
        SetSelection();
        combatManager?.StartCombat();
        Log.Debug("Starting Battle");
        SetPanelTrigger(AnimationTriggers.Hide);
        if (DeckManager.instance.IsAlive())
            StartRoutine(DeckManager.instance!.checkForGeneration());
    }

    private void SetSelection()
    {
        // A separate list, because ClearAllSelectionSlots below empties selectionCurrentState.
        // Slots holding A, B, C end up as C, B, A.
        var modules = new List<Module>(selectionCurrentState.Count);
        combatManager?.modules.Clear();
        foreach (var module in selectionCurrentState.Keys)
            modules.Add(module);
        // The player takes the last module of its queue first, so the first slot's module goes last.
        modules.Reverse();
        if (combatManager is not null)
            combatManager.modules = modules;
        var deck = DeckManager.instance;
        foreach (var module in modules)
            if (deck.IsAlive())
                deck!.ToggleModuleAvailability(module, false);
        ClearAllSelectionSlots();
        ListModules();
    }

    private void ClearAllSelectionSlots()
    {
        // Slots are emptied before the rebuild, which would otherwise select their modules again.
        foreach (var slot in Slots())
            slot.ResetSlot();
        UpdateModuleSlots();
        UpdateStartButton();
    }

    private void ShowDragged()
    {
        if (currentlyDraggedModule is null)
            return;
        InfoDisplay?.DisplayModule(currentlyDraggedModule);
        dragFollower?.Toggle(true);
        dragFollower?.Set(currentlyDraggedModule);
    }

    private void EndDrag()
    {
        dragFollower?.Toggle(false);
        currentlyDraggedModule = null;
        dragFromList = false;
    }
}
