using Slotfire.Game.Autoplay;

namespace Slotfire.Desktop.Balance;

/// <summary>
/// Whether a worker's managed heap stays put over many runs: the heap after its tenth run
/// against the heap after its last. A few percent either way is noise; more is a leak.
/// </summary>
public sealed record HeapTrend(int Worker, int RunsPlayed, long AfterTenth, long AfterLast)
{
    public const int BaselineRun = 10;

    /// <summary>Growth past this share of the tenth run's heap counts as a leak.</summary>
    public const double Tolerance = 0.05;

    public double Growth => AfterTenth == 0 ? 0 : (double)(AfterLast - AfterTenth) / AfterTenth;

    public bool Steady => Growth <= Tolerance;

    /// <summary>One trend per worker that played more runs than the baseline, by worker.</summary>
    public static List<HeapTrend> Of(IReadOnlyList<RunRecord> runs) =>
        runs.Where(r => r.HeapBytes > 0 && r.WorkerRun > 0)
            .GroupBy(r => r.Worker)
            .Select(g => g.OrderBy(r => r.WorkerRun).ToList())
            .Where(list => list.Count > BaselineRun && list[BaselineRun - 1].WorkerRun == BaselineRun)
            .Select(list => new HeapTrend(list[0].Worker, list.Count, list[BaselineRun - 1].HeapBytes, list[^1].HeapBytes))
            .OrderBy(t => t.Worker)
            .ToList();
}
