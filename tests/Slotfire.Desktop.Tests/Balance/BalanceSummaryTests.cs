/*
 * Feeds hand-built run records to BalanceSummary, HeapTrend and ReportWriter and checks the
 * figures that come out. The first two tests share one list of five runs, so changing a run there
 * shifts the numbers both of them expect. The heap tests make their own records, which carry
 * little more than a worker, its run number and a heap size.
 */
using Slotfire.Desktop.Balance;
using Slotfire.Game.Autoplay;
using static Slotfire.Desktop.Tests.Balance.BalanceFixtures;

namespace Slotfire.Desktop.Tests.Balance;

/// <summary>The report's figures from a handful of made-up runs.</summary>
public sealed class BalanceSummaryTests
{
    /// <summary>
    /// Arc Blade adds up to 28 + 14 = 42 damage in 4 + 2 = 6 uses, 7 a use, and Wasp Drone to 14 in
    /// 7, 2 a use. Patch Kit does no damage, so it must stay out of both rankings.
    /// </summary>
    private static readonly List<RunRecord> Runs =
    [
        Battle(1, won: true, modules: [("Arc Blade", 4, 28), ("Wasp Drone", 2, 4)]),
        Battle(2, won: false, killedBy: "Rust Claw", modules: [("Arc Blade", 2, 14), ("Patch Kit", 1, 0)]),
        Battle(3, won: false, enemy: "Warden", killedBy: "Grinder", modules: [("Wasp Drone", 5, 10)]),
        Battle(4, won: false, killedBy: "Rust Claw", modules: [("Patch Kit", 2, 0)]),
        new RunRecord { Seed = 5, Mode = RunMode.Story, Outcome = RunOutcome.Failed, Error = "boom" },
    ];

    [Fact]
    public void Totals_count_every_run_once()
    {
        var s = BalanceSummary.Of(Runs);

        Assert.Equal((1, 3, 1), (s.Won, s.Lost, s.Failed));
        Assert.Equal(Runs.Count, s.Won + s.Lost + s.Failed);
        Assert.Equal(5, Assert.Single(s.Failures).Seed);
    }

    [Fact]
    public void Damage_per_use_ranks_only_damaging_modules_and_the_wall_is_where_most_runs_end()
    {
        var s = BalanceSummary.Of(Runs);

        Assert.Equal(["Arc Blade", "Wasp Drone"], s.StrongestByDamage.Select(m => m.Name));
        Assert.Equal(["Wasp Drone", "Arc Blade"], s.WeakestByDamage.Select(m => m.Name));
        var blade = s.Modules.Single(m => m.Name == "Arc Blade");
        Assert.Equal((6, 42.0, 2, 1), (blade.Uses, blade.Damage, blade.PickedIn, blade.WonWhenPicked));
        // Runs 2 and 4 end at the same enemy and run 3 at the Warden, so the wall counts two runs,
        // not three.
        Assert.Equal(("vora_dev", "Scrapper", 2), (s.Wall!.Scene, s.Wall.Enemy, s.Wall.RunsEnded));
        Assert.Equal(("Scrapper", "Rust Claw", 2), s.DeathCauses[0]);
    }

    [Fact]
    public void Heap_growth_compares_a_workers_tenth_run_with_its_last()
    {
        var runs = Enumerable.Range(1, 40).Select(i => new RunRecord { Worker = 7, WorkerRun = i, HeapBytes = i < 10 ? 500 : 1000 + i }).ToList();

        var trend = Assert.Single(HeapTrend.Of(runs));

        // The 500 bytes of runs 1 to 9 must not count. From 1010 to 1040 is about 3% and steady;
        // from 1000 to 1200 is 20% and not.
        Assert.Equal((1010L, 1040L), (trend.AfterTenth, trend.AfterLast));
        Assert.True(trend.Steady);
        Assert.False(new HeapTrend(1, 40, 1000, 1200).Steady);
    }

    [Theory]
    [InlineData(999_999L, "| 0.0% | yes |")]
    [InlineData(1_012_000L, "| +1.2% | yes |")]
    [InlineData(940_000L, "| -6.0% | yes |")]
    [InlineData(1_300_000L, "| +30.0% | **no** |")]
    public void The_report_states_each_workers_heap_growth_with_its_sign(long last, string row)
    {
        // Only run 20 differs from the 1,000,000 bytes of the tenth, so 1,012,000 gives +1.2%. A
        // last value of 999,999 rounds to zero and must print without a minus sign.
        var runs = Enumerable.Range(1, 20).Select(i => new RunRecord { Worker = 3, WorkerRun = i, HeapBytes = i < 20 ? 1_000_000 : last }).ToList();

        var report = ReportWriter.Write(BalanceSummary.Of(runs), new ReportContext("0.0.0", "battle", 1, 1, 1));

        Assert.Contains(row, report);
    }
}
