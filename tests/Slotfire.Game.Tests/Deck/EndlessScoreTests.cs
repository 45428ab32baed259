/*
 * Checks how the current and the highest floor change in the settings when a floor is won, a run
 * is reset or the program quits. Each test enters a stored floor, leaves it in one way and reads
 * the values back. The ways differ in whether the current floor returns to 1, while the highest
 * floor is not lowered by any of them.
 */
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Settings;

namespace Slotfire.Game.Tests.Deck;

/// <summary>The floors in the settings: counting up, the highest floor, and the ways back to floor 1.</summary>
[Collection("process state")]
public sealed class EndlessScoreTests
{
    /// <summary>
    /// Winning floor 3 gives 4, still below the highest floor of 5; winning floor 5 gives 6, which
    /// raises both.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 4, 5)]
    [InlineData(5, 5, 6, 6)]
    public void A_won_floor_is_stored_and_the_highest_floor_follows_only_upward(int wave, int max, int nextWave, int nextMax)
    {
        var world = new EndlessWorld().Stored(wave, max).Enter();

        world.Handler.incrementScore();

        Assert.Equal((nextWave, nextMax), (world.StoredWave, world.StoredMaxWave));
        // The new floor must be saved at once and not wait for the shutdown.
        Assert.False(world.Host.Settings.HasUnsavedChanges);
    }

    [Fact]
    public void Back_to_the_menu_on_floor_twelve_keeps_the_highest_floor_and_a_fresh_run()
    {
        var world = new EndlessWorld().Stored(12, 14).Enter();
        // Makes the run differ from a fresh one, so that the reset can be seen.
        PlayerSavedData.HP = 7;
        PlayerSavedData.playerDeck.Add(new Module(EndlessWorld.Starter));

        world.Handler.ResetAndMenu();
        world.Host.Step(1);

        Assert.Equal(SceneNames.Start, world.Host.Scenes.ActiveSceneName);
        Assert.Equal((1, 14), (world.StoredWave, world.StoredMaxWave));
        Assert.False(world.Host.Settings.HasUnsavedChanges);
        Assert.Equal(50, PlayerSavedData.HP);
        Assert.Empty(PlayerSavedData.playerDeck);
    }

    [Fact]
    public void Trying_again_starts_a_fresh_copy_of_the_scene_on_floor_one()
    {
        var world = new EndlessWorld().Stored(6, 6).Enter();

        world.Handler.ResetLevel();
        world.Host.Step(2);

        // Enter made the first load, so a count of 2 means exactly one reload.
        Assert.Equal(2, world.Loads);
        Assert.Equal(1, world.Handler.wave);
        Assert.Equal("Floor: 1", world.WaveText.Text);
        Assert.Equal(0, world.SpawnedTemplate);
    }

    [Fact]
    public void Quitting_the_program_resets_the_floor_in_the_file_and_keeps_the_highest()
    {
        // A new folder for each run keeps old settings files from affecting the result.
        var folder = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"));
        var world = new EndlessWorld(settingsFolder: folder).Stored(8, 8).Enter();

        world.Host.Shutdown();

        // A second store reads the file itself, so the check covers what reached the disk and not
        // what the host holds in memory.
        var reread = new SettingsStore(Path.Combine(folder, "settings.json"), new Runtime.Diagnostics.Log());
        Assert.Equal(1, reread.GetInt(EndlessHandler.WaveKey));
        Assert.Equal(8, reread.GetInt(EndlessHandler.MaxWaveKey));
    }

    [Fact]
    public void Leaving_without_the_resets_keeps_the_floor_for_the_next_start()
    {
        var world = new EndlessWorld().Stored(4, 4).Enter();

        // Loading the start scene directly bypasses the handler's reset methods. The endless scene
        // is gone by the time of the shutdown, so quitting does not reset the floor either.
        world.Host.Scenes.Load(SceneNames.Start);
        world.Host.Step(1);
        world.Host.Shutdown();

        Assert.Equal(4, world.StoredWave);
    }
}
