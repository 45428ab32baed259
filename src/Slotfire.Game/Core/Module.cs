namespace Slotfire.Game.Core;

/// <summary>
/// One owned copy of a module in a deck, a selection or a queue. Compared by identity: two modules
/// made from the same data are different entries everywhere.
/// </summary>
public sealed class Module(ModuleData moduleData)
{
    public ModuleData moduleData { get; private set; } = moduleData;

    /// <summary>True while the module can still be put into a selection slot.</summary>
    public bool planningAvailable = true;

    public void ResetState() => planningAvailable = true;

    public override string ToString() => moduleData.modName;

    /// <summary>A module made ahead of a draw takes the data drawn for it, once, before anyone sees it.</summary>
    internal void TakeDrawnData(ModuleData data)
    {
        moduleData = data;
        planningAvailable = true;
    }
}
