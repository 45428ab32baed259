namespace Slotfire.Desktop.CommandLine;

/// <summary>
/// One option of the program's command line: a switch (<c>--mute</c>) or an option followed by
/// its value (<c>--seed N</c>), with its line for the help and, for whole numbers, the check of
/// the value.
/// </summary>
public sealed record CommandOption
{
    private readonly Func<string, string?>? _check;
    private readonly string? _description;

    private CommandOption(string name, string? description, bool takesValue, string? valueName, Func<string, string?>? check)
    {
        Name = name;
        _description = description;
        TakesValue = takesValue;
        ValueName = valueName;
        _check = check;
    }

    /// <summary>The option as written, like "--seed".</summary>
    public string Name { get; }

    /// <summary>The option's line in the help.</summary>
    public string? Description => DescribedWhenAsked?.Invoke() ?? _description;

    /// <summary>
    /// Makes the help's line when the help is shown, for a line with a number in it: formatting
    /// one loads the culture's tables, which a start that shows no help should not wait for.
    /// </summary>
    public Func<string>? DescribedWhenAsked { private get; init; }

    /// <summary>True when a value follows the option; false for a switch.</summary>
    public bool TakesValue { get; }

    /// <summary>What the help calls the value ("N", "PATH"); none for switches and some hidden options.</summary>
    public string? ValueName { get; }

    /// <summary>Left out of the help: for tests and the release build.</summary>
    public bool Hidden { get; init; }

    /// <summary>The value when the option is not given, shown in the help.</summary>
    public string? DefaultValue { get; init; }

    /// <summary>A switch: given or not (it may be followed by true or false).</summary>
    public static CommandOption Switch(string name, string? description) => new(name, description, false, null, null);

    /// <summary>An option followed by any text.</summary>
    public static CommandOption Text(string name, string? valueName, string? description) => new(name, description, true, valueName, null);

    /// <summary>An option followed by a whole number no smaller than <paramref name="smallest"/>; <paramref name="example"/> shows a good one.</summary>
    public static CommandOption WholeNumber(string name, string? valueName, string? description, int smallest, string example) =>
        new(name, description, true, valueName, text => OptionValues.CheckWholeNumber(name, smallest, example, text, out _));

    /// <summary>The sentence about a bad value of this option, or none when the value is good.</summary>
    public string? Check(string value) => _check?.Invoke(value);
}
