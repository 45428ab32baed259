using System.Diagnostics;
using Slotfire.Desktop.CommandLine;
using Slotfire.Desktop.Diagnostics;
using Slotfire.Desktop.Platform;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.App;

/// <summary>
/// Plays the game in a window with the real frame time until the window closes, the game asks
/// to quit or the frame limit is reached; then saves the last frame if asked and shuts down.
/// </summary>
public sealed class WindowRunner(LaunchOptions options, Log log)
{
    /// <summary>Longest frame time handed to the game, so a stall does not teleport anything.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>
    /// Runs the scene of the host <paramref name="made"/> gives once <paramref name="sceneLoaded"/>
    /// has loaded it (its result is 0, or the exit code of what went wrong, already told). The
    /// window opens meanwhile, wearing the <paramref name="icon"/> painted elsewhere if one is given;
    /// <paramref name="log"/> is the host's.
    /// </summary>
    public int Run(Task<GameHost> made, Task<int> sceneLoaded, Task<RgbaImage>? icon = null)
    {
        using var window = GameWindow.Open(options.Width, options.Height, GameWindow.Title, log, icon);
        if (window is null)
            return 1;
        var host = made.GetAwaiter().GetResult();
        using var session = new DesktopSession(host, window, withSound: !options.Mute) { PilotHoldsInput = options.AutoPlay };
        if (sceneLoaded.GetAwaiter().GetResult() is var failed and not 0)
            return failed;

        long frame = 0;
        var captured = false;
        while (!window.CloseRequested && !host.QuitRequested && (options.Frames is not { } limit || frame < limit))
        {
            var last = options.Frames is { } n && frame + 1 >= n;
            var dt = frame == 0 ? 0f : Math.Clamp(window.FrameTime, 0f, MaxFrameTime);
            var capture = options.ScreenshotPath is not null && last;
            CrashDrillException.At(options.CrashAtFrame, frame);
            session.Frame(dt, capture ? options.ScreenshotPath : null);
            captured |= capture;
            if (frame == 0)
            {
                ReportFirstFrame();
                session.SettleAfterFirstFrame();
                window.KeepPace();
            }
            frame++;
        }
        // Closed by the user or the game: the frame now on screen is the last one drawn.
        if (options.ScreenshotPath is { } path && !captured)
            session.Redraw(path);
        host.Shutdown();
        return 0;
    }

    private void ReportFirstFrame()
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        log.Debug($"first frame on screen after {sinceStart.TotalMilliseconds:0} ms");
    }
}
