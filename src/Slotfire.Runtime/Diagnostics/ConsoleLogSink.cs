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
