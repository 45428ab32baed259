/*
 * Builds the display text from a recap it only reads: Format lays out the lines, rounding amounts
 * through Whole and turning seconds into minutes through Clock.
 */
using System.Globalization;
using System.Text;
using Slotfire.Game.Core;

namespace Slotfire.Game.Combat.Recap;

/// <summary>A recap in three short lines, for the victory screen and the closing scene.</summary>
public static class RecapText
{
    public static string Format(BattleRecap recap)
    {
        var text = new StringBuilder();
        text.Append("Damage dealt ").Append(Whole(recap.DamageDealt));
        var first = true;
        // Kinds that dealt nothing are left out, so with none the line ends at the total; the
        // first one listed follows a colon, later ones a comma.
        foreach (var kind in Enum.GetValues<ModuleType>())
        {
            var dealt = recap.Dealt(kind);
            if (dealt <= 0)
                continue;
            text.Append(first ? ": " : ", ").Append(Name(kind)).Append(' ').Append(Whole(dealt));
            first = false;
        }
        text.Append('\n').Append("Damage taken ").Append(Whole(recap.DamageTaken)).Append("   Time ").Append(Clock(recap.Seconds));
        text.Append('\n').Append("Hits ").Append(recap.Hits).Append("   Misses ").Append(recap.Misses)
            .Append("   Blocks ").Append(recap.Blocks).Append("   Dodges ").Append(recap.Dodges);
        return text.ToString();
    }

    private static string Name(ModuleType kind) => kind switch
    {
        ModuleType.Melee => "melee",
        ModuleType.Shoot => "shots",
        ModuleType.Support => "shields",
        ModuleType.Drone => "drones",
        _ => "other",
    };

    /// <summary>
    /// Each figure is rounded on its own, so kinds of 10.4 and 10.4 read 10 and 10 beside a total
    /// of 21.
    /// </summary>
    private static string Whole(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);

    /// <summary>Minutes and seconds, "1:05".</summary>
    public static string Clock(double seconds)
    {
        // Rounding comes before the split, so 119.6 gives 2:00 and not 1:60.
        var whole = (int)Math.Round(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
