namespace Slotfire.Desktop.CommandLine;

/// <summary>What the command line asked for, checked and ready to run.</summary>
public sealed record LaunchOptions
{
    /// <summary>Start scene; none means the catalogue's default.</summary>
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; none runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    public string? SettingsPath { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Mute { get; init; }

    public bool Verbose { get; init; }

    /// <summary>The automatic player plays; in the window it holds the pointer instead of the mouse.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>A file that gets every log line as well, debug lines included.</summary>
    public string? LogPath { get; init; }

    /// <summary>For tests of the crash report: the run throws an unhandled exception at this frame.</summary>
    public long? CrashAtFrame { get; init; }
}
