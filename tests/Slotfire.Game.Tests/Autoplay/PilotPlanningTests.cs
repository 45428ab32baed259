using Slotfire.Game.Autoplay;
using Slotfire.Game.Combat;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Content;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Game.Tests.Autoplay;

/// <summary>The pilot plans through the screen alone: it scrolls the list to the entries its strategy picks and drags them in.</summary>
[Collection("process state")]
public class PilotPlanningTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    /// <summary>Picks the last free modules, which a long deck lists out of view.</summary>
    private sealed class LastFree(int count) : IPlanningStrategy
    {
        public void Choose(PlanningSituation situation, List<Module> choice)
        {
            // Walks backwards, so the last free module is chosen first. It stops at the wanted
            // count or when the free list runs out.
            for (var i = situation.Free.Count - 1; i >= 0 && choice.Count < count; i--)
                choice.Add(situation.Free[i]);
        }
    }

    [Fact]
    public void The_pilot_scrolls_a_long_deck_to_its_strategy_s_picks_and_sends_them_in_slot_order()
    {
        ProcessState.Reset();
        PlayerSavedData.HP = 500;
        var host = GameHost.ForTests(9);
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        // Cycles through the available modules by remainder, so the deck reaches 40 entries
        // however few distinct modules the content has.
        var names = Enumerable.Range(0, 40).Select(i => content.Modules.All[i % content.Modules.All.Count].modName).ToArray();
        var settings = CombatSandboxScene.Settings with { SceneName = "long_deck", StartingDeck = names };
        host.Scenes.Register(settings.SceneName, scene => BattleSceneBuilder.Build(scene, content, settings));
        host.Scenes.LoadNow(settings.SceneName);
        host.Scene.FindOne<Pilot>()!.planningStrategy = new LastFree(3);
        var screen = host.Scene.FindOne<PlanningUI>()!;
        List<Module>? picks = null;
        host.StepUntil(() =>
        {
            // Taken once, in the first step where all 40 slots exist, because free slots change as
            // the pilot drags. Reversing the last three gives LastFree's order: slots 39, 38, 37,
            // counting from 0.
            if (picks is null && screen.ModuleSlotsCurrentState.Count == 40)
                picks = DeckFree(screen).TakeLast(3).Reverse().ToList();
            return GameStateManager.Instance.CurrentGameState == GameState.Combat;
        }, 30, "the pilot's first start click");

        var battle = host.Scene.FindOne<CombatManager>()!;
        // Slot order is the strategy's order; the combat queue runs backwards from it.
        Assert.Equal(Enumerable.Reverse(picks!), battle.modules);
        Assert.Empty(host.Capture!.ErrorLines);
    }

    private static IEnumerable<Module> DeckFree(PlanningUI screen)
    {
        // Reads the list in child order and skips slots that are empty or cannot be dragged.
        for (var i = 0; i < screen.ModuleSlots!.ChildCount; i++)
            if (screen.ModuleSlots.GetChild(i).SceneObject.GetComponent<PlanningUIModuleSlot>() is { Draggable: true, module: { } m })
                yield return m;
    }
}
