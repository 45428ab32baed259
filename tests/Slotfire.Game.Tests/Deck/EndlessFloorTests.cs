/*
 * Enters the endless scene on a chosen floor and checks what follows from the floor number. Stored
 * sets the current and the highest floor, and Configure changes the handler's authored values;
 * both have to come before Enter, which brings the floor into play. The tests then read the texts,
 * tint, enemy, salvage offer, unlocks and deck from the resulting world. Without Stored the run
 * begins as a first start.
 */
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Tests.Support;

namespace Slotfire.Game.Tests.Deck;

/// <summary>One floor of endless mode: what it reads, shows, spawns, tints, offers and unlocks.</summary>
[Collection("process state")]
public sealed class EndlessFloorTests
{
    private static readonly ModuleData First = new() { modName = "First" };
    private static readonly ModuleData Fourth = new() { modName = "Fourth" };
    private static readonly ModuleData Second = new() { modName = "Second" };

    [Fact]
    public void The_very_first_start_stores_floor_one_fills_the_deck_and_meets_the_first_enemy()
    {
        var world = new EndlessWorld().Enter();

        // Nothing was stored beforehand, so both numbers were written while the floor was being
        // set up.
        Assert.Equal(1, world.StoredWave);
        Assert.Equal(1, world.StoredMaxWave);
        Assert.Equal("Floor: 1", world.WaveText.Text);
        Assert.Equal("Highest Floor Reached: 1", world.MaxWaveText.Text);
        // The bold tag stays open to the end of the text, so the floor number has to come last.
        Assert.Equal("More floors\nawait you. Don't\nstop at floor <b>1", world.DeathText.Text);
        Assert.Equal(0, world.SpawnedTemplate);
        Assert.Same(world.Battle, world.Battle.enemy!.combatManager);
        Assert.Equal(world.FillSize, DeckManager.instance!.deck.Count);
        Assert.All(DeckManager.instance.deck, m => Assert.Same(EndlessWorld.Starter, m.moduleData));
        world.Host.StepUntil(() => GameStateManager.Instance.CurrentGameState == GameState.Planning, 1f, "planning");
        Assert.Empty(world.Host.Capture!.ErrorLines);
    }

    [Fact]
    public void The_floor_number_is_drawn_bold_on_the_death_screen()
    {
        var world = new EndlessWorld().Stored(12, 12).Enter();

        var layout = world.DeathText.Layout;

        Assert.Contains(layout.Runs, r => r.Bold && r.Text == "12");
        Assert.DoesNotContain(layout.Runs, r => r.Bold && r.Text != "12");
    }

    /// <summary>
    /// With three floors to a group, floor 8 is in group (8 - 1) / 3 = 2, counted from 0, which
    /// gives colour 2 and an offer of 3 * (2 + 1) = 9. With only two colours the index wraps, 2 % 2
    /// = 0. A group size of 0 cannot be divided by, and floors 5 and 12 then both count as the
    /// first group. Floors 1 to 3 have a fixed enemy, template floor - 1; a template of -1 marks a
    /// row whose enemy is random.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, 0, 3, 1)]
    [InlineData(3, 3, 3, 0, 3, 2)]
    [InlineData(4, 3, 3, 1, 6, -1)]
    [InlineData(6, 3, 3, 1, 6, -1)]
    [InlineData(8, 3, 3, 2, 9, -1)]
    [InlineData(10, 3, 3, 0, 12, -1)]
    [InlineData(8, 3, 2, 0, 9, -1)]
    [InlineData(5, 0, 3, 0, 3, -1)]
    [InlineData(12, 0, 3, 0, 3, -1)]
    public void A_floor_takes_its_groups_colour_and_offer_and_its_enemy(int wave, int groupSize, int colours, int colour, int salvage, int template)
    {
        var world = new EndlessWorld
        {
            Configure = e =>
            {
                e.backgroundColors = EndlessWorld.Colours[..colours];
                e.waveGroupCount = groupSize;
            }
        }.Stored(wave, wave).Enter();

        Assert.Equal(EndlessWorld.Colours[colour], world.Background.Tint);
        Assert.Equal(salvage, world.Victory.minRandSalvagedModules);
        Assert.Equal(salvage, world.Victory.maxRandSalvagedModules);
        if (template >= 0)
            Assert.Equal(template, world.SpawnedTemplate);
        else
            Assert.InRange(world.SpawnedTemplate, 0, world.TemplateCount - 1);
    }

    [Fact]
    public void Later_floors_meet_every_enemy_sooner_or_later()
    {
        var seen = new HashSet<int>();
        // Each seed is one more draw on floor 4, the first with a random enemy. The loop ends once
        // all four templates have been met, and the limit of 40 turns a template that is never
        // drawn into a failure.
        for (var seed = 0; seed < 40 && seen.Count < 4; seed++)
            seen.Add(new EndlessWorld(seed).Stored(4, 4).Enter().SpawnedTemplate);

        Assert.Equal([0, 1, 2, 3], seen.Order());
    }

    [Theory]
    [InlineData(1, new[] { "Starter", "First" })]
    [InlineData(3, new[] { "Starter", "First" })]
    [InlineData(4, new[] { "Starter", "First", "Fourth", "Second" })]
    public void Unlocks_walk_in_order_and_stop_at_the_first_later_floor(int wave, string[] unlocked)
    {
        // The walk stops at the first entry for a later floor. On floor 3 the entry for floor 4
        // ends it, so Second stays locked although its own floor, 2, has been reached.
        var world = new EndlessWorld
        {
            Configure = e => e.unlockOrder =
                [new ModuleAmount(First, 1), new ModuleAmount(Fourth, 4), new ModuleAmount(Second, 2)]
        }.Stored(wave, wave).Enter();

        Assert.Equal(unlocked, world.Handler.currentlyUnlocked.Select(d => d.modName));
    }

    [Fact]
    public void The_first_floors_deck_comes_from_the_authored_pool_before_its_unlocks()
    {
        // If First were unlocked before the fill, thirty even draws from two modules would miss it
        // about once in a billion runs, so a deck of Starter alone shows the order of the steps.
        new EndlessWorld { FillSize = 30, Configure = e => e.unlockOrder = [new ModuleAmount(First, 1)] }.Enter();

        Assert.All(DeckManager.instance!.deck, m => Assert.Same(EndlessWorld.Starter, m.moduleData));
    }

    [Fact]
    public void A_later_floor_plays_on_with_the_carried_deck()
    {
        var world = new EndlessWorld();
        var carried = new List<Module> { new(First), new(Second) };
        // Must be in place before Enter, as the deck manager adopts the saved list on its first
        // frame.
        PlayerSavedData.playerDeck = carried;
        world.Stored(5, 5).Enter();
        // Two seconds outlast the refill's wait of one second, so a wrongly started refill would
        // be seen.
        world.Host.StepSeconds(2f);

        Assert.Same(carried, DeckManager.instance!.deck);
        Assert.Equal(["First", "Second"], carried.Select(m => m.moduleData.modName));
    }

    [Fact]
    public void A_later_floor_with_nothing_left_to_plan_with_is_filled_like_the_first()
    {
        // No deck is carried over here, so floor 5 begins with nothing available and gets the same
        // fill as floor 1.
        var world = new EndlessWorld().Stored(5, 7).Enter();

        Assert.Equal(world.FillSize, DeckManager.instance!.deck.Count);
        Assert.All(DeckManager.instance.deck, m => Assert.True(m.planningAvailable));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_stored_floor_below_one_is_played_as_floor_one(int stored)
    {
        var world = new EndlessWorld().Stored(stored, 9).Enter();

        // The stored value is raised to 1 before anything is derived from it, so text, colour and
        // enemy agree; the single error line reports the bad value.
        Assert.Equal(1, world.Handler.wave);
        Assert.Equal("Floor: 1", world.WaveText.Text);
        Assert.Equal(EndlessWorld.Colours[0], world.Background.Tint);
        Assert.Equal(0, world.SpawnedTemplate);
        Assert.Single(world.Host.Capture!.ErrorLines);
    }

    [Fact]
    public void The_enemy_brings_its_own_health()
    {
        var world = new EndlessWorld().Stored(3, 3).Enter();

        // Floor 3 meets template 2 without a random draw, so a fixed health can be expected.
        Assert.Equal(30, world.Battle.enemy!.GetEntityMaxHP());
    }
}
