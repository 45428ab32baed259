using Slotfire.Desktop.CommandLine;
using Slotfire.Game.Autoplay;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Desktop.Balance;

/// <summary>
/// The command line of the balance report (--runs, --report, --mode, --workers) and of its
/// hidden worker mode, added beside the program's other options.
/// </summary>
public static class BalanceOptions
{
    public const string FloorsOption = "--floors";

    public const string PlayerOption = "--player";

    private static readonly CommandOption Runs = CommandOption.WholeNumber("--runs", "N", "Play this many seeded runs automatically and write a balance report", 1, "200");
    private static readonly CommandOption Report = CommandOption.Text("--report", "DIR", "Folder for the balance report and its charts (with --runs)");
    private static readonly CommandOption Mode = CommandOption.Text("--mode", "MODE", "Runs of the report: story, endless, both (each seed in both modes) or battle (single battles)") with { DefaultValue = "both" };
    private static readonly CommandOption Workers = CommandOption.WholeNumber("--workers", "N", "Worker processes for --runs (default: one per core)", 1, "4");
    private static readonly CommandOption Floors = CommandOption.WholeNumber(FloorsOption, "N", null, 1, "30") with
    {
        DescribedWhenAsked = () => $"Endless runs of --runs stop as won on this floor (default {RunPlan.DefaultFloorLimit})",
    };
    private static readonly CommandOption Player = CommandOption.Text(PlayerOption, "WHO", "Who plays the runs of --runs: smart (the automatic player) or simple (fires whenever it can, never dashes)") with { DefaultValue = "smart" };
    private static readonly CommandOption Worker = CommandOption.Switch(WorkerCommand.WorkerOption, null) with { Hidden = true };

    /// <summary>The options, in the order the help lists them after the program's others.</summary>
    public static IReadOnlyList<CommandOption> All { get; } = [Runs, Report, Mode, Workers, Floors, Player, Worker];

    /// <summary>The options that mean something only to a report.</summary>
    private static readonly CommandOption[] ReportOnly = [Mode, Workers, Floors, Player];

    /// <summary>Whether the command line asks for a report or a worker rather than a game.</summary>
    public static bool Requested(ParsedArguments result) => result.Number(Runs) is not null || result.Switch(Worker) || result.Text(Report) is not null;

    /// <summary>
    /// The first option of the report given to a game without --runs, which would otherwise be
    /// passed over in silence (a player may well take --mode endless for a way into endless mode).
    /// </summary>
    public static string? StrayOption(ParsedArguments result)
    {
        foreach (var option in ReportOnly)
            if (result.Given(option))
                return option.Name;
        return null;
    }

    /// <summary>Runs the report or the worker; an error message (exit code 2) for a bad combination.</summary>
    public static int Run(ParsedArguments result, int? seed, string? scene, Func<string, int> fail)
    {
        if (result.Switch(Worker))
            return new RunWorker(scene)
            {
                FloorLimit = result.Number(Floors) ?? RunPlan.DefaultFloorLimit,
                SmartPlayer = result.Text(Player) != SimplePlayer,
            }.Run(Console.In, Console.Out);
        if (result.Number(Runs) is not { } runs)
            return fail("--report needs --runs N: how many runs to play for the report.");
        if (runs < 1)
            return fail("--runs wants a number of runs of at least 1");
        if (result.Text(Report) is not { Length: > 0 } folder)
            return fail("--runs needs --report DIR: the folder to write the report into");
        if (!TryModes(result.Text(Mode), out var modes))
            return fail($"--mode wants story, endless, both or battle, not \"{result.Text(Mode)}\"");
        if (result.Text(Player) is not ("smart" or SimplePlayer))
            return fail($"--player wants smart or simple, not \"{result.Text(Player)}\"");
        var workers = result.Number(Workers) ?? Environment.ProcessorCount;
        if (workers < 1)
            return fail("--workers wants at least 1");
        return BalanceRun.Run(new BalanceSettings(runs, Path.GetFullPath(folder), modes, workers, seed ?? 1, scene)
        {
            FloorLimit = result.Number(Floors) ?? RunPlan.DefaultFloorLimit,
            SmartPlayer = result.Text(Player) != SimplePlayer,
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
