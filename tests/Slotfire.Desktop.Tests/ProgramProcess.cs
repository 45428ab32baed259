using System.Diagnostics;

namespace Slotfire.Desktop.Tests;

/// <summary>Starts the program as a user would, in a process of its own, and collects how it ended.</summary>
internal static class ProgramProcess
{
    /// <summary>
    /// Runs the program in <paramref name="folder"/>; unless the arguments name a settings file it
    /// gets a fresh one (first, so the arguments' own end stays the end), and no test touches the
    /// user's. --version takes nothing beside it. <paramref name="environment"/> adds variables.
    /// </summary>
    public static ProgramRun Start(string folder, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var settings = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"), "settings.json");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(folder, "Slotfire.Desktop.dll"));
        if (!args.Contains("--settings") && !args.Contains("--version"))
        {
            start.ArgumentList.Add("--settings");
            start.ArgumentList.Add(settings);
        }
        foreach (var a in args)
            start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.Result, error.Result, settings);
    }

    /// <summary>Starts the program with exactly these arguments and leaves it running; its standard output is the caller's to read.</summary>
    public static Process Launch(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Slotfire.Desktop.dll"));
        foreach (var a in args)
            start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }
}

/// <summary>How a run ended; <see cref="SettingsFile"/> is the settings file it was given unless it chose its own.</summary>
internal sealed record ProgramRun(int Code, string Out, string Err, string SettingsFile)
{
    public string[] ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public string Describe() => $"exit {Code}\nstdout: {Out}\nstderr: {Err}";
}
