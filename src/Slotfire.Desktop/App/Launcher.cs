using Slotfire.Desktop.CommandLine;
using Slotfire.Game.Content;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Settings;

namespace Slotfire.Desktop.App;

/// <summary>Builds the game's world from the options and hands it to the windowed or headless loop.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink(options.Verbose));
        var settingsPath = options.SettingsPath is { } path ? Path.GetFullPath(path) : SettingsStore.DefaultPath();
        var host = new GameHost(new SettingsStore(settingsPath, log), log, options.Seed) { IsHeadless = options.Headless };
        host.Screen.Width = options.Width;
        host.Screen.Height = options.Height;
        SceneCatalog.Register(host.Scenes);

        var sceneName = options.Scene ?? SceneCatalog.DefaultScene;
        if (!host.Scenes.IsKnown(sceneName))
        {
            var known = host.Scenes.KnownScenes.Order(StringComparer.Ordinal);
            Console.Error.WriteLine($"error: unknown scene \"{sceneName}\"; known scenes: {string.Join(", ", known)}");
            return LaunchCommand.UsageError;
        }

        return options.Headless
            ? new HeadlessRunner(host, options).Run(sceneName)
            : new WindowRunner(host, options).Run(sceneName);
    }
}
