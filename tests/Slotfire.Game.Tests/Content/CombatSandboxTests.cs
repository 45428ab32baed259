/*
 * Plays the developer battle in two ways: headless to its end for given seeds and player health,
 * and in a window where the test plans and taps the buttons itself. A third test checks only the
 * data, so that the battle's chosen modules and its enemy's pattern go on covering the types and
 * effects they are meant to exercise.
 */
using Slotfire.Game;
using Slotfire.Game.Autoplay;
using Slotfire.Game.Combat;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Tests.Planning;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Settings;

namespace Slotfire.Game.Tests.Content;

[Collection("process state")]
public class CombatSandboxTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    // A whole battle is well under a minute of play; five minutes means it is stuck.
    private const float Bound = 300;

    /// <summary>
    /// Two seeds with 50 health end in victory; with 3 health the player dies, which covers the
    /// other ending.
    /// </summary>
    [Theory]
    [InlineData(1, 50f, true)]
    [InlineData(43, 50f, true)]
    [InlineData(7, 3f, false)]
    public void Headless_sandbox_battle_plays_to_its_end_and_quits(int seed, float playerHealth, bool victory)
    {
        var host = StartSandbox(GameHost.ForTests(seed), playerHealth);

        host.StepUntil(() => host.QuitRequested, Bound, "the end of the sandbox battle");

        var battle = host.Scene.FindOne<CombatManager>()!;
        // A dead player's battle ends in the cut-scene state: no victory comes after it.
        Assert.Equal(victory ? GameState.Victory : GameState.Cutscene, GameStateManager.Instance.CurrentGameState);
        Assert.Equal(!victory, battle.player!.status == EntityStatus.Dead);
        Assert.Equal(victory, battle.enemy!.status == EntityStatus.Dead);
        // Every clip event found its operation and every reference of the scene was there.
        Assert.Empty(host.Capture!.ErrorLines);
    }

    [Fact]
    public void Sandbox_plays_every_module_type_and_support_effect_against_melee_shoot_and_support()
    {
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        var selection = CombatSandboxScene.Selection.Select(content.Modules.Get).ToList();
        var enemy = content.Enemies.Get(CombatSandboxScene.EnemyName);

        // Enum values come in ascending order, so the sorted distinct types match only if none is
        // missing.
        Assert.Equal(Enum.GetValues<ModuleType>(), selection.Select(m => m.type).Distinct().Order());
        // Repeats are not removed, so each effect must be chosen exactly once. Ordinal order puts
        // capitals before the small b of "block".
        Assert.Equal(["CounterShield", "Hardens armor", "block"], selection.Select(m => m.specialEffect).Where(e => e.Length > 0).Order(StringComparer.Ordinal));
        Assert.Equal([ModuleType.Melee, ModuleType.Shoot, ModuleType.Support], enemy.attackPattern.Select(m => m.type).Distinct().Order());
    }

    [Fact]
    public void In_the_window_the_player_plans_then_tapping_the_hud_buttons_uses_a_module_and_dashes()
    {
        var p = new PlanningScene(fixture, seed: 3);
        // With no Pilot in the scene, only the test presses buttons.
        Assert.Null(p.Host.Scene.FindOne<Pilot>());
        p.DragToSlot(p.Module("Arc Blade"), 0);
        p.DragToSlot(p.Module("Bolt Shot"), 1);
        p.Start();

        var battle = p.Battle;
        var hud = battle.HUDGroup!.Transform;
        p.Host.Step(1);
        var icons = battle.ModuleIcons.Count;

        p.Pointers.Tap(hud.Find("UseModuleButton")!.SceneObject);
        p.Pointers.Tap(hud.Find("DashButton")!.SceneObject);

        // Two icons for the two planned modules, then one after a single use.
        Assert.Equal(2, icons);
        Assert.Equal(icons - 1, battle.ModuleIcons.Count);
        Assert.Contains("Dashing", p.Log.DebugLines);
        Assert.False(battle.dashButton!.Interactable);
    }

    private GameHost StartSandbox(GameHost host, float playerHealth)
    {
        // The order matters: a reset after setting the health would undo it, and the health must
        // be in place before the scene loads.
        ProcessState.Reset();
        PlayerSavedData.HP = playerHealth;
        fixture.LoadSandbox(host);
        return host;
    }
}
