/*
 * Registers the catalog's scenes on a test host and checks their names: three given ones must be
 * present exactly as spelled, and the rest must be lower snake case.
 */
using System.Text.RegularExpressions;
using Slotfire.Game.Content;
using Slotfire.Game.Core;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Game.Tests.Content;

public class SceneCatalogTests
{
    [Fact]
    public void Our_own_scene_names_are_lower_snake_case_and_the_given_ones_keep_their_casing()
    {
        var host = GameHost.ForTests();
        SceneCatalog.Register(host.Scenes);
        string[] given = [SceneNames.Start, SceneNames.FirstStoryBattle, SceneNames.Endless];

        Assert.Subset(host.Scenes.KnownScenes.ToHashSet(), given.ToHashSet());
        // The pattern takes "boss_2" but refuses "Boss", "2_boss" and "boss__2".
        foreach (var name in host.Scenes.KnownScenes.Except(given))
            Assert.Matches(new Regex("^[a-z][a-z0-9]*(_[a-z0-9]+)*$"), name);
    }
}
