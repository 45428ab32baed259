using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Slotfire.Bench;

/// <summary>Runs one of the built programs as a fresh process and gives back what it printed and how long it took.</summary>
internal static class FreshProcess
{
    /// <summary>The folder the bench runs from, which holds the Release build of the program too.</summary>
    public static string BuildFolder => AppContext.BaseDirectory;

    /// <summary>A settings file of the bench's own, so measuring never touches the player's.</summary>
    public static string SettingsPath => Path.Combine(ScratchFolder, "settings.json");

    /// <summary>
    /// The folder for what the bench writes between its processes (draw lists, the published build,
    /// settings). It is named after the build the bench runs from, so two checkouts measured at the same
    /// time on one machine never read or overwrite each other's files. The name is a plain 64-bit
    /// FNV-1a hash of the folder's path: a cryptographic one would load OpenSSL and the runtime's
    /// cryptography into every measured process that reads a settings file or a draw list from
    /// here, some 5 MB of resident memory that the game itself never maps.
    /// </summary>
    public static string ScratchFolder { get; } = Path.Combine(Path.GetTempPath(), "slotfire-bench",
        Fnv1a(Encoding.UTF8.GetBytes(BuildFolder)).ToString("x16", CultureInfo.InvariantCulture)[..12]);

    private static ulong Fnv1a(ReadOnlySpan<byte> bytes)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in bytes)
            hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    /// <summary>What <c>dotnet ARGS</c> printed (output, then errors); <paramref name="wallSeconds"/> is from start to exit.</summary>
    public static string Run(out double wallSeconds, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        wallSeconds = clock.Elapsed.TotalSeconds;
        return output.Result + errors.Result;
    }

    public static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }
}
