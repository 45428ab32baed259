using System.Globalization;
using System.Text.RegularExpressions;

namespace Slotfire.Bench;

/// <summary>
/// Time from process start to the first frame on screen: the program (sandbox, sound off) against
/// a bare window of the same library, each started a few times as a fresh process; medians.
/// </summary>
internal static partial class FirstFrameBench
{
    [GeneratedRegex(@"first frame on screen after (\d+) ms")]
    private static partial Regex Reported();

    /// <summary>Measures the program in each folder (by name) against the bare window.</summary>
    public static string Run(int runs, params (string Name, string Folder)[] builds)
    {
        var baseline = new List<double>();
        var programs = builds.Select(_ => new List<double>()).ToArray();
        for (var i = 0; i < runs; i++)
        {
            baseline.Add(Measure(Path.Combine(FreshProcess.BuildFolder, "Slotfire.Bench.dll"), EmptyWindow.Flag));
            for (var b = 0; b < builds.Length; b++)
                programs[b].Add(Measure(Path.Combine(builds[b].Folder, "Slotfire.Desktop.dll"), "--frames", "1", "--mute", "--verbose",
                    "--settings", FreshProcess.SettingsPath));
        }
        var bare = FreshProcess.Median(baseline);
        var c = CultureInfo.InvariantCulture;
        var parts = new List<string>();
        for (var b = 0; b < builds.Length; b++)
        {
            var p = FreshProcess.Median(programs[b]);
            parts.Add(string.Create(c, $"{builds[b].Name} {p:0} ms (ratio {p / bare:0.00})"));
        }
        return string.Create(c, $"first frame on screen: {string.Join(", ", parts)}; bare window {bare:0} ms (medians of {runs} fresh processes)");
    }

    private static double Measure(params string[] args)
    {
        var match = Reported().Match(FreshProcess.Run(out _, args));
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }
}
