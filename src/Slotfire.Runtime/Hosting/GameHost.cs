using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Physics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Settings;
using Slotfire.Runtime.Timing;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Hosting;

/// <summary>
/// One world of the game: clock, frame loop, scenes, settings, log, random source, input, UI
/// events, mixer. The desktop program makes one for the window; every test makes its own.
/// </summary>
public sealed class GameHost
{
    public GameHost(SettingsStore? settings = null, Log? log = null, int? seed = null)
    {
        Log = log ?? new Log();
        Clock = new Clock();
        Rng = new Rng(seed);
        Settings = settings ?? new SettingsStore(SettingsStore.DefaultPath(), Log);
        Input = new InputState();
        Mixer = new AudioMixer();
        Screen = new Screen();
        Lifecycle = new Lifecycle(Clock, Log);
        Routines = new RoutineScheduler(Clock, Log);
        Physics = new PhysicsWorld();
        Events = new EventSystem(this);
        Scenes = new SceneLoader(this);
        Loop = new FrameLoop(this);
    }

    public Log Log { get; }

    public Clock Clock { get; }

    public Rng Rng { get; }

    public SettingsStore Settings { get; }

    public InputState Input { get; }

    public AudioMixer Mixer { get; }

    public Screen Screen { get; }

    public SceneLoader Scenes { get; }

    internal FrameLoop Loop { get; }

    public EventSystem Events { get; }

    /// <summary>Taps and drags through the real input and event system, for tests and automatic play.</summary>
    public PointerSimulator Pointers => _pointers ??= new PointerSimulator(this);

    private PointerSimulator? _pointers;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Moves on whenever a component is added or destroyed or an object is switched or moved: what was worked out about the scene's make-up holds until then.</summary>
    public long StructureVersion => Lifecycle.StructureVersion;

    internal RoutineScheduler Routines { get; }

    internal PhysicsWorld Physics { get; }

    /// <summary>The loaded scene.</summary>
    public Scene Scene => Scenes.Current;

    /// <summary>Number of running routines, for measurements.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>
    /// True when no window and no sound device are behind this host (automatic play, tests,
    /// benchmarks); content may then play itself.
    /// </summary>
    public bool IsHeadless { get; init; }

    /// <summary>
    /// True when the automatic player is asked for (in the window too): content then adds its
    /// pilots and they play their best, where a plain headless world gets simple stand-ins.
    /// </summary>
    public bool AutoPlay { get; init; }

    /// <summary>True once the game asked to quit; the program ends its loop then.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to quit after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Ends the world once: the quit hooks of every component, then the loaded scene is destroyed
    /// (so listeners of the game's process-wide state let go), then the settings are saved.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown)
            return;
        _shutDown = true;
        Lifecycle.Quit();
        Scenes.Unload();
        Settings.Save();
    }

    private bool _shutDown;

    /// <summary>Runs one frame with this real frame time.</summary>
    public void Step(float realDelta) => Loop.Step(realDelta);

    /// <summary>The frame time of <see cref="Step(int)"/> and friends: 1/60 s unless changed.</summary>
    public float FixedDelta { get; set; } = 1f / 60f;

    /// <summary>Runs this many frames of <see cref="FixedDelta"/>.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            Loop.Step(FixedDelta);
    }

    /// <summary>Runs frames of <see cref="FixedDelta"/> until this much real time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = Clock.RealTime + seconds - 1e-6;
        while (Clock.RealTime < end)
            Loop.Step(FixedDelta);
    }

    /// <summary>
    /// Runs frames until the condition holds; fails with a clear message when it has not come
    /// within <paramref name="timeoutSeconds"/> of real time.
    /// </summary>
    public void StepUntil(Func<bool> condition, float timeoutSeconds, string? what = null)
    {
        var end = Clock.RealTime + timeoutSeconds;
        while (!condition())
        {
            if (Clock.RealTime >= end)
                throw new TimeoutException($"{what ?? "condition"} did not come true within {timeoutSeconds} s (frame {Clock.Frame})");
            Loop.Step(FixedDelta);
        }
    }

    /// <summary>
    /// A fresh world for a test: settings in a new temporary folder, every log line captured,
    /// a seeded random source. Headless unless a test wants the scene as a window would have it.
    /// </summary>
    public static GameHost ForTests(int seed = 1234, string? settingsFolder = null, bool headless = true)
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var folder = settingsFolder ?? Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"));
        var settings = new SettingsStore(Path.Combine(folder, "settings.json"), log);
        return new GameHost(settings, log, seed) { Capture = capture, IsHeadless = headless };
    }

    /// <summary>The captured log of a test host; none for others.</summary>
    public CaptureLogSink? Capture { get; private init; }
}
