using Slotfire.Game.Deck;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.UI.Planning;

public sealed partial class PlanningUI
{
    /// <summary>
    /// One error line for each part of the screen the scene did not give it; the screen then works
    /// without that part (with no selection slots it still lists the deck).
    /// </summary>
    private void ReportMissingParts()
    {
        Missing(planningUI is null, "the planning panel");
        Missing(ModuleSlots is null, "the deck list's container");
        Missing(ModuleSlotTemplate is null, "the deck entry template");
        Missing(SelectionSlots is null || SlotCount() == 0, "selection slots");
        Missing(ClearSelection is null, "the clear area");
        Missing(dragFollower is null, "the drag icon");
        Missing(InfoDisplay is null, "the info panel");
        Missing(StartButton is null, "the start button");
        Missing(!combatManager.IsAlive(), "the battle controller");
        Missing(!DeckManager.instance.IsAlive(), "a deck manager");
    }

    private int SlotCount()
    {
        var n = 0;
        foreach (var _ in Slots())
            n++;
        return n;
    }

    private void Missing(bool missing, string what)
    {
        if (missing)
            Log.Error($"{SceneObject.Name}: the planning screen has no {what}");
    }
}
