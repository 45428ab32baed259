/*
 * Drives drags between the deck list, the slots and the clear area, then reads back the slots, the
 * entries' overlays, the start button and the battle's module list. Each test builds its own
 * PlanningScene, which resets process-wide state, so the class belongs to the "process state"
 * collection. An entry's position is read before the pointer goes down, because At may scroll the
 * list to bring the entry into view. Where a test must look at the screen in mid-drag, it splits
 * the gesture into Press, MoveTo and Release instead of calling Drag.
 */
using System.Numerics;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Tests.Content;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Planning;

/// <summary>Drags, drops and the start click on the real planning screen, all through pointer events.</summary>
[Collection("process state")]
public class PlanningDragTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Slots_a_gap_c_start_as_c_then_a_and_the_sent_modules_turn_unavailable()
    {
        var p = new PlanningScene(fixture);
        var a = p.Module("Arc Blade");
        var c = p.Module("Bolt Shot");
        Assert.False(p.StartButton.Interactable);

        p.DragToSlot(a, 0);
        p.DragToSlot(c, 2);
        Assert.True(p.StartButton.Interactable);
        Assert.Equal("Selected", p.EntryOf(a).OverlayMessage);
        p.Start();

        // The battle's list runs from the last filled slot to the first and skips the gap: a in
        // slot 0 and c in slot 2 arrive as [c, a].
        Assert.Equal([c, a], p.Battle.modules);
        Assert.Equal(GameState.Combat, GameStateManager.Instance.CurrentGameState);
        // The start click empties the slots, which is also why the button greys again.
        Assert.All(p.SlotModules(), Assert.Null);
        Assert.False(p.StartButton.Interactable);
        Assert.Equal("Unavailable", p.EntryOf(a).OverlayMessage);
        // Spent modules stand after every available one.
        Assert.Equal([a, c], p.Deck.Skip(p.Deck.Count - 2).OrderBy(m => m.moduleData.modName));
        var lines = p.Log.DebugLines.ToList();
        Assert.True(lines.IndexOf("Start combat") < lines.IndexOf("Starting Battle"));
        Assert.Empty(p.Log.ErrorLines);
    }

    [Fact]
    public void An_entry_dropped_on_a_filled_slot_replaces_its_module_and_frees_the_old_one()
    {
        var p = new PlanningScene(fixture);
        var a = p.Module("Arc Blade");
        var b = p.Module("Guard Plate");
        p.DragToSlot(a, 0);

        // Slot 0 already holds a, so this drop evicts it: a's overlay clears and it can be dragged
        // again. Start stays enabled because the slot ends up filled.
        p.DragToSlot(b, 0);

        Assert.Same(b, p.Slot(0).module);
        Assert.Null(p.EntryOf(a).OverlayMessage);
        Assert.True(p.EntryOf(a).Draggable);
        Assert.Equal("Selected", p.EntryOf(b).OverlayMessage);
        Assert.True(p.StartButton.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slot_dropped_on_an_empty_slot_moves_and_on_a_filled_one_swaps(bool targetFilled)
    {
        var p = new PlanningScene(fixture);
        var a = p.Module("Arc Blade");
        var b = p.Module("Guard Plate");
        p.DragToSlot(a, 0);
        if (targetFilled)
            p.DragToSlot(b, 3);

        // This drag starts on a slot, not in the list. With slot 3 empty, a moves and slot 0 is
        // left empty; with b in slot 3, the two trade places.
        p.Drag(p.At(p.Slot(0)), p.At(p.Slot(3)));

        Assert.Same(a, p.Slot(3).module);
        Assert.Same(targetFilled ? b : null, p.Slot(0).module);
        Assert.Equal(!targetFilled, p.Slot(0).IsEmpty());
        // An emptied slot must go back to its placeholder picture, not keep showing the module
        // that left.
        if (!targetFilled)
            Assert.Equal("planning_slot_empty", p.Slot(0).SceneObject.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("Selected", p.EntryOf(a).OverlayMessage);
        if (targetFilled)
            Assert.Equal("Selected", p.EntryOf(b).OverlayMessage);
        // Dragging out of a slot brings up the clear area, so the drop has to hide it again.
        Assert.False(p.ClearArea.ActiveSelf);
    }

    [Fact]
    public void A_slot_dropped_back_on_itself_changes_nothing()
    {
        var p = new PlanningScene(fixture);
        var a = p.Module("Arc Blade");
        p.DragToSlot(a, 1);
        var at = p.At(p.Slot(1));

        // The pointer goes 60 to the right and comes back, so a real drag starts and ends on slot
        // 1 rather than a plain click.
        p.Pointers.Press(at);
        p.Pointers.MoveTo(at + new Vector2(60, 0));
        p.Pointers.MoveTo(at);
        p.Pointers.Release();

        Assert.Same(a, p.Slot(1).module);
        Assert.Equal([null, a, null, null, null, null, null, null], p.SlotModules());
        Assert.Empty(p.Log.ErrorLines);
    }

    [Fact]
    public void The_only_module_dropped_on_the_clear_area_leaves_the_selection_and_greys_start()
    {
        var p = new PlanningScene(fixture);
        var a = p.Module("Arc Blade");
        p.DragToSlot(a, 0);
        var from = p.At(p.Slot(0));
        // Read while the area is still hidden; the drop below relies on the position holding once
        // it shows.
        var clearAt = PointerSimulator.ScreenPositionOf(p.ClearArea);

        p.Pointers.Press(from);
        p.Pointers.MoveTo(from + new Vector2(0, -40));
        // The clear area shows only while a slot's module is dragged.
        Assert.True(p.ClearArea.ActiveSelf);
        p.Pointers.MoveTo(clearAt);
        p.Pointers.Release();

        Assert.True(p.Slot(0).IsEmpty());
        Assert.Null(p.EntryOf(a).OverlayMessage);
        // Slot 0 held the only selected module, so clearing it leaves nothing to start with.
        Assert.False(p.StartButton.Interactable);
        Assert.False(p.ClearArea.ActiveSelf);
        Assert.False(p.DragIcon.ActiveSelf);
    }

    [Theory]
    [InlineData("selected")]
    [InlineData("unavailable")]
    public void A_drag_begun_on_a_disabled_entry_shows_no_icon_and_changes_nothing(string state)
    {
        var p = new PlanningScene(fixture);
        var a = p.Module("Arc Blade");
        // Two ways to a disabled entry: its module sits in slot 0, or the deck marks it
        // unavailable while every slot is empty.
        if (state == "selected")
            p.DragToSlot(a, 0);
        else
            DeckManager.instance!.ToggleModuleAvailability(a, false);
        // The availability change must have reached the list before the entry is looked up and its
        // position read.
        p.Host.Step(2);
        // SlotModules builds a new array on each call, so this stays a picture of the slots before
        // the drag.
        var before = p.SlotModules();
        var from = p.At(p.EntryOf(a));

        p.Pointers.Press(from);
        p.Pointers.MoveTo(from + new Vector2(0, 40));
        Assert.False(p.DragIcon.ActiveSelf);
        // Slot 4 is empty and would take a module, so an unchanged result shows that the drag
        // never began.
        p.Pointers.MoveTo(p.At(p.Slot(4)));
        p.Pointers.Release();

        Assert.Equal(before, p.SlotModules());
        Assert.Equal(state == "selected" ? "Selected" : "Unavailable", p.EntryOf(a).OverlayMessage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_dropped_on_empty_space_changes_nothing_and_hides_icon_and_clear_area(bool fromSlot)
    {
        var p = new PlanningScene(fixture);
        var a = p.Module("Arc Blade");
        if (fromSlot)
            p.DragToSlot(a, 0);
        // The title stands for empty space: it lies on the panel but is neither a slot nor the
        // clear area.
        var nowhere = PointerSimulator.ScreenPositionOf(p.Find("PlanningCanvas/PlanningPanel/SlotsTitle"));
        var before = p.SlotModules();

        p.Drag(fromSlot ? p.At(p.Slot(0)) : p.At(p.EntryOf(a)), nowhere);

        Assert.Equal(before, p.SlotModules());
        Assert.False(p.DragIcon.ActiveSelf);
        Assert.False(p.ClearArea.ActiveSelf);
        Assert.Null(p.Screen.CurrentlyDraggedModule);
        Assert.Empty(p.Log.ErrorLines);
    }

    [Fact]
    public void A_deck_entry_dropped_on_the_clear_area_by_a_second_pointer_is_not_in_a_slot()
    {
        var p = new PlanningScene(fixture);
        // A filled slot is needed, since only lifting a slot's module brings up the clear area.
        p.DragToSlot(p.Module("Arc Blade"), 0);
        var b = p.Module("Guard Plate");
        var slotAt = p.At(p.Slot(0));
        var entryAt = p.At(p.EntryOf(b));
        var clearAt = PointerSimulator.ScreenPositionOf(p.ClearArea);

        // The mouse is down on an entry when a finger lifts the slot's module, which shows the clear
        // area over the list; the mouse then drags its entry onto the clear area.
        p.Pointers.Press(entryAt);
        p.Pointers.Press(slotAt, 0);
        // The finger is moved through the input directly, with a frame of its own; the MoveTo
        // calls below move the mouse.
        p.Host.Input.SetTouch(0, slotAt + new Vector2(0, -40));
        p.Host.Step(1);
        Assert.True(p.ClearArea.ActiveSelf);
        p.Pointers.MoveTo(entryAt + new Vector2(0, 40));
        p.Pointers.MoveTo(clearAt);
        p.Pointers.Release();

        // Guard Plate was never in a slot, so dropping it here is logged as an error and the
        // slot's own module stays selected.
        Assert.Contains("Module not in selection slot", p.Log.ErrorLines);
        Assert.NotNull(p.Slot(0).module);
        Assert.Equal("Selected", p.EntryOf(p.Slot(0).module!).OverlayMessage);
    }
}
