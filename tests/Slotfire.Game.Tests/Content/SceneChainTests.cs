/*
 * Loads the registered scenes on a fresh host and checks that what they point to exists and fits
 * together. The story is followed from battle to battle through the next scene named on each
 * victory screen, and its settings are compared with what endless mode offers. The endless tests
 * store a floor in the settings first, load the scene, step it, and then read its labels or press
 * its buttons. Player data and the deck manager are static, so the class runs in the shared
 * "process state" collection.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Widgets;
using Slotfire.Runtime.Rendering;
using Slotfire.Game.Content.Scenes.Endless;
using Slotfire.Game.Content.Scenes.Story;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Menus;
using Slotfire.Game.UI.Victory;
using Slotfire.Runtime.Hosting;
using Slotfire.Game.Tests.Support;

namespace Slotfire.Game.Tests.Content;

/// <summary>The game's scenes lead somewhere real: victories, menus and the story chain.</summary>
[Collection("process state")]
public sealed class SceneChainTests
{
    /// <summary>
    /// Loads the known scenes one after another and skips those without a victory screen. The count
    /// at the end keeps the test from passing because no screen was found: there must be one for
    /// each story battle and at least one more.
    /// </summary>
    [Fact]
    public void Every_victory_screen_leads_to_a_registered_scene()
    {
        var host = CatalogHost.Fresh();
        var checkedScreens = 0;
        foreach (var name in host.Scenes.KnownScenes.ToArray())
        {
            host.Scenes.LoadNow(name);
            if (host.Scene.FindOne<VictoryUI>() is not { } victory)
                continue;
            checkedScreens++;
            Assert.True(host.Scenes.IsKnown(victory.nextLevelName), $"{name} leads to \"{victory.nextLevelName}\", which is no scene");
        }
        Assert.True(checkedScreens >= StoryChain.Battles.Count + 1);
        Assert.Empty(host.Capture!.ErrorLines);
    }

    /// <summary>
    /// The label's path starts at a root, but which root holds it is left open, so each is tried in
    /// turn. First throws when none has it.
    /// </summary>
    private static string EnemyBarTitle(GameHost host) =>
        host.Scene.Roots.Select(r => r.Transform.Find("EnemyHealthLabel")).First(t => t is not null)!.SceneObject.GetComponent<HealthLabel>()!.Title;

    [Fact]
    public void Every_scene_the_menus_load_exists()
    {
        var host = CatalogHost.Fresh();
        host.Scenes.LoadNow(SceneNames.Start);
        var menu = host.Scene.FindOne<StartMenu>()!;

        // The menu's own target is read from the built scene, so a wrong value set there shows up
        // as well as a constant that was never registered.
        Assert.All(new[] { menu.levelName, SceneNames.Start, SceneNames.FirstStoryBattle, SceneNames.Endless, SceneNames.StoryComplete },
            name => Assert.True(host.Scenes.IsKnown(name), $"\"{name}\" is no scene"));
    }

    [Fact]
    public void The_story_runs_from_the_first_battle_through_stronger_enemies_to_the_closing_scene()
    {
        var host = CatalogHost.Fresh();
        var name = SceneNames.FirstStoryBattle;
        var enemies = new List<(string Name, float Health)>();
        while (name != SceneNames.StoryComplete)
        {
            // A chain that leads back to an earlier battle would never reach the closing scene, so
            // the walk is cut off at 20 battles.
            Assert.True(enemies.Count < 20, "the story loops");
            host.Scenes.LoadNow(name);
            var battle = host.Scene.FindOne<CombatManager>()!;
            enemies.Add((battle.enemy!.SceneObject.Name, battle.enemyHealth));
            name = host.Scene.FindOne<VictoryUI>()!.nextLevelName;
        }

        Assert.True(enemies.Count >= 5);
        var healths = enemies.Select(e => e.Health).ToArray();
        // Equality with the sorted list allows ties, and the distinct count rules them out: 50,
        // 60, 60 passes the first check and fails the second.
        Assert.Equal(healths.Order(), healths);
        Assert.Equal(healths.Length, healths.Distinct().Count());
    }

    [Fact]
    public void Only_the_first_battle_starts_a_fresh_run_and_its_deck_comes_from_a_deck_generator()
    {
        foreach (var settings in StoryChain.Battles)
        {
            var first = settings.SceneName == SceneNames.FirstStoryBattle;
            // Comparing the two flags works both ways: the first battle must reset the run and a
            // later one must not.
            Assert.Equal(first, settings.ResetRun);
            Assert.False(settings.GenerateDeckOnStart, $"{settings.SceneName}: the module generator would fill the deck again");
        }
        var host = CatalogHost.Fresh();
        host.Scenes.LoadNow(SceneNames.FirstStoryBattle);
        Assert.NotNull(host.Scene.FindOne<DeckGenerator>());
        // The deck is not read straight after loading; the generator gets a second and a half of
        // play to fill it.
        host.StepSeconds(1.5f);
        Assert.Equal(StoryChain.Battles[0].FixedModules.Count, DeckManager.instance!.deck.Count);
        var pools = StoryChain.Battles.Select(b => b.UnlockedModules.ToHashSet()).ToArray();
        // A proper subset keeps all earlier modules and adds at least one: {A, B} may grow to {A,
        // B, C}, but neither stay {A, B} nor become {A, C}.
        for (var i = 1; i < pools.Length; i++)
            Assert.True(pools[i - 1].IsProperSubsetOf(pools[i]), $"battle {i + 1} brings no new kind of module");
    }

    [Fact]
    public void Every_module_the_story_salvages_can_be_won_in_endless_mode_too()
    {
        var endless = EndlessScene.Settings.Endless!;
        // A module can be won in endless mode if it is unlocked at the outset or by some floor, so
        // both lists are joined.
        var reachable = endless.CurrentlyUnlocked.Concat(endless.UnlockOrder.Select(u => u.Module)).ToHashSet();
        var missing = StoryChain.Battles.SelectMany(b => b.UnlockedModules).Distinct().Where(m => !reachable.Contains(m));
        Assert.Empty(missing);
        // Floors must be listed in rising order, though two unlocks may share one: 2, 4, 4, 6
        // passes.
        Assert.Equal(endless.UnlockOrder.Select(u => u.Floor).Order(), endless.UnlockOrder.Select(u => u.Floor));
    }

    [Fact]
    public void The_endless_scene_makes_its_battle_and_deck_before_its_floor_keeper_and_names_the_floors_enemy()
    {
        var host = CatalogHost.Fresh();
        // The floor has to be stored before the scene loads, since the scene takes its floor, and
        // with it the enemy, from the settings.
        host.Settings.SetInt(EndlessHandler.WaveKey, 2);
        host.Settings.SetInt(EndlessHandler.MaxWaveKey, 2);
        host.Scenes.LoadNow(SceneNames.Endless);
        host.Step(1);

        // The order of the roots stands for the order in which the scene made them.
        var roots = host.Scene.Roots.Select(r => r.Name).ToList();
        var endless = host.Scene.FindOne<EndlessHandler>()!;
        Assert.True(roots.IndexOf("Battle") < roots.IndexOf(endless.SceneObject.Name));
        Assert.True(roots.IndexOf("Deck") < roots.IndexOf(endless.SceneObject.Name));
        Assert.True(endless.enemyTemplates.Length >= 4);
        Assert.True(endless.backgroundColors.Length >= 3);
        Assert.Contains(endless.unlockOrder, u => u.amount is > 1 and <= 12);
        Assert.Equal("Floor: 2", endless.waveText!.Text);
        var battle = host.Scene.FindOne<CombatManager>()!;
        // Floor 2 belongs to the Warden, which must show in the sprite, the maximum health and the
        // capitals on the health bar.
        var warden = GameContent.Shared.Enemies.Get("Warden");
        Assert.Same(warden.sprite, battle.enemy!.GetComponentInChildren<SpriteRenderer>()!.Sprite);
        Assert.Equal(warden.health, battle.enemy.GetEntityMaxHP());
        Assert.Equal("WARDEN", EnemyBarTitle(host));
        Assert.Empty(host.Capture!.ErrorLines);
    }

    [Fact]
    public void In_endless_mode_the_death_screens_three_lines_fit_between_its_title_and_its_buttons()
    {
        var host = CatalogHost.Fresh();
        host.Scenes.LoadNow(SceneNames.Endless);
        host.Step(1);
        var panel = host.Scene.FindOne<DeathUI>()!.Transform.Find("Panel")!;
        static Runtime.UI.CanvasRect RectOf(Runtime.Scenes.Transform t) => t.SceneObject.GetComponent<Runtime.UI.UIRect>()!.CanvasRect;

        var text = RectOf(panel.Find("Subtitle")!);
        var size = panel.Find("Subtitle")!.SceneObject.GetComponent<Runtime.UI.TextLabel>()!.FontSize;
        // A line is reckoned at 1.25 times the font size, so three lines of size 32 would need 120
        // units. Y grows downwards here: the title must end above the text's top edge, and the
        // text above the button's.
        Assert.True(text.Height >= 3 * 1.25f * size, $"{text.Height} units hold no three lines of {size}");
        Assert.True(text.Min.Y >= RectOf(panel.Find("Title")!).Max.Y, "the floor text runs into the title");
        Assert.True(text.Max.Y < RectOf(panel.Find("Buttons")!.Find("RestartButton")!).Min.Y, "the floor text runs into the Restart button");
    }

    [Theory]
    [InlineData("RestartButton", SceneNames.Endless)]
    [InlineData("TitleButton", SceneNames.Start)]
    public void In_endless_mode_the_death_screen_starts_the_climb_again_from_floor_one(string button, string leadsTo)
    {
        var host = CatalogHost.Fresh();
        host.Settings.SetInt(EndlessHandler.WaveKey, 7);
        host.Settings.SetInt(EndlessHandler.MaxWaveKey, 9);
        host.Scenes.LoadNow(SceneNames.Endless);
        host.Step(1);
        var death = host.Scene.FindOne<DeathUI>()!;
        // Shows that the stored floor 7 was really in play, so the 1 read at the end comes from
        // the button.
        Assert.Contains("stop at floor <b>7", death.Transform.Find("Panel")!.Find("Subtitle")!.SceneObject.GetComponent<Runtime.UI.TextLabel>()!.Text);

        death.Transform.Find("Panel")!.Find("Buttons")!.Find(button)!.SceneObject.GetComponent<Runtime.UI.Button>()!.Click();
        host.Step(1);

        Assert.Equal(leadsTo, host.Scenes.ActiveSceneName);
        // Both buttons put the floor back to 1 and leave the highest, 9, alone.
        Assert.Equal((1, 9), (host.Settings.GetInt(EndlessHandler.WaveKey), host.Settings.GetInt(EndlessHandler.MaxWaveKey)));
    }

    [Theory]
    // the pause menu's button, where it leads, and the stored floor afterwards (the highest stays 9)
    [InlineData("RestartButton", SceneNames.Endless, 1)]
    [InlineData("TitleButton", SceneNames.Start, 7)]
    public void In_endless_mode_the_pause_menus_Restart_starts_the_climb_again_and_Title_keeps_the_floor(string button, string leadsTo, int floor)
    {
        var host = CatalogHost.Fresh();
        host.Settings.SetInt(EndlessHandler.WaveKey, 7);
        host.Settings.SetInt(EndlessHandler.MaxWaveKey, 9);
        host.Scenes.LoadNow(SceneNames.Endless);
        host.Step(2);
        host.Scene.FindOne<PauseManager>()!.pauseAnimation();
        host.Step(2);
        // A health unlike the 50 expected below, so the test can tell that leaving through either
        // button restores it.
        PlayerSavedData.HP = 9;

        // The tap goes through the pointer, so the button must be shown and reachable in the
        // opened menu, which got two frames after the pause.
        host.Pointers.Tap(ScenePath.Find(host.Scene, "PauseMenu/Panel/Window/Controls/" + button));
        host.Step(1);

        Assert.Equal(leadsTo, host.Scenes.ActiveSceneName);
        Assert.Equal((floor, 9), (host.Settings.GetInt(EndlessHandler.WaveKey), host.Settings.GetInt(EndlessHandler.MaxWaveKey)));
        // Time must run at full speed again, or the scene that follows would start paused.
        Assert.Equal(1, host.Clock.TimeScale);
        Assert.Equal(50, PlayerSavedData.HP);
        Assert.Empty(host.Capture!.ErrorLines);
    }
}
