using Raylib_cs;
using Slotfire.Desktop.Audio;
using Slotfire.Desktop.Input;
using Slotfire.Desktop.Platform;
using Slotfire.Desktop.Rendering;
using Slotfire.Game.Content;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.App;

/// <summary>
/// A host shown in the window: each frame feeds the window's input into the host, runs the
/// game's frame, plays its sounds and draws it. Tests drive it with a scripted pointer source.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private readonly GameHost _host;
    private readonly GameWindow _window;
    private readonly InputFeeder _input = new();
    private readonly Letterbox _letterbox = new();
    private readonly RaylibPointerSource? _ownPointers;
    private bool _wantSound;
    private SoundPlayer? _sound;

    public DesktopSession(GameHost host, GameWindow window, bool withSound, IPointerSource? pointers = null)
    {
        _host = host;
        _window = window;
        Pointers = pointers ?? (_ownPointers = new RaylibPointerSource(window.Taps));
        Renderer = new SceneRenderer();
        _wantSound = withSound;
    }

    public IPointerSource Pointers { get; }

    /// <summary>The automatic player holds the pointer: the window's mouse and keys are not fed to the game.</summary>
    public bool PilotHoldsInput { get; init; }

    public SceneRenderer Renderer { get; }

    /// <summary>Where the game's screen sat in the window in the last frame.</summary>
    public ScreenFit Fit { get; private set; } = ScreenFit.Within(1, 1);

    /// <summary>Runs and draws one frame; saves it as a PNG too when a path is given.</summary>
    public void Frame(float dt, string? screenshotPath = null)
    {
        Advance(dt);
        Raylib.BeginDrawing();
        DrawScreen();
        if (screenshotPath is not null)
            Save(screenshotPath);
        Raylib.EndDrawing();
        OpenSoundOnce();
    }

    /// <summary>
    /// What the program does once its first frame is on screen: the sounds are made, if they are
    /// still to come, on worker threads while the game's art goes up, in one go, instead of
    /// picture by picture in the middle of the first fights; then the garbage of start-up (content
    /// painting, data files, the synthesiser's buffers) is collected while nothing moves yet, and
    /// the room it took is handed back to the system, so its memory is not held through the whole
    /// session waiting for the first collection.
    /// </summary>
    public void SettleAfterFirstFrame()
    {
        var sounds = GameContent.Shared.Sounds.MakeInBackground();
        Renderer.KeepTextures(GameContent.Shared.Art.All.Select(s => s.Image));
        sounds.GetAwaiter().GetResult();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Runs and draws one frame and gives its pixels back.</summary>
    public RgbaImage FrameAndRead(float dt)
    {
        Advance(dt);
        Raylib.BeginDrawing();
        DrawScreen();
        var pixels = FrameCapture.Read();
        Raylib.EndDrawing();
        return pixels;
    }

    /// <summary>Draws the current state again, without running a frame, and saves it.</summary>
    public void Redraw(string screenshotPath)
    {
        Raylib.BeginDrawing();
        DrawScreen();
        Save(screenshotPath);
        Raylib.EndDrawing();
    }

    private void DrawScreen()
    {
        _letterbox.Begin(Fit, _window.RenderWidth, _window.RenderHeight);
        Renderer.Draw(_host);
        _letterbox.End();
    }

    private void Advance(float dt)
    {
        _window.HandleShortcuts();
        // The game keeps the phone's shape whatever the window's; pointers go through the same fit.
        Fit = ScreenFit.Within(_window.RenderWidth, _window.RenderHeight);
        _host.Screen.Width = Fit.Width;
        _host.Screen.Height = Fit.Height;
        // The automatic player's pointer goes through the same input; the real mouse would undo it.
        if (PilotHoldsInput)
            _host.Input.BeginFrame();
        else
            _input.Feed(Pointers, _host.Input, _window.WindowToRender, Fit.Offset);
        _host.Step(dt);
        _sound?.Sync(_host.Mixer);
    }

    /// <summary>
    /// The sound device opens after the first frame is on screen: probing for a device can take
    /// a noticeable moment, and a window that shows up at once feels faster.
    /// </summary>
    private void OpenSoundOnce()
    {
        if (!_wantSound)
            return;
        _wantSound = false;
        _sound = SoundPlayer.Open();
        // The music of the first frame started before there was a device to hear it.
        _sound?.Adopt(_host.Mixer);
    }

    private void Save(string path)
    {
        if (!FrameCapture.SavePng(path))
            _host.Log.Error($"could not write the screenshot \"{path}\"");
    }

    public void Dispose()
    {
        Renderer.Dispose();
        _letterbox.Dispose();
        _sound?.Dispose();
        _ownPointers?.Dispose();
    }
}
