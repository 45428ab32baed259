namespace Slotfire.Runtime.Diagnostics;

/// <summary>
/// Errors always go to standard error; debug lines to standard output only when verbose. Other
/// writers can stand in for the two streams.
/// </summary>
public sealed class ConsoleLogSink(bool verbose, TextWriter? output = null, TextWriter? errors = null) : ILogSink
{
    public bool Verbose { get; set; } = verbose;

    public void Write(in LogLine line)
    {
        if (line.Level == LogLevel.Error)
            (errors ?? Console.Error).WriteLine("error: " + line.Text);
        else if (Verbose)
            (output ?? Console.Out).WriteLine(line.Text);
    }
}

/// <summary>
/// Appends every line to a text file; the file is flushed line by line so a crash keeps it. A file
/// that can no longer be written (disk full, closed) drops the line rather than stop the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private bool _closed;

    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        _writer = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    public void Write(in LogLine line)
    {
        if (_closed)
            return;
        try
        {
            _writer.WriteLine(line.ToString());
        }
        catch (IOException)
        {
            // Nowhere left to report it; the other sinks still get the line.
        }
    }

    public void Dispose()
    {
        _closed = true;
        _writer.Dispose();
    }
}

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
