using System.Diagnostics;
using System.Globalization;
using Slotfire.Game.Autoplay;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Data;
using Slotfire.Game.Core;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Desktop.Balance;

/// <summary>What the command line asked of a balance report.</summary>
public sealed record BalanceSettings(int Runs, string ReportFolder, IReadOnlyList<RunMode> Modes, int Workers, int FirstSeed, string? StartScene)
{
    /// <summary>Endless runs that reach this floor count as won and stop there.</summary>
    public int FloorLimit { get; init; } = RunPlan.DefaultFloorLimit;

    /// <summary>The automatic player plays the runs; otherwise the simple stand-in that fires whenever it can.</summary>
    public bool SmartPlayer { get; init; } = true;
}

/// <summary>
/// Makes the balance report: plays the runs in worker processes with a progress bar, then
/// writes the report and its charts into the report folder.
/// </summary>
public static class BalanceRun
{
    public static int Run(BalanceSettings settings, WorkerCommand? command = null, TextWriter? output = null)
    {
        output ??= Console.Out;
        if (CheckScenes(settings) is { } problem)
        {
            Console.Error.WriteLine("error: " + problem);
            return problem.StartsWith("unknown scene", StringComparison.Ordinal) ? 2 : 1;
        }
        try
        {
            Directory.CreateDirectory(settings.ReportFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said before any run is played, not found out once they all were.
            Console.Error.WriteLine($"error: the report folder \"{settings.ReportFolder}\" cannot be made: {e.Message}");
            return 2;
        }
        var jobs = new List<RunJob>();
        foreach (var mode in settings.Modes)
            for (var i = 0; i < settings.Runs; i++)
                jobs.Add(new RunJob(mode, settings.FirstSeed + i));

        var workerArgs = new List<string> { BalanceOptions.FloorsOption, settings.FloorLimit.ToString(CultureInfo.InvariantCulture) };
        if (!settings.SmartPlayer)
            workerArgs.AddRange([BalanceOptions.PlayerOption, "simple"]);
        if (settings.StartScene is { } scene)
            workerArgs.AddRange(["--scene", scene]);
        var wall = Stopwatch.StartNew();
        var records = BalanceProgress.Show(jobs.Count, done =>
            new WorkerPool(command ?? WorkerCommand.ThisProgram(workerArgs), settings.Workers)
            {
                RunDone = done,
                // Every endless floor adds salvage to the deck, and a big deck makes every frame
                // dearer, so a deep endless run takes minutes; only a run far past that is stuck.
                RunTimeout = TimeSpan.FromMinutes(5) + TimeSpan.FromSeconds(settings.FloorLimit * 8),
            }.Run(jobs));
        wall.Stop();

        var summary = BalanceSummary.Of(records);
        var context = new ReportContext(Version, string.Join(" + ", settings.Modes.Select(m => m.ToString().ToLowerInvariant())),
            settings.FirstSeed, settings.Workers, wall.Elapsed.TotalSeconds)
        {
            FloorLimit = settings.FloorLimit,
            SmartPlayer = settings.SmartPlayer
        };
        var reportPath = Path.Combine(settings.ReportFolder, ReportWriter.FileName);
        File.WriteAllText(reportPath, ReportWriter.Write(summary, context));
        ReportCharts.Write(summary, settings.ReportFolder);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{records.Count} runs in {wall.Elapsed.TotalSeconds:0.0} s: {summary.Won} won, {summary.Lost} lost, {summary.Failed} failed; report: {reportPath}"));
        return 0;
    }

    /// <summary>The program's version as the report shows it: the build's one version.</summary>
    public static string Version => GameVersion.Current;

    /// <summary>Loads the content and looks up each start scene once here, rather than failing in every worker.</summary>
    private static string? CheckScenes(BalanceSettings settings)
    {
        var host = new GameHost(seed: 0) { IsHeadless = true };
        try
        {
            SceneCatalog.Register(host.Scenes);
        }
        catch (ContentLoadException e)
        {
            return e.Message;
        }
        foreach (var mode in settings.Modes)
        {
            var start = settings.StartScene ?? RunPlan.DefaultStart(mode);
            if (!host.Scenes.IsKnown(start))
                return $"unknown scene \"{start}\" to start {mode.ToString().ToLowerInvariant()} runs in; known scenes: {string.Join(", ", host.Scenes.KnownScenes.Order(StringComparer.Ordinal))}";
        }
        return null;
    }
}
