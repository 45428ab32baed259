/*
 * Plays the combat sandbox until its starting deck is spent, then checks that about a second later
 * the deck holds ten new, available modules. ContentFixture loads the scene into the host of
 * DeckFixture, and the test reaches the deck through DeckManager.instance.
 */
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Tests.Content;

namespace Slotfire.Game.Tests.Deck;

/// <summary>The battle sandbox plays from its deck: spent modules are marked and the deck refills in play.</summary>
[Collection("process state")]
public sealed class SandboxDeckTests(ContentFixture fixture) : DeckFixture, IClassFixture<ContentFixture>
{
    [Fact]
    public void Combat_halves_spend_the_deck_and_a_spent_deck_refills_in_play()
    {
        PlayerSavedData.HP = 500;
        fixture.LoadSandbox(Host);

        // TrueForAll holds for an empty deck too, so Count > 0 is needed to avoid stopping before
        // the deck is filled.
        Host.StepUntil(() => DeckManager.instance is { deck.Count: > 0 } m && m.deck.TrueForAll(x => !x.planningAvailable), 120,
            "the starting deck spent by the headless pilot");
        var manager = DeckManager.instance!;
        // A copy, because the refill changes the manager's deck and the spent modules are compared
        // with it afterwards.
        var starting = manager.deck.ToArray();
        // Both sides are sorted, so the order of the deck does not matter but the number of copies
        // does.
        Assert.Equal(CombatSandboxScene.Selection.Order(StringComparer.CurrentCulture), Names(starting).Order(StringComparer.CurrentCulture));
        Listen(manager);

        Host.StepSeconds(1.1f);
        Assert.Equal(10, manager.deck.Count);
        Assert.All(manager.deck, m => Assert.True(m.planningAvailable));
        Assert.All(manager.deck, m => Assert.DoesNotContain(m, starting));
        Assert.Equal(2, Calls);
        Assert.Empty(Log.ErrorLines);
    }
}
