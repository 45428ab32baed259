using Slotfire.Desktop.CommandLine;
using Slotfire.Desktop.Platform;
using Slotfire.Desktop.Diagnostics;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Art;
using Slotfire.Game.Content.Data;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Settings;
using Slotfire.Runtime.Threading;

namespace Slotfire.Desktop.App;

/// <summary>
/// Builds the game's world from the options, registers the scenes (loading their content) and
/// hands the world to the windowed or headless loop. A bad content file stops start-up with its
/// one line and exit code 1; an unknown scene is a command-line error, exit code 2.
/// </summary>
public static class Launcher
{
    public const int ContentError = 1;

    public static int Run(LaunchOptions options, CrashGuard guard)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink(options.Verbose));
        log.AddSink(guard.RecentLines);
        if (!TryOpenLogFile(options.LogPath, out var file))
            return LaunchCommand.UsageError;
        using var _ = file;
        if (file is not null)
            log.AddSink(file);

        // A run without a seed still has one, so a crash report can say how to replay it.
        var seed = options.Seed ?? Random.Shared.Next();
        var sceneName = options.Scene ?? SceneCatalog.DefaultScene;

        if (!options.Headless && GameWindow.DisplayAvailable)
        {
            // The world (its settings read), the content, the scene list and the first scene are
            // made on a thread of their own while the window opens, which mostly waits on the
            // display; the first frame waits for whichever comes last. The settings file is found
            // and the record of the code a start compiles is taken up there too, so the window
            // does not wait for the user's folders or the record's file; and the window's icon is
            // painted from there on a start-up worker, so the window does not wait for a thread
            // to start.
            var world = new TaskCompletionSource<GameHost>(TaskCreationOptions.RunContinuationsAsynchronously);
            var icon = new TaskCompletionSource<RgbaImage>(TaskCreationOptions.RunContinuationsAsynchronously);
            var preparing = Task.Factory.StartNew(() =>
            {
                TransientWorkers.Shared.Run(() => PaintIcon(icon));
                Task<GameContent> content;
                GameHost host;
                try
                {
                    var settingsPath = SettingsPath(options);
                    StartUpProfile.Start(settingsPath, sceneName);
                    // The content needs nothing of the world: it is painted and read while the world is made.
                    content = Task.Run(() => GameContent.LoadShared(soundsLater: true));
                    host = MakeHost(options, settingsPath, seed, log, guard);
                }
                catch (Exception e)
                {
                    world.SetException(e);
                    throw;
                }
                world.SetResult(host);
                if (!RegisterScenes(host, content))
                    return ContentError;
                var loaded = LoadScene(host, sceneName);
                // The animations are built on the first frame; the method lookups of their events
                // are made here meanwhile.
                if (loaded == 0)
                    EventLookAhead.Run(host.Scene);
                return loaded;
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            return new WindowRunner(options, log).Run(world.Task, preparing, icon.Task);
        }

        var host = MakeHost(options, SettingsPath(options), seed, log, guard);
        if (!RegisterScenes(host))
            return ContentError;
        if (!CheckScene(host, sceneName))
            return LaunchCommand.UsageError;
        return options.Headless
            ? new HeadlessRunner(host, options).Run(sceneName)
            : new WindowRunner(options, log).Run(Task.FromResult(host), Task.FromResult(LoadScene(host, sceneName)));
    }

    private static void PaintIcon(TaskCompletionSource<RgbaImage> icon)
    {
        try
        {
            icon.SetResult(GameIcon.Paint(GameWindow.IconSize));
        }
        catch (Exception e)
        {
            icon.SetException(e);
        }
    }

    /// <summary>The settings file of --settings, else the user's (finding the user's folders takes a few milliseconds).</summary>
    private static string SettingsPath(LaunchOptions options) =>
        options.SettingsPath is { } path ? Path.GetFullPath(path) : SettingsStore.DefaultPath();

    private static GameHost MakeHost(LaunchOptions options, string settingsPath, int seed, Log log, CrashGuard guard)
    {
        var host = new GameHost(new SettingsStore(settingsPath, log), log, seed) { IsHeadless = options.Headless, AutoPlay = options.AutoPlay };
        guard.Watch(host, seed);
        log.Debug($"seed {seed}");
        host.Screen.Width = options.Width;
        host.Screen.Height = options.Height;
        return host;
    }

    /// <summary>Loads the first scene; 0, or the exit code after the line that says why not.</summary>
    private static int LoadScene(GameHost host, string sceneName)
    {
        if (!CheckScene(host, sceneName))
            return LaunchCommand.UsageError;
        host.Scenes.LoadNow(sceneName);
        return 0;
    }

    /// <summary>False (after its one line) when no scene has that name.</summary>
    private static bool CheckScene(GameHost host, string sceneName)
    {
        if (host.Scenes.IsKnown(sceneName))
            return true;
        var known = host.Scenes.KnownScenes.Order(StringComparer.Ordinal).ToList();
        // The names keep their given casing ("Start", "vora_dev"), so a wrong case is the likeliest slip.
        var hint = known.FirstOrDefault(k => string.Equals(k, sceneName, StringComparison.OrdinalIgnoreCase)) is { } near
            ? $" (names are case-sensitive: did you mean \"{near}\"?)"
            : "";
        Console.Error.WriteLine($"error: unknown scene \"{sceneName}\"{hint}. The scenes are: {string.Join(", ", known)}. Run with --help to see what each one is.");
        return false;
    }

    /// <summary>Opens the file of --log, if one was asked for; false (after its one line) when it cannot be written.</summary>
    private static bool TryOpenLogFile(string? path, out FileLogSink? file)
    {
        file = null;
        if (path is null)
            return true;
        try
        {
            file = new FileLogSink(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the log file \"{path}\" cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Registers every scene, once <paramref name="content"/> (if given) has loaded the content;
    /// false (after its one line) when a content file is bad.
    /// </summary>
    private static bool RegisterScenes(GameHost host, Task<GameContent>? content = null)
    {
        try
        {
            content?.GetAwaiter().GetResult();
            SceneCatalog.Register(host.Scenes);
            return true;
        }
        catch (ContentLoadException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return false;
        }
    }
}
