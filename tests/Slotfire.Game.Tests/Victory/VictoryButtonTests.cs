/*
 * Presses the victory button and checks what is saved, in which order, and which scene follows.
 * Most tests start from WonWithASpentModule, a won battle with two modules in the deck and two on
 * offer, so a press taken once leaves four. Repeated presses are tried as direct calls and as
 * touches. The last three tests cover the floor count, which changes in the endless scene and
 * nowhere else. Saved values are read from PlayerSavedData, the process-wide store that outlives
 * the scene.
 */
using System.Numerics;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Game.Tests.Victory;

/// <summary>The victory panel's button: the offer joins the deck and the run moves on, once.</summary>
[Collection("process state")]
public sealed class VictoryButtonTests
{
    private static readonly ModuleData Spent = new() { modName = "Spent" };
    private static readonly ModuleData Kept = new() { modName = "Kept" };

    /// <summary>
    /// Equal bounds fix the offer at exactly two modules whatever the seed. The deck is filled
    /// after the first frame and before Victory is set, so it is complete when the screen opens.
    /// </summary>
    private static VictoryWorld WonWithASpentModule(out Module spent)
    {
        var world = new VictoryWorld(configure: v => v.minRandSalvagedModules = v.maxRandSalvagedModules = 2);
        world.Host.Step(1);
        spent = new Module(Spent);
        world.Deck!.SetDeck([spent, new Module(Kept)]);
        // Makes one module unavailable, so a test can tell whether the press makes the whole deck
        // available again.
        world.Deck.ToggleModuleAvailability(spent, false);
        GameStateManager.Instance.SetState(GameState.Victory);
        return world;
    }

    [Fact]
    public void The_offer_joins_the_deck_and_health_and_deck_are_carried_to_the_next_scene()
    {
        var world = WonWithASpentModule(out var spent);
        // Copied, because the press empties the offer.
        var offer = world.Victory.Offer.ToArray();
        // Moved away from the starting 31 after victory began, so finding 27 saved shows that
        // health is read at the press.
        world.PlayerBar.Value = 27;

        world.Victory.OnButtonClick();

        var deck = world.Deck!.deck;
        Assert.All(offer, m => Assert.Contains(m, deck));
        Assert.Equal(4, deck.Count);
        Assert.All(deck, m => Assert.True(m.planningAvailable));
        Assert.Contains(spent, deck);
        Assert.Empty(world.Victory.Offer);
        // The saved deck is the same list object as the manager's, not a copy.
        Assert.Same(deck, PlayerSavedData.playerDeck);
        Assert.Equal((27f, 50f), (PlayerSavedData.HP, PlayerSavedData.maxHP));
        Assert.Equal(GameState.Cutscene, GameStateManager.Instance.CurrentGameState);
        Assert.Contains("saving player progress and going to next stage", world.Host.Capture!.DebugLines);

        // The press only asks for the next scene; the test expects it to be active after one more
        // frame.
        world.Host.Step(1);
        Assert.Equal(VictoryWorld.NextScene, world.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void By_the_time_the_game_leaves_victory_the_run_is_already_saved()
    {
        var world = WonWithASpentModule(out _);
        (int Deck, float HP, bool Same)? seen = null;
        // Subscribed when Victory is already set, so the first change it hears is the one the
        // press causes. It records what is saved at that moment: 2 + 2 = 4 modules and the bar's
        // 31.
        GameStateManager.Instance.OnGameStateChanged += _ =>
            seen = (world.Deck!.deck.Count, PlayerSavedData.HP, PlayerSavedData.playerDeck == world.Deck.deck);

        world.Victory.OnButtonClick();

        Assert.Equal((4, 31f, true), seen);
    }

    [Fact]
    public void A_second_press_before_the_next_scene_changes_nothing()
    {
        var world = WonWithASpentModule(out _);

        world.Victory.OnButtonClick();
        // If the second press still took the offer, this extra module would make the deck five.
        world.Victory.AddModule(new Module(Kept));
        world.Victory.OnButtonClick();
        // Two frames leave time for a second load to show up in NextLoads.
        world.Host.Step(2);

        Assert.Equal(4, PlayerSavedData.playerDeck.Count);
        Assert.Equal(1, world.NextLoads);
    }

    [Fact]
    public void Two_fingers_on_the_button_in_one_frame_take_the_offer_once()
    {
        var world = WonWithASpentModule(out _);
        world.Host.Step(1);
        var at = PointerSimulator.ScreenPositionOf(world.ButtonObject);

        world.Host.Input.SetTouch(0, at);
        // Ten pixels to the side is still on the 300-wide button, so both fingers press it in the
        // same frame.
        world.Host.Input.SetTouch(1, at + new Vector2(10, 0));
        world.Host.Step(1);
        world.Host.Input.EndTouch(0);
        world.Host.Input.EndTouch(1);
        world.Host.Step(2);

        Assert.Equal(1, world.Host.Capture!.Count("saving player progress and going to next stage"));
        Assert.Equal(4, PlayerSavedData.playerDeck.Count);
        Assert.Equal(1, world.NextLoads);
    }

    [Theory]
    [InlineData(VictoryUI_Default)]
    [InlineData("no_such_scene")]
    public void A_next_scene_that_is_no_scene_is_an_error_and_leads_back_to_the_title(string next)
    {
        var world = new VictoryWorld(configure: v => v.nextLevelName = next).Win();

        world.Victory.OnButtonClick();
        world.Host.Step(1);

        Assert.Equal(SceneNames.Start, world.Host.Scenes.ActiveSceneName);
        Assert.Single(world.Errors, l => l.Contains($"\"{next}\""));
    }

    /// <summary>
    /// Attribute arguments must be constants, so this works only while DefaultNextLevel is a const.
    /// The partial name resolves through the enclosing Slotfire.Game namespace.
    /// </summary>
    private const string VictoryUI_Default = UI.Victory.VictoryUI.DefaultNextLevel;

    [Fact]
    public void Without_deck_manager_or_player_the_button_says_so_and_still_moves_on()
    {
        var world = new VictoryWorld(withDeck: false, withPlayer: false).Win();
        var savedDeck = PlayerSavedData.playerDeck;

        world.Victory.OnButtonClick();
        world.Host.Step(1);

        // Two objects are missing and two errors are expected. HP stays at 50 although the bar
        // stands at 31, because no player connects the bar to the screen.
        Assert.Equal(2, world.Errors.Count());
        Assert.Same(savedDeck, PlayerSavedData.playerDeck);
        Assert.Equal(50, PlayerSavedData.HP);
        Assert.Equal(VictoryWorld.NextScene, world.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void In_the_endless_scene_the_button_counts_the_floor_once_and_loads_the_next()
    {
        var world = new EndlessWorld().Stored(3, 3).Enter();
        GameStateManager.Instance.SetState(GameState.Victory);
        var floorAtCutscene = 0;
        // Notes the stored floor at the moment the state changes. The expected 3 shows that the
        // floor is counted only after that change.
        GameStateManager.Instance.OnGameStateChanged += _ => floorAtCutscene = world.StoredWave;

        world.Victory.OnButtonClick();
        // A second count would store 5 instead of 4. Loads ends at 2, one from entering and one
        // from the button.
        world.Victory.OnButtonClick();
        world.Host.Step(2);

        Assert.Equal(3, floorAtCutscene);
        Assert.Equal((4, 4), (world.StoredWave, world.StoredMaxWave));
        Assert.Equal(2, world.Loads);
        Assert.Equal("Floor: 4", world.WaveText.Text);
        Assert.Equal(6, world.Victory.minRandSalvagedModules);
        Assert.Equal(EndlessWorld.Colours[1], world.Background.Tint);
    }

    [Fact]
    public void An_endless_scene_without_its_floor_keeper_says_so_and_still_moves_on()
    {
        var world = new EndlessWorld().Enter();
        // Removed before Victory, so the press finds no floor keeper in a scene that needs one.
        world.Handler.SceneObject.DestroyImmediately();
        GameStateManager.Instance.SetState(GameState.Victory);

        world.Victory.OnButtonClick();
        world.Host.Step(1);

        Assert.Contains(world.Host.Capture!.ErrorLines, l => l.Contains("EndlessHandler"));
        Assert.Equal(2, world.Loads);
    }

    [Fact]
    public void Outside_the_endless_scene_the_floor_is_left_alone()
    {
        var world = new VictoryWorld().Win();
        // Stores a floor although this is a story scene. The press must leave it at 5 and must not
        // report a missing floor keeper.
        world.Host.Settings.SetInt(EndlessHandler.WaveKey, 5);

        world.Victory.OnButtonClick();

        Assert.Equal(5, world.Host.Settings.GetInt(EndlessHandler.WaveKey));
        Assert.Empty(world.Errors);
    }
}
