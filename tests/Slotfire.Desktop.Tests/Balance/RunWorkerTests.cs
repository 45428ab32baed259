/*
 * Drives one RunWorker through text lines in and JSON lines out, to show that a run which throws
 * does not stop the runs after it. The pilot factory given to the worker decides which run fails.
 */
using Slotfire.Desktop.Balance;
using Slotfire.Game.Autoplay;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Desktop.Tests.Balance;

[Collection(InProcessGameCollection.Name)]
public sealed class RunWorkerTests
{
    [Fact]
    public void A_run_that_throws_becomes_a_failed_line_with_its_seed_and_stack_and_the_next_run_is_played()
    {
        // The first run's pilot throws on its tenth frame; the second run plays its battle to the end.
        var runs = 0;
        // The counter makes only the first call return the throwing pilot; later calls return
        // null.
        var worker = new RunWorker("combat_sandbox", () => ++runs == 1 ? ThrowOnTenthFrame : null);
        var output = new StringWriter();

        // Three lines go in and two records must come out, because the line that is no job is
        // passed over without a record.
        worker.Run(new StringReader("battle 1\nnot a job\nbattle 2\n"), output);

        var records = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(RunJson.FromLine).ToList();
        Assert.Equal(2, records.Count);
        Assert.Equal((1, RunOutcome.Failed), (records[0]!.Seed, records[0]!.Outcome));
        Assert.Contains("pilot lost its way", records[0]!.Error);
        Assert.Contains(nameof(ThrowOnTenthFrame), records[0]!.Stack);
        Assert.Equal((2, RunOutcome.Won), (records[1]!.Seed, records[1]!.Outcome));
        Assert.Equal("Scrapper", Assert.Single(records[1]!.Battles).Enemy);
        // The heap size is filled in for the failed run as well as the won one.
        Assert.All(records, r => Assert.True(r!.HeapBytes > 0));
    }

    private static void ThrowOnTenthFrame(GameHost host)
    {
        if (host.Clock.Frame == 10)
            throw new InvalidOperationException("pilot lost its way");
    }
}
