/*
 * Checks what happens around a drag: highlights, list rebuilds when the deck changes, a start
 * click while a finger still holds a module, and memory use per frame. Tests mix pointer events on
 * a PlanningScene with direct calls to DeckManager, which stand for deck changes the player did
 * not make by dragging. After such a change they step a frame before reading the list, and they
 * look entries up again by module. EntriesListed serves as the mark of a rebuild: it differs once
 * the list has been listed anew.
 */
using System.Numerics;
using Slotfire.Game.Deck;
using Slotfire.Game.Tests.Content;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Game.Tests.Planning;

/// <summary>What goes on around a drag: deck changes under it, pointers after the start click, its looks and its cost.</summary>
[Collection("process state")]
public class PlanningDuringDragTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    [Fact]
    public void While_dragging_the_slot_under_the_pointer_lights_up_and_the_entry_shows_it_is_lifted()
    {
        var p = new PlanningScene(fixture);
        var entry = p.EntryOf(p.Module("Arc Blade"));
        var from = p.At(entry);
        // Both children are fetched once, before the drag, so the same objects are watched as they
        // turn on and off.
        var highlight = p.Slot(2).SceneObject.Transform.Find(PlanningHighlight.HighlightChild)!.SceneObject;
        var lifted = entry.SceneObject.Transform.Find(PlanningHighlight.LiftedChild)!.SceneObject;

        p.Pointers.Press(from);
        p.Pointers.MoveTo(from + new Vector2(0, 40));
        p.Pointers.MoveTo(p.At(p.Slot(2)));
        Assert.True(highlight.ActiveSelf);
        Assert.True(lifted.ActiveSelf);
        // Moving on to slot 3 must put out slot 2, so the highlight follows the pointer and leaves
        // no trail.
        p.Pointers.MoveTo(p.At(p.Slot(3)));
        Assert.False(highlight.ActiveSelf);
        p.Pointers.Release();
        p.Host.Step(1);

        Assert.False(lifted.ActiveSelf);
        // All eight slots are checked, including slot 3, where the drop landed.
        Assert.All(Enumerable.Range(0, 8), i => Assert.False(p.Slot(i).SceneObject.Transform.Find(PlanningHighlight.HighlightChild)!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_deck_change_rebuilds_the_list_but_leaves_the_slots_and_their_entries_selected()
    {
        var p = new PlanningScene(fixture);
        var a = p.Module("Arc Blade");
        p.DragToSlot(a, 0);
        var listed = p.Screen.EntriesListed;

        // This adds a second module with the same data. The two share a name, so the checks below
        // hold on to the instance a to tell them apart.
        DeckManager.instance!.AddModule(a.moduleData);
        p.Host.Step(1);

        Assert.NotEqual(listed, p.Screen.EntriesListed);
        Assert.Same(a, p.EntryOf(a).module);
        Assert.Same(a, p.Slot(0).module);
        Assert.Equal("Selected", p.EntryOf(a).OverlayMessage);
        // The entries are keyed by module instance, so two modules of the same name still count as
        // two.
        Assert.Equal(p.Deck.Count, p.Screen.ModuleSlotsCurrentState.Count);
        Assert.True(p.StartButton.Interactable);
    }

    [Theory]
    [InlineData("grown")]
    [InlineData("shrunk")]
    [InlineData("spent by the start click")]
    public void The_list_listed_again_reads_as_the_deck_does_entry_by_entry(string change)
    {
        var p = new PlanningScene(fixture);
        var deck = DeckManager.instance!;
        // One module is selected before the change, so the relisted entries must include a
        // "Selected" one unless the start click spends it.
        p.DragToSlot(p.Module("Arc Blade"), 0);
        switch (change)
        {
            case "grown":
                deck.AddModule(p.Module("Bolt Shot").moduleData);
                deck.AddModule(p.Module("Patch Kit").moduleData);
                break;
            case "shrunk":
                deck.RemoveModule(p.Deck[^1]);
                deck.RemoveModule(p.Module("Guard Plate"));
                break;
            default:
                // With two slots filled, the start click spends both modules and empties the
                // slots, so "Unavailable" replaces "Selected" on their entries.
                p.DragToSlot(p.Module("Guard Plate"), 1);
                p.Start();
                break;
        }
        p.Host.Step(1);

        // The list's children can include entries that are hidden or waiting to be destroyed, so
        // only live, visible ones are compared with the deck, in order.
        var entries = p.Screen.ModuleSlots!.Children.Select(t => t.SceneObject)
            .Where(o => o.ActiveSelf && !o.IsDestroyRequested).Select(o => o.GetComponent<PlanningUIModuleSlot>()!).ToList();
        Assert.Equal(p.Deck.Count, entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var (module, entry) = (p.Deck[i], entries[i]);
            // Unavailable wins over selected, and an entry with neither message is the only kind
            // that can be dragged.
            var message = !module.planningAvailable ? "Unavailable" : p.SlotModules().Contains(module) ? "Selected" : null;
            Assert.Same(module, entry.module);
            Assert.Same(module.moduleData.sprite, entry.icon!.Sprite);
            Assert.Equal(message, entry.OverlayMessage);
            Assert.Equal(message is null, entry.Draggable);
            // A hidden overlay is blank, as on an entry made afresh.
            Assert.Equal(message ?? "", entry.disableText!.Text);
        }
        // The lookup by module must agree with the visible children checked above, or later drags
        // would act on the wrong entry.
        Assert.All(p.Deck, m => Assert.Same(m, p.EntryOf(m).module));
    }

    [Fact]
    public void A_press_held_on_an_entry_while_the_deck_changes_is_no_click_when_it_lets_go()
    {
        var p = new PlanningScene(fixture);
        var info = p.Host.Scene.FindOne<PlanningUIInfoDisplay>()!;
        // The info panel's name is the witness: if it reads the same after the release, the press
        // did not count as a click.
        var before = info.modName!.Text;
        p.Pointers.Press(p.At(p.EntryOf(p.Module("Arc Blade"))));

        DeckManager.instance!.AddModule(p.Module("Bolt Shot").moduleData);
        p.Host.Step(1);
        p.Pointers.Release();

        Assert.Equal(before, info.modName.Text);
    }

    [Fact]
    public void A_deck_change_during_a_drag_from_the_list_ends_that_drag()
    {
        var p = new PlanningScene(fixture);
        var a = p.Module("Arc Blade");
        var from = p.At(p.EntryOf(a));
        p.Pointers.Press(from);
        p.Pointers.MoveTo(from + new Vector2(0, 40));
        Assert.True(p.DragIcon.ActiveSelf);

        // A generator adds a module while the entry is held: the list is rebuilt under the finger.
        DeckManager.instance!.AddModule(a.moduleData);
        p.Host.Step(1);
        Assert.False(p.DragIcon.ActiveSelf);
        Assert.Null(p.Screen.CurrentlyDraggedModule);
        // The pointer is still down, but its drag has ended, so letting go over an empty slot must
        // place nothing.
        p.Pointers.MoveTo(p.At(p.Slot(0)));
        p.Pointers.Release();

        Assert.True(p.Slot(0).IsEmpty());
        Assert.False(p.DragIcon.ActiveSelf);
    }

    [Fact]
    public void After_the_start_click_a_second_start_and_a_late_drop_find_nothing()
    {
        var p = new PlanningScene(fixture);
        var a = p.Module("Arc Blade");
        var b = p.Module("Guard Plate");
        p.DragToSlot(a, 0);
        p.DragToSlot(b, 1);
        var slotAt = p.At(p.Slot(1));
        var startAt = PointerSimulator.ScreenPositionOf(p.StartButton.SceneObject);

        // A finger still holds the second slot's module when the mouse clicks start.
        p.Pointers.Press(slotAt, 0);
        p.Host.Input.SetTouch(0, slotAt + new Vector2(40, 0));
        p.Host.Step(1);
        p.Pointers.Tap(startAt);
        // The slots are already empty when the finger reaches slot 2 and lifts, so its late drop
        // must not put b back.
        p.Host.Input.SetTouch(0, p.At(p.Slot(2)));
        p.Host.Step(1);
        p.Host.Input.EndTouch(0);
        p.Host.Step(1);
        p.Pointers.Tap(startAt);

        Assert.All(p.SlotModules(), Assert.Null);
        // The last slot comes first, so slots 0 and 1 give [b, a]; the second start must neither
        // add to this nor clear it.
        Assert.Equal([b, a], p.Battle.modules);
        Assert.Single(p.Log.DebugLines, l => l == "Starting Battle");
        // b was spent by the start click even though the finger was holding it at that moment.
        Assert.False(b.planningAvailable);
    }

    [Fact]
    public void Frames_of_a_drag_over_the_listed_deck_allocate_nothing()
    {
        var p = new PlanningScene(fixture);
        var from = p.At(p.EntryOf(p.Module("Arc Blade")));
        p.Pointers.Press(from);
        p.Pointers.MoveTo(from + new Vector2(0, 40));
        // Ten moves warm the path up, so that one-time costs such as compiling methods and growing
        // buffers fall before the measurement.
        for (var i = 0; i < 10; i++)
            p.Pointers.MoveTo(from + new Vector2(i * 7, 300 + i * 11));

        // The counter covers the current thread only, so work on other threads cannot disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
            p.Pointers.MoveTo(from + new Vector2(i * 5, 350 - i * 9));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The drag must still be running, or the measured frames would have been idle ones and the
        // zero would prove nothing.
        Assert.NotNull(p.Screen.CurrentlyDraggedModule);
    }
}
