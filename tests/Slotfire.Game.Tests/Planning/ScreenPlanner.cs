using Slotfire.Game.Core;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Game.Tests.Planning;

/// <summary>
/// Plans a combat half on a battle scene's real planning screen as a person would: waits for the
/// listed deck, drags the first free entries onto the first slots and clicks start.
/// </summary>
internal static class ScreenPlanner
{
    /// <param name="start">False leaves the start click to the test.</param>
    public static void PlanAndStart(GameHost host, int modules = 8, bool start = true)
    {
        var screen = host.Scene.FindOne<PlanningUI>()!;
        host.StepUntil(() => GameStateManager.Instance.CurrentGameState == GameState.Planning && screen.ModuleSlotsCurrentState.Count > 0,
            5, "a planning half with the deck listed");
        // The panel slides in and the list lays itself out.
        host.StepSeconds(0.5f);
        var slots = screen.SelectionSlots!;
        var placed = 0;
        for (var i = 0; i < screen.ModuleSlots!.ChildCount && placed < modules && placed < slots.ChildCount; i++)
        {
            var entry = screen.ModuleSlots.GetChild(i).SceneObject;
            if (entry.GetComponent<PlanningUIModuleSlot>() is not { Draggable: true } || !Visible(entry))
                continue;
            host.Pointers.DragTo(entry, slots.GetChild(placed++).SceneObject);
        }
        if (start)
            host.Pointers.Tap(screen.StartButton!.SceneObject);
    }

    private static bool Visible(Runtime.Scenes.SceneObject entry)
    {
        var view = entry.Transform.Parent!.Parent!.SceneObject.GetComponent<Runtime.UI.UIRect>()!.CanvasRect;
        var r = entry.GetComponent<Runtime.UI.UIRect>()!.CanvasRect;
        return r.Y >= view.Y && r.Y + r.Height <= view.Y + view.Height;
    }
}
