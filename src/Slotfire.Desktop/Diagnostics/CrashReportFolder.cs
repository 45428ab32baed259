using System.Globalization;
using Slotfire.Runtime.Settings;

namespace Slotfire.Desktop.Diagnostics;

/// <summary>
/// Where crash reports are kept: the user's state folder on Linux (XDG_STATE_HOME, else
/// ~/.local/state), the user's log folder on macOS and the local application data on Windows.
/// Only the newest reports are kept, so a game that crashes at every start does not fill a disk.
/// </summary>
public sealed class CrashReportFolder
{
    public const int Kept = 10;
    private const string Prefix = "crash-";
    private const string Extension = ".txt";

    private readonly Lazy<string> _location;

    public CrashReportFolder(string path) => _location = new(path);

    private CrashReportFolder(Func<string> where) => _location = new(where);

    public string Location => _location.Value;

    /// <summary>
    /// The folder of this user on this platform, looked up when a report is written: asking the
    /// system for the user's folders takes a few milliseconds, and a start has better uses for them.
    /// </summary>
    public static CrashReportFolder ForUser() => new(() => DefaultPath(Environment.GetEnvironmentVariable));

    /// <summary>The same, reading environment variables through <paramref name="environment"/>.</summary>
    internal static string DefaultPath(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Slotfire", "crashes");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(UserFolders.Home(environment), "Library", "Logs", "Slotfire");
        return Path.Combine(UserFolders.XdgFolder(environment, "XDG_STATE_HOME", ".local", "state"), "slotfire", "crashes");
    }

    /// <summary>Writes a report under a name that sorts by time, then drops all but the newest <see cref="Kept"/>.</summary>
    /// <returns>The full path of the written report.</returns>
    /// <exception cref="IOException">The folder or the file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file is not the user's to write.</exception>
    public string Write(CrashReport report)
    {
        Directory.CreateDirectory(Location);
        var ticks = report.Time.UtcTicks;
        string file;
        FileStream stream;
        while (true)
        {
            file = Path.Combine(Location, NameAt(ticks));
            try
            {
                stream = new FileStream(file, FileMode.CreateNew, FileAccess.Write);
                break;
            }
            catch (IOException) when (File.Exists(file))
            {
                // Two crashes in the same tick: the later one takes the next tick's name.
                ticks++;
            }
        }
        using (var writer = new StreamWriter(stream))
            writer.Write(report.Format());
        Prune();
        return file;
    }

    /// <summary>The reports in the folder, oldest first.</summary>
    public IReadOnlyList<string> Reports() =>
        Directory.Exists(Location)
            ? Directory.GetFiles(Location, Prefix + "*" + Extension).Order(StringComparer.Ordinal).ToArray()
            : [];

    private void Prune()
    {
        var reports = Reports();
        for (var i = 0; i < reports.Count - Kept; i++)
        {
            try
            {
                File.Delete(reports[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old report that cannot go is only clutter; the new one is written.
            }
        }
    }

    /// <summary>A name whose order is the order in time: the moment in UTC down to the tick.</summary>
    internal static string NameAt(long utcTicks)
    {
        var time = new DateTime(utcTicks, DateTimeKind.Utc);
        return Prefix + time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)
            + "-" + (utcTicks % TimeSpan.TicksPerSecond).ToString("D7", CultureInfo.InvariantCulture) + Extension;
    }
}
