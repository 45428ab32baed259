using System.CommandLine;
using Slotfire.Desktop.App;
using Slotfire.Desktop.Balance;

namespace Slotfire.Desktop.CommandLine;

/// <summary>
/// The program's command line. Every mistake on it (a bad value, an unknown scene) is one clear
/// message on standard error and exit code 2; help exits 0.
/// </summary>
public static class LaunchCommand
{
    public const int UsageError = 2;

    public static int Run(string[] args)
    {
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the default one", HelpName = "NAME" };
        var headless = new Option<bool>("--headless") { Description = "No window and no sound device; frames run with a fixed frame time" };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last drawn frame as a PNG file", HelpName = "PATH" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source, for repeatable runs", HelpName = "N" };
        var settings = new Option<string?>("--settings") { Description = "Use this settings file instead of the user's", HelpName = "PATH" };
        var size = new Option<string?>("--size") { Description = "Window size in pixels (default 540x960)", HelpName = "WxH" };
        var mute = new Option<bool>("--mute") { Description = "Play no sound" };
        var verbose = new Option<bool>("--verbose") { Description = "Show the game's debug lines" };

        var root = new RootCommand("Slotfire: a battle game for touch screens, played in a desktop window.")
        {
            scene, headless, frames, screenshot, seed, settings, size, mute, verbose,
        };
        var balance = BalanceOptions.AddTo(root);
        root.SetAction(result =>
        {
            if (balance.Requested(result))
                return balance.Run(result, result.GetValue(seed), result.GetValue(scene), Fail);
            var defaults = new LaunchOptions();
            var (width, height) = (defaults.Width, defaults.Height);
            if (result.GetValue(size) is { } sizeText && !WindowSize.TryParse(sizeText, out width, out height))
                return Fail($"--size wants WIDTHxHEIGHT between {WindowSize.Smallest} and {WindowSize.Largest}, like 540x960, not \"{sizeText}\"");
            if (result.GetValue(frames) is < 0)
                return Fail("--frames cannot be negative");
            var options = new LaunchOptions
            {
                Scene = result.GetValue(scene),
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot),
                Seed = result.GetValue(seed),
                SettingsPath = result.GetValue(settings),
                Width = width,
                Height = height,
                Mute = result.GetValue(mute),
                Verbose = result.GetValue(verbose),
            };
            if (options is { Headless: true, ScreenshotPath: not null })
                return Fail("--screenshot needs a window: a headless run draws nothing");
            return Launcher.Run(options);
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
                Console.Error.WriteLine("error: " + error.Message);
            Console.Error.WriteLine("Run with --help to see the options.");
            return UsageError;
        }
        return parsed.Invoke();
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("error: " + message);
        return UsageError;
    }
}
