namespace Slotfire.Runtime.Diagnostics;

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
        // The scenes load beside the opening window, so two threads can write at once.
        lock (_writer)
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
    }

    public void Dispose()
    {
        lock (_writer)
        {
            _closed = true;
            _writer.Dispose();
        }
    }
}
