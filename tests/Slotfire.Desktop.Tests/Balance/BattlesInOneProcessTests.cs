using Slotfire.Desktop.Balance;
using Slotfire.Game.Autoplay;

namespace Slotfire.Desktop.Tests.Balance;

/// <summary>
/// What one battle of a process leaves behind for the next (clips, texts and lookups made once for
/// the program) must never change how the next one plays.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public sealed class BattlesInOneProcessTests
{
    [Fact]
    public void Sandbox_battles_played_one_after_another_in_one_process_play_as_each_does_in_a_fresh_process()
    {
        int[] seeds = [5, 8, 5];
        var worker = new RunWorker("combat_sandbox");
        var together = seeds.Select(seed => Comparable(worker.Play(new RunJob(RunMode.Battle, seed)))).ToList();

        var alone = seeds.Distinct().ToDictionary(seed => seed, seed => Comparable(InFreshProcess(seed)));

        Assert.Equal(seeds.Select(seed => alone[seed]), together);
    }

    /// <summary>The record as one line, without what tells one process or heap from another.</summary>
    private static string Comparable(RunRecord record)
    {
        record.Worker = 0;
        record.WorkerRun = 0;
        record.HeapBytes = 0;
        return RunJson.ToLine(record);
    }

    private static RunRecord InFreshProcess(int seed)
    {
        using var process = BalanceFixtures.SandboxWorker().Start();
        process.StandardInput.WriteLine(new RunJob(RunMode.Battle, seed).ToLine());
        process.StandardInput.Close();
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').SingleOrDefault(l => l.StartsWith(RunJson.Prefix, StringComparison.Ordinal));
        Assert.True(line is not null, $"no record from the worker: {output} {errors.Result}");
        return RunJson.FromLine(line)!;
    }
}
