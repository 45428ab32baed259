/*
 * Runs CommandLineParser over a small set of options made for these tests, and HelpText over the
 * real launch options. Each command line is a single string split at spaces, so a trailing space
 * stands for an empty last argument. Parsed values and error sentences are flattened into one
 * string, which lets each case state its whole expected result.
 */
using Slotfire.Desktop.CommandLine;

namespace Slotfire.Desktop.Tests.CommandLine;

/// <summary>How the program's own parser reads the forms a command line can take, and how its help is laid out.</summary>
public sealed class CommandLineParserTests
{
    /// <summary>
    /// The lower limit is the smallest int, so -7 is read as a value and not refused as too small.
    /// </summary>
    private static readonly CommandOption Seed = CommandOption.WholeNumber("--seed", "N", "Seed", int.MinValue, "7");
    private static readonly CommandOption Scene = CommandOption.Text("--scene", "NAME", "Scene");
    private static readonly CommandOption Mute = CommandOption.Switch("--mute", "Mute");
    /// <summary>
    /// The only option here with a default, which is why the cases that leave it out still expect
    /// mode=both.
    /// </summary>
    private static readonly CommandOption Mode = CommandOption.Text("--mode", "MODE", "Mode") with { DefaultValue = "both" };
    private static readonly CommandOption[] Options = [Seed, Scene, Mute, Mode];

    [Theory]
    [InlineData("--seed 7", "seed=7 scene=- mute=False mode=both")]
    [InlineData("--seed=-7 --scene:Start", "seed=-7 scene=Start mute=False mode=both")]
    [InlineData("--mute --mode story", "seed=- scene=- mute=True mode=story")]
    [InlineData("--mute false --seed 3", "seed=3 scene=- mute=False mode=both")]
    [InlineData("--mute=true", "seed=- scene=- mute=True mode=both")]
    // A value is the next word, whatever it looks like.
    [InlineData("--scene --mute", "seed=- scene=--mute mute=False mode=both")]
    [InlineData("--scene ", "seed=- scene= mute=False mode=both")]
    public void Values_are_read_in_each_form(string args, string expected)
    {
        // For "--scene " the split gives "--scene" and "", so the scene is empty text, which
        // differs from the "-" of an option not given.
        var parsed = CommandLineParser.Parse(Options, args.Split(' '));

        Assert.False(parsed.HasErrors, string.Join(" | ", UsageErrors.Describe(parsed)));
        // Number and Text give null for an option left out, shown as "-"; a switch left out reads
        // as False.
        Assert.Equal(expected, $"seed={parsed.Number(Seed)?.ToString() ?? "-"} scene={parsed.Text(Scene) ?? "-"} mute={parsed.Switch(Mute)} mode={parsed.Text(Mode)}");
    }

    [Theory]
    [InlineData("--seed", "--seed needs a value after it (N).")]
    [InlineData("--seed 1 --seed 2", "Option '--seed' expects a single argument but 2 were provided.")]
    [InlineData("--mute maybe", "\"maybe\" means nothing here: every option starts with --, and values follow their option, like --scene combat_sandbox.")]
    [InlineData("-- --mute", "there is no option \"--mute\".")]
    [InlineData("--seed 3 --version", "--version option cannot be combined with other arguments.")]
    [InlineData("--Mute --seed x", "there is no option \"--Mute\". | --seed wants a whole number, like --seed 7, not \"x\".")]
    public void Mistakes_are_sentences_in_the_order_met(string args, string expected)
    {
        // A word that is no truth value is not taken by --mute but reported as a stray word. After
        // a bare "--", even a known option name is refused. In the last case both mistakes are
        // reported, left to right.
        var parsed = CommandLineParser.Parse(Options, args.Split(' '));

        Assert.Equal(expected, string.Join(" | ", UsageErrors.Describe(parsed)));
    }

    [Theory]
    [InlineData("--help", true, false)]
    [InlineData("-h --mute", true, false)]
    [InlineData("-?", true, false)]
    [InlineData("--version", false, true)]
    public void Help_and_version_are_asked_for_by_their_names(string args, bool help, bool version)
    {
        var parsed = CommandLineParser.Parse(Options, args.Split(' '));

        // Help may stand beside other options, as in "-h --mute", while --version beside another
        // option is an error in the cases above.
        Assert.False(parsed.HasErrors);
        Assert.Equal((help, version), (parsed.HelpAsked, parsed.VersionAsked));
    }

    [Fact]
    public void Help_lines_wrap_at_the_terminal_width_under_their_own_column()
    {
        var output = new StringWriter();
        HelpText.Write(output, "A game.", LaunchCommand.Options, width: 70);
        var lines = output.ToString().Split(Environment.NewLine);

        Assert.All(lines, l => Assert.True(l.Length <= 70, $"too long: \"{l}\""));
        var scene = Array.FindIndex(lines, l => l.StartsWith("  --scene <NAME>  ", StringComparison.Ordinal));
        // The column is measured from the output, so the test holds when a longer option name
        // moves the descriptions.
        var column = lines[scene].IndexOf("Start in", StringComparison.Ordinal);
        Assert.Equal(new string(' ', column) + "scenes are listed below)", lines[scene + 1]);
        // "  -?, -h, --help" is 16 characters long, so column - 16 spaces bring its description to
        // the same column.
        Assert.Contains("  -?, -h, --help" + new string(' ', column - 16) + "Show help and usage information", lines);
        // The crash option works on the command line but must stay out of the help.
        Assert.DoesNotContain(lines, l => l.Contains("--test-crash-at-frame", StringComparison.Ordinal));
    }
}
