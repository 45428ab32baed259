/*
 * Drives the title menu from outside its process: Start launches the program, Mouse sends clicks
 * and keys to its window, and Stored reads the settings file to learn when the menu is up and what
 * a click changed. Poll bridges the two processes by asking again until the file or the window
 * shows the expected result. Tests wait for the stored music volume before sending input, because
 * the menu takes none before its first frame.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Slotfire.Desktop.Tests;

/// <summary>
/// The title menu in the real program, worked by a real mouse: volumes set in one run are what the
/// next run loads, and Quit ends the program cleanly with its settings file whole.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuProcessTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so tests have separate folders and settings files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("slotfire-menus-").FullName;

    private string SettingsFile => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DesktopMouseFact]
    public void Volumes_set_on_the_title_menu_are_loaded_by_the_next_run_and_Quit_exits_0_with_the_file_whole()
    {
        // Holds no volumes, so MusicVolume appears once the program itself has stored it; the
        // count of 3 must survive the program's own writes.
        File.WriteAllText(SettingsFile, "{\"ints\": {\"maxWaveCount\": 3}, \"floats\": {}}");

        // The inner using is disposed first, so the kill check runs while the Process object is
        // still usable.
        using (var program = Start("--mute", "--size", "540x960", "--settings", SettingsFile))
        using (new KillOnFailure(program))
        {
            var window = Mouse.WindowOf(program);
            // The title's first frame stores the volumes of a first launch: from then on it takes clicks.
            Poll(() => Stored("MusicVolume") is not null, "the title menu's first frame");
            // Points on the 540 × 960 window, half the menu's 1080 × 1920 layout.
            Mouse.Click(window, 270, 545);                 // Options
            Mouse.Click(window, 80 + 380 * 0.25f, 650);    // a quarter along the effects slider
            // A missing value is null, which fails the comparison, so polling goes on until a
            // number below 0.3 is stored.
            Poll(() => Stored("SFXVolume") is < 0.3f, "the effects volume in the settings file");
            Mouse.Click(window, 270, 740);                 // Back
            Mouse.Click(window, 270, 735);                 // Quit
            Assert.True(program.WaitForExit(20_000), "the program did not end after Quit");
            Assert.Equal(0, program.ExitCode);
        }

        using var file = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        Assert.Equal(3, file.RootElement.GetProperty("ints").GetProperty("maxWaveCount").GetInt32());
        Assert.Equal(0.25f, Stored("SFXVolume")!.Value, 1);
        Assert.Equal(1f, Stored("MasterVolume"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        using var next = Start("--headless", "--frames", "3", "--verbose", "--settings", SettingsFile);
        // Reading to the end before waiting keeps the program from blocking on a full output pipe.
        var output = next.StandardOutput.ReadToEnd();
        next.WaitForExit();
        // The expected text is built from the stored number, since the slider's exact value
        // depends on the pixel clicked.
        var effects = Stored("SFXVolume")!.Value.ToString(CultureInfo.InvariantCulture);
        Assert.Contains($"volumes loaded: master 1, music 1, effects {effects}", output);
    }

    [DesktopMouseFact]
    public void Clicks_whose_press_and_release_fall_within_one_frame_still_work_the_title_menu()
    {
        using var program = Start("--mute", "--size", "540x960", "--settings", SettingsFile);
        using var _ = new KillOnFailure(program);
        var window = Mouse.WindowOf(program);
        Poll(() => Stored("MusicVolume") is not null, "the title menu's first frame");

        Mouse.QuickClick(window, 270, 545);                 // Options
        Mouse.QuickClick(window, 80 + 380 * 0.25f, 650);    // a quarter along the effects slider

        Poll(() => Stored("SFXVolume") is < 0.3f, "the effects volume in the settings file");
    }

    [DesktopMouseFact]
    public void A_key_tapped_quicker_than_a_frame_still_reaches_the_window_F11_goes_fullscreen()
    {
        using var program = Start("--mute", "--size", "540x960", "--settings", SettingsFile);
        using var _ = new KillOnFailure(program);
        var window = Mouse.WindowOf(program);
        Poll(() => Stored("MusicVolume") is not null, "the title menu's first frame");

        Mouse.TapKey(window, "F11");

        Poll(() => Mouse.SizeOf(window).Width > 540, "a fullscreen window after F11");
    }

    /// <summary>
    /// Null stands for a value that cannot be read yet: no file, a file caught mid-write, no floats
    /// object or no such key. Callers can therefore poll from before the program's first write.
    /// </summary>
    private float? Stored(string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(SettingsFile));
            return doc.RootElement.GetProperty("floats").TryGetProperty(key, out var v) ? v.GetSingle() : null;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The condition is tested before the clock, so one that already holds returns at once.
    /// </summary>
    private static void Poll(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
                throw new TimeoutException($"{what} did not come within 30 s");
            Thread.Sleep(50);
        }
    }

    /// <summary>A run that fails half-way must not leave its window open for ever.</summary>
    private sealed class KillOnFailure(Process program) : IDisposable
    {
        public void Dispose()
        {
            // After Quit there is nothing left to kill; the tests that never click Quit end their
            // program here.
            if (!program.HasExited)
                program.Kill(entireProcessTree: true);
        }
    }

    private static Process Start(params string[] args) => ProgramProcess.Launch(args);
}
