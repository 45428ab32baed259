/*
 * Declares the program's options and turns the arguments into an exit code. Run has them parsed,
 * then takes the first branch that applies: errors, version, help, the icon, the balance report,
 * and last the game itself through Launcher. The option fields are both the parser's input and the
 * keys by which the parsed values are read back.
 */
using Slotfire.Desktop.App;
using Slotfire.Desktop.Balance;
using Slotfire.Desktop.Diagnostics;
using Slotfire.Game.Core;

namespace Slotfire.Desktop.CommandLine;

/// <summary>
/// The program's command line. Every mistake on it (a bad value, an unknown scene) is one clear
/// sentence on standard error and exit code 2; help and the version exit 0.
/// </summary>
public static class LaunchCommand
{
    /// <summary>
    /// Shared by parse errors and Fail; it differs from the 1 of a failed icon or scene list and
    /// from CrashGuard's 3, so a calling script can tell them apart.
    /// </summary>
    public const int UsageError = 2;

    public const string Description = "Slotfire: a battle game for touch screens, played in a desktop window.";

    /// <summary>
    /// ParsedArguments finds values by reference, so read them with these same instances, not equal
    /// copies. Static initialisers run in textual order: an option declared below Options would
    /// enter that list as null.
    /// </summary>
    private static readonly CommandOption Scene = CommandOption.Text("--scene", "NAME", "Start in this scene instead of the title (the scenes are listed below)");
    private static readonly CommandOption Headless = CommandOption.Switch("--headless", "No window and no sound device; frames run with a fixed frame time");
    /// <summary>
    /// Zero passes the check; -1 is answered with "--frames wants a whole number of 0 or more, like
    /// --frames 600, not -1."
    /// </summary>
    private static readonly CommandOption Frames = CommandOption.WholeNumber("--frames", "N", "Stop after this many frames", 0, "600");
    private static readonly CommandOption Screenshot = CommandOption.Text("--screenshot", "PATH", "Save the last drawn frame as a PNG file");
    /// <summary>
    /// With int.MinValue as the lower limit, negative seeds pass the check too.
    /// </summary>
    private static readonly CommandOption Seed = CommandOption.WholeNumber("--seed", "N", "Seed of the random source, for repeatable runs", int.MinValue, "7");
    private static readonly CommandOption Settings = CommandOption.Text("--settings", "PATH", "Use this settings file instead of the user's");
    /// <summary>
    /// The default in this text is typed by hand and has to follow Width and Height in
    /// LaunchOptions.
    /// </summary>
    private static readonly CommandOption Size = CommandOption.Text("--size", "WxH", "Window size in pixels (default 540x960)");
    private static readonly CommandOption Mute = CommandOption.Switch("--mute", "Play no sound");
    private static readonly CommandOption Verbose = CommandOption.Switch("--verbose", "Show the game's debug lines");
    private static readonly CommandOption AutoPlay = CommandOption.Switch("--autoplay", "The automatic player plays, in the window at normal speed or with --headless, following the scenes");
    private static readonly CommandOption LogFile = CommandOption.Text("--log", "FILE", "Write every log line to this file as well, to send along with a problem");
    // For tests and the release build; a player has no use for them.
    private static readonly CommandOption CrashAt = CommandOption.WholeNumber("--test-crash-at-frame", null, null, 0, "10") with { Hidden = true };
    private static readonly CommandOption WriteIcon = CommandOption.Text("--write-icon", "PATH", null) with { Hidden = true };

    /// <summary>Every option, in the order the help lists them.</summary>
    public static IReadOnlyList<CommandOption> Options { get; } =
        [Scene, Headless, Frames, Screenshot, Seed, Settings, Size, Mute, Verbose, AutoPlay, LogFile, CrashAt, WriteIcon, .. BalanceOptions.All];

    public static int Run(string[] args, CrashGuard guard)
    {
        var parsed = CommandLineParser.Parse(Options, args);
        // Errors come before version and help: once the parser has recorded one, neither is
        // printed and the exit code is 2.
        if (parsed.HasErrors)
        {
            foreach (var sentence in UsageErrors.Describe(parsed))
                Console.Error.WriteLine("error: " + sentence);
            Console.Error.WriteLine("Run with --help to see the options.");
            return UsageError;
        }
        if (parsed.VersionAsked)
        {
            Console.Out.WriteLine(GameVersion.Current);
            return 0;
        }
        // Gives 1 instead of 0 when the game's content fails to load and the scenes cannot be
        // listed.
        if (parsed.HelpAsked)
            return HelpWithScenes.Write(Console.Out, Description, Options);

        if (parsed.Text(WriteIcon) is { } iconPath)
            return IconFile.Write(iconPath);
        if (BalanceOptions.Requested(parsed))
            return BalanceOptions.Run(parsed, parsed.Number(Seed), parsed.Text(Scene), Fail);
        // Reached only when no balance report was requested, so a balance option found here has
        // nothing to act on and is refused.
        if (BalanceOptions.StrayOption(parsed) is { } stray)
            return Fail($"{stray} belongs to the balance report: give it with --runs N and --report DIR, or leave it out.");
        var defaults = new LaunchOptions();
        // Without --size the && below stops before TryParse, so these defaults survive; with it,
        // the out arguments overwrite both.
        var (width, height) = (defaults.Width, defaults.Height);
        if (parsed.Text(Size) is { } sizeText && !WindowSize.TryParse(sizeText, out width, out height))
            return Fail($"--size wants a width and a height between {WindowSize.Smallest} and {WindowSize.Largest} pixels, written like 540x960, not \"{sizeText}\".");
        var options = new LaunchOptions
        {
            Scene = parsed.Text(Scene),
            Headless = parsed.Switch(Headless),
            Frames = parsed.Number(Frames),
            ScreenshotPath = parsed.Text(Screenshot),
            Seed = parsed.Number(Seed),
            SettingsPath = parsed.Text(Settings),
            Width = width,
            Height = height,
            Mute = parsed.Switch(Mute),
            Verbose = parsed.Switch(Verbose),
            AutoPlay = parsed.Switch(AutoPlay),
            LogPath = parsed.Text(LogFile),
            CrashAtFrame = parsed.Number(CrashAt),
        };
        // Checked on the finished options, before Launcher starts anything.
        if (options is { Headless: true, ScreenshotPath: not null })
            return Fail("--screenshot needs a window, and a headless run draws nothing; leave out one of the two.");
        return Launcher.Run(options, guard);
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("error: " + message);
        return UsageError;
    }
}
