/*
 * Builds a battle scene from hand-written settings and checks that the enemy, the camera and both
 * decks follow them. The builder runs inside the scene's registered callback, and the decks are
 * read from their static instances after 1.2 seconds of play.
 */
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Tests.Content;

[Collection("process state")]
public class BattleSceneBuilderTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    [Fact]
    public void A_scene_gets_its_enemy_camera_and_both_generated_decks_from_its_settings()
    {
        ProcessState.Reset();
        var host = GameHost.ForTests(5);
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        var settings = new BattleSceneSettings
        {
            SceneName = "some_battle",
            EnemyName = "Warden",
            StartingDeck = ["Arc Blade", "Bolt Shot"],
            UnlockedModules = ["Patch Kit"],
            FixedModules = ["Guard Plate"],
            // On the host's 540 × 960 screen this width is a view 13 units tall.
            CameraWidth = 7.3125f,
        };
        // Filled by the callback when LoadNow runs it, so it is null until then.
        BattleScene? built = null;
        host.Scenes.Register(settings.SceneName, scene => built = BattleSceneBuilder.Build(scene, content, settings));
        host.Scenes.LoadNow(settings.SceneName);

        host.StepSeconds(1.2f);

        Assert.Equal("Warden", built!.Enemy.name);
        Assert.Equal(built.Enemy.health, built.Battle.enemyHealth);
        // 7.3125 units across 540 pixels make 7.3125 × 960 / 540 = 13 units of height, and the
        // orthographic size is half of that.
        Assert.Equal(6.5f, built.Camera.GetComponent<Camera2D>()!.OrthographicSize, 4);
        // Fixed modules join the starting deck. Sorting the names keeps the deck's order out of
        // the comparison.
        Assert.Equal(["Arc Blade", "Bolt Shot", "Guard Plate"], DeckManager.instance!.deck.Select(m => m.moduleData.modName).Order());
        Assert.Equal(["Patch Kit"], ModulesGenerator.instance!.unlockedModules.Select(m => m.modName));
        Assert.Empty(host.Capture!.ErrorLines);
    }
}
