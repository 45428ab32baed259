/*
 * Checks the routine that replaces a deck without any available module by ten modules drawn from
 * the generator's unlocked ones. Tests set up the deck and usually a generator, start
 * checkForGeneration on a separate owner object, and then step the host past the wait of one
 * second.
 */
using Slotfire.Game.Core;
using Slotfire.Game.Deck;

namespace Slotfire.Game.Tests.Deck;

[Collection("process state")]
public sealed class DeckRefillTests : DeckFixture
{
    private static readonly ModuleData[] Pool = [Data("Saw"), Data("Bolt"), Data("Aegis")];

    private void GeneratorInCharge(ModuleData[] pool)
    {
        NewModulesGenerator(g => g.unlockedModules = pool);
        // The generator takes charge on its first frame, so without this step the refill would
        // find none.
        Host.Step(1);
    }

    [Fact]
    public void One_second_after_the_start_a_spent_deck_becomes_ten_new_modules()
    {
        var spent = new[] { Unavailable(Data("Axe")), Unavailable(Data("Bow")) };
        var manager = DeckOf(spent);
        GeneratorInCharge(Pool);
        Calls = 0;

        NewOwner().StartRoutine(manager.checkForGeneration());
        // At 0.9 seconds the wait is not over; the further 0.2 seconds bring it to 1.1 and past
        // the limit.
        Host.StepSeconds(0.9f);
        Assert.Equal(spent.Length, manager.deck.Count);
        Host.StepSeconds(0.2f);

        Assert.Equal(10, manager.deck.Count);
        Assert.All(manager.deck, m => Assert.True(m.planningAvailable));
        Assert.All(manager.deck, m => Assert.Contains(m.moduleData, Pool));
        Assert.DoesNotContain(spent[0], manager.deck);
        Assert.Equal(Names(manager.deck).Order(StringComparer.CurrentCulture), Names(manager.deck));
        // A refill tells the listeners twice, so they must cope with being called more than once
        // for it.
        Assert.Equal(2, Calls);
    }

    [Fact]
    public void The_refill_wait_stands_still_while_the_game_is_paused()
    {
        var manager = DeckOf(Unavailable(Data("Axe")));
        GeneratorInCharge(Pool);
        NewOwner().StartRoutine(manager.checkForGeneration());
        // The wait counts scaled time, so two seconds at scale 0 add nothing to it and 1.1 seconds
        // are still needed afterwards.
        Host.Clock.TimeScale = 0;

        Host.StepSeconds(2f);
        Assert.Single(manager.deck);

        Host.Clock.TimeScale = 1;
        Host.StepSeconds(1.1f);
        Assert.Equal(10, manager.deck.Count);
    }

    [Fact]
    public void One_available_module_keeps_the_deck_as_it_was()
    {
        // One available module is enough to prevent the refill, and the deck is then not even
        // sorted or announced.
        var manager = DeckOf(Unavailable(Data("Axe")), new Module(Data("Bow")));
        GeneratorInCharge(Pool);
        var before = manager.deck.ToArray();
        Calls = 0;

        NewOwner().StartRoutine(manager.checkForGeneration());
        Host.StepSeconds(2f);

        Assert.Equal(before, manager.deck);
        Assert.Equal(0, Calls);
    }

    [Fact]
    public void An_empty_deck_is_refilled_too()
    {
        var manager = DeckOf();
        GeneratorInCharge(Pool);

        NewOwner().StartRoutine(manager.checkForGeneration());
        Host.StepSeconds(1.1f);

        Assert.Equal(10, manager.deck.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_modules_to_draw_the_spent_deck_is_kept(bool generatorPresent)
    {
        var spent = new[] { Unavailable(Data("Axe")), Unavailable(Data("Bow")) };
        var manager = DeckOf(spent);
        // The rows cover two different gaps: no generator at all, and a generator with an empty
        // pool. In both, the old deck must not be cleared before new modules are certain.
        if (generatorPresent)
            GeneratorInCharge([]);
        Calls = 0;

        NewOwner().StartRoutine(manager.checkForGeneration());
        Host.StepSeconds(1.1f);

        Assert.Equal(spent, manager.deck);
        Assert.Equal(0, Calls);
        Assert.NotEmpty(Log.ErrorLines);
    }

    [Fact]
    public void The_refill_stops_with_the_object_that_started_it()
    {
        var manager = DeckOf(Unavailable(Data("Axe")));
        GeneratorInCharge(Pool);
        var owner = NewOwner();

        owner.StartRoutine(manager.checkForGeneration());
        // The routine is the manager's code but lives on the owner's object, so destroying the
        // owner ends it while the manager stays.
        owner.SceneObject.DestroyImmediately();
        Host.StepSeconds(1.5f);

        Assert.Single(manager.deck);
    }
}
