/*
 * Starts the built program with various command lines and checks its exit code, its two output
 * streams and the files it leaves. Runs go through ProgramProcess.Start, mostly by way of Program
 * and ProgramIn, and come back as a ProgramRun once the process has ended. The codes expected here
 * are 0 for a normal end, 1 for bad content and 2 for a bad command line. The content test edits a
 * copy of the program's folder, because the tests themselves run from the real one.
 */
using System.Runtime.InteropServices;
using Slotfire.Desktop.Audio;
using Slotfire.Desktop.Platform;

namespace Slotfire.Desktop.Tests;

/// <summary>The program as a user starts it: its exit codes and what it prints.</summary>
public sealed class ProgramRunTests
{
    [Fact]
    public void A_headless_run_of_a_few_hundred_frames_exits_0_and_reports_the_frames_played_and_the_game_state()
    {
        var run = Program("--headless", "--frames", "300", "--seed", "7");

        Assert.True(run.Code == 0, run.Describe());
        // 300 frames over 5.0 s is 60 frames a second of game time; the text stops before the
        // wall-clock figure, which varies.
        Assert.Contains("headless run: 300 frames, 5.0 s of game time in ", run.Out);
        Assert.Contains("final game state: ", run.Out);
    }

    [Fact]
    public void An_unknown_scene_exits_2_and_lists_the_known_scenes()
    {
        var run = Program("--headless", "--scene", "Nowhere");

        Assert.Equal(2, run.Code);
        Assert.Contains("unknown scene \"Nowhere\"", run.Err);
        Assert.Contains("drawing_sandbox", run.Err);
    }

    [Theory]
    [InlineData("--size", "12x")]
    [InlineData("--size", "10x10")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-1")]
    [InlineData("--headless", "--screenshot")]
    [InlineData("--no-such-option")]
    [InlineData("--runs", "0", "--report", "out")]
    [InlineData("--runs", "3")]
    [InlineData("--runs", "3", "--report", "out", "--mode", "sideways")]
    [InlineData("--runs", "3", "--report", "out", "--player", "nobody")]
    [InlineData("--runs", "3", "--report", "out", "--workers", "0")]
    public void A_bad_command_line_is_one_clear_error_and_exit_code_2(params string[] args)
    {
        // The screenshot case gets a file name added, so what is refused is its pairing with
        // --headless and not a missing value. The other cases pass through unchanged.
        var run = Program([.. args, .. args.Contains("--screenshot") ? new[] { "shot.png" } : []]);

        Assert.True(run.Code == 2, run.Describe());
        Assert.Contains("error", run.Err);
        Assert.DoesNotContain("final game state", run.Out);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var run = Program("--help");

        Assert.Equal(0, run.Code);
        foreach (var option in new[] { "--scene", "--headless", "--frames", "--screenshot", "--seed", "--settings", "--size", "--mute", "--verbose", "--runs", "--report", "--mode", "--workers", "--log", "--version" })
            Assert.Contains(option, run.Out);
    }

    [WindowFact]
    public void A_screenshot_whose_folder_cannot_be_made_is_one_error_line_and_no_crash()
    {
        var root = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var blocker = Path.Combine(root, "not-a-folder");
        // A plain file at this path makes it impossible to create a folder there.
        File.WriteAllText(blocker, "a file where the screenshot's folder would go");
        // Named but not created: if it exists after the run, the program made it.
        var state = Path.Combine(root, "state");

        // Calls ProgramProcess directly, since the Program helper passes no environment variables.
        var run = ProgramProcess.Start(AppContext.BaseDirectory, new Dictionary<string, string> { ["XDG_STATE_HOME"] = state },
            "--frames", "3", "--mute", "--screenshot", Path.Combine(blocker, "shot.png"));

        Assert.True(run.Code == 0, run.Describe());
        // ErrLines is an array, so this looks for one whole line equal to the text, not for a part
        // of a line.
        Assert.Contains($"error: could not write the screenshot \"{Path.Combine(blocker, "shot.png")}\"", run.ErrLines);
        Assert.False(Directory.Exists(state), "a crash report was written");
    }

    [WindowFact]
    public void A_windowed_run_saves_its_last_frame_as_a_png_of_the_window_size_flushes_the_settings_and_exits_0()
    {
        // The folder does not exist yet, so the program has to make it before it can save.
        var shot = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"), "last.png");

        var run = Program("--frames", "5", "--screenshot", shot, "--mute", "--size", "360x640");

        Assert.True(run.Code == 0, run.Describe());
        Assert.True(File.Exists(run.SettingsFile), "the settings were not written on the way out");
        var png = File.ReadAllBytes(shot);
        Assert.Equal("\x89PNG", System.Text.Encoding.Latin1.GetString(png, 0, 4));
        // The header chunk holds the width and height, big-endian, right after the signature.
        Assert.Equal(360, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        // Eight bytes of signature, four of chunk length and four of chunk type put the width at
        // byte 16, and its own four bytes put the height at 20.
        Assert.Equal(640, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>
    /// The first edit leaves valid JSON with a value of the wrong type; the second drops a comma
    /// and breaks the syntax. They fail at different stages but must end the same way.
    /// </summary>
    [Theory]
    [InlineData("\"damage\": 7,", "\"damage\": \"seven\",", "field \"damage\"")]
    [InlineData("\"damage\": 7,", "\"damage\": 7", "is not valid JSON")]
    public void A_bad_content_file_stops_start_up_with_one_line_naming_it_and_exit_code_1(string good, string bad, string named)
    {
        var folder = CopyOfProgramWith("modules.json", good, bad);

        var runs = new List<ProgramRun> { ProgramIn(folder, "--headless", "--frames", "10") };
        // The windowed start loads content while the window opens: the same one line must come out.
        if (GameWindow.DisplayAvailable)
            runs.Add(ProgramIn(folder, "--frames", "10", "--mute"));
        foreach (var run in runs)
        {
            Assert.True(run.Code == 1, run.Describe());
            // Single fails on no line as well as on two, and hands back the one it found.
            var line = Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.StartsWith("error: modules.json", line);
            Assert.Contains(named, line);
            Assert.DoesNotContain("final game state", run.Out);
        }
    }

    /// <summary>The program's files in a folder of their own, with one edit made to one of its data files.</summary>
    private static string CopyOfProgramWith(string dataFile, string find, string replaceWith)
    {
        var from = AppContext.BaseDirectory;
        var to = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"), "program");
        Directory.CreateDirectory(to);
        // The test assemblies and the xunit files are left out, as the program does not need them
        // to start.
        foreach (var file in Directory.GetFiles(from))
            if (Path.GetFileName(file) is var name && !name.StartsWith("Slotfire.Desktop.Tests", StringComparison.Ordinal) && !name.StartsWith("xunit", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(to, name));
        CopyFolder(Path.Combine(from, "Content"), Path.Combine(to, "Content"));
        // Native libraries are copied for the current platform alone; CopyFolder skips the step if
        // there is no such folder.
        CopyFolder(Path.Combine(from, "runtimes", RuntimeInformation.RuntimeIdentifier), Path.Combine(to, "runtimes", RuntimeInformation.RuntimeIdentifier));
        var data = Path.Combine(to, "Content", "Data", dataFile);
        var text = File.ReadAllText(data);
        // Replace returns the text unchanged when nothing matches, so without this check a
        // reworded data file would give an unbroken copy and a misleading failure later.
        Assert.Contains(find, text);
        File.WriteAllText(data, text.Replace(find, replaceWith));
        return to;
    }

    /// <summary>
    /// Copies a whole tree, keeping relative paths: Data/modules.json under the source lands at
    /// Data/modules.json under the target. A missing source is skipped without error, and a file
    /// already at the target makes File.Copy throw.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        if (!Directory.Exists(from))
            return;
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create folders, so the parent is made first; CreateDirectory does
            // nothing if it exists.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [WindowFact]
    public void With_sound_on_the_program_says_nothing_or_just_that_it_runs_silent()
    {
        var run = Program("--frames", "30");

        Assert.True(run.Code == 0, run.Describe());
        var lines = run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Matches an empty array or an array of exactly one line equal to SilentLine; a second
        // line of any kind fails.
        Assert.True(lines is [] or [SoundPlayer.SilentLine], run.Describe());
    }

    private static ProgramRun Program(params string[] args) => ProgramIn(AppContext.BaseDirectory, args);

    private static ProgramRun ProgramIn(string folder, params string[] args) => ProgramProcess.Start(folder, null, args);
}
