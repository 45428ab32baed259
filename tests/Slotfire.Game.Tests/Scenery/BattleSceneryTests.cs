/*
 * Builds the real battle scene at several screen sizes and camera widths, then compares the
 * camera's view with the background's first strip. The strip must cover the view, repeat at the
 * view's height and be drawn behind both fighters.
 */
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Tests.Content;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Tests.Scenery;

[Collection("process state")]
public class BattleSceneryTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData(540, 960, 5.625f)]
    [InlineData(1080, 1920, 5.625f)]
    [InlineData(540, 960, 9f)]
    public void Battle_camera_shows_its_authored_width_and_the_sky_behind_the_fighters_covers_the_view(int width, int height, float cameraWidth)
    {
        // Process-wide state is reset before the host and scene are made, so nothing left by an
        // earlier test reaches them.
        ProcessState.Reset();
        var host = GameHost.ForTests();
        host.Screen.Width = width;
        host.Screen.Height = height;
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        var settings = CombatSandboxScene.Settings with { CameraWidth = cameraWidth };
        BattleScene? built = null;
        host.Scenes.Register(settings.SceneName, scene => built = BattleSceneBuilder.Build(scene, content, settings));
        host.Scenes.LoadNow(settings.SceneName);
        host.Step(1);

        var camera = built!.Camera.GetComponent<Camera2D>()!;
        var viewHeight = 2f * camera.OrthographicSize;
        // The width is the view height times the aspect ratio: on 540 × 960, a width of 5.625
        // needs a height of 10, and 9 needs 16.
        Assert.Equal(cameraWidth, viewHeight * width / height, 3);

        var start = built.Background!.StartStrip!;
        var sky = start.GetComponent<SpriteRenderer>()!;
        var size = sky.Sprite!.WorldSize * start.Transform.Scale;
        Assert.True(size.X >= cameraWidth && size.Y >= viewHeight - 1e-3f, $"the first strip is {size}, the view {cameraWidth} × {viewHeight}");
        // Strips one view height apart leave no gap between them.
        Assert.Equal(viewHeight, built.Background.Strips[0].Transform.Position.Y - start.Transform.Position.Y, 3);
        Assert.True(sky.SortingOrder < built.Player.GetComponentInChildren<SpriteRenderer>()!.SortingOrder);
        Assert.True(sky.SortingOrder < built.EnemyFighter!.GetComponentInChildren<SpriteRenderer>()!.SortingOrder);
        Assert.Empty(host.Capture!.ErrorLines);
    }
}
