/*
 * Checks that an endless scene lacking enemies, colours or a victory screen logs an error and
 * still carries out the steps that do not need the missing part. Each test leaves out one thing
 * before Enter, then looks at the error lines and at what the floor set up regardless.
 */
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Tests.Support;

namespace Slotfire.Game.Tests.Deck;

/// <summary>An endless scene authored short of what it needs: one line naming the gap, and play goes on.</summary>
[Collection("process state")]
public sealed class EndlessLimitsTests
{
    [Fact]
    public void Fewer_than_three_enemies_is_an_error_and_floor_three_still_meets_one()
    {
        // Floor 3 would take template 2, which is out of range with two templates, so the choice
        // must fall back to index 0 or 1.
        var world = new EndlessWorld { TemplateCount = 2 }.Stored(3, 3).Enter();

        Assert.Contains(world.Host.Capture!.ErrorLines, l => l.Contains("three enemy templates"));
        Assert.InRange(world.SpawnedTemplate, 0, 1);
        world.Host.StepUntil(() => GameStateManager.Instance.CurrentGameState == GameState.Planning, 1f, "planning");
    }

    [Fact]
    public void No_enemy_at_all_is_an_error_and_no_battle()
    {
        var world = new EndlessWorld { TemplateCount = 0 }.Enter();
        // Other floors reach planning within a second, so still being in Cutscene afterwards means
        // that no battle began.
        world.Host.StepSeconds(1f);

        Assert.Null(world.Battle.enemy);
        Assert.Equal(GameState.Cutscene, GameStateManager.Instance.CurrentGameState);
        // Unlike the other gaps, this one is expected to give two error lines.
        Assert.Equal(2, world.Host.Capture!.ErrorLines.Count());
    }

    [Fact]
    public void A_template_without_a_combatant_on_its_first_child_is_an_error()
    {
        // Only template 0 is replaced, the one that floor 1 meets, so the incomplete enemy is
        // certain to be chosen.
        var world = new EndlessWorld { Configure = e => e.enemyTemplates = [EndlessWorld.EnemyTemplate(0, withController: false), .. e.enemyTemplates[1..]] }.Enter();

        Assert.Contains(world.Host.Capture!.ErrorLines, l => l.Contains("Enemy0") && l.Contains("EntityController"));
        Assert.Null(world.Battle.enemy);
    }

    [Fact]
    public void No_colours_is_an_error_and_the_background_keeps_its_own()
    {
        var world = new EndlessWorld { Configure = e => e.backgroundColors = [] }.Stored(4, 4).Enter();

        Assert.Equal(EndlessWorld.Authored, world.Background.Tint);
        Assert.Single(world.Host.Capture!.ErrorLines, l => l.Contains("colours"));
        // Floor 4 is in the second group, so the offer is 2 * 3 = 6; setting it must not depend on
        // the colours.
        Assert.Equal(6, world.Victory.minRandSalvagedModules);
    }

    [Fact]
    public void No_victory_screen_is_an_error_and_the_floor_still_unlocks()
    {
        var extra = new ModuleData { modName = "Extra" };
        var world = new EndlessWorld { WithVictory = false, Configure = e => e.unlockOrder = [new ModuleAmount(extra, 1)] }.Enter();

        Assert.Single(world.Host.Capture!.ErrorLines, l => l.Contains("VictoryUI"));
        // The unlocks must be applied even though the salvage offer had no screen to go to.
        Assert.Contains(extra, world.Handler.currentlyUnlocked);
    }
}
