using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Deck;

/// <summary>
/// A developer panel whose three buttons put known modules into the deck, to try the planning
/// screen without playing for them.
/// </summary>
public sealed class DebugPlanningUI : DebugModulePanel
{
    protected override string Verb => "add";

    protected override string? Missing() =>
        DeckManager.instance.IsAlive() ? null : "there is no deck manager in the scene";

    protected override void Put(ModuleData data) => DeckManager.instance!.AddModule(data);
}
