using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Deck;

/// <summary>
/// A developer panel whose three buttons put known modules into the deck, to try the planning
/// screen without playing for them.
/// </summary>
public sealed class DebugPlanningUI : Component
{
    public ModuleData? pencil;

    public ModuleData? potion;

    public ModuleData? shield;

    /// <summary>Button handler: adds a pencil module to the deck.</summary>
    public void AddPencil() => Add(pencil, nameof(pencil), "AddedPencil");

    /// <summary>Button handler: adds a potion module to the deck.</summary>
    public void AddPotion() => Add(potion, nameof(potion), "AddedPotion");

    /// <summary>Button handler: adds a shield module to the deck.</summary>
    public void AddShield() => Add(shield, nameof(shield), "AddedShield");

    private void Add(ModuleData? data, string which, string doneLine)
    {
        var deckManager = DeckManager.instance;
        if (!deckManager.IsAlive())
        {
            Log.Error("Cannot add a debug module: there is no deck manager in the scene");
            return;
        }
        if (data is null)
        {
            Log.Error($"Cannot add a debug module: the {which} has no module data");
            return;
        }
        deckManager!.AddModule(data);
        Log.Debug(doneLine);
    }
}
