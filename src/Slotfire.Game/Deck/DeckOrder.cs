using System.Globalization;
using Slotfire.Game.Core;

namespace Slotfire.Game.Deck;

/// <summary>
/// The deck's three orders. Names are compared the way the player's language sorts them, not by
/// code units, so accented names land where a reader expects them. None of the sorts is stable.
/// </summary>
internal static class DeckOrder
{
    /// <summary>Available modules first, then by name.</summary>
    public static readonly Comparison<Module> Default = CompareDefault;

    public static readonly Comparison<Module> ByName = CompareNames;

    /// <summary>Available modules first; nothing else counts.</summary>
    public static readonly Comparison<Module> ByAvailability = CompareAvailability;

    private static int CompareDefault(Module x, Module y)
    {
        var byAvailability = CompareAvailability(x, y);
        return byAvailability != 0 ? byAvailability : CompareNames(x, y);
    }

    private static int CompareAvailability(Module x, Module y) =>
        y.planningAvailable.CompareTo(x.planningAvailable);

    private static int CompareNames(Module x, Module y) =>
        CultureInfo.CurrentCulture.CompareInfo.Compare(x.moduleData.modName, y.moduleData.modName, CompareOptions.None);
}
