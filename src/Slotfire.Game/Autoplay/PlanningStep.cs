using Slotfire.Game.Content.Animations;
using Slotfire.Game.Core;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Autoplay;

/// <summary>
/// Plans a combat half on the real planning screen: once the panel is up and the deck listed, it
/// asks the strategy for a choice, scrolls the list with the wheel until each chosen entry shows,
/// drags it onto its slot, and clicks start when the choice is in place.
/// </summary>
public sealed class PlanningStep(PlanningUI screen, IPlanningStrategy strategy, Log log) : IPilotStep
{
    private readonly PlanningSituation _situation = new() { Battle = screen.combatManager };
    private readonly List<Module> _choice = new();
    private bool _chosen;
    private int _drags;
    private SceneObject? _firstEntry;
    private int _entryCount;
    private int _entriesListed;

    public bool Act(GameState state, PilotHands hands)
    {
        if (state != GameState.Planning)
        {
            _chosen = false;
            return false;
        }
        if (!PanelReady() || ListJustChanged())
            return false;
        if (!_chosen && !Choose())
            return false;
        var slots = screen.SelectionSlots!;
        for (var i = 0; i < _choice.Count && i < slots.ChildCount; i++)
        {
            var slot = slots.GetChild(i).SceneObject.GetComponent<PlanningUISelectionSlot>();
            if (slot is null || ReferenceEquals(slot.module, _choice[i]))
                continue;
            if (!screen.ModuleSlotsCurrentState.TryGetValue(_choice[i], out var entry) || !entry.Draggable || _drags > 3 * slots.ChildCount)
                continue;
            if (!ShowEntry(entry, hands))
                return true;
            _drags++;
            hands.Drag(PointerSimulator.ScreenPositionOf(entry.SceneObject), PointerSimulator.ScreenPositionOf(slot.SceneObject));
            return true;
        }
        var start = screen.StartButton?.SceneObject;
        if (start?.GetComponent<Button>() is not { Interactable: true })
            return false;
        hands.Tap(start);
        return true;
    }

    private bool Choose()
    {
        _situation.Free.Clear();
        _situation.SlotCount = screen.SelectionSlots?.ChildCount ?? 0;
        var list = screen.ModuleSlots;
        for (var i = 0; list is not null && i < list.ChildCount; i++)
            if (list.GetChild(i).SceneObject is { ActiveSelf: true } obj && obj.GetComponent<PlanningUIModuleSlot>() is { Draggable: true, module: { } m })
                _situation.Free.Add(m);
        // The deck is still being filled at the start of a battle.
        if (_situation.Free.Count == 0 || _situation.SlotCount == 0)
            return false;
        _choice.Clear();
        strategy.Choose(_situation, _choice);
        if (_choice.Count == 0)
        {
            log.Error("the planning strategy chose no module; the pilot cannot start the combat");
            return false;
        }
        _chosen = true;
        _drags = 0;
        return true;
    }

    private bool PanelReady()
    {
        var panel = screen.planningUI;
        if (panel is not { ActiveInHierarchy: true } || panel.GetComponent<PointerHitGroup>() is { TakesPointerHits: false })
            return false;
        // A sliding panel moves under the pointer.
        return panel.GetComponent<AnimationController>() is not { } anim || anim.CurrentState == PanelAnimations.ShownState;
    }

    // A list listed again in this frame has its new entries laid out only after the frame's
    // updates, so the pilot looks again a frame after every listing.
    private bool ListJustChanged()
    {
        var list = screen.ModuleSlots;
        var count = list?.ChildCount ?? 0;
        var first = count > 0 ? list!.GetChild(count - 1).SceneObject : null;
        var listed = screen.EntriesListed;
        var changed = count != _entryCount || !ReferenceEquals(first, _firstEntry) || listed != _entriesListed;
        _entryCount = count;
        _firstEntry = first;
        _entriesListed = listed;
        return changed;
    }

    /// <summary>True when the entry lies inside the list's viewport; otherwise turns the wheel towards it.</summary>
    private bool ShowEntry(PlanningUIModuleSlot entry, PilotHands hands)
    {
        var view = screen.ModuleSlots?.Parent?.SceneObject;
        if (view?.GetComponent<UIRect>() is not { } viewRect || view.GetComponent<ScrollView>() is null)
            return true;
        var r = entry.GetComponent<UIRect>()!.CanvasRect;
        var v = viewRect.CanvasRect;
        if (r.Y >= v.Y - 0.5f && r.Y + r.Height <= v.Y + v.Height + 0.5f)
            return true;
        hands.Wheel(PointerSimulator.ScreenPositionOf(view), r.Y < v.Y ? 1 : -1);
        return false;
    }
}
