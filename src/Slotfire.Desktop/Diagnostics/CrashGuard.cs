using System.Globalization;
using System.Runtime.InteropServices;
using Slotfire.Game.Core;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Desktop.Diagnostics;

/// <summary>
/// Turns an exception nothing else caught, on any thread, into a crash report: one line on
/// standard error with the report's path and exit code <see cref="ExitCode"/>. The game is not
/// shut down on the way out, so nothing half-updated is saved over the settings file.
/// </summary>
public sealed class CrashGuard(CrashReportFolder folder, TextWriter? errors = null)
{
    /// <summary>The exit code of a crash, apart from those of a bad command line or bad content.</summary>
    public const int ExitCode = 3;

    /// <summary>How many of the log's last lines a report shows.</summary>
    public const int RecentLineCount = 200;

    private readonly object _gate = new();
    private GameHost? _host;
    private string _seed = "none yet";
    private bool _reported;

    /// <summary>The log's newest lines, for the report; the launcher adds it to the game's log.</summary>
    public RecentLogSink RecentLines { get; } = new(RecentLineCount);

    /// <summary>From now on a report names this world's seed and its loaded scene.</summary>
    public void Watch(GameHost host, int seed)
    {
        _host = host;
        _seed = seed.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reports exceptions that end other threads too; the process then exits with <see cref="ExitCode"/>.</summary>
    public void CatchOtherThreads() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Report(e.ExceptionObject as Exception ?? new InvalidOperationException($"a thread ended with {e.ExceptionObject}"));
            // Ending here keeps the runtime from printing the whole stack a second time.
            Environment.Exit(ExitCode);
        };

    /// <summary>Writes the report and its one line; gives the exit code of a crash.</summary>
    public int Report(Exception error)
    {
        lock (_gate)
        {
            // A second thread failing while the first is reported adds nothing a player can use.
            if (_reported)
                return ExitCode;
            _reported = true;
            var output = errors ?? Console.Error;
            try
            {
                var path = folder.Write(Describe(error));
                output.WriteLine($"Slotfire crashed; the crash report is at {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                output.WriteLine($"Slotfire crashed and could not write its crash report to {folder.Location} ({e.Message}): {error}");
            }
            return ExitCode;
        }
    }

    private CrashReport Describe(Exception error)
    {
        var scene = _host?.Scenes.ActiveSceneName is { Length: > 0 } name ? name : "none loaded yet";
        var platform = $"{RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}), {RuntimeInformation.FrameworkDescription}";
        return new CrashReport(DateTimeOffset.UtcNow, GameVersion.Current, platform, _seed, scene, RecentLines.Lines(), error);
    }
}
