using Slotfire.Game.UI.Planning;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.UI.Victory;

// The entries of the offer on screen, one deck entry per offered module, always rebuilt from scratch.
public sealed partial class VictoryUI
{
    /// <summary>The module info panel that a click on an entry fills.</summary>
    internal PlanningUIInfoDisplay? InfoDisplay;

    /// <summary>Rebuilds the entries: the old ones go at the end of the frame, one new entry per offered module.</summary>
    public void ListModules()
    {
        if (ModuleSlots is null || !ModuleSlots.SceneObject.IsAlive() || ModuleSlotTemplate is null)
        {
            Log.Error($"{SceneObject.Name}: the victory screen has no entry container or entry template; the offer cannot be shown");
            return;
        }
        foreach (var child in ModuleSlots.Children)
            child.SceneObject.Destroy();
        foreach (var module in salvageModules)
        {
            var entry = Instantiate(ModuleSlotTemplate, ModuleSlots).GetComponent<PlanningUIModuleSlot>();
            if (entry is null)
            {
                Log.Error($"{SceneObject.Name}: the entry template '{ModuleSlotTemplate.Name}' has no PlanningUIModuleSlot");
                return;
            }
            entry.Set(module);
            entry.OnModuleClicked += HandleModuleClick;
        }
    }

    private void HandleModuleClick(PlanningUIModuleSlot moduleSlot)
    {
        if (InfoDisplay.IsAlive() && moduleSlot.module is { } module)
            InfoDisplay!.DisplayModule(module);
    }
}
