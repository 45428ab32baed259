/*
 * Checks how the victory screen fills its offer, when it opens and how its entries follow the
 * offer. A test usually shapes a VictoryWorld through its callbacks, calls Win and reads
 * Victory.Offer, stepping another frame before it counts entries. Tests that need something in
 * place before victory step the first frame and set the state themselves. The remaining tests
 * change the offer directly through AddModule, SetModules, ClearModules or the debug buttons.
 */
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Tests.Support;
using Slotfire.Game.UI.Planning;
using Slotfire.Game.UI.Victory;

namespace Slotfire.Game.Tests.Victory;

/// <summary>What the victory screen offers, and when.</summary>
[Collection("process state")]
public sealed class VictoryOfferTests
{
    [Fact]
    public void With_the_default_bounds_every_count_from_one_to_five_is_offered()
    {
        var counts = new HashSet<int>();
        // Each seed builds a whole new world. The seeds are fixed, so the same counts come up on
        // every run.
        for (var seed = 0; seed < 60; seed++)
            counts.Add(new VictoryWorld(seed).Win().Victory.Offer.Count);

        // Sorted first because a HashSet promises no order. The match also shows that both bounds
        // are inclusive and nothing outside them occurs.
        Assert.Equal([1, 2, 3, 4, 5], counts.Order());
    }

    /// <summary>
    /// In the crossed row, min 4 and max 2 give four modules and one logged error. Equal bounds
    /// give exactly that count, including none for zero.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 6, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(4, 2, 4, 1)]
    public void Bounds_decide_the_count_and_crossed_bounds_offer_the_minimum(int min, int max, int offered, int errors)
    {
        var world = new VictoryWorld(configure: v =>
        {
            v.minRandSalvagedModules = min;
            v.maxRandSalvagedModules = max;
        }).Win();

        Assert.Equal(offered, world.Victory.Offer.Count);
        Assert.All(world.Victory.Offer, m => Assert.Same(VictoryWorld.Loot, m.moduleData));
        Assert.Equal(errors, world.Errors.Count(l => l == "minSalvagedModules cannot be greater than maxSalvagedModules"));
    }

    [Fact]
    public void The_fixed_set_is_offered_in_its_order_whatever_the_bounds()
    {
        var a = new ModuleData { modName = "Zed" };
        var b = new ModuleData { modName = "Alpha" };
        // Bounds of 9 would give nine modules if they counted. The set gives 1 + 2 = 3 instead,
        // with Zed first, so the result is not sorted by name either.
        var world = new VictoryWorld(
            configure: v => (v.useFixedSet, v.minRandSalvagedModules, v.maxRandSalvagedModules) = (true, 9, 9),
            generator: g => g.fixedGenModuleSet = [new ModuleAmount(a, 1), new ModuleAmount(b, 2)]).Win();

        Assert.Equal(["Zed", "Alpha", "Alpha"], world.Victory.Offer.Select(m => m.moduleData.modName));
    }

    [Theory]
    [InlineData(GameState.Planning)]
    [InlineData(GameState.Combat)]
    [InlineData(GameState.Paused)]
    [InlineData(GameState.Cutscene)]
    public void Other_states_leave_the_panel_and_the_offer_alone(GameState state)
    {
        var world = new VictoryWorld();
        world.Host.Step(1);
        // Moves to a different state first, so that setting the tested one is a real change:
        // Planning is reached from Combat, the others from Planning.
        GameStateManager.Instance.SetState(GameState.Planning == state ? GameState.Combat : GameState.Planning);
        GameStateManager.Instance.SetState(state);

        Assert.False(world.Panel.ActiveSelf);
        Assert.Empty(world.Victory.Offer);
        Assert.DoesNotContain("now displaying victory ui", world.Host.Capture!.DebugLines);
    }

    [Fact]
    public void Victory_opens_the_panel_and_shows_one_entry_per_offered_module()
    {
        var world = new VictoryWorld(configure: v => v.minRandSalvagedModules = v.maxRandSalvagedModules = 3).Win();
        // The entries are counted after a further frame, once the ones being replaced are gone.
        world.Host.Step(1);

        Assert.True(world.Panel.ActiveSelf);
        Assert.Contains("now displaying victory ui", world.Host.Capture!.DebugLines);
        Assert.Equal(3, world.EntryCount);

        // Adding while the panel is open redraws it. The count becomes 4, not 3 + 4, because the
        // old entries are destroyed.
        world.Victory.AddModule(new Module(VictoryWorld.Loot));
        world.Host.Step(1);
        Assert.Equal(4, world.EntryCount);
    }

    [Fact]
    public void Tapping_an_entry_shows_its_module_in_the_info_panel()
    {
        var world = new VictoryWorld(configure: v => v.minRandSalvagedModules = v.maxRandSalvagedModules = 3).Win();
        world.Host.Step(2);
        var entries = world.Slots.Transform.Children.Select(c => c.SceneObject).ToArray();

        // Taps the last entry, so a panel that always showed the first would fail. The modules
        // share the same Loot data, so only comparing references tells them apart.
        world.Host.Pointers.Tap(entries[2]);

        Assert.Same(world.Victory.Offer[2], world.Info.Shown);
        Assert.All(entries.Zip(world.Victory.Offer), p => Assert.Same(p.Second, p.First.GetComponent<PlanningUIModuleSlot>()!.module));
    }

    [Fact]
    public void Without_a_generator_the_offer_is_what_was_added_before()
    {
        var world = new VictoryWorld();
        world.Host.Step(1);
        // Destroyed at once, so no generator is left when Victory is set. The module added by hand
        // then survives, which shows that entering victory does not clear the offer by itself.
        ModulesGenerator.instance!.SceneObject.DestroyImmediately();
        var debug = new Module(VictoryWorld.Loot);
        world.Victory.AddModule(debug);

        GameStateManager.Instance.SetState(GameState.Victory);

        Assert.Equal([debug], world.Victory.Offer);
    }

    [Fact]
    public void Set_adopts_the_list_and_clear_empties_it_without_telling_anyone()
    {
        var world = new VictoryWorld();
        world.Host.Step(1);
        var calls = 0;
        // Counts notifications over both calls below. The total of one belongs to SetModules,
        // since ClearModules raises none.
        world.Victory.SalvageModulesChangedCallback += () => calls++;
        var list = new List<Module> { new(VictoryWorld.Loot) };

        world.Victory.SetModules(list);
        world.Victory.ClearModules();

        Assert.Equal(1, calls);
        // The screen keeps the caller's own list, so clearing the offer empties this variable too.
        Assert.Empty(list);
        Assert.Same(list, world.Victory.Offer);
    }

    [Theory]
    [InlineData("pencil", "AddedPencil")]
    [InlineData("potion", "AddedPotion")]
    [InlineData("shield", "AddedShield")]
    public void Debug_buttons_offer_their_module_and_redraw_at_once(string which, string line)
    {
        var world = new VictoryWorld();
        var data = new ModuleData { modName = which };
        var debug = world.Host.Scene.CreateObject("Debug").AddComponent<DebugVictoryUI>(d =>
        {
            d.victoryUI = world.Victory;
            // The three buttons share one module, so the logged line is what tells which of them
            // was pressed.
            d.pencil = d.potion = d.shield = data;
        });
        world.Host.Step(1);

        Action press = which switch { "pencil" => debug.AddPencil, "potion" => debug.AddPotion, _ => debug.AddShield };
        press();
        // Victory is never set here, so the generator adds nothing and the single entry comes from
        // the button's module alone.
        world.Host.Step(1);

        Assert.Same(data, Assert.Single(world.Victory.Offer).moduleData);
        Assert.True(world.Victory.Offer[0].planningAvailable);
        Assert.Contains(line, world.Host.Capture!.DebugLines);
        Assert.Equal(1, world.EntryCount);
    }
}
