using System.CommandLine;
using Slotfire.Desktop.CommandLine;
using Slotfire.Game.Autoplay;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Desktop.Balance;

/// <summary>
/// The command line of the balance report (--runs, --report, --mode, --workers) and of its
/// hidden worker mode, added beside the program's other options.
/// </summary>
public sealed class BalanceOptions
{
    private readonly Option<int?> _runs = new("--runs") { Description = "Play this many seeded runs automatically and write a balance report", HelpName = "N", CustomParser = OptionValues.WholeNumber("--runs", 1, "200") };
    private readonly Option<string?> _report = new("--report") { Description = "Folder for the balance report and its charts (with --runs)", HelpName = "DIR" };
    private readonly Option<string> _mode = new("--mode") { Description = "Runs of the report: story, endless, both (each seed in both modes) or battle (single battles)", HelpName = "MODE", DefaultValueFactory = _ => "both" };
    private readonly Option<int?> _workers = new("--workers") { Description = "Worker processes for --runs (default: one per core)", HelpName = "N", CustomParser = OptionValues.WholeNumber("--workers", 1, "4") };
    public const string FloorsOption = "--floors";

    public const string PlayerOption = "--player";

    private readonly Option<string> _player = new(PlayerOption) { Description = "Who plays the runs of --runs: smart (the automatic player) or simple (fires whenever it can, never dashes)", HelpName = "WHO", DefaultValueFactory = _ => "smart" };

    private readonly Option<int?> _floors = new(FloorsOption) { Description = $"Endless runs of --runs stop as won on this floor (default {RunPlan.DefaultFloorLimit})", HelpName = "N", CustomParser = OptionValues.WholeNumber(FloorsOption, 1, "30") };
    private readonly Option<bool> _worker = new(WorkerCommand.WorkerOption) { Hidden = true };

    public static BalanceOptions AddTo(RootCommand root)
    {
        var options = new BalanceOptions();
        root.Options.Add(options._runs);
        root.Options.Add(options._report);
        root.Options.Add(options._mode);
        root.Options.Add(options._workers);
        root.Options.Add(options._floors);
        root.Options.Add(options._player);
        root.Options.Add(options._worker);
        return options;
    }

    /// <summary>Whether the command line asks for a report or a worker rather than a game.</summary>
    public bool Requested(ParseResult result) => result.GetValue(_runs) is not null || result.GetValue(_worker) || result.GetValue(_report) is not null;

    /// <summary>Runs the report or the worker; an error message (exit code 2) for a bad combination.</summary>
    public int Run(ParseResult result, int? seed, string? scene, Func<string, int> fail)
    {
        if (result.GetValue(_worker))
            return new RunWorker(scene)
            {
                FloorLimit = result.GetValue(_floors) ?? RunPlan.DefaultFloorLimit,
                SmartPlayer = result.GetValue(_player) != SimplePlayer,
            }.Run(Console.In, Console.Out);
        if (result.GetValue(_runs) is not { } runs || runs < 1)
            return fail("--runs wants a number of runs of at least 1");
        if (result.GetValue(_report) is not { Length: > 0 } folder)
            return fail("--runs needs --report DIR: the folder to write the report into");
        if (!TryModes(result.GetValue(_mode), out var modes))
            return fail($"--mode wants story, endless, both or battle, not \"{result.GetValue(_mode)}\"");
        if (result.GetValue(_player) is not ("smart" or SimplePlayer))
            return fail($"--player wants smart or simple, not \"{result.GetValue(_player)}\"");
        var workers = result.GetValue(_workers) ?? Environment.ProcessorCount;
        if (workers < 1)
            return fail("--workers wants at least 1");
        return BalanceRun.Run(new BalanceSettings(runs, Path.GetFullPath(folder), modes, workers, seed ?? 1, scene)
        {
            FloorLimit = result.GetValue(_floors) ?? RunPlan.DefaultFloorLimit,
            SmartPlayer = result.GetValue(_player) != SimplePlayer,
        });
    }

    private const string SimplePlayer = "simple";

    private static bool TryModes(string? text, out RunMode[] modes)
    {
        modes = text?.Trim().ToLowerInvariant() switch
        {
            "story" => [RunMode.Story],
            "endless" => [RunMode.Endless],
            "both" => [RunMode.Story, RunMode.Endless],
            "battle" => [RunMode.Battle],
            _ => [],
        };
        return modes.Length > 0;
    }
}
