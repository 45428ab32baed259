/*
 * Checks how story victories are counted in StoryRecord and what the closing scene shows and does.
 * Both tests take a host from CatalogHost.Fresh, put values into process-wide statics and only
 * then load a scene, because the load is what resets or displays them.
 */
using Slotfire.Game.Content;
using Slotfire.Game.Core;
using Slotfire.Game.UI.Victory;
using Slotfire.Runtime.UI;
using Slotfire.Game.Tests.Support;

namespace Slotfire.Game.Tests.Victory;

/// <summary>The story's tally and its closing scene.</summary>
[Collection("process state")]
public sealed class StoryCompleteTests
{
    [Fact]
    public void Story_victories_are_counted_and_the_first_battle_starts_the_count_afresh()
    {
        var host = CatalogHost.Fresh();
        // Starts above zero so that the reset made by loading the first battle can be seen.
        StoryRecord.battlesWon = 4;
        host.Scenes.LoadNow(SceneNames.FirstStoryBattle);
        Assert.Equal(0, StoryRecord.battlesWon);

        GameStateManager.Instance.SetState(GameState.Victory);
        host.Scenes.LoadNow(SceneNames.StoryWardenGate);
        // Leaves Victory so that the next line enters it anew. The second scene's load keeps the
        // count, giving 0 + 1 + 1 = 2.
        GameStateManager.Instance.SetState(GameState.Cutscene);
        GameStateManager.Instance.SetState(GameState.Victory);

        Assert.Equal(2, StoryRecord.battlesWon);
    }

    [Fact]
    public void The_closing_scene_shows_the_runs_figures_and_leads_back_to_the_title_with_a_fresh_run()
    {
        var host = CatalogHost.Fresh();
        StoryRecord.battlesWon = 6;
        (PlayerSavedData.HP, PlayerSavedData.maxHP) = (23, 50);
        host.Scenes.LoadNow(SceneNames.StoryComplete);
        host.Step(1);

        var labels = host.Scene.Roots.SelectMany(r => Labels(r.Transform)).ToArray();
        Assert.Contains("<b>story complete</b>", labels);
        Assert.Contains("Battles won: 6", labels);
        Assert.Contains("Health left: 23 / 50", labels);

        host.Scene.FindOne<StoryCompleteUI>()!.BackToTitle();
        // The title scene is checked after a frame has passed; the fresh run then has HP at 50
        // instead of 23.
        host.Step(1);
        Assert.Equal(SceneNames.Start, host.Scenes.ActiveSceneName);
        Assert.Equal(50, PlayerSavedData.HP);
    }

    /// <summary>
    /// Walks the tree depth first, giving an object's own text before its children's. Objects
    /// without a TextLabel add nothing.
    /// </summary>
    private static IEnumerable<string> Labels(Runtime.Scenes.Transform t) =>
        (t.SceneObject.GetComponent<TextLabel>() is { } l ? [l.Text] : Array.Empty<string>()).Concat(t.Children.SelectMany(Labels));
}
