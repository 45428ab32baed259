using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Content.Scenes.Sandbox;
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
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        Host.Scenes.Register(CombatSandboxScene.Name, scene => CombatSandboxScene.Build(scene, content));
        Host.Scenes.LoadNow(CombatSandboxScene.Name);
        var planner = Host.Scene.FindOne<SandboxPlanner>()!;

        Host.StepUntil(() => planner.PhasesStarted == 1, 5, "the first combat half");
        var manager = DeckManager.instance!;
        var starting = manager.deck.ToArray();
        Assert.Equal(CombatSandboxScene.Selection.Order(StringComparer.CurrentCulture), Names(starting));
        Assert.All(starting, m => Assert.False(m.planningAvailable));
        Listen(manager);

        Host.StepSeconds(1.1f);
        Assert.Equal(10, manager.deck.Count);
        Assert.All(manager.deck, m => Assert.True(m.planningAvailable));
        Assert.All(manager.deck, m => Assert.DoesNotContain(m, starting));
        Assert.Equal(2, Calls);

        Host.StepUntil(() => planner.PhasesStarted == 2, 120, "the second combat half");
        Assert.Equal(8, manager.deck.Count(m => !m.planningAvailable));
        Assert.Empty(Log.ErrorLines);
    }
}
