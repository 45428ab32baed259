using System.Diagnostics;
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

    public static string Run(int runs)
    {
        var dir = AppContext.BaseDirectory;
        var settings = Path.Combine(Path.GetTempPath(), "slotfire-bench", "settings.json");
        var program = new List<double>();
        var baseline = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            baseline.Add(Measure(Path.Combine(dir, "Slotfire.Bench.dll"), EmptyWindow.Flag));
            program.Add(Measure(Path.Combine(dir, "Slotfire.Desktop.dll"), "--frames", "1", "--mute", "--verbose", "--settings", settings));
        }
        var p = Median(program);
        var b = Median(baseline);
        return string.Create(CultureInfo.InvariantCulture,
            $"first frame on screen: program {p:0} ms, bare window {b:0} ms, ratio {p / b:0.00} (medians of {runs} fresh processes)");
    }

    private static double Measure(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var match = Reported().Match(output);
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }
}
