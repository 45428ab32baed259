using System.Globalization;
using System.Text;
using Slotfire.Runtime.Diagnostics;

namespace Slotfire.Desktop.Diagnostics;

/// <summary>
/// What a crash report says: which build on which machine, the seed and scene to replay it, the
/// log's last lines before the crash and the exception with its stack.
/// </summary>
public sealed record CrashReport(
    DateTimeOffset Time, string Version, string Platform, string Seed, string Scene,
    IReadOnlyList<LogLine> RecentLines, Exception Error)
{
    /// <summary>The report as the text of its file.</summary>
    public string Format()
    {
        var text = new StringBuilder();
        text.AppendLine("Slotfire crash report");
        text.AppendLine("time: " + Time.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture));
        text.AppendLine("version: " + Version);
        text.AppendLine("platform: " + Platform);
        text.AppendLine("seed: " + Seed);
        text.AppendLine("scene: " + Scene);
        text.AppendLine();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"last {RecentLines.Count} log lines:"));
        foreach (var line in RecentLines)
            text.AppendLine("  " + line);
        text.AppendLine();
        text.AppendLine("stack:");
        text.AppendLine(Error.ToString());
        return text.ToString();
    }
}
