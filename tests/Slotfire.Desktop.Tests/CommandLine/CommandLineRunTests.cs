/*
 * Starts the built program with real arguments and checks its exit code and what it prints to each
 * stream. Code 0 goes with help, version and a normal run, and code 2 with a mistake in the
 * arguments or a path that cannot be used. Every run goes through the Program helper, while the
 * expected scenes and version come from the scene catalog and the build settings, not from copies
 * kept here.
 */
using System.Xml.Linq;
using Slotfire.Game.Autoplay;
using Slotfire.Game.Content;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Desktop.Tests.CommandLine;

/// <summary>The command line as a new player meets it: help, version and the sentences of its mistakes.</summary>
public sealed class CommandLineRunTests
{
    [Fact]
    public void Help_lists_every_registered_scene_on_a_line_of_its_own_with_what_it_is()
    {
        var host = GameHost.ForTests();
        // The same registration fills the list of names to look for, so a newly registered scene
        // fails this test until the help describes it.
        SceneCatalog.Register(host.Scenes);

        var run = Program("--help");

        Assert.True(run.Code == 0, run.Describe());
        var lines = run.Out.Split('\n').Select(l => l.TrimEnd()).ToArray();
        foreach (var scene in host.Scenes.KnownScenes)
        {
            // The space after the name keeps a scene from matching a longer name that begins with
            // it.
            var line = Assert.Single(lines, l => l.StartsWith("  " + scene + " ", StringComparison.Ordinal));
            // Skips the two leading spaces and the name; what is left must be more than 10
            // characters to count as a description.
            Assert.True(line[(scene.Length + 2)..].Trim().Length > 10, $"scene {scene} has no description: \"{line}\"");
        }
        // A line made only when the help is shown still says its number.
        Assert.Single(lines, l => l.StartsWith("  --floors <N>", StringComparison.Ordinal) && l.EndsWith($"(default {RunPlan.DefaultFloorLimit})", StringComparison.Ordinal));
    }

    [Fact]
    public void Version_prints_the_version_set_in_the_build()
    {
        var run = Program("--version");

        Assert.True(run.Code == 0, run.Describe());
        // Compares with the version read from the build settings, so raising it there needs no
        // change here.
        Assert.Equal(BuildVersion(), run.Out.Trim());
    }

    [Theory]
    [InlineData("--seed x", "--seed wants a whole number, like --seed 7, not \"x\".")]
    [InlineData("--seed 99999999999", "--seed wants a whole number no larger than 2147483647, not 99999999999.")]
    [InlineData("--frames -3", "--frames wants a whole number of 0 or more, like --frames 600, not -3.")]
    [InlineData("--runs x", "--runs wants a whole number, like --runs 200, not \"x\".")]
    [InlineData("--headless --scene", "--scene needs a value after it (NAME).")]
    [InlineData("--no-such-option", "there is no option \"--no-such-option\".")]
    [InlineData("combat_sandbox", "\"combat_sandbox\" means nothing here: every option starts with --, and values follow their option, like --scene combat_sandbox.")]
    [InlineData("--size 12x", "--size wants a width and a height between 64 and 16384 pixels, written like 540x960, not \"12x\".")]
    [InlineData("--headless --scene Nowhere", "unknown scene \"Nowhere\". The scenes are: ")]
    [InlineData("--report balance", "--report needs --runs N: how many runs to play for the report.")]
    [InlineData("--headless --frames 1 --mode endless", "--mode belongs to the balance report: give it with --runs N and --report DIR, or leave it out.")]
    [InlineData("--headless --frames 1 --workers 2", "--workers belongs to the balance report: give it with --runs N and --report DIR, or leave it out.")]
    [InlineData("--headless --scene endless_scene", "unknown scene \"endless_scene\" (names are case-sensitive: did you mean \"Endless_Scene\"?). The scenes are: ")]
    public void Each_mistake_is_a_plain_sentence_and_exit_code_2(string args, string sentence)
    {
        // The split is at spaces, so no argument in these cases can contain one.
        var run = Program(args.Split(' '));

        Assert.True(run.Code == 2, run.Describe());
        // Only the start is compared, because the unknown-scene sentences go on to list the
        // scenes.
        Assert.StartsWith("error: " + sentence, run.ErrLines[0]);
        // Nothing of the program's insides: no type names, no stack.
        Assert.DoesNotContain("System.", run.Err);
        // Stack trace lines begin with "at" after spaces. The check covers all of the error
        // output, so an error sentence with the word " at " in it would fail too.
        Assert.DoesNotContain(" at ", run.Err);
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_is_a_sentence_naming_it_and_exit_code_2()
    {
        // An ordinary file stands where a folder is needed, so the folder cannot be made whatever
        // rights the user has. The random name keeps runs of the tests from meeting each other's
        // files.
        var blocker = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        File.WriteAllText(blocker, "a file where the log's folder would go");

        var run = Program("--headless", "--frames", "1", "--log", Path.Combine(blocker, "game.log"));

        Assert.True(run.Code == 2, run.Describe());
        // Single also demands that nothing else is written to the error stream.
        Assert.StartsWith($"error: the log file \"{Path.Combine(blocker, "game.log")}\" cannot be written", Assert.Single(run.ErrLines));
    }

    [Fact]
    public void A_report_folder_that_cannot_be_made_is_a_sentence_naming_it_and_exit_code_2()
    {
        var blocker = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        File.WriteAllText(blocker, "a file where the report's folder would go");
        var folder = Path.Combine(blocker, "report");

        // The other report options are complete and valid, so the folder is the only thing left to
        // complain about.
        var run = Program("--runs", "1", "--mode", "battle", "--workers", "1", "--report", folder);

        Assert.True(run.Code == 2, run.Describe());
        Assert.StartsWith($"error: the report folder \"{folder}\" cannot be made", Assert.Single(run.ErrLines));
    }

    [Fact]
    public void A_log_file_gets_the_debug_lines_a_quiet_console_leaves_out()
    {
        // Neither the random folder nor "logs" exists yet, so the program has to make both before
        // it can write.
        var file = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"), "logs", "game.log");

        var run = Program("--headless", "--frames", "5", "--seed", "11", "--log", file);

        Assert.True(run.Code == 0, run.Describe());
        Assert.DoesNotContain("seed 11", run.Out);
        // In the file a whole line must equal "seed 11", while the console check above looks for
        // the text anywhere in the output.
        Assert.Contains("seed 11", File.ReadAllLines(file));
    }

    /// <summary>The version in the build's one file of shared settings, read as the build reads it.</summary>
    internal static string BuildVersion()
    {
        // Climbs from the test's output folder towards the root and stops at the first folder that
        // has the settings file. Single throws if the file has no Version element or more than
        // one.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props))
                return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new InvalidOperationException("Directory.Build.props is not above the test's folder");
    }

    /// <summary>
    /// The null means that no environment variables are set for the run.
    /// </summary>
    private static ProgramRun Program(params string[] args) => ProgramProcess.Start(AppContext.BaseDirectory, null, args);
}
