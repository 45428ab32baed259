/*
 * Checks crash handling at two levels. The first two tests crash the real program in its own
 * process and examine the exit code, the error line, the report and the settings file it leaves.
 * The others call CrashReportFolder and CrashGuard directly, for the number of reports kept, their
 * order and the case where no report can be written.
 */
using Slotfire.Desktop.App;
using Slotfire.Desktop.Diagnostics;
using Slotfire.Desktop.Tests.CommandLine;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Settings;

namespace Slotfire.Desktop.Tests.Diagnostics;

/// <summary>What is left behind when the game crashes: one report, one line, its own exit code.</summary>
public sealed class CrashReportTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own folder. The path is only
    /// a name until a test or the code under test creates it.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_crash_in_a_battle_writes_a_report_with_every_field_prints_one_line_and_exits_3_leaving_the_settings_whole() =>
        CrashesAndReports("--headless", nameof(HeadlessRunner));

    [WindowFact]
    public void A_crash_in_a_window_is_reported_the_same_way_after_the_window_closes() =>
        CrashesAndReports("--mute", nameof(WindowRunner));

    private void CrashesAndReports(string how, string runner)
    {
        var state = Path.Combine(_root, "state");
        var settings = Path.Combine(_root, "settings.json");
        Directory.CreateDirectory(_root);
        // These two values must survive the crash; they are read back at the end through a fresh
        // SettingsStore.
        const string Saved = "{\"ints\":{\"kept\":5},\"floats\":{\"MusicVolume\":0.5}}";
        File.WriteAllText(settings, Saved);

        // XDG_STATE_HOME sends the report into this test's folder, so it is the only file there
        // and the user's own reports are not touched.
        var run = ProgramProcess.Start(AppContext.BaseDirectory, new Dictionary<string, string> { ["XDG_STATE_HOME"] = state },
            how, "--scene", "combat_sandbox", "--seed", "4242", "--test-crash-at-frame", "90", "--settings", settings);

        Assert.True(run.Code == CrashGuard.ExitCode, run.Describe());
        var line = Assert.Single(run.ErrLines);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(state, "slotfire", "crashes")));
        Assert.Equal("Slotfire crashed; the crash report is at " + report, line);
        // Line endings are made equal first, because the checks below look for "\n" after whole
        // fields.
        var text = File.ReadAllText(report).ReplaceLineEndings("\n");
        Assert.Contains("version: " + CommandLineRunTests.BuildVersion() + "\n", text);
        Assert.Contains("platform: ", text);
        Assert.Contains("seed: 4242\n", text);
        Assert.Contains("scene: combat_sandbox\n", text);
        // The seed must be the first of the log lines in the report, directly under the heading.
        Assert.Matches(@"last \d+ log lines:\n  seed 4242\n", text);
        Assert.Contains("stack:\n" + typeof(CrashDrillException).FullName + ": crash drill", text);
        // The runner's name in the stack shows that the crash happened inside the chosen way of
        // running, headless or window.
        Assert.Contains($"at Slotfire.Desktop.App.{runner}.Run", text);
        Assert.DoesNotContain("headless run:", run.Out);
        // The game may have saved on its way to the crash, but never half a file and never a value lost.
        var store = new SettingsStore(settings, new Log());
        // Checked after the store has opened the file, so a .bad copy left by the crashed program
        // or made by this load would both fail.
        Assert.False(File.Exists(settings + ".bad"));
        Assert.Equal(5, store.GetInt("kept"));
        Assert.Equal(0.5f, store.GetFloat("MusicVolume"));
    }

    [Fact]
    public void The_eleventh_report_removes_the_oldest_and_keeps_ten()
    {
        var folder = new CrashReportFolder(_root);
        var start = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
        // Writes one report more than the folder keeps, a minute apart, so their age decides which
        // one goes.
        var written = Enumerable.Range(0, CrashReportFolder.Kept + 1).Select(i => folder.Write(Report(start.AddMinutes(i)))).ToList();

        // Reports lists the oldest first, so the list without its first entry must match exactly.
        Assert.Equal(written.Skip(1), folder.Reports());
        Assert.False(File.Exists(written[0]));
    }

    [Fact]
    public void Two_crashes_in_the_same_moment_get_two_reports_in_the_order_they_were_written()
    {
        var folder = new CrashReportFolder(_root);
        // Both reports carry the same time, so the time alone can neither name them apart nor
        // order them.
        var now = DateTimeOffset.UtcNow;

        var first = folder.Write(Report(now, "first"));
        var second = folder.Write(Report(now, "second"));

        Assert.Equal(new[] { first, second }, folder.Reports());
        Assert.Contains("second", File.ReadAllText(second));
    }

    [Fact]
    public void A_report_that_cannot_be_written_still_gives_one_line_with_the_error_and_the_crash_exit_code()
    {
        Directory.CreateDirectory(_root);
        // The folder for the reports would lie beneath an ordinary file, so creating it must fail.
        var blocker = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(blocker, "");
        var errors = new StringWriter();
        var guard = new CrashGuard(new CrashReportFolder(Path.Combine(blocker, "crashes")), errors);

        // The guard must return the exit code and not throw, and the original error's message goes
        // into the line because no report holds it.
        var code = guard.Report(new InvalidOperationException("the deck ran dry"));

        Assert.Equal(CrashGuard.ExitCode, code);
        Assert.StartsWith("Slotfire crashed and could not write its crash report", errors.ToString());
        Assert.Contains("the deck ran dry", errors.ToString());
    }

    [Theory]
    [InlineData("/var/tmp/xdg-state", "/var/tmp/xdg-state/slotfire/crashes")]
    [InlineData("", "~/.local/state/slotfire/crashes")]
    [InlineData("relative/state", "~/.local/state/slotfire/crashes")]
    public void On_linux_reports_go_to_the_xdg_state_folder_or_the_usual_default(string xdgState, string expected)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        // The variable is supplied through a function, so the real environment stays unchanged. A
        // relative path is treated like an empty one and gives the default.
        var path = CrashReportFolder.DefaultPath(name => name == "XDG_STATE_HOME" ? xdgState : null);

        Assert.Equal(expected.Replace("~", home), path);
    }

    private static CrashReport Report(DateTimeOffset time, string message = "boom") =>
        new(time, "0.0.1", "test", "1", "test_scene", [], new InvalidOperationException(message));
}
