using Slotfire.Game;
using Slotfire.Game.Combat;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Content.Scenes.Sandbox;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Settings;

namespace Slotfire.Game.Tests.Content;

[Collection("process state")]
public class CombatSandboxTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    // A whole battle is well under a minute of play; five minutes means it is stuck.
    private const float Bound = 300;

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

        Assert.Equal(Enum.GetValues<ModuleType>(), selection.Select(m => m.type).Distinct().Order());
        Assert.Equal(["CounterShield", "Hardens armor", "block"], selection.Select(m => m.specialEffect).Where(e => e.Length > 0).Order(StringComparer.Ordinal));
        Assert.Equal([ModuleType.Melee, ModuleType.Shoot, ModuleType.Support], enemy.attackPattern.Select(m => m.type).Distinct().Order());
    }

    [Fact]
    public void In_the_window_tapping_the_hud_buttons_uses_a_module_and_dashes()
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var folder = Directory.CreateTempSubdirectory("slotfire-sandbox-").FullName;
        var host = StartSandbox(new GameHost(new SettingsStore(Path.Combine(folder, "settings.json"), log), log, seed: 3), 50f);
        Assert.Null(host.Scene.FindOne<HeadlessPilot>());

        host.StepUntil(() => GameStateManager.Instance.CurrentGameState == GameState.Combat, 5, "the first combat half");
        var battle = host.Scene.FindOne<CombatManager>()!;
        var hud = battle.HUDGroup!.Transform;
        host.Step(1);
        var icons = battle.ModuleIcons.Count;

        host.Pointers.Tap(hud.Find("UseModuleButton")!.SceneObject);
        host.Pointers.Tap(hud.Find("DashButton")!.SceneObject);

        Assert.Equal(CombatSandboxScene.Selection.Length, icons);
        Assert.Equal(icons - 1, battle.ModuleIcons.Count);
        Assert.Contains("Dashing", capture.DebugLines);
        Assert.False(battle.dashButton!.Interactable);
        Directory.Delete(folder, recursive: true);
    }

    private GameHost StartSandbox(GameHost host, float playerHealth)
    {
        ProcessState.Reset();
        PlayerSavedData.HP = playerHealth;
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        host.Scenes.Register(CombatSandboxScene.Name, scene => CombatSandboxScene.Build(scene, content));
        host.Scenes.LoadNow(CombatSandboxScene.Name);
        return host;
    }
}
