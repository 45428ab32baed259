using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.UI.Victory;

/// <summary>
/// A developer panel whose three buttons put known modules into the victory offer, to try the
/// salvage without a lucky draw.
/// </summary>
public sealed class DebugVictoryUI : Component
{
    internal VictoryUI? victoryUI;

    public ModuleData? pencil;

    public ModuleData? potion;

    public ModuleData? shield;

    /// <summary>Button handler: offers a new pencil module.</summary>
    public void AddPencil() => Add(pencil, nameof(pencil), "AddedPencil");

    /// <summary>Button handler: offers a new potion module.</summary>
    public void AddPotion() => Add(potion, nameof(potion), "AddedPotion");

    /// <summary>Button handler: offers a new shield module.</summary>
    public void AddShield() => Add(shield, nameof(shield), "AddedShield");

    private void Add(ModuleData? data, string which, string doneLine)
    {
        if (!victoryUI.IsAlive())
        {
            Log.Error("Cannot offer a debug module: there is no victory screen");
            return;
        }
        if (data is null)
        {
            Log.Error($"Cannot offer a debug module: the {which} has no module data");
            return;
        }
        victoryUI!.AddModule(new Module(data));
        Log.Debug(doneLine);
    }
}
