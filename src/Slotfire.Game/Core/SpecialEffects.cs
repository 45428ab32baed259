namespace Slotfire.Game.Core;

/// <summary>
/// The special-effect keywords of support modules. The battle compares them exactly, case
/// included, and the data file is checked against <see cref="All"/>.
/// </summary>
public static class SpecialEffects
{
    /// <summary>Blocks hits while the module is in use.</summary>
    public const string Block = "block";

    /// <summary>Raises a shield that answers the first hit it stops with a laser.</summary>
    public const string CounterShield = "CounterShield";

    /// <summary>Lays armor on the user.</summary>
    public const string HardensArmor = "Hardens armor";

    public static readonly string[] All = [Block, CounterShield, HardensArmor];
}
