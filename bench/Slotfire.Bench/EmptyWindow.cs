using System.Diagnostics;
using Raylib_cs;

namespace Slotfire.Bench;

/// <summary>
/// The baseline of the first-frame figure: a process that opens a bare window of the game's
/// size with the same library and shows one cleared frame, nothing else.
/// </summary>
internal static class EmptyWindow
{
    public const string Flag = "--empty-window";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "baseline");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"first frame on screen after {sinceStart.TotalMilliseconds:0} ms");
        Raylib.CloseWindow();
        return 0;
    }
}
