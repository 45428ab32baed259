namespace Slotfire.Desktop.CommandLine;

/// <summary>
/// What a command line said, option by option, and what was wrong with it: tokens that are no
/// option (left to <see cref="UsageErrors"/> to put into words) and sentences about bad values.
/// </summary>
public sealed class ParsedArguments
{
    private readonly Dictionary<CommandOption, string> _values = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<CommandOption, bool> _switches = new(ReferenceEqualityComparer.Instance);

    /// <summary>Tokens that match no option, in the order given.</summary>
    public List<string> Unmatched { get; } = new();

    /// <summary>Sentences about values and options, in the order met.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>True when the command line asks for the help.</summary>
    public bool HelpAsked { get; internal set; }

    /// <summary>True when the command line asks for the version.</summary>
    public bool VersionAsked { get; internal set; }

    /// <summary>True when something was wrong.</summary>
    public bool HasErrors => Unmatched.Count > 0 || Errors.Count > 0;

    /// <summary>Whether a switch was given (and not given as false).</summary>
    public bool Switch(CommandOption option) => _switches.TryGetValue(option, out var on) && on;

    /// <summary>Whether the command line gave this option a value (its default aside).</summary>
    public bool Given(CommandOption option) => _values.ContainsKey(option);

    /// <summary>The value given to an option, else its default, else none.</summary>
    public string? Text(CommandOption option) => _values.TryGetValue(option, out var value) ? value : option.DefaultValue;

    /// <summary>The whole number given to an option (checked when it was read), else none.</summary>
    public int? Number(CommandOption option) =>
        Text(option) is { } text && OptionValues.CheckWholeNumber(option.Name, int.MinValue, "", text, out var value) is null ? value : null;

    internal void SetSwitch(CommandOption option, bool on) => _switches[option] = on;

    internal void SetValue(CommandOption option, string value) => _values[option] = value;
}
