/*
 * Covers ModulesGenerator's random draws, its fixed set, and the whole-deck fill with its timing.
 * Draws come from the generator's own unlockedModules, except in the scene named exactly
 * Endless_Scene, where the EndlessHandler's currentlyUnlocked is the pool. The fill waits in game
 * time for a deck manager, then empties its deck and adds modules, notifying listeners along the
 * way. The delay before a start fill runs in real time instead, so a paused game holds up the
 * first wait but not the second.
 */
using Slotfire.Game.Core;
using Slotfire.Game.Deck;

namespace Slotfire.Game.Tests.Deck;

[Collection("process state")]
public sealed class ModulesGeneratorTests : DeckFixture
{
    /// <summary>
    /// A count of zero or less is an ordinary empty request: it leaves the log untouched, unlike a
    /// draw from an empty pool.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_draws_for_a_count_of_zero_or_less(int num)
    {
        var generator = NewModulesGenerator(g => g.unlockedModules = [Saw]);

        Assert.Empty(generator.generateRandomModules(num));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Draws_from_a_pool_of_one_are_distinct_modules_of_that_data()
    {
        // With a single entry, five results are possible only if a draw leaves its entry in the
        // pool. The copies share the module data but are separate modules.
        var generator = NewModulesGenerator(g => g.unlockedModules = [Saw]);

        var drawn = generator.generateRandomModules(5);

        Assert.Equal(5, drawn.Count);
        Assert.Equal(5, drawn.Distinct().Count());
        Assert.All(drawn, m => Assert.Same(Saw, m.moduleData));
        Assert.All(drawn, m => Assert.True(m.planningAvailable));
    }

    [Fact]
    public void Drawing_from_an_empty_pool_is_an_error_and_draws_nothing()
    {
        // No unlockedModules are given, and the four requested draws produce one error line
        // between them, not four.
        var generator = NewModulesGenerator();

        Assert.Empty(generator.generateRandomModules(4));
        Assert.Single(Log.ErrorLines);
    }

    [Fact]
    public void In_the_endless_scene_draws_come_only_from_the_unlocked_list()
    {
        ModulesGenerator generator = null!;
        EndlessHandler endless = null!;
        // The generator's own list holds Saw and the handler's holds Bolt, so the drawn data tells
        // which pool was used.
        Host.Scenes.Register("Endless_Scene", scene =>
        {
            generator = scene.CreateObject("generator").AddComponent<ModulesGenerator>(g => g.unlockedModules = [Saw]);
            endless = scene.CreateObject("endless").AddComponent<EndlessHandler>(e => e.currentlyUnlocked = [Bolt]);
        });
        Host.Scenes.LoadNow("Endless_Scene");

        Assert.All(generator.generateRandomModules(20), m => Assert.Same(Bolt, m.moduleData));
        // The handler's list is changed in place after the first draws. The next draws must see
        // the addition, so the generator may not keep a copy of the pool.
        endless.currentlyUnlocked.Add(Aegis);
        // Forty draws make it very unlikely that Aegis is missed by chance: at even odds between
        // Bolt and Aegis that is 1 in 2 to the 40th.
        var later = generator.generateRandomModules(40);

        Assert.Contains(later, m => m.moduleData == Aegis);
        Assert.DoesNotContain(later, m => m.moduleData == Saw);
    }

    /// <summary>
    /// Wrong case, a trailing space and another name all fall back to the generator's own list,
    /// although an EndlessHandler is present. The exact scene name decides, not the handler.
    /// </summary>
    [Theory]
    [InlineData("endless_scene")]
    [InlineData("Endless_Scene ")]
    [InlineData("vora_dev")]
    public void Only_the_exact_endless_scene_name_draws_from_the_unlocked_list(string sceneName)
    {
        ModulesGenerator generator = null!;
        Host.Scenes.Register(sceneName, scene =>
        {
            generator = scene.CreateObject("generator").AddComponent<ModulesGenerator>(g => g.unlockedModules = [Saw]);
            scene.CreateObject("endless").AddComponent<EndlessHandler>(e => e.currentlyUnlocked = [Bolt]);
        });
        Host.Scenes.LoadNow(sceneName);

        Assert.All(generator.generateRandomModules(10), m => Assert.Same(Saw, m.moduleData));
    }

    /// <summary>
    /// The generator's own list holds Saw but is no fallback in this scene: without a handler there
    /// are no draws, only the error line.
    /// </summary>
    [Fact]
    public void The_endless_scene_without_its_handler_is_an_error_and_draws_nothing()
    {
        ModulesGenerator generator = null!;
        Host.Scenes.Register("Endless_Scene", scene =>
            generator = scene.CreateObject("generator").AddComponent<ModulesGenerator>(g => g.unlockedModules = [Saw]));
        Host.Scenes.LoadNow("Endless_Scene");

        Assert.Empty(generator.generateRandomModules(3));
        Assert.Single(Log.ErrorLines);
    }

    [Fact]
    public void The_fixed_set_is_new_each_time()
    {
        var generator = NewModulesGenerator(g => g.fixedGenModuleSet = [new ModuleAmount(Saw, 1)]);

        // Each call builds its modules anew, so changing the state of one leaves those from a
        // later call alone.
        Assert.NotSame(generator.generateFixedSet()[0], generator.generateFixedSet()[0]);
    }

    /// <summary>
    /// The calls add up as one for emptying the deck plus one for the random batch of 4, 1 + 1 = 2,
    /// or one for each of the 3 + 1 fixed modules, 1 + 4 = 5.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 5)]
    public void A_fill_empties_the_deck_and_tells_the_listeners_once_per_step(bool random, int expectedCalls)
    {
        var saved = PlayerSavedData.playerDeck;
        saved.Add(new Module(Aegis));
        var manager = NewDeckManager();
        Host.Step(1);
        Listen(manager);
        // Both sources are set up to yield 4 modules, so generateRandomDeckOnStart alone picks the
        // path and the count check serves both rows.
        var generator = NewModulesGenerator(g =>
        {
            g.unlockedModules = [Saw, Bolt];
            g.generateRandomDeckOnStart = random;
            g.generateRandomModuleAmountOnStart = 4;
            g.fixedOnStartSet = [new ModuleAmount(Saw, 3), new ModuleAmount(Bolt, 1)];
        });

        NewOwner().StartRoutine(generator.generateWholeDeck());

        Assert.Equal(4, manager.deck.Count);
        Assert.DoesNotContain(manager.deck, m => m.moduleData == Aegis);
        // The manager's deck is a different list from the saved one, so emptying it leaves the
        // saved Aegis where it was.
        Assert.NotSame(saved, manager.deck);
        Assert.Single(saved);
        Assert.Equal(expectedCalls, Calls);
    }

    [Fact]
    public void Generating_the_whole_deck_waits_in_game_time_for_a_deck_manager()
    {
        var generator = NewModulesGenerator(g => g.fixedOnStartSet = [new ModuleAmount(Saw, 2)]);
        Host.FixedDelta = 0.01f;
        // The routine starts while no deck manager exists, so it has to wait instead of filling at
        // once.
        NewOwner().StartRoutine(generator.generateWholeDeck());
        Host.Clock.TimeScale = 0;
        var manager = NewDeckManager();
        // A whole real second passes at time scale 0 with the manager already there, and the wait
        // does not move on.
        Host.StepSeconds(1f);
        Assert.Empty(manager.deck);

        Host.Clock.TimeScale = 1;
        // Once time runs again the wait ends between 0.03 and 0.06 s of game time: the deck is
        // empty after the first stretch and filled after the second.
        Host.StepSeconds(0.03f);
        Assert.Empty(manager.deck);
        Host.StepSeconds(0.03f);
        Assert.Equal(2, manager.deck.Count);
    }

    /// <summary>
    /// With the time scale at 0 the fill still arrives between 0.9 and 1.1 s. The false row has the
    /// same fixed set and stays empty, so generateDeckOnStart is what triggers the fill.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_start_fill_comes_after_one_real_second_even_when_paused(bool generateDeckOnStart, int expected)
    {
        var manager = NewDeckManager();
        NewModulesGenerator(g =>
        {
            g.generateDeckOnStart = generateDeckOnStart;
            g.fixedOnStartSet = [new ModuleAmount(Saw, 2)];
        });
        Host.Clock.TimeScale = 0;

        Host.StepSeconds(0.9f);
        Assert.Empty(manager.deck);
        Host.StepSeconds(0.2f);

        Assert.Equal(expected, manager.deck.Count);
    }
}
