using Slotfire.Game.Combat;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Hosting;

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
        GameStateManager.ResetProcessState();
        PlayerSavedData.ResetProcessState();
        DeckManager.ResetProcessState();
        ModulesGenerator.ResetProcessState();
        PlayerSavedData.HP = playerHealth;
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        var host = GameHost.ForTests(seed);
        host.Scenes.Register(CombatSandboxScene.Name, scene => CombatSandboxScene.Build(scene, content));
        host.Scenes.LoadNow(CombatSandboxScene.Name);

        host.StepUntil(() => host.QuitRequested, Bound, "the end of the sandbox battle");

        var battle = host.Scene.FindOne<CombatManager>()!;
        // A dead player's battle ends in the cut-scene state: no victory comes after it.
        Assert.Equal(victory ? GameState.Victory : GameState.Cutscene, GameStateManager.Instance.CurrentGameState);
        Assert.Equal(!victory, battle.player!.status == EntityStatus.Dead);
        Assert.Equal(victory, battle.enemy!.status == EntityStatus.Dead);
        // Every clip event found its operation and every reference of the scene was there.
        Assert.Empty(host.Capture!.ErrorLines);
    }
}
