/*
 * Follows the buttons of the pause menu, the death screen and the title menu, with MenuRig
 * supplying the host, the menu and empty scenes to load. Pausing stops the clock; unpausing the
 * game, leaving the battle and a menu's first frame set it back to 1. Leaving a battle also resets
 * the static PlayerSavedData, whereas the title menu leaves it as it is. A requested scene is
 * active by the next Host.Step, so the tests step once before they check its name.
 */
using Slotfire.Game.Core;
using Slotfire.Game.Menus;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Menus;

[Collection("process state")]
public class MenuExitTests
{
    /// <summary>
    /// Builds a pause menu whose controller knows the Show and Hide triggers, attached while the
    /// menu is being configured and so before its first frame. The caller still has to call Open.
    /// </summary>
    private static MenuRig<PauseManager> PauseMenu() =>
        new(configure: m => m.anim = m.SceneObject.AddComponent<AnimationController>(a => a.AddTrigger("Show").AddTrigger("Hide")));

    [Fact]
    public void Pausing_stops_time_hiding_alone_keeps_it_stopped_and_unpausing_the_game_restarts_it()
    {
        var rig = PauseMenu().Open();
        var clock = rig.Host.Clock;

        rig.Menu.pauseAnimation();
        Assert.True(rig.Menu.anim!.IsTriggerSet("Show"));
        Assert.Equal(0, clock.TimeScale);

        // Hiding only sets the trigger. A caller that stops here leaves the game frozen;
        // unpauseGame is the step that restarts the clock.
        rig.Menu.unpauseAnimation();
        Assert.True(rig.Menu.anim.IsTriggerSet("Hide"));
        Assert.Equal(0, clock.TimeScale);

        rig.Menu.unpauseGame();
        Assert.Equal(1, clock.TimeScale);
    }

    [Fact]
    public void Each_menu_starts_its_scene_at_normal_speed_after_loading_its_options()
    {
        var pause = PauseMenu();
        var title = new MenuRig<StartMenu>();
        foreach (var host in new[] { pause.Host, title.Host })
        {
            // The clock is stopped before the first frame, as a paused scene would leave it, so
            // the menu itself must restore it. The stored music key shows that the shared options
            // were loaded in the same frame.
            host.Clock.TimeScale = 0;
            host.Step(1);
            Assert.Equal(1, host.Clock.TimeScale);
            Assert.True(host.Settings.HasKey(VolumeKeys.Music));
        }
    }

    /// <summary>Both ways out of a battle, from the pause menu and from the death screen.</summary>
    public static TheoryData<string, bool> Exits => new()
    {
        { "pause", true }, { "pause", false }, { "death", true }, { "death", false },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Leaving_a_paused_battle_loads_at_normal_speed_with_fresh_run_data(string screen, bool restart)
    {
        var rig = PauseMenu().Open();
        var death = rig.Host.Scene.CreateObject("DeathScreen").AddComponent<DeathUI>();
        rig.Host.Step(1);
        rig.Menu.pauseAnimation();
        GameStateManager.Instance.SetState(GameState.Combat);
        PlayerSavedData.HP = 12;
        PlayerSavedData.playerDeck.Add(new Module(TestModules.Melee(3)));
        // Keeps the reference, because the reset must empty this very list: whoever holds it then
        // sees the cleared deck, which a replacement list would not give them.
        var deck = PlayerSavedData.playerDeck;
        var seen = new List<(GameState, float)>();
        // Captures the HP at the moment of the event, so 12 means it was raised before the reset
        // and 50 would mean after.
        GameStateManager.Instance.OnGameStateChanged += s => seen.Add((s, PlayerSavedData.HP));

        Action leave = (screen, restart) switch
        {
            ("pause", true) => rig.Menu.restartGame,
            ("pause", false) => rig.Menu.quitGame,
            (_, true) => death.restartGame,
            _ => death.quitGame,
        };
        leave();
        // Checked before the step, so the speed is restored by the button's own call and not by
        // the first frame of the scene being loaded.
        Assert.Equal(1, rig.Host.Clock.TimeScale);
        rig.Host.Step(1);

        Assert.Equal(restart ? SceneNames.FirstStoryBattle : SceneNames.Start, rig.Host.Scenes.ActiveSceneName);
        Assert.Equal(50, PlayerSavedData.HP);
        Assert.Same(deck, PlayerSavedData.playerDeck);
        Assert.Empty(deck);
        // A restart enters the cut-scene before the run's data is reset; the way to the title leaves the state alone.
        Assert.Equal(restart ? [(GameState.Cutscene, 12f)] : [], seen);
    }

    [Fact]
    public void Restarting_while_already_in_the_cut_scene_raises_no_event_and_still_resets_and_loads()
    {
        var rig = PauseMenu().Open();
        // Pins the precondition: a fresh process state is already in the cut-scene. Restarting
        // sets the same state again, which raises no event, so the reset and the load may not
        // depend on a listener.
        Assert.Equal(GameState.Cutscene, GameStateManager.Instance.CurrentGameState);
        var events = 0;
        GameStateManager.Instance.OnGameStateChanged += _ => events++;
        PlayerSavedData.HP = 3;

        rig.Menu.restartGame();
        rig.Host.Step(1);

        Assert.Equal(0, events);
        Assert.Equal(50, PlayerSavedData.HP);
        Assert.Equal(SceneNames.FirstStoryBattle, rig.Host.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The rig is built without an animation controller. The missing panel costs one error message,
    /// and the clock stops all the same.
    /// </summary>
    [Fact]
    public void A_pause_menu_without_its_panel_says_so_and_still_pauses()
    {
        var rig = new MenuRig<PauseManager>().Open();

        rig.Menu.pauseAnimation();

        Assert.Equal(0, rig.Host.Clock.TimeScale);
        Assert.Contains(rig.ErrorLines, l => l.Contains("no anim"));
    }

    [Theory]
    [InlineData("story")]
    [InlineData("endless")]
    [InlineData("quit")]
    public void The_title_menu_starts_the_story_or_endless_mode_or_quits_leaving_the_run_and_floors_alone(string choice)
    {
        var rig = new MenuRig<StartMenu>(configure: m => m.levelName = SceneNames.FirstStoryBattle).Open();
        // Wave 6 and HP 20 differ from what a reset would leave, 50 for HP, so a menu that cleared
        // the run would be caught.
        rig.Host.Settings.SetInt("wave", 6);
        PlayerSavedData.HP = 20;

        switch (choice)
        {
            case "story": rig.Menu.startGame(); break;
            case "endless": rig.Menu.startEndless(); break;
            default: rig.Menu.quitGame(); break;
        }
        rig.Host.Step(1);

        // Quitting loads nothing, so the active scene stays the host's first one, whose name is
        // empty.
        var expected = choice switch { "story" => SceneNames.FirstStoryBattle, "endless" => SceneNames.Endless, _ => "" };
        Assert.Equal(expected, rig.Host.Scenes.ActiveSceneName);
        Assert.Equal(choice == "quit", rig.Host.QuitRequested);
        Assert.Equal(20, PlayerSavedData.HP);
        Assert.Equal(6, rig.Host.Settings.GetInt("wave"));
        // Quitting must leave nothing pending: the wave set above has to be in the file by the
        // time the quit is requested.
        if (choice == "quit")
            Assert.False(rig.Host.Settings.HasUnsavedChanges);
    }
}
