/*
 * Checks that the saved text size reaches the canvases in scenes from the SceneCatalog that have
 * no accessibility menu. The scale is applied as a scene loads, at once with LoadNow or by the
 * next step after Load.
 */
using Slotfire.Game.Content;
using Slotfire.Game.Core;
using Slotfire.Game.Menus;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Settings;

namespace Slotfire.Game.Tests.Menus;

public class SavedAccessibilityTests
{
    [Theory]
    [InlineData(SceneNames.StoryComplete)]
    [InlineData(SceneNames.TouchDemos)]
    [InlineData(SceneNames.FirstStoryBattle)]
    [InlineData(SceneNames.Endless)]
    public void A_program_started_straight_into_a_scene_without_menus_shows_the_saved_text_size(string scene)
    {
        // The choice was saved by an earlier session; this one never opens the title.
        var folder = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"));
        // Saved through a separate store before the host exists, so the host can learn of the
        // choice only from the file.
        var earlier = new SettingsStore(Path.Combine(folder, "settings.json"), new Log());
        earlier.SetInt(AccessibilityKeys.TextSize, 150);
        earlier.Save();

        ProcessState.Reset();
        var host = GameHost.ForTests(settingsFolder: folder);
        SceneCatalog.Register(host.Scenes);
        // Opening the settings alone changes nothing: 150 becomes a scale of 1.5 only when a scene
        // loads.
        Assert.Equal(1f, host.Events.Canvases.TextScale);

        Assert.True(host.Scenes.LoadNow(scene));
        Assert.Equal(1.5f, host.Events.Canvases.TextScale);
    }

    [Fact]
    public void A_scene_opened_later_keeps_following_the_stored_choice()
    {
        var host = CatalogHost.Fresh();
        host.Scenes.LoadNow(SceneNames.TouchDemos);
        // Changed after the first scene has loaded, so the second load must read the setting again
        // instead of reusing the earlier scale.
        host.Settings.SetInt(AccessibilityKeys.TextSize, 125);

        host.Scenes.Load(SceneNames.StoryComplete);
        host.Step(1);

        Assert.Equal(1.25f, host.Events.Canvases.TextScale);
    }
}
