using System.Numerics;
using Raylib_cs;
using Slotfire.Desktop.Input;
using Slotfire.Game.Content.Art;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.Platform;

/// <summary>
/// The one native window of the process (the drawing library allows no second one): opening,
/// its size in window and render pixels, the fullscreen key, closing. It wears the game's own icon.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int TargetFps = 60;

    /// <summary>The window's title on every platform.</summary>
    public const string Title = "Slotfire";

    /// <summary>Pixels of the window's icon; window managers scale it down for title bars and task lists.</summary>
    public const int IconSize = 128;

    private bool _closed;

    private GameWindow()
    {
    }

    /// <summary>True when a display is there to open a window on.</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Opens the window, or writes why it cannot and returns none. It wears the <paramref name="icon"/>
    /// being painted elsewhere, or one painted meanwhile.
    /// </summary>
    public static GameWindow? Open(int width, int height, string title, Log log, Task<RgbaImage>? icon = null)
    {
        if (!DisplayAvailable)
        {
            Console.Error.WriteLine("error: no display to open a window on (DISPLAY is not set); use --headless or a virtual display");
            return null;
        }
        NativeHeap.KeepFrameRoom();
        // The icon is painted on a thread of its own while the window opens, which mostly waits on
        // the display; not on the pool, whose first task would hold up the window while the pool starts.
        icon ??= Task.Factory.StartNew(() => GameIcon.Paint(IconSize), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: the window could not be opened");
            return null;
        }
        IconImage.ApplyToWindow(icon.GetAwaiter().GetResult());
        // Escape belongs to the game (pause, back), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        log.Debug($"window open: {width}x{height}");
        return new GameWindow();
    }

    /// <summary>
    /// From now on each frame ends no sooner than <see cref="TargetFps"/> allows. A window opens
    /// without it, so that its first frame goes on screen as soon as it is drawn.
    /// </summary>
    public void KeepPace() => Raylib.SetTargetFPS(TargetFps);

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, as measured by the window's clock.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    /// <summary>Size of the drawing surface in pixels (the game's screen).</summary>
    public int RenderWidth => Raylib.GetRenderWidth();

    public int RenderHeight => Raylib.GetRenderHeight();

    /// <summary>Factor from window coordinates (where the mouse is reported) to render pixels.</summary>
    public Vector2 WindowToRender
    {
        get
        {
            var w = Math.Max(1, Raylib.GetScreenWidth());
            var h = Math.Max(1, Raylib.GetScreenHeight());
            return new Vector2(RenderWidth / (float)w, RenderHeight / (float)h);
        }
    }

    /// <summary>The keys tapped in this frame, taken when the frame starts in <see cref="HandleShortcuts"/>.</summary>
    public KeyTaps Taps { get; } = new();

    /// <summary>
    /// Called first in every frame: takes the frame's key taps, then handles the window's own keys
    /// before the game sees input (F11 toggles fullscreen).
    /// </summary>
    public void HandleShortcuts()
    {
        Taps.Refresh();
        if (Taps.Tapped(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Resizes the window, as a user dragging its border would (for tests of other window shapes).</summary>
    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void Dispose()
    {
        if (_closed)
            return;
        _closed = true;
        Raylib.CloseWindow();
    }
}
