/*
 * Runs batches of battles through worker processes and checks the written report or the returned
 * records. The first test uses the built program as its worker; the others use small shell
 * commands that die or hang on purpose, so they need a shell on the machine. Each test that writes
 * a report gets a new folder, so reports do not mix.
 */
using Slotfire.Desktop.Balance;
using Slotfire.Game.Autoplay;

namespace Slotfire.Desktop.Tests.Balance;

/// <summary>The balance report end to end: worker processes, failures, the report and its figures.</summary>
public sealed class BalanceReportTests
{
    [Fact]
    public void The_same_seeds_give_the_same_report_figures_twice_and_the_totals_add_up()
    {
        var reports = new List<string>();
        // With one worker and then three, runs may finish in a different order, which must not
        // show in the figures.
        foreach (var workers in new[] { 1, 3 })
        {
            var folder = BalanceFixtures.NewFolder();
            var settings = new BalanceSettings(5, folder, [RunMode.Battle], workers, FirstSeed: 11, StartScene: "combat_sandbox");

            Assert.Equal(0, BalanceRun.Run(settings, BalanceFixtures.SandboxWorker(), TextWriter.Null));

            var report = File.ReadAllText(Path.Combine(folder, ReportWriter.FileName));
            Assert.Contains("= 5 runs**", report);
            Assert.Contains("None: no run threw.", report);
            Assert.True(File.Exists(Path.Combine(folder, "module_damage.png")));
            // The first lines tell the worker count and the wall time; every figure below them must match.
            reports.Add(report[report.IndexOf("Totals:", StringComparison.Ordinal)..]);
        }
        Assert.Equal(reports[0], reports[1]);
        var totals = System.Text.RegularExpressions.Regex.Match(reports[0], @"(\d+) won \+ (\d+) lost \+ (\d+) failed");
        // Won, lost and failed must account for all five runs, however the battles went.
        Assert.Equal(5, int.Parse(totals.Groups[1].Value) + int.Parse(totals.Groups[2].Value) + int.Parse(totals.Groups[3].Value));
    }

    [Fact]
    public void A_worker_that_dies_in_a_run_is_reported_with_its_seed_and_last_words_and_the_other_runs_go_on()
    {
        var folder = BalanceFixtures.NewFolder();
        var settings = new BalanceSettings(4, folder, [RunMode.Battle], Workers: 1, FirstSeed: 1, StartScene: "combat_sandbox");

        // The batch still returns 0 although one of its runs fails.
        Assert.Equal(0, BalanceRun.Run(settings, BalanceFixtures.ShellWorker(dieOn: 2), TextWriter.Null));

        var report = File.ReadAllText(Path.Combine(folder, ReportWriter.FileName));
        // Seeds 1 to 4 run and seed 2 kills the only worker, so seeds 3 and 4 can be won only if
        // another process takes over.
        Assert.Contains("**3 won + 0 lost + 1 failed = 4 runs**", report);
        Assert.Contains("### Battle run, seed 2", report);
        Assert.Contains("exit code 3", report);
        Assert.Contains("worker fell over on 2", report);
        // A run that threw ended in no battle: the battle where most runs end is none.
        Assert.Contains("No run ended in a story or single battle", report);
    }

    [Fact]
    public void A_worker_that_hangs_is_stopped_and_its_run_reported()
    {
        // Takes a job and then sleeps for 30 seconds without answering, far beyond the 300
        // milliseconds allowed, so the pool has to end it and make the failed record itself.
        var hanging = new WorkerCommand("sh", ["-c", "read job; sleep 30"]);
        var pool = new WorkerPool(hanging, 1) { RunTimeout = TimeSpan.FromMilliseconds(300) };

        var records = pool.Run([new RunJob(RunMode.Story, 5)]);

        var record = Assert.Single(records);
        Assert.Equal(RunOutcome.Failed, record.Outcome);
        Assert.Equal(5, record.Seed);
        Assert.Contains("was stopped", record.Error);
    }
}
