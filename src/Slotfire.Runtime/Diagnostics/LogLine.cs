namespace Slotfire.Runtime.Diagnostics;

/// <summary>The two levels of the game's log.</summary>
public enum LogLevel
{
    Debug,
    Error,
}

/// <summary>One written line of the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => Level == LogLevel.Error ? "error: " + Text : Text;
}
