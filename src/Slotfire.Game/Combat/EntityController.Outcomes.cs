using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Combat;

/// <summary>
/// Outcomes told to listeners once the rules have dealt with them, so feedback and the battle's
/// recap can follow every use without taking part in it.
/// </summary>
public sealed partial class EntityController
{
    // The blow being resolved on this combatant, set by the attacker around its hit or miss.
    private Module? _incomingModule;
    private EntityController? _incomingSource;

    /// <summary>Told after every outcome on this combatant; nothing in the battle's rules listens.</summary>
    public event Action<CombatOutcome>? OutcomeReceived;

    /// <summary>The module this combatant uses next in this battle phase, if any.</summary>
    public Module? NextModule => modules.Count > 0 ? modules[^1] : null;

    /// <summary>Resolves one blow on <paramref name="target"/> with the blow's module and attacker known to its outcomes.</summary>
    private static void Resolve(EntityController target, EntityController source, Module mod, bool hits)
    {
        var (module, attacker) = (target._incomingModule, target._incomingSource);
        target._incomingModule = mod;
        target._incomingSource = source;
        try
        {
            if (hits)
                target.TakeDamage(mod.moduleData.damage);
            else
                target.HandleMiss();
        }
        finally
        {
            target._incomingModule = module;
            target._incomingSource = attacker;
        }
    }

    /// <summary>An outcome of the blow being resolved on this combatant (none known: a hit from outside a blow).</summary>
    private void TellIncoming(OutcomeKind kind, float amount = 0) => Tell(kind, amount, _incomingModule, _incomingSource);

    /// <summary>An outcome of this combatant's own module on itself.</summary>
    internal void Tell(OutcomeKind kind, float amount, Module? module, EntityController? source)
    {
        var outcome = new CombatOutcome(kind, this, amount, module, source);
        OutcomeReceived?.Invoke(outcome);
        if (combatManager.IsAlive())
            combatManager!.TellOutcome(outcome);
    }
}
