namespace Slotfire.Runtime.Diagnostics;

/// <summary>
/// The game's log: debug lines and error lines, handed to every attached sink in the order the
/// sinks were added. One log belongs to one host; nothing about it is global.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Debug(string text) => Write(new LogLine(LogLevel.Debug, text));

    /// <summary>Writes the printed form of any value, as a debug line ("null" for none).</summary>
    public void Debug(object? value) => Debug(value?.ToString() ?? "null");

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    private void Write(in LogLine line)
    {
        for (var i = 0; i < _sinks.Count; i++)
            _sinks[i].Write(line);
    }
}
