using Slotfire.Game.Autoplay;
using Slotfire.Game.Content;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Settings;

namespace Slotfire.Desktop.Balance;

/// <summary>
/// The worker side of the balance report: reads jobs ("story 17"), one a line, plays each as a
/// run on a fresh world and writes its record as one result line. A run that throws becomes a
/// failed record with its seed and stack, and the next job goes on. Ends when the input ends.
/// </summary>
public sealed class RunWorker
{
    private readonly string? _startScene;
    private readonly Func<Action<GameHost>?> _beforeFrame;
    private readonly string _settingsFolder;

    /// <param name="startScene">The scene every run starts in; none: the mode's own start.</param>
    /// <param name="beforeFrame">Makes what acts before every frame of one run, beside the scenes' automatic player (tools and tests).</param>
    public RunWorker(string? startScene, Func<Action<GameHost>?>? beforeFrame = null)
    {
        _startScene = startScene;
        _beforeFrame = beforeFrame ?? (() => null);
        _settingsFolder = Path.Combine(Path.GetTempPath(), "slotfire-runs", Guid.NewGuid().ToString("N"));
    }

    /// <summary>Endless runs stop as won on this floor.</summary>
    public int FloorLimit { get; init; } = RunPlan.DefaultFloorLimit;

    /// <summary>The automatic player plays; otherwise the scenes' simple stand-in does.</summary>
    public bool SmartPlayer { get; init; } = true;

    /// <summary>Which worker this is, copied into every record.</summary>
    public int WorkerId { get; init; } = Environment.ProcessId;

    public int Run(TextReader jobs, TextWriter results)
    {
        var played = 0;
        try
        {
            while (jobs.ReadLine() is { } line)
            {
                if (!RunJob.TryParse(line, out var job))
                {
                    Console.Error.WriteLine($"error: the worker cannot read the job \"{line}\"");
                    continue;
                }
                var record = Play(job);
                record.Worker = WorkerId;
                record.WorkerRun = ++played;
                record.HeapBytes = HeapAfterCollection();
                results.WriteLine(RunJson.ToLine(record));
                results.Flush();
            }
        }
        finally
        {
            if (Directory.Exists(_settingsFolder))
                Directory.Delete(_settingsFolder, recursive: true);
        }
        return 0;
    }

    /// <summary>Plays one run in this process; whatever it throws ends up in the record.</summary>
    public RunRecord Play(RunJob job)
    {
        RunDriver.ResetProcessState();
        var log = new Log();
        log.AddSink(new ConsoleLogSink(verbose: false));
        // Each run gets settings of its own, so endless mode's stored floors never carry over.
        var settingsFile = Path.Combine(_settingsFolder, $"{job.Seed}.json");
        var host = new GameHost(new SettingsStore(settingsFile, log), log, job.Seed) { IsHeadless = true, AutoPlay = SmartPlayer };
        try
        {
            SceneCatalog.Register(host.Scenes);
            var plan = new RunPlan(job.Mode, job.Seed, _startScene ?? RunPlan.DefaultStart(job.Mode))
            {
                Content = GameContent.Shared,
                FloorLimit = FloorLimit,
            };
            return new RunDriver(host, plan) { BeforeFrame = _beforeFrame() }.Play();
        }
        catch (Exception e)
        {
            return new RunRecord
            {
                Seed = job.Seed,
                Mode = job.Mode,
                Outcome = RunOutcome.Failed,
                Error = $"{e.GetType().Name}: {e.Message}",
                Stack = e.ToString(),
                GameSeconds = host.Clock.Time,
                Frames = host.Clock.Frame,
            };
        }
        finally
        {
            TryShutdown(host);
            // The game's singletons would keep the last world alive until the next run starts;
            // let go of it now, so the heap measured between runs is only what lasts.
            RunDriver.ResetProcessState();
            File.Delete(settingsFile);
        }
    }

    private static void TryShutdown(GameHost host)
    {
        try
        {
            host.Shutdown();
        }
        catch (Exception e)
        {
            // The record is written already; a world that fails to close is only worth a line.
            Console.Error.WriteLine($"error: closing the run's world failed: {e.Message}");
        }
    }

    private static long HeapAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
