using Slotfire.Game.Core;
using Slotfire.Runtime.Diagnostics;

namespace Slotfire.Game.Deck;

/// <summary>
/// A module and a number, authored in arrays: how many copies a generator makes of it, or, in the
/// endless unlock order, the floor from which it is unlocked. An amount of 0 or less makes nothing.
/// </summary>
public struct ModuleAmount
{
    public ModuleData? data;

    public int amount;

    public ModuleAmount(ModuleData data, int amount)
    {
        this.data = data;
        this.amount = amount;
    }

    /// <summary>
    /// How many modules this entry makes as a copy count. Copies of no module are an authoring slip:
    /// they are logged and make nothing, so the rest of the list still arrives.
    /// </summary>
    internal readonly int CopiesToMake(Log log)
    {
        if (amount <= 0)
            return 0;
        if (data is not null)
            return amount;
        log.Error($"A module amount of {amount} has no module data; it makes no module");
        return 0;
    }
}
