namespace Slotfire.Runtime.Diagnostics;

/// <summary>Errors always go to standard error; debug lines to standard output only when verbose.</summary>
public sealed class ConsoleLogSink(bool verbose) : ILogSink
{
    public bool Verbose { get; set; } = verbose;

    public void Write(in LogLine line)
    {
        if (line.Level == LogLevel.Error)
            Console.Error.WriteLine("error: " + line.Text);
        else if (Verbose)
            Console.Out.WriteLine(line.Text);
    }
}

/// <summary>Appends every line to a text file; the file is flushed line by line so a crash keeps it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        _writer = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    public void Write(in LogLine line) => _writer.WriteLine(line.ToString());

    public void Dispose() => _writer.Dispose();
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
