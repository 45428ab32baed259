using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.UI.Victory;

/// <summary>
/// A developer panel whose three buttons put known modules into the victory offer, to try the
/// salvage without a lucky draw.
/// </summary>
public sealed class DebugVictoryUI : DebugModulePanel
{
    internal VictoryUI? victoryUI;

    protected override string Verb => "offer";

    protected override string? Missing() => victoryUI.IsAlive() ? null : "there is no victory screen";

    protected override void Put(ModuleData data) => victoryUI!.AddModule(new Module(data));
}
