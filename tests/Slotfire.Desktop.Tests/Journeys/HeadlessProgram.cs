namespace Slotfire.Desktop.Tests.Journeys;

/// <summary>Starts the built program headless in a process of its own, with a settings file the test chooses.</summary>
internal static class HeadlessProgram
{
    public sealed record Run(int Code, string[] Lines, string Err)
    {
        public string Describe() => $"exit {Code}\nstdout:\n{string.Join('\n', Lines)}\nstderr: {Err}";

        /// <summary>The one line that starts with <paramref name="prefix"/>.</summary>
        public string Line(string prefix) => Lines.Single(l => l.StartsWith(prefix, StringComparison.Ordinal));
    }

    public static string NewSettingsFile() =>
        Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"), "settings.json");

    public static Run Start(string settingsFile, params string[] args)
    {
        var run = ProgramProcess.Start(AppContext.BaseDirectory, null, ["--headless", .. args, "--settings", settingsFile]);
        var lines = run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new Run(run.Code, lines, run.Err);
    }
}
