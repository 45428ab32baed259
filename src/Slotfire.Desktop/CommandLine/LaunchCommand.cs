using System.CommandLine;
using System.CommandLine.Help;
using Slotfire.Desktop.App;
using Slotfire.Desktop.Balance;
using Slotfire.Desktop.Diagnostics;

namespace Slotfire.Desktop.CommandLine;

/// <summary>
/// The program's command line. Every mistake on it (a bad value, an unknown scene) is one clear
/// sentence on standard error and exit code 2; help and the version exit 0.
/// </summary>
public static class LaunchCommand
{
    public const int UsageError = 2;

    public static int Run(string[] args, CrashGuard guard)
    {
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the title (the scenes are listed below)", HelpName = "NAME" };
        var headless = new Option<bool>("--headless") { Description = "No window and no sound device; frames run with a fixed frame time" };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames", HelpName = "N", CustomParser = OptionValues.WholeNumber("--frames", 0, "600") };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last drawn frame as a PNG file", HelpName = "PATH" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source, for repeatable runs", HelpName = "N", CustomParser = OptionValues.WholeNumber("--seed", int.MinValue, "7") };
        var settings = new Option<string?>("--settings") { Description = "Use this settings file instead of the user's", HelpName = "PATH" };
        var size = new Option<string?>("--size") { Description = "Window size in pixels (default 540x960)", HelpName = "WxH" };
        var mute = new Option<bool>("--mute") { Description = "Play no sound" };
        var verbose = new Option<bool>("--verbose") { Description = "Show the game's debug lines" };
        var autoplay = new Option<bool>("--autoplay") { Description = "The automatic player plays, in the window at normal speed or with --headless, following the scenes" };
        var logFile = new Option<string?>("--log") { Description = "Write every log line to this file as well, to send along with a problem", HelpName = "FILE" };
        // For tests and the release build; a player has no use for them.
        var crashAt = new Option<int?>("--test-crash-at-frame") { Hidden = true, CustomParser = OptionValues.WholeNumber("--test-crash-at-frame", 0, "10") };
        var writeIcon = new Option<string?>("--write-icon") { Hidden = true, HelpName = "PATH" };

        var root = new RootCommand("Slotfire: a battle game for touch screens, played in a desktop window.")
        {
            scene, headless, frames, screenshot, seed, settings, size, mute, verbose, autoplay, logFile, crashAt, writeIcon,
        };
        var balance = BalanceOptions.AddTo(root);
        HelpWithScenes.Install(root);
        VersionLine.Install(root);
        root.SetAction(result =>
        {
            if (result.GetValue(writeIcon) is { } iconPath)
                return IconFile.Write(iconPath);
            if (balance.Requested(result))
                return balance.Run(result, result.GetValue(seed), result.GetValue(scene), Fail);
            var defaults = new LaunchOptions();
            var (width, height) = (defaults.Width, defaults.Height);
            if (result.GetValue(size) is { } sizeText && !WindowSize.TryParse(sizeText, out width, out height))
                return Fail($"--size wants a width and a height between {WindowSize.Smallest} and {WindowSize.Largest} pixels, written like 540x960, not \"{sizeText}\".");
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
                AutoPlay = result.GetValue(autoplay),
                LogPath = result.GetValue(logFile),
                CrashAtFrame = result.GetValue(crashAt),
            };
            if (options is { Headless: true, ScreenshotPath: not null })
                return Fail("--screenshot needs a window, and a headless run draws nothing; leave out one of the two.");
            return Launcher.Run(options, guard);
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var sentence in UsageErrors.Describe(parsed))
                Console.Error.WriteLine("error: " + sentence);
            Console.Error.WriteLine("Run with --help to see the options.");
            return UsageError;
        }
        // A crash goes on to the crash guard, which writes the report, instead of being printed here.
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("error: " + message);
        return UsageError;
    }
}
