/*
 * Checks how the planning screen follows the game state, from its first frame until it is
 * destroyed, and how it copes when a part is absent. Tests use either a full battle scene or the
 * small screen made by BarePlanning, which can leave out the deck manager, the slots or the start
 * button. GameStateManager and DeckManager are reached through static instances, so a test that
 * builds its own bare screen calls ProcessState.Reset first; PlanningScene does that itself. The
 * screen reacts inside SetState, so several checks need no frame after it, while the sliding of
 * the panel needs time to pass.
 */
using System.Numerics;
using Slotfire.Game.Content.Animations;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Tests.Content;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Planning;

/// <summary>The screen's first frame, its reactions to the game state, and scenes that lack a part of it.</summary>
[Collection("process state")]
public class PlanningStateTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    [Fact]
    public void From_the_first_frame_start_is_greyed_the_info_panel_shows_placeholders_and_the_panel_waits()
    {
        var host = fixture.WindowedSandbox();

        var start = host.Scene.FindOne<PlanningUIStartButton>()!;
        Assert.False(start.GetComponent<Button>()!.Interactable);
        var info = host.Scene.FindOne<PlanningUIInfoDisplay>()!;
        Assert.Equal(["Type", "Mod Name", "Module descriptor", "--", "--", "--", "Module special effect description"],
            new[] { info.type, info.modName, info.descriptor, info.dmg, info.acc, info.cd, info.specialEffect }.Select(l => l!.Text));
        Assert.False(info.icon!.SceneObject.ActiveSelf);
        // The battle opens with its cut-scene; the panel waits for planning.
        Assert.False(host.Scene.FindOne<PlanningUI>()!.planningUI!.ActiveSelf);
        // The screen logs this line when it opens with planning already under way, which is not
        // the case here.
        Assert.DoesNotContain("yo!", host.Capture!.DebugLines);
    }

    [Fact]
    public void A_scene_that_opens_in_planning_says_yo_and_slides_the_panel_in()
    {
        ProcessState.Reset();
        // The state is set before the screen exists, so the screen has to find planning in force
        // at its start rather than hear of a change. The reset comes first so that it cannot undo
        // this.
        GameStateManager.Instance.SetState(GameState.Planning);
        var host = GameHost.ForTests(3, headless: false);
        var panel = BarePlanning(host, deck: true).planningUI!;

        host.Step(1);

        Assert.Contains("yo!", host.Capture!.DebugLines);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Showing", panel.GetComponent<AnimationController>()!.CurrentState);
    }

    [Theory]
    [InlineData(GameState.Combat, true, false)]
    [InlineData(GameState.Paused, true, false)]
    [InlineData(GameState.Cutscene, false, false)]
    [InlineData(GameState.Victory, false, false)]
    [InlineData(GameState.Planning, true, true)]
    public void Entering_a_state_shows_hides_or_keeps_the_panel_and_planning_rebuilds_the_list(GameState state, bool shown, bool rebuilt)
    {
        var p = new PlanningScene(fixture);
        // The scene comes up in planning, so it leaves that state first; otherwise the Planning
        // row would not be a fresh entry. The Combat row then sets the state already in force.
        GameStateManager.Instance.SetState(GameState.Combat);
        p.Log.Clear();
        var listed = p.Screen.EntriesListed;

        // No frame is stepped after this, so the panel, the list and the log must have changed by
        // the time SetState returns.
        GameStateManager.Instance.SetState(state);

        // In combat the panel stays active: it leaves by sliding out, not by being switched off.
        Assert.Equal(shown, p.Panel.ActiveSelf);
        Assert.Equal(rebuilt, p.Screen.EntriesListed != listed);
        Assert.Equal(rebuilt, p.Log.DebugLines.Contains("now planning!!!!!"));
    }

    [Fact]
    public void The_panel_slides_out_after_the_start_click_stays_out_and_slides_back_for_the_next_planning()
    {
        var p = new PlanningScene(fixture);
        var rect = p.Panel.GetComponent<UIRect>()!;
        var laidOut = rect.CanvasRect;
        // Start needs a filled slot before its click does anything.
        p.DragToSlot(p.Module("Arc Blade"), 0);
        p.Start();

        p.Host.StepSeconds(0.2f);
        var halfway = rect.CanvasRect.Y;
        p.Host.StepSeconds(1f);
        // After 0.2 seconds the panel must be strictly between its resting place and 1920, where
        // it is off the screen. A panel that jumped straight to either end would fail.
        Assert.InRange(halfway, laidOut.Y + 1, 1919);
        Assert.True(rect.CanvasRect.Y >= 1920, $"the panel rests at {rect.CanvasRect.Y}, on the screen");

        GameStateManager.Instance.SetState(GameState.Planning);
        p.Host.StepSeconds(1f);
        // The second slide must end where the layout first put the panel, so repeated rounds
        // cannot make it drift.
        Assert.Equal(laidOut.Y, rect.CanvasRect.Y, 0.01f);
    }

    [Fact]
    public void Destroyed_screen_stops_listening_to_the_game_state_and_the_deck()
    {
        var p = new PlanningScene(fixture);
        // Destroyed at once, so its handlers must be gone before the two calls below, either of
        // which would reach a handler still attached.
        p.Screen.SceneObject.DestroyImmediately();
        p.Log.Clear();

        GameStateManager.Instance.SetState(GameState.Planning);
        DeckManager.instance!.AddModule(p.Deck[0].moduleData);

        Assert.DoesNotContain("now planning!!!!!", p.Log.DebugLines);
        Assert.Empty(p.Log.ErrorLines);
    }

    /// <summary>
    /// Each row leaves out one part. The last number is how many entries are listed: the one added
    /// module still shows without slots or a start button, but without a deck manager there is
    /// nothing to list.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "selection slots", 1)]
    [InlineData(false, true, true, "a deck manager", 0)]
    [InlineData(true, true, false, "the start button", 1)]
    public void A_screen_missing_a_part_names_it_once_and_planning_goes_on(bool deck, bool slots, bool start, string missing, int listed)
    {
        ProcessState.Reset();
        var host = GameHost.ForTests(3, headless: false);
        var screen = BarePlanning(host, deck, slots, start);
        host.Step(1);
        // The row without a deck manager has no instance to add to, hence the null check.
        DeckManager.instance?.AddModule(new ModuleData { modName = "Saw" });

        GameStateManager.Instance.SetState(GameState.Planning);
        // Planning is entered and further frames run after the first, so a complaint repeated per
        // frame or per state change would break the single match below.
        host.Step(2);

        Assert.Single(host.Capture!.ErrorLines, l => l.EndsWith($"the planning screen has no {missing}", StringComparison.Ordinal));
        // Zero slots still list the deck.
        Assert.Equal(listed, screen.ModuleSlotsCurrentState.Count);
    }

    // The frame drawn after a new entry is made (or the drag icon first shows) must already name its
    // module: the screen is drawn after the frame's late updates.
    [Theory]
    [InlineData("new entry")]
    [InlineData("first drag icon")]
    public void An_entry_names_its_module_from_the_first_frame_it_is_drawn_in(string shown)
    {
        var p = new PlanningScene(fixture);
        // Works for list entries and the drag icon alike, since both have a child called Name.
        static string NameOn(SceneObject entry) => entry.Transform.Find("Name")!.SceneObject.GetComponent<TextLabel>()!.Text;
        if (shown == "new entry")
        {
            var entries = p.Screen.ModuleSlotsCurrentState.Count;
            DeckManager.instance!.AddModule(new ModuleData { modName = "Fresh Saw" });
            // Exactly one frame: a second would hide a name that was filled in late.
            p.Host.Step(1);
            Assert.Equal(entries + 1, p.Screen.ModuleSlotsCurrentState.Count);
            Assert.All(p.Screen.ModuleSlotsCurrentState, e => Assert.Equal(e.Key.moduleData.modName, NameOn(e.Value.SceneObject)));
        }
        else
        {
            var a = p.Module("Arc Blade");
            var from = p.At(p.EntryOf(a));
            p.Pointers.Press(from);
            // MoveTo runs the frame itself, so the icon is checked in the same frame that first
            // shows it.
            p.Pointers.MoveTo(from + new Vector2(0, -60));
            Assert.True(p.DragIcon.ActiveSelf);
            Assert.Equal("Arc Blade", NameOn(p.DragIcon));
        }
    }

    /// <summary>A screen with its panel, list and template, three slots, a start button and a deck manager unless told otherwise.</summary>
    private static PlanningUI BarePlanning(GameHost host, bool deck, bool withSlots = true, bool withStart = true)
    {
        var scene = host.Scene;
        if (deck)
            scene.CreateObject("Deck").AddComponent<DeckManager>();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = canvas.CreateChild("Panel");
        panel.AddComponent<UIRect>();
        panel.AddComponent<AnimationController>(a => PanelAnimations.Build(a, 2000));
        var list = panel.CreateChild("List");
        list.AddComponent<UIRect>();
        var slots = panel.CreateChild("Slots");
        // With withSlots false the loop never runs, so the Slots object exists and is handed to
        // the screen but has no slots in it.
        for (var i = 0; withSlots && i < 3; i++)
            slots.CreateChild($"Slot{i}").AddComponent<PlanningUISelectionSlot>();
        // The entry has just what the screen needs to list a module, with no icon, overlay or name
        // label, so tests of those use the full scene.
        var template = new Template("Entry", root =>
        {
            root.AddComponent<UIRect>();
            root.AddComponent<PlanningUIModuleSlot>();
        });
        // The fields are filled in the callback so that they are in place before the screen's
        // first frame, when it looks for its parts.
        return scene.CreateObject("Screen").AddComponent<PlanningUI>(p =>
        {
            p.planningUI = panel;
            p.ModuleSlots = list.Transform;
            p.ModuleSlotTemplate = template;
            p.SelectionSlots = slots.Transform;
            p.ClearSelection = panel.CreateChild("Clear").AddComponent<PlanningUIClearSelection>();
            p.dragFollower = canvas.CreateChild("Drag").AddComponent<PlanningUIDragFollower>();
            p.InfoDisplay = panel.CreateChild("Info").AddComponent<PlanningUIInfoDisplay>();
            p.StartButton = withStart ? panel.CreateChild("Start").AddComponent<PlanningUIStartButton>() : null;
        });
    }
}
