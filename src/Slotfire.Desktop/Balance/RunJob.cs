using System.Globalization;
using Slotfire.Game.Autoplay;

namespace Slotfire.Desktop.Balance;

/// <summary>One run to play: a mode and a seed, sent to a worker as one line like "story 17".</summary>
public readonly record struct RunJob(RunMode Mode, int Seed)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Mode.ToString().ToLowerInvariant()} {Seed}");

    public static bool TryParse(string? line, out RunJob job)
    {
        job = default;
        var parts = line?.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts is not [var mode, var seed]
            || !Enum.TryParse<RunMode>(mode, ignoreCase: true, out var m)
            || !int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
            return false;
        job = new RunJob(m, s);
        return true;
    }
}
