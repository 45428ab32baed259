/*
 * Drives a battle's pause menu, death screen and keyboard shortcuts with taps and key presses,
 * then checks the game state, the clock and what is on screen. The constructor loads the developer
 * battle into a new host for each test, and ToCombat plans and starts the fight where a test needs
 * it. Panels open, close and fade over several frames, so tests step the host between an input and
 * what they assert. The captured log lets them also require that no error was written.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Menus;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Settings;
using Slotfire.Runtime.UI;

using Slotfire.Game.Tests.Planning;
using Slotfire.Game.Tests.Support;

namespace Slotfire.Game.Tests.Content;

/// <summary>The pause menu, death screen and keys that every battle scene gets, in the developer battle.</summary>
[Collection("process state")]
public sealed class BattleMenusTests : IClassFixture<ContentFixture>, IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own settings folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("slotfire-menus-").FullName;
    private readonly CaptureLogSink _capture = new();
    private readonly GameHost _host;

    public BattleMenusTests(ContentFixture fixture)
    {
        // Statics such as PlayerSavedData and GameStateManager.Instance outlive a test, so they
        // are reset before a scene is built on them.
        ProcessState.Reset();
        var log = new Log();
        log.AddSink(_capture);
        // Not headless: nobody but the test presses the buttons.
        _host = new GameHost(new SettingsStore(Path.Combine(_folder, "settings.json"), log), log, seed: 3);
        // Empty scenes under the names that the restart and title buttons lead to: the tests can
        // check where a button goes without building the real scenes.
        _host.Scenes.Register(SceneNames.FirstStoryBattle, _ => { });
        _host.Scenes.Register(SceneNames.Start, _ => { });
        fixture.LoadSandbox(_host);
        _host.Step(1);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private CombatManager Battle => _host.Scene.FindOne<CombatManager>()!;

    /// <summary>
    /// Finds hidden objects too, which the tests rely on when they check that a panel is closed.
    /// </summary>
    private SceneObject Part(string root, string path) => ScenePath.Find(_host.Scene, root + "/" + path);

    private SceneObject PausePanel => Part("PauseMenu", "Panel");

    /// <summary>
    /// Holds the key for one frame and releases it for another, so two calls in a row are two
    /// separate presses. Each call moves the host on by two frames.
    /// </summary>
    private void PressKey(Key key)
    {
        _host.Input.SetKey(key, true);
        _host.Step(1);
        _host.Input.SetKey(key, false);
        _host.Step(1);
    }

    private void ToCombat() => ScreenPlanner.PlanAndStart(_host);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pausing_freezes_the_battle_while_the_panel_plays_and_resuming_hides_it_then_restarts_time(bool byKey)
    {
        ToCombat();
        if (byKey)
            PressKey(Key.Escape);
        else
            _host.Pointers.Tap(Part("PauseMenu", "PauseButton"));
        var frozenAt = _host.Clock.Time;
        _host.Step(60);

        Assert.Equal(frozenAt, _host.Clock.Time);
        // A pause is no game state of its own: the state stays Combat, and the panel still fades
        // in to 0.75 although the clock stands still.
        Assert.Equal(GameState.Combat, GameStateManager.Instance.CurrentGameState);
        Assert.True(PausePanel.ActiveInHierarchy);
        Assert.Equal(0.75f, PausePanel.GetComponent<Image>()!.Colour.A, 3);
        Assert.False(Part("PauseMenu", "PauseButton").ActiveInHierarchy);

        if (byKey)
            PressKey(Key.Escape);
        else
            _host.Pointers.Tap(Part("PauseMenu", "Panel/Window/Controls/ResumeButton"));
        // Resuming doesn't restart time at once. The panel plays its way out first, and the scale
        // is back at 1 within the next 0.3 seconds.
        Assert.Equal(0, _host.Clock.TimeScale);
        _host.StepSeconds(0.3f);

        Assert.Equal(1, _host.Clock.TimeScale);
        Assert.False(PausePanel.ActiveInHierarchy);
        Assert.True(Part("PauseMenu", "PauseButton").ActiveInHierarchy);
        Assert.True(_host.Clock.Time > frozenAt);
        Assert.Empty(_capture.ErrorLines);
    }

    [Fact]
    public void Space_uses_a_module_and_Shift_dashes_through_their_buttons_but_not_while_paused()
    {
        ToCombat();
        _host.Step(1);
        // Using a module takes one icon away, so this count shows whether a press of Space got
        // through.
        var icons = Battle.ModuleIcons.Count;

        _host.Scene.FindOne<PauseManager>()!.pauseAnimation();
        _host.Step(2);
        PressKey(Key.Space);
        PressKey(Key.Shift);
        Assert.Equal(icons, Battle.ModuleIcons.Count);
        Assert.True(Battle.dashButton!.Interactable);

        _host.Pointers.Tap(Part("PauseMenu", "Panel/Window/Controls/ResumeButton"));
        _host.StepSeconds(0.3f);
        PressKey(Key.Space);
        // The use button waits out the module's cooldown: a second press at once does nothing.
        PressKey(Key.Space);
        PressKey(Key.Shift);

        Assert.Equal(icons - 1, Battle.ModuleIcons.Count);
        Assert.False(Battle.dashButton.Interactable);
        // Exactly one line also shows that the Shift pressed during the pause was not kept and
        // carried out after resuming.
        Assert.Single(_capture.DebugLines, l => l == "Dashing");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_victory_or_death_screen_is_up_the_pause_button_is_gone_and_neither_a_tap_nor_Escape_pauses(bool won)
    {
        ToCombat();
        if (won)
            GameStateManager.Instance.SetState(GameState.Victory);
        else
            _host.Scene.FindOne<DeathUI>()!.ShowDeath();
        _host.Step(2);

        Assert.False(Part("PauseMenu", "PauseButton").ActiveInHierarchy);
        // The button is tapped although it is hidden, and Escape is tried as well; a time scale of
        // 1 and a closed panel show that neither paused.
        _host.Pointers.Tap(Part("PauseMenu", "PauseButton"));
        PressKey(Key.Escape);

        Assert.Equal(1, _host.Clock.TimeScale);
        Assert.False(PausePanel.ActiveInHierarchy);
        Assert.Empty(_capture.ErrorLines);
    }

    [Fact]
    public void A_paused_battle_allocates_nothing_per_frame()
    {
        ToCombat();
        PressKey(Key.Escape);
        // Lets the panel finish coming in, so the measured frames hold only the standing menu.
        _host.StepSeconds(0.5f);

        // This counter covers the calling thread only, so work on other threads doesn't disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(PausePanel.ActiveInHierarchy);
    }

    [Fact]
    public void Enter_starts_the_combat_half_only_once_the_start_button_is_interactable()
    {
        var screen = _host.Scene.FindOne<UI.Planning.PlanningUI>()!;
        // Waits until the module slots are filled in, so that Enter is ignored because nothing is
        // planned and not because the screen is still being set up.
        _host.StepUntil(() => GameStateManager.Instance.CurrentGameState == GameState.Planning && screen.ModuleSlotsCurrentState.Count > 0, 5, "planning");
        _host.StepSeconds(0.5f);
        PressKey(Key.Enter);
        Assert.Equal(GameState.Planning, GameStateManager.Instance.CurrentGameState);

        // One module is placed but start is left unpressed, so the fight can only begin through
        // the Enter that follows.
        ScreenPlanner.PlanAndStart(_host, modules: 1, start: false);
        PressKey(Key.Enter);

        Assert.Equal(GameState.Combat, GameStateManager.Instance.CurrentGameState);
        Assert.Single(Battle.modules);
    }

    [Theory]
    [InlineData("PauseMenu", "Panel/Window/Controls/RestartButton", SceneNames.FirstStoryBattle)]
    [InlineData("PauseMenu", "Panel/Window/Controls/TitleButton", SceneNames.Start)]
    [InlineData("DeathScreen", "Panel/Buttons/RestartButton", SceneNames.FirstStoryBattle)]
    [InlineData("DeathScreen", "Panel/Buttons/TitleButton", SceneNames.Start)]
    public void The_pause_and_death_screens_buttons_leave_the_battle_with_fresh_run_data(string screen, string button, string scene)
    {
        if (screen == "PauseMenu")
            _host.Scene.FindOne<PauseManager>()!.pauseAnimation();
        else
            _host.Scene.FindOne<DeathUI>()!.ShowDeath();
        // Both calls only set the opening going: the panel is still hidden now and can be tapped
        // after the next two frames.
        Assert.False(Part(screen, "Panel").ActiveInHierarchy);
        _host.Step(2);
        // Any value but a fresh run's 50 would do; the last assertion then passes only if leaving
        // the battle resets the run data.
        PlayerSavedData.HP = 9;

        _host.Pointers.Tap(Part(screen, button));
        _host.Step(1);

        Assert.Equal(scene, _host.Scenes.ActiveSceneName);
        // The pause menu had stopped the clock, and the next scene must not start frozen.
        Assert.Equal(1, _host.Clock.TimeScale);
        Assert.Equal(50, PlayerSavedData.HP);
    }

    [Fact]
    public void The_death_screens_entrance_darkens_the_battle_and_raises_its_buttons()
    {
        // This is the group that holds the buttons, not the restart button alone. Its resting
        // place is read before the entrance moves it.
        var restart = Part("DeathScreen", "Panel/Buttons").GetComponent<UIRect>()!;
        var rest = restart.Position;

        _host.Scene.FindOne<DeathUI>()!.ShowDeath();
        _host.Step(1);
        var lowered = restart.Position;
        _host.StepSeconds(2);

        // Screen Y grows downwards, so a larger Y is a lower place.
        Assert.True(lowered.Y > rest.Y, "the buttons start below their place");
        Assert.Equal(rest, restart.Position);
        Assert.Equal(0.85f, Part("DeathScreen", "Panel").GetComponent<Image>()!.Colour.A, 3);
    }
}
