using Slotfire.Game.Core;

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

    public override readonly string ToString() => $"{data?.modName ?? "none"} x{amount}";
}
