/*
 * Lets the automatic player fight whole sandbox battles without a window and judges it by the run
 * record and the debug log. Play does the work for each test: it builds a seeded host with its own
 * settings folder, registers a battle with the given healths, runs it through RunDriver and
 * returns the record with the log lines. The tests check outcomes, defensive play and that a seed
 * repeats exactly. Player health is process-wide, so these tests share a collection with others
 * that touch such state.
 */
using Slotfire.Game.Autoplay;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Content;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Settings;

namespace Slotfire.Game.Tests.Autoplay;

/// <summary>The automatic player plays real battles through the HUD, and the recorder follows them.</summary>
[Collection("process state")]
public sealed class SmartPilotTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    private const string Scene = "scripted_battle";

    /// <summary>
    /// The healths are far enough apart to settle the result: 20 against 50 should be won, and 5000
    /// against 12 cannot be.
    /// </summary>
    [Theory]
    [InlineData(20f, 50f, RunOutcome.Won)]
    [InlineData(5000f, 12f, RunOutcome.Lost)]
    public void The_player_wins_an_easy_battle_and_loses_a_hopeless_one(float enemyHealth, float playerHealth, RunOutcome expected)
    {
        var (record, _) = Play(seed: 5, enemyHealth, playerHealth);

        Assert.Equal(expected, record.Outcome);
        var battle = Assert.Single(record.Battles);
        Assert.Equal((expected == RunOutcome.Won, "Scrapper"), (battle.Won, battle.Enemy));
        Assert.True(battle.Phases >= 1);
        Assert.NotEmpty(battle.Picked);
        // At least one module must have been both used and credited with damage, which shows the
        // recorder follows the fight and not just its result.
        Assert.Contains(record.Modules, m => m.Uses > 0 && m.Damage > 0);
        if (expected == RunOutcome.Lost)
        {
            Assert.Equal(0, battle.HealthLeft);
            Assert.Contains(battle.KilledBy, new[] { "Rust Claw", "Scrap Shot" });
        }
    }

    [Fact]
    public void The_player_dodges_and_guards_so_it_keeps_more_health_than_a_player_who_only_fires()
    {
        var (record, log) = Play(seed: 9, enemyHealth: 50f, playerHealth: 50f);

        Assert.Equal(RunOutcome.Won, record.Outcome);
        // The log is a list of lines, so this looks for a whole line equal to the word, not for a
        // part of one.
        Assert.Contains("Dashing", log);
        Assert.Contains("blocked", log);
        // The Scrapper throws 26 damage a phase at a player who neither dashes nor blocks.
        Assert.True(record.Battles[0].HealthLeft > 50 - 26, $"health left {record.Battles[0].HealthLeft}");
    }

    [Fact]
    public void The_same_seed_plays_the_same_run_line_for_line()
    {
        var (first, firstLog) = Play(seed: 21, enemyHealth: 60f, playerHealth: 30f);
        var (second, secondLog) = Play(seed: 21, enemyHealth: 60f, playerHealth: 30f);

        Assert.Equal(firstLog, secondLog);
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.Battles[0].HealthLeft, second.Battles[0].HealthLeft);
        // The two runs have separate module entries, so they are compared through tuples of their
        // values, in order.
        Assert.Equal(first.Modules.Select(m => (m.Name, m.Uses, m.Damage)), second.Modules.Select(m => (m.Name, m.Uses, m.Damage)));
    }

    /// <summary>One sandbox battle, with the enemy's and the player's health as given, played by the automatic player.</summary>
    private (RunRecord Record, List<string> Log) Play(int seed, float enemyHealth, float playerHealth)
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        // A fresh folder for each run keeps saved settings from one battle out of the next, and
        // out of the user's own.
        var folder = Directory.CreateTempSubdirectory("slotfire-autoplay-").FullName;
        var host = new GameHost(new SettingsStore(Path.Combine(folder, "settings.json"), log), log, seed) { IsHeadless = true, AutoPlay = true };
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        // The enemy's health is set inside the scene's build function, so it is in place before
        // the first frame and again if the scene is rebuilt.
        host.Scenes.Register(Scene, scene => BattleSceneBuilder.Build(scene, content, CombatSandboxScene.Settings with { SceneName = Scene }).Battle.enemyHealth = enemyHealth);
        RunDriver.ResetProcessState();
        // Set after the reset, so this is the health the run starts with.
        PlayerSavedData.HP = playerHealth;
        var record = new RunDriver(host, new RunPlan(RunMode.Battle, seed, Scene) { Content = content, TimeLimit = 900 }).Play();
        host.Shutdown();
        // Deleted after the host has shut down, so nothing it does on the way out still needs the
        // folder.
        Directory.Delete(folder, recursive: true);
        return (record, capture.DebugLines.ToList());
    }
}
