using System.Globalization;
using System.Text.RegularExpressions;
using Slotfire.Game.Content.Scenes.Battle;

namespace Slotfire.Bench;

/// <summary>
/// One whole headless sandbox battle in a fresh process, as a player of the command line starts
/// it: game time played against the wall time of the battle loop (what the program reports) and
/// of the whole process (runtime start-up and content included). Real time is the baseline: the
/// figures say how many times faster than it the battle runs. Medians of a few processes.
/// </summary>
internal static partial class ColdBattleBench
{
    [GeneratedRegex(@"headless run: \d+ frames, ([\d.]+) s of game time in (\d+) ms")]
    private static partial Regex Reported();

    public static string Run(int runs, string name, string folder, Summary table)
    {
        var loop = new List<double>();
        var whole = new List<double>();
        var played = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var output = FreshProcess.Run(out var processSeconds, Path.Combine(folder, "Slotfire.Desktop.dll"),
                "--headless", "--scene", CombatSandboxScene.Name, "--seed", (i + 1).ToString(CultureInfo.InvariantCulture),
                "--settings", FreshProcess.SettingsPath);
            var match = Reported().Match(output);
            if (!match.Success)
                return $"cold battle, {name}: the program did not report its run:\n{output}";
            var seconds = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            var loopSeconds = double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) / 1000.0;
            played.Add(seconds);
            loop.Add(seconds / Math.Max(loopSeconds, 1e-3));
            whole.Add(seconds / processSeconds);
        }
        table.Add($"headless battle, cold ({name})", string.Create(CultureInfo.InvariantCulture, $"{FreshProcess.Median(loop):0}x"), "real time", double.NaN, "");
        return string.Create(CultureInfo.InvariantCulture,
            $"cold battle, {name} (\"{CombatSandboxScene.Name}\" headless, a fresh process each, {FreshProcess.Median(played):0} s of play): "
            + $"battle loop {FreshProcess.Median(loop):0}x real time, whole process {FreshProcess.Median(whole):0}x (medians of {runs})");
    }
}
