namespace Slotfire.Runtime.Diagnostics;

/// <summary>Keeps every line in memory, for tests that read what the game wrote.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogLine> _lines = new();

    public IReadOnlyList<LogLine> Lines => _lines;

    public void Write(in LogLine line) => _lines.Add(line);

    public void Clear() => _lines.Clear();

    public IEnumerable<string> DebugLines => _lines.Where(l => l.Level == LogLevel.Debug).Select(l => l.Text);

    public IEnumerable<string> ErrorLines => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public int Count(string text) => _lines.Count(l => l.Text == text);

    public bool Contains(string text) => _lines.Any(l => l.Text == text);

    /// <summary>Index of the first line with this text, or -1.</summary>
    public int IndexOf(string text) => _lines.FindIndex(l => l.Text == text);
}
