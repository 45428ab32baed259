using Slotfire.Game.Core;

namespace Slotfire.Game.Combat;

/// <summary>Module uses told to listeners, so the automatic player and the run statistics can follow both combatants.</summary>
public sealed partial class EntityController
{
    /// <summary>Told when this combatant takes a module off its queue to use it; nothing in the battle's rules listens.</summary>
    public event Action<EntityController, Module>? ModuleUsed;

    private void TellUse(Module module) => ModuleUsed?.Invoke(this, module);
}
