/*
 * Plays whole games in a separate headless process and judges them from outside: by exit code, by
 * the summary, scene and report lines on standard output, and by two numbers in the settings file.
 * Runs start through HeadlessProgram.Start, and Read opens the settings file between them. The
 * settings path is what links one run to another: the endless test passes the same path again,
 * while Story makes a new one per call.
 */
using Slotfire.Desktop.App;
using Slotfire.Game.Autoplay;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Settings;

namespace Slotfire.Desktop.Tests.Journeys;

/// <summary>Whole runs of the program with nobody at the screen: the story, and endless floors across two starts.</summary>
public sealed class HeadlessJourneyTests
{
    [Fact]
    public void The_highest_floor_outlives_the_program_and_the_current_floor_does_not()
    {
        var settings = HeadlessProgram.NewSettingsFile();

        // Runs until one has won a floor; each ends with the program's own quit.
        HeadlessProgram.Run first = null!;
        // The file is read again before each try, so the loop ends at the first seed that leaves a
        // highest floor of 2 or more.
        for (var seed = 1; seed <= 5 && Read(settings).Highest < 2; seed++)
        {
            first = HeadlessProgram.Start(settings, "--scene", "Endless_Scene", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "6000");
            Assert.True(first.Code == 0, first.Describe());
        }
        var afterFirst = Read(settings);
        Assert.True(afterFirst.Highest >= 2, first.Describe());
        Assert.Equal(1, afterFirst.Floor);

        var second = HeadlessProgram.Start(settings, "--scene", "Endless_Scene", "--seed", "2", "--frames", "30");
        Assert.True(second.Code == 0, second.Describe());
        Assert.Equal($"{RunSummary.Prefix}stopped in Endless_Scene on floor 1 (highest {afterFirst.Highest})", second.Line(RunSummary.Prefix));
        // Tuples compare by value: the 30-frame run must leave both the floor and the highest
        // floor as they were.
        Assert.Equal(afterFirst, Read(settings));
    }

    [Fact]
    public void A_seeded_story_run_reaches_the_closing_scene_and_the_same_seed_plays_it_again_line_for_line()
    {
        HeadlessProgram.Run? won = null;
        int seed;
        for (seed = 1; seed <= 20 && won is null; seed++)
        {
            var run = Story(seed);
            Assert.True(run.Code == 0, run.Describe());
            if (run.Line(RunSummary.Prefix).StartsWith(RunSummary.Prefix + "story complete", StringComparison.Ordinal))
                won = run;
        }
        Assert.True(won is not null, "no seed of 20 plays the story to its end");

        // The loop's increment still runs after the winning seed: a win on seed 4 leaves the
        // variable at 5, so one is taken off to replay it.
        var again = Story(seed - 1);

        Assert.Contains(HeadlessRunner.SceneStart + "story_complete (health ", won.Lines.Last(l => l.StartsWith(HeadlessRunner.SceneStart, StringComparison.Ordinal)));
        Assert.Equal(WithoutWallTime(won), WithoutWallTime(again));
    }

    [Fact]
    public void A_battle_with_no_victory_screen_stops_on_its_win_and_says_so()
    {
        var run = HeadlessProgram.Start(HeadlessProgram.NewSettingsFile(), "--autoplay", "--scene", "combat_sandbox", "--seed", "3");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal($"{RunSummary.Prefix}stopped in combat_sandbox with its battle won", run.Line(RunSummary.Prefix));
    }

    private static HeadlessProgram.Run Story(int seed) =>
        HeadlessProgram.Start(HeadlessProgram.NewSettingsFile(), "--scene", "vora_dev", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Every line but the wall-clock figure, which no two runs share.</summary>
    private static string[] WithoutWallTime(HeadlessProgram.Run run) =>
        run.Lines.Select(l => l.StartsWith(HeadlessRunner.ReportStart, StringComparison.Ordinal) ? l[..l.LastIndexOf(" in ", StringComparison.Ordinal)] : l).ToArray();

    private static (int Floor, int Highest) Read(string file)
    {
        // A new store per call, so the values come from what the last process left on disk.
        var store = new SettingsStore(file, new Log());
        return (store.GetInt(EndlessHandler.WaveKey), store.GetInt(EndlessHandler.MaxWaveKey));
    }
}
