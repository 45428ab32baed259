/*
 * Runs one list of amounts through generateFixedSet, a DeckGenerator and the fixed fill of a
 * ModulesGenerator, and checks that zero, negative and module-less entries make nothing. The
 * remaining tests step the fixture's host to see when a generator becomes the static instance,
 * when its fill reaches the deck manager, and what happens with a surplus, a destroyed predecessor
 * or no manager. The generator instances and PlayerSavedData are static, so the class belongs to
 * the "process state" collection, whose classes xUnit does not run in parallel with one another.
 */
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Deck;

/// <summary>What both generators share: copy counts, the first-frame claim and the missing deck manager.</summary>
[Collection("process state")]
public sealed class GeneratorAmountsAndStartupTests : DeckFixture
{
    // The entry with copies but no module is an authoring slip: logged, and the rest still arrives.
    private static readonly ModuleAmount[] Amounts =
        [new ModuleAmount(Saw, 0), new ModuleAmount { amount = 2 }, new ModuleAmount(Bolt, 3), new ModuleAmount(Aegis, -2)];

    /// <summary>
    /// Selects which generator field receives the amounts and which method turns them into modules;
    /// Produce holds the mapping.
    /// </summary>
    public enum Consumer
    {
        FixedSet,
        DeckGenerator,
        FixedFill,
    }

    /// <summary>
    /// Returns the generated list itself for FixedSet, and the manager's deck for the other two,
    /// which write there instead of returning modules.
    /// </summary>
    private List<Module> Produce(Consumer consumer)
    {
        var manager = NewDeckManager();
        // No step follows the fills below, so the manager gets its first frame here. The fill then
        // has to finish inside GenerateDeck or StartRoutine for the returned deck to be complete.
        Host.Step(1);
        switch (consumer)
        {
            case Consumer.FixedSet:
                return NewModulesGenerator(g => g.fixedGenModuleSet = Amounts).generateFixedSet();
            case Consumer.DeckGenerator:
                Host.Scene.CreateObject("fixed").AddComponent<DeckGenerator>(g => g.moduleAmounts = Amounts).GenerateDeck();
                return manager.deck;
            default:
                NewOwner().StartRoutine(NewModulesGenerator(g => g.fixedOnStartSet = Amounts).generateWholeDeck());
                return manager.deck;
        }
    }

    [Theory]
    [InlineData(Consumer.FixedSet)]
    [InlineData(Consumer.DeckGenerator)]
    [InlineData(Consumer.FixedFill)]
    public void Amounts_of_zero_or_less_make_nothing_and_three_make_three_separate_modules(Consumer consumer)
    {
        var made = Produce(consumer);

        // Only Bolt's 3 copies arrive: Saw's 0 and Aegis's -2 add nothing, and the entry with
        // amount 2 but no module gives the single error line.
        Assert.Equal(3, made.Count);
        Assert.All(made, m => Assert.Same(Bolt, m.moduleData));
        // One instance added three times would count as 1 here.
        Assert.Equal(3, made.Distinct().Count());
        Assert.Single(Log.ErrorLines);
    }

    public enum Generator
    {
        Modules,
        Deck,
    }

    [Theory]
    [InlineData(Generator.Modules)]
    [InlineData(Generator.Deck)]
    public void A_generator_takes_charge_on_its_first_frame_not_on_creation(Generator kind)
    {
        Component generator = kind == Generator.Modules
            ? NewModulesGenerator()
            : Host.Scene.CreateObject("fixed").AddComponent<DeckGenerator>();
        // Reads the static field afresh at each call, so the same helper serves before and after
        // the step.
        Component? InCharge() => kind == Generator.Modules ? ModulesGenerator.instance : DeckGenerator.instance;

        // Creation does not claim the instance, so code that reads it before the generator's first
        // frame gets null.
        Assert.Null(InCharge());
        Host.Step(1);

        Assert.Same(generator, InCharge());
    }

    /// <summary>
    /// The time scale is 0 during the wait, so a delay counted in game time would never end. The
    /// two steps bracket the second: nothing at 0.9 s, both Saws at 0.9 + 0.2 = 1.1 s.
    /// </summary>
    [Fact]
    public void The_deck_generator_adds_to_the_deck_one_real_second_after_start_one_module_at_a_time()
    {
        // This module is in the saved deck before the manager exists. Finding it first in the
        // final deck shows that DeckGenerator appends, where generateWholeDeck empties the deck
        // first.
        PlayerSavedData.playerDeck.Add(new Module(Aegis));
        var manager = NewDeckManager();
        Host.Scene.CreateObject("fixed").AddComponent<DeckGenerator>(g => g.moduleAmounts = [new ModuleAmount(Saw, 2)]);
        Host.Step(1);
        // Listening begins after the first frame, so a notification raised during startup stays
        // out of Calls.
        Listen(manager);
        Host.Clock.TimeScale = 0;

        Host.StepSeconds(0.9f);
        Assert.Equal(0, Calls);
        Host.StepSeconds(0.2f);

        Assert.Equal(new[] { "Aegis", "Saw", "Saw" }, Names(manager.deck));
        // One notification for each added module, not one for the batch.
        Assert.Equal(2, Calls);
    }

    [Fact]
    public void Surplus_generators_leave_the_scene_without_generating()
    {
        var manager = NewDeckManager();
        // In both pairs the generator created first keeps the instance, and the later one is
        // destroyed together with its scene object.
        var fixedFirst = Host.Scene.CreateObject("fixed 1").AddComponent<DeckGenerator>(g => g.moduleAmounts = [new ModuleAmount(Saw, 1)]);
        var fixedSurplus = Host.Scene.CreateObject("fixed 2").AddComponent<DeckGenerator>(g => g.moduleAmounts = [new ModuleAmount(Saw, 1)]);
        var modulesFirst = NewModulesGenerator(name: "modules 1");
        // Only the surplus generator is set to fill on start, and only with Bolt, so a Bolt in the
        // deck would show that it had run.
        var modulesSurplus = NewModulesGenerator(g =>
        {
            g.generateDeckOnStart = true;
            g.fixedOnStartSet = [new ModuleAmount(Bolt, 1)];
        }, "modules 2");

        // 1.5 s is past the one-second start delay, so an unwanted fill would have had time to
        // arrive.
        Host.StepSeconds(1.5f);

        Assert.Same(fixedFirst, DeckGenerator.instance);
        Assert.Same(modulesFirst, ModulesGenerator.instance);
        Assert.True(fixedSurplus.SceneObject.IsDestroyed);
        Assert.True(modulesSurplus.SceneObject.IsDestroyed);
        Assert.Equal(1, Log.Count("An instance of DeckGenerator already exists"));
        Assert.Equal(1, Log.Count("An instance of ModulesGenerator already exists"));
        Assert.Equal(new[] { "Saw" }, Names(manager.deck));
    }

    [Fact]
    public void A_generator_of_the_last_scene_counts_as_absent()
    {
        var old = NewModulesGenerator(name: "old");
        Host.Step(1);
        // The instance was claimed by a generator that is now destroyed. The next one must take
        // the claim instead of removing itself as a surplus.
        old.SceneObject.DestroyImmediately();

        var next = NewModulesGenerator(name: "next");
        Host.Step(1);

        Assert.Same(next, ModulesGenerator.instance);
        Assert.False(next.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// FixedSet is left out because it hands its modules back to the caller instead of filling a
    /// deck.
    /// </summary>
    [Theory]
    [InlineData(Consumer.DeckGenerator)]
    [InlineData(Consumer.FixedFill)]
    public void Without_a_deck_manager_a_fill_is_only_an_error_line(Consumer consumer)
    {
        var kept = new Module(Aegis);
        PlayerSavedData.playerDeck.Add(kept);
        if (consumer == Consumer.DeckGenerator)
            Host.Scene.CreateObject("fixed").AddComponent<DeckGenerator>(g => g.moduleAmounts = [new ModuleAmount(Saw, 2)]);
        else
            NewModulesGenerator(g =>
            {
                g.generateDeckOnStart = true;
                g.fixedOnStartSet = [new ModuleAmount(Saw, 2)];
            });

        Host.StepSeconds(1.5f);

        Assert.Single(Log.ErrorLines);
        Assert.False(Log.Contains("Sorting"));
        // The same module, by reference, is still the only one: the failed fill neither emptied
        // the player's deck nor added to it.
        Assert.Same(kept, Assert.Single(PlayerSavedData.playerDeck));
    }
}
